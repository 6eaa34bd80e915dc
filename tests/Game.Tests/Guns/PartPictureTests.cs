/*
 * Tests one DynamicSpriteLoader at a time on a Bench, without the rest of the shop. Hidden adds
 * the part unseen, and the test then starts the animation, shows the part, or both, and steps
 * through frames. Showing a part creates its renderer anew, so a renderer fetched earlier goes
 * stale once the part has been hidden and shown again.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Tests;

/// <summary>A part on the rack shows the atlas picture of its name, and greets an upgrade with a hop.</summary>
public sealed class PartPictureTests : IDisposable
{
    private const string Grip = "up45_reargrip_3";
    /// <summary>
    /// Away from the origin, and with a scale of 2 set below, so that an animation which returns to
    /// zero or to scale 1 is caught.
    /// </summary>
    private static readonly Vector2 Place = new(2, 1);

    private readonly Bench bench = new();

    public void Dispose() => bench.Dispose();

    /// <summary>
    /// The hop goes half a unit towards the named side and leaves the other axis alone.
    /// </summary>
    [Theory]
    [InlineData(DynamicSpriteLoader.MoveDirection.Up, 0, 0.5f)]
    [InlineData(DynamicSpriteLoader.MoveDirection.Down, 0, -0.5f)]
    [InlineData(DynamicSpriteLoader.MoveDirection.Left, -0.5f, 0)]
    [InlineData(DynamicSpriteLoader.MoveDirection.Right, 0.5f, 0)]
    public void An_upgraded_part_hops_out_swells_and_flashes_then_stands_as_before(
        DynamicSpriteLoader.MoveDirection side, float x, float y)
    {
        (SceneObject part, DynamicSpriteLoader loader) = Hidden(Grip, side);
        // The rack starts the animation just before it shows the part.
        loader.PlayUpgradeAnimation();
        part.Show();

        List<(Vector2 At, float Scale, float Alpha)> frames = [];
        for (int frame = 0; frame < 20; frame++)
        {
            bench.Frame();
            // The state is taken after the frame has run, so index 9 holds the tenth frame, at 0.2
            // s.
            frames.Add((part.Transform.LocalPosition, part.Transform.LocalScale.X, part.Require<SpriteRenderer>().Color.A));
        }

        // Frames of 1/50 s: the hop peaks at 0.2 s, the swell is over by 0.3 s, and all of it by 0.4 s.
        Bench.Near(Place + new Vector2(x, y), frames[9].At);
        // The swell is a tenth of the part's own scale: 2 becomes 2.2.
        Assert.Equal(2.2f, frames[9].Scale, 0.01f);
        Assert.Equal(2, frames[14].Scale, 0.01f);
        Assert.Equal(1, frames[3].Alpha, 0.01f);
        // Somewhere along the way the flash must make the part all but invisible, though it is
        // opaque at index 3.
        Assert.InRange(frames.Min(frame => frame.Alpha), 0, 0.05f);
        // This comparison has no tolerance, so the end must restore the starting values rather
        // than come close to them.
        Assert.Equal((Place, 2f, 1f), frames[19]);
        Assert.Equal(Color.White, part.Require<SpriteRenderer>().Color);
        Assert.False(loader.IsHopping);
    }

    [Fact]
    public void An_upgrade_during_the_hop_does_not_leave_the_part_astray()
    {
        (SceneObject part, DynamicSpriteLoader loader) = Hidden(Grip, DynamicSpriteLoader.MoveDirection.Left);
        loader.PlayUpgradeAnimation();
        part.Show();
        bench.Wait(0.1);
        // At 0.1 s the part is off its place. If the second hop took that position or scale as its
        // home, the part would end there.
        loader.PlayUpgradeAnimation();
        bench.Wait(1);

        Assert.Equal((Place, new Vector2(2)), (part.Transform.LocalPosition, part.Transform.LocalScale));
    }

    [Fact]
    public void A_part_gets_a_fresh_picture_each_time_it_is_shown_and_a_missing_one_is_named()
    {
        (SceneObject part, _) = Hidden(Grip, default);
        part.Show();
        bench.Frame();
        SpriteRenderer first = part.Require<SpriteRenderer>();
        Assert.Equal((Grip, 1), (first.Sprite?.Name, first.SortingOrder));
        Assert.Equal(first.Sprite!.Bounds.Size, first.Size);

        part.Hide();
        part.Show();
        bench.Frame();
        SpriteRenderer second = part.Require<SpriteRenderer>();
        // The old renderer must be gone, not merely hidden beside the new one.
        Assert.False(first.IsAlive());
        Assert.Equal(Grip, second.Sprite?.Name);

        const string Missing = "Failed to find the sprite 'up45_nothing_1' in the game atlas.";
        bench.ExpectError(Missing);
        (SceneObject stray, _) = Hidden("up45_nothing_1", default);
        stray.Show();
        bench.Frame();
        // A missing picture still leaves a renderer, only an empty one, and the error may be
        // logged just once.
        Assert.Null(stray.Require<SpriteRenderer>().Sprite);
        Assert.Single(bench.Lines, line => line.Level == LogLevel.Error && line.Text == Missing);
    }

    /// <summary>
    /// Adds a part that is still hidden, so the test decides whether the animation starts before or
    /// after it is first shown. The app is entered before the static Scene is used.
    /// </summary>
    private (SceneObject Part, DynamicSpriteLoader Loader) Hidden(string name, DynamicSpriteLoader.MoveDirection side)
    {
        var loader = new DynamicSpriteLoader { moveDirection = side };
        bench.App.Enter();
        SceneObject part = Scene.Add(new SceneObject(name).At(Place).Scaled(2).Hidden().With(loader));
        return (part, loader);
    }
}
