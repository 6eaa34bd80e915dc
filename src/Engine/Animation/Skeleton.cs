using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Engine.Animation;

/// <summary>Shows a rigged figure on the object's origin, and plays its looping animations in scaled time.</summary>
public sealed class Skeleton : Renderer
{
    public required Rig Rig { get; init; }

    /// <summary>What plays until something else is asked for.</summary>
    public required string StartAnimation { get; init; }

    public string Animation => Pose.Animation;

    public float Speed { get; set; } = 1;

    // Made on first use, since other components may ask for an animation before this one is created.
    private Pose Pose => field ??= new Pose(Rig, StartAnimation) { Shows = this };

    /// <summary>Fades into an animation and loops it. The one already playing just goes on.</summary>
    public void Play(string name) => Pose.Play(name);

    /// <summary>The box around the pictures of the pose as it stands now.</summary>
    public Rect WorldBounds
    {
        get
        {
            Matrix3x2 toWorld = Transform.ToWorld;
            Rect? bounds = null;
            for (int slot = 0; slot < Pose.SlotCount; slot++)
            {
                if (Pose.PictureOf(slot) is not { } picture) continue;
                Rect placed = picture.Bounds.Through(Pose.PlacementOf(slot) * toWorld);
                bounds = bounds?.Union(placed) ?? placed;
            }
            return bounds ?? new Rect(Transform.Position, Transform.Position);
        }
    }

    private protected override bool MayRepeat => true;

    private protected override long Inputs => base.Inputs + Pose.Version;

    protected internal override void Draw(Painter painter)
    {
        Matrix3x2 toWorld = Transform.ToWorld;
        for (int slot = 0; slot < Pose.SlotCount; slot++)
        {
            if (Pose.PictureOf(slot) is { } picture) painter.DrawSmooth(picture, Pose.PlacementOf(slot) * toWorld, Color);
        }
    }

    protected override void OnFrame() => Pose.Advance(FrameClock.Delta * Speed, FrameClock.Time);
}
