/*
 * Runs whole games in windows of several shapes, with a save that owns the guns at part level 8,
 * and measures a gun on screen while it is held up. Both tests pan to a gun, pick it up and wait
 * for the motion to end before measuring. The measure is the union of the bounds of the gun's
 * pictures, projected to the screen through the main camera. Screen y grows upwards, so the card's
 * top edge is the floor and the top bar's lowest edge the ceiling.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Tests;

/// <summary>A gun held up close fills the room between the top bar and its card, at every shape of window.</summary>
public sealed class CloseUpTests
{
    [Theory]
    [InlineData(416, 900)]
    [InlineData(540, 960)]
    [InlineData(1260, 700)]
    [InlineData(1600, 900)]
    [InlineData(1706, 960)]
    public void Every_gun_held_up_close_keeps_clear_of_the_bars_and_the_largest_fills_the_room(int width, int height)
    {
        var setup = new Setup { ScreenSize = new Vector2(width, height), FrameSeconds = 0.05 };
        using Play game = Play.From(Saves.WithEveryGun(partLevel: 8).At(6), setup);
        game.Wait(0.5);
        float ceiling = game.Shown("TopBar")!.Children.Min(part => part.Rect.WorldArea.Min.Y);
        float fullest = 0;
        string widest = "";
        // Children without a ClickGun cannot be picked up as guns and are passed over.
        foreach (SceneObject gun in game.Hub.gunsObj.Children.Where(gun => gun.Get<ClickGun>() is not null))
        {
            game.PanTo(gun);
            game.PickUp(gun.Name);
            game.Wait(1);
            // The floor is read anew for each gun, once its card is open and at rest.
            float floor = game.Shown("UpgradePanel/card_title")!.Rect.WorldArea.Max.Y;
            Rect drawn = gun.AllBelow<SpriteRenderer>().Select(picture => picture.WorldBounds).Aggregate((a, b) => a.Union(b));
            Rect seen = new(Camera.Main!.WorldToScreen(drawn.Min), Camera.Main.WorldToScreen(drawn.Max));
            string where = $"{gun.Name} at {seen} between {floor} and {ceiling}";
            Assert.True(seen.Min.X >= 0 && seen.Max.X <= width, where);
            Assert.True(seen.Min.Y >= floor && seen.Max.Y <= ceiling, where);

            // Either direction can be the one that limits a gun, so the larger share counts: 90%
            // of the width and 30% of the height make 0.9.
            float share = Math.Max(seen.Size.X / width, seen.Size.Y / (ceiling - floor));
            if (share > fullest) (fullest, widest) = (share, where);
            game.PutDown();
            // The next gun must start from a shop at rest, or its measure would include the end of
            // this motion.
            game.Wait(1);
        }

        // Only the largest gun has to reach 85%; the others may stay smaller, so this guards
        // against a close-up that is timid for them all.
        Assert.True(fullest >= 0.85f, $"At most {fullest:0.00} of the room: {widest}");
    }

    [Theory]
    [InlineData(1600, 900, 416, 900)]
    [InlineData(416, 900, 1600, 900)]
    [InlineData(1260, 700, 540, 960)]
    public void A_gun_up_close_when_the_window_changes_shape_takes_the_size_a_fresh_close_up_would_have(
        int width, int height, int newWidth, int newHeight)
    {
        var setup = new Setup { ScreenSize = new Vector2(width, height), FrameSeconds = 0.05 };
        using Play game = Play.From(Saves.WithEveryGun(partLevel: 8).At(6), setup);
        game.Wait(0.5);
        SceneObject gun = game.Hub.gunsObj.Children.Single(gun => gun.Name == "walrus99");
        game.PanTo(gun);
        game.PickUp(gun.Name);
        game.Wait(1);

        // The window changes while the gun is still held. Putting it down and picking it up again
        // in the new window then gives the size to compare with.
        game.Resize(newWidth, newHeight);
        game.Wait(1);
        Rect resized = Seen(gun);
        game.PutDown();
        game.Wait(1);
        game.PickUp(gun.Name);
        game.Wait(1);
        Rect fresh = Seen(gun);

        Assert.True(resized.Min.X >= 0 && resized.Max.X <= newWidth, $"{resized} in a window {newWidth} wide");
        // Sizes are compared, not places, and may differ by two pixels.
        Assert.Equal(fresh.Size.X, resized.Size.X, tolerance: 2);
        Assert.Equal(fresh.Size.Y, resized.Size.Y, tolerance: 2);
    }

    private static Rect Seen(SceneObject gun)
    {
        Rect drawn = gun.AllBelow<SpriteRenderer>().Select(picture => picture.WorldBounds).Aggregate((a, b) => a.Union(b));
        return new Rect(Camera.Main!.WorldToScreen(drawn.Min), Camera.Main.WorldToScreen(drawn.Max));
    }
}
