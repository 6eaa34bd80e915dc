/*
 * Checks that a camera which has already been used maps points, after each change, as one created
 * after that change does. The test walks through a list of named changes to one long-lived camera
 * and its parent rig; nothing is undone, so the changes pile up.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>A camera keeps its matrices between the world and the screen until its place, its size or the screen changes.</summary>
public sealed class CameraTests : SandboxTest
{
    [Fact]
    public void A_camera_maps_points_as_one_made_anew_after_each_change()
    {
        SceneObject rig = Thing("Rig");
        Camera camera = AddCamera();
        rig.AddChild(camera.Owner);
        (string Name, Action Make)[] changes =
        [
            ("a move of its own", () => camera.Owner.At(2, -1)), ("a move above it", () => rig.At(-3, 0.5f)),
            ("a turn above it", () => rig.Transform.LocalAngle = 30), ("a zoom", () => camera.OrthographicSize = 4),
            ("a resize", () => Box.App.Resize(new Vector2(500, 700))),
        ];

        Vector2 world = new(1.5f, 2), screen = new(40, 90);
        foreach ((string name, Action make) in changes)
        {
            // Asking for both mappings first makes sure there is something worked out from the old
            // state; otherwise a stale matrix could go unnoticed.
            _ = (camera.WorldToScreen(world), camera.ScreenToWorld(screen));
            make();
            Camera fresh = Thing("Fresh").At(camera.Transform.Position).Add(new Camera
            {
                OrthographicSize = camera.OrthographicSize,
            });
            // The fresh camera is not put under the rig, so it takes the world angle as its own:
            // 30 once the rig has turned.
            fresh.Transform.LocalAngle = camera.Transform.Angle;
            Assert.True(Vector2.Distance(fresh.WorldToScreen(world), camera.WorldToScreen(world)) < 1e-3f, $"after {name}");
            Assert.True(Vector2.Distance(fresh.ScreenToWorld(screen), camera.ScreenToWorld(screen)) < 1e-4f, $"after {name}");
            fresh.Owner.Destroy();
        }
    }
}
