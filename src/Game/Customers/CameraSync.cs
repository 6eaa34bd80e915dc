/*
 * Copies position, angle and orthographic size from a source camera to a target after each frame,
 * but writes only what has changed in the source since the last copy. It compares with its own
 * remembered values and never reads the target. At the start it syncs once, hides the target's
 * object for a moment, then shows it and syncs again; if either camera is missing, it logs an
 * error and disables itself.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Game.Customers;

/// <summary>Makes one camera follow another. It must not sit on the follower's object, which it hides for a moment.</summary>
public sealed class CameraSync : Component
{
    private const float HiddenSeconds = 0.2f;
    private const float LeastMoveSquared = 1e-10f;

    /// <summary>While the cosine of half a turn is above this, the turn is too small to follow.</summary>
    private const float UnturnedCosine = 1 - 1e-6f;

    private Vector2 lastPosition;
    /// <summary>
    /// Null until the first sync, which therefore counts as a turn even at angle 0.
    /// </summary>
    private float? lastRotation;
    private float lastOrthographicSize;

    public event Action? OnCamerasSynced;

    public Camera? sourceCamera { get; init; }

    public Camera? targetCamera { get; init; }

    public void ForceSyncCameras() => SyncCameras();

    protected override void OnStart()
    {
        if (sourceCamera is null || targetCamera is null)
        {
            Log.Error("Source camera and target camera must be assigned.", Owner);
            Enabled = false;
            return;
        }

        SyncCameras();
        Run(DelayedActivation(targetCamera.Owner));
    }

    protected override void OnAfterFrame() => SyncCameras();

    private IEnumerable<Wait> DelayedActivation(SceneObject target)
    {
        target.Hide();
        yield return Wait.Seconds(HiddenSeconds);
        target.Show();
        SyncCameras();
    }

    private void SyncCameras()
    {
        if (sourceCamera is null || targetCamera is null) return;

        (Vector2 position, float angle) = (sourceCamera.Transform.Position, sourceCamera.Transform.Angle);
        bool moved = Vector2.DistanceSquared(position, lastPosition) >= LeastMoveSquared;
        // A turn of less than about 0.16 degrees is ignored. Halving the angle makes a full turn
        // of 360 degrees count, as its cosine is then -1.
        bool turned = lastRotation is not { } last || MathF.Cos(float.DegreesToRadians(angle - last) / 2) <= UnturnedCosine;
        bool zoomed = sourceCamera.OrthographicSize != lastOrthographicSize;

        // The position is remembered only when it is copied, so a slow drift adds up until it is
        // large enough to follow.
        if (moved) targetCamera.Transform.Position = lastPosition = position;
        if (turned) lastRotation = targetCamera.Transform.Angle = angle;
        if (zoomed) targetCamera.OrthographicSize = lastOrthographicSize = sourceCamera.OrthographicSize;
        if (moved || turned || zoomed) OnCamerasSynced?.Invoke();
    }
}
