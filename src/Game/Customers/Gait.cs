using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Game.Customers;

/// <summary>
/// Makes the figure on its object face the way it moves, and step as fast as it travels, so that it never slides. A
/// walker is moved on the beats on which its walk is posed, so its speed is measured from one of them to the next.
/// </summary>
public sealed class Gait : Component
{
    /// <summary>World units a second that the walk animations are drawn for.</summary>
    private const float DrawnSpeed = 2;

    private const float Still = 0.001f;

    private Skeleton skeleton = null!;
    private CustomerMovement? customer;
    private Vector2 lastPosition;
    private long measuredOn;
    private float sinceMeasured;

    protected override void OnCreate()
    {
        skeleton = Owner.Require<Skeleton>();
        customer = Owner.GetAbove<CustomerMovement>();
    }

    protected override void OnEnabled() => lastPosition = Transform.Position;

    protected override void OnAfterFrame()
    {
        sinceMeasured += FrameClock.Delta;
        Vector2 step = Transform.Position - lastPosition;
        // The first step of a walk may come between two beats; the figure turns with it, not a beat later.
        if (MathF.Abs(step.X) > Still) Face(step.X);
        long beat = FrameClock.BeatAt(FrameClock.Time, Pose.QuickBeats);
        if (beat == measuredOn) return;

        lastPosition += step;
        bool isMoving = step.Length() > Still && sinceMeasured > 0;
        skeleton.Speed = isMoving ? step.Length() / sinceMeasured / DrawnSpeed : 1;
        (measuredOn, sinceMeasured) = (beat, 0);

        if (MathF.Abs(step.X) <= Still && customer?.State is CustomerState.Queuing or CustomerState.Interacting) Face(-1);
    }

    private void Face(float direction) =>
        Transform.LocalScale = Transform.LocalScale with { X = MathF.CopySign(Transform.LocalScale.X, direction) };
}
