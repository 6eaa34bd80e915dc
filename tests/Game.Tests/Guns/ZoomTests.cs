/*
 * Plays the shop through simulated clicks and frames, and checks a gun's flight from the rack to
 * the close-up view and back. The sweeping tests interrupt that flight after a growing number of
 * frames within one running game, and AssertComesToRest ends each pass, so damage left by one pass
 * shows in a later one. Open starts the shop at normal or tripled speed, and the Poses read before
 * the first pick-up are the reference. The remaining tests cover the clicks that close the panel,
 * the blurred backdrop and the payment labels.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;
using SkiaSharp;

namespace BrassAndBarrel.Game.Tests;

/// <summary>However things are timed, a gun and its panel come and go together, and the gun ends up as it hung.</summary>
public sealed class ZoomTests
{
    /// <summary>Enough frames to span a flight, and the refit and recentring after an upgrade.</summary>
    private const int SweptFrames = 16;

    /// <summary>
    /// Makes 24 frames of Coarse. The poses are compared after this wait, so it must outlast a
    /// flight back, and also a return followed by a new zoom; otherwise a gun still moving would be
    /// taken for one that hangs wrongly.
    /// </summary>
    private const double SettleSeconds = 1.2;

    private static readonly Setup Coarse = new() { FrameSeconds = 0.05 };

    /// <summary>
    /// Parts at level 0 leave room to upgrade, and the gold has to last for a whole sweep of 16
    /// upgrades.
    /// </summary>
    private static SavedGame RichShop => Saves.WithGun("x18c", partLevel: 0).AndGun("up45", partLevel: 0).WithGold(1_000_000);

    /// <summary>
    /// Worked out from the current screen size at each use. The spot must stay clear of the panel,
    /// because the tests expect a click here to close it.
    /// </summary>
    private static Vector2 EmptySpace => Screen.Size * new Vector2(0.06f, 0.8f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gun_sent_back_at_any_moment_of_its_flight_takes_its_panel_along(bool spedUp)
    {
        using Play game = Open(spedUp);
        // Read once, before the loop, so that a tiny drift in each pass adds up until it is
        // noticed. A new reference per pass would hide it.
        Pose[] hung = Poses(game);
        for (int frames = 0; frames < SweptFrames; frames++)
        {
            game.Click(Gun(game, "x18c"));
            // Proves that the click reached the gun. Without this, a missed click would leave the
            // gun hanging and the pass would succeed without testing anything.
            Assert.NotNull(ClickGun.PickedUp);
            game.Frame(frames);
            // Called directly, because early in the flight there may be no panel yet whose button
            // could be clicked. No frame runs before the next check, so the panel must be gone at
            // once.
            game.Hub.upgradePanelManager.ResetGun();
            Assert.False(game.Sees("UpgradePanel"));
            AssertComesToRest(game, hung);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gun_put_down_at_any_moment_after_an_upgrade_hangs_as_it_would_after_a_relaunch(bool spedUp)
    {
        using Play game = Open(spedUp);
        Pose[] hung = Poses(game);
        string[] parts = ["magazine", "stock", "barrel", "optic"];
        for (int frames = 0; frames < SweptFrames; frames++)
        {
            game.PickUp("up45");
            // Takes the parts in turn: pass 5 gives 5 % 4 = 1, the stock. After 16 passes each
            // part has had four turns.
            game.Upgrade(parts[frames % parts.Length]);
            game.Frame(frames);
            game.Click("UpgradePanel/Close");
            AssertComesToRest(game, hung);

            // The pictures, which have grown, are centred on the tap area again.
            SceneObject gun = Gun(game, "up45");
            // The smallest rectangle round the gun's pictures. Aggregate has no starting value
            // here and throws on an empty sequence, so a gun without pictures fails too.
            Rect drawn = gun.AllBelow<SpriteRenderer>().Select(picture => picture.WorldBounds).Aggregate((a, b) => a.Union(b));
            Assert.Equal(0, Vector2.Distance(gun.Transform.Position, drawn.Centre), 0.002);
            // The collider's size is in the gun's own units and the drawn size in the world's,
            // hence the factor.
            Assert.Equal(0, Vector2.Distance(gun.Require<FlatCollider>().Size * RackPlace.GunScale, drawn.Size), 0.002);
        }

        Vector2[] places = PicturePlaces(game);
        using Play next = game.Relaunch();
        // Places are compared in the order in which the pictures are found, and a differing number
        // of pictures fails as well.
        Assert.Equal(places, PicturePlaces(next), (a, b) => Vector2.Distance(a, b) < 0.002);
    }

    /// <summary>
    /// The first flight is that of x18c in each row, so the rows with x18c as the second gun ask
    /// again for the one already in flight.
    /// </summary>
    [Theory]
    [InlineData("up45", false)]
    [InlineData("up45", true)]
    [InlineData("x18c", false)]
    [InlineData("x18c", true)]
    public void A_gun_viewed_while_another_flight_is_under_way_gets_the_stage(string second, bool firstIsOnItsWayBack)
    {
        using Play game = Open(spedUp: false);
        Pose[] hung = Poses(game);
        game.PickUp(second);
        // The pose after an undisturbed zoom, which an interrupted one must reach as well.
        Pose zoomed = Pose.Of(Gun(game, second));
        game.PutDown();

        for (int frames = 0; frames < SweptFrames; frames++)
        {
            game.Click(Gun(game, "x18c"));
            if (firstIsOnItsWayBack)
            {
                // Lets the gun arrive first, so that the frames counted below fall in its return
                // and not in its outward flight.
                game.Wait(Play.ZoomSeconds);
                game.Click("UpgradePanel/Close");
            }

            game.Frame(frames);
            game.Hub.statisticsPanelManager.OnViewButtonClicked(second);
            game.Wait(SettleSeconds);
            Assert.Equal(second.ToUpperInvariant(), game.TextOf("UpgradePanel/Title"));
            Assert.Equal(zoomed, Pose.Of(Gun(game, second)));
            Assert.True(game.Sees("Blur") && game.Sees("ZoomCamera"));
            game.Click(EmptySpace);
            AssertComesToRest(game, hung);
        }
    }

    [Fact]
    public void The_speed_up_may_begin_or_end_at_any_moment_of_a_flight()
    {
        using Play game = Open(spedUp: false);
        Pose[] hung = Poses(game);
        for (int frames = 0; frames < SweptFrames; frames++)
        {
            game.Click(Gun(game, "x18c"));
            // Halving gives each moment two passes running, for example 3 frames in passes 6 and
            // 7, so that the switch can begin the speed-up in one and end it in the other.
            game.Frame(frames / 2);
            TimeSpeedController.Instance.SwitchImage();
            // Stops at whichever comes first, the panel or the end of the flight. After one more
            // frame both must hold, so they may be at most a frame apart.
            game.WaitUntil(() => game.Sees("UpgradePanel") || !ClickGun.isScaling);
            game.Frame();
            Assert.True(game.Sees("UpgradePanel") && !ClickGun.isScaling, $"Apart, after a switch at frame {frames / 2}.");
            game.Click("UpgradePanel/Close");
            AssertComesToRest(game, hung);
        }
    }

    [Fact]
    public void No_click_on_the_panel_closes_it()
    {
        using Play game = Open(spedUp: false);
        game.PickUp("x18c");
        game.Upgrade("barrel", times: 8);
        game.Wait(1);

        Rect card = game.Shown("UpgradePanel/Card")!.Rect.WorldArea;
        Rect title = game.Shown("UpgradePanel/card_title")!.Rect.WorldArea;
        // Worked out before the first click, so a click on Pay can't move the later points. They
        // include one 10 in from a corner of the card and one 4 from the title's edge.
        Vector2[] points =
        [
            game.PointOf(game.Shown("UpgradePanel/Pay")!),
            card.Centre,
            card.Min + new Vector2(10),
            title.Centre with { Y = title.Max.Y - 4 },
        ];
        foreach (Vector2 point in points)
        {
            game.Click(point);
            Assert.True(game.Sees("UpgradePanel"), $"Closed by a click at {point}.");
        }
    }

    [Fact]
    public void Just_after_an_upgrade_a_slipping_click_beside_the_panel_is_ignored_and_a_still_one_is_not()
    {
        using Play game = Open(spedUp: false);
        // Moves by (1, 1), about 1.4 pixels, far below the 10 that still pass as a tap. The frame
        // in between lets the game see the press before the release.
        void Slip()
        {
            game.App.Input.Press(EmptySpace);
            game.Frame();
            game.App.Input.Release(EmptySpace + Vector2.One);
            game.Frame();
        }

        game.PickUp("x18c");
        game.Upgrade("barrel");
        Slip();
        Assert.True(game.Sees("UpgradePanel"));
        game.Click(EmptySpace);
        Assert.False(game.Sees("UpgradePanel"));

        game.Wait(Play.ZoomSeconds);
        // Without an upgrade just before it, the same slip closes the panel. This shows that the
        // upgrade, and not the movement alone, made the first slip count for nothing.
        game.PickUp("x18c");
        Slip();
        Assert.False(game.Sees("UpgradePanel"));
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(10.1f, false)]
    public void A_press_that_travels_is_no_tap(float pixels, bool isTap)
    {
        using Play game = Open(spedUp: false);
        // Whole coordinates keep the sum below exact, so the travel is 10 pixels and not a hair
        // more, which would fall on the wrong side of the limit.
        Vector2 point = Vector2.Round(game.PointOf(Gun(game, "x18c")));
        game.App.Input.Press(point);
        game.Frame();
        game.App.Input.Release(point + Vector2.UnitX * pixels);
        game.Wait(Play.ZoomSeconds);
        Assert.Equal(isTap, game.Sees("UpgradePanel"));
    }

    [Fact]
    public void The_view_button_zooms_the_gun_on_the_rack_and_not_its_namesake_in_the_list()
    {
        using Play game = Open(spedUp: false);
        game.Click("Dock/guns");
        game.Wait(0.6);
        game.Click("Catalogue/statistics_tab");
        game.Click("Catalogue/up45/ViewBtn");
        game.Wait(Play.ZoomSeconds);

        Assert.False(game.Sees("Catalogue"));
        // Compares the object itself, since a gun in the list may bear the same name.
        Assert.Same(Gun(game, "up45"), ClickGun.currentScaled?.Owner);
        Assert.Equal("UP45", game.TextOf("UpgradePanel/Title"));
    }

    [Fact]
    public void The_blurred_shop_behind_a_gun_turns_to_night_with_the_street()
    {
        using Play game = Play.From(RichShop.At(19, 50), Coarse);
        game.Wait(0.5);
        game.PickUp("x18c");
        using SKBitmap evening = BlurredShop();
        game.WaitUntil(() => Scene.Find<TimeManager>()!.CurrentTimeOfDay == TimeManager.TimeOfDay.Night, limitSeconds: 10);
        game.Wait(3);
        using SKBitmap night = BlurredShop();

        // The street shows through the windows above and below the rack.
        int changed = 0;
        for (int y = 0; y < night.Height; y++)
        {
            for (int x = 0; x < night.Width; x++)
            {
                (SKColor before, SKColor after) = (evening.GetPixel(x, y), night.GetPixel(x, y));
                // Sums the change in red and blue; (40, 60) turning to (35, 50) gives 15 and
                // counts, while a sum of 12 does not.
                if (Math.Abs(before.Red - after.Red) + Math.Abs(before.Blue - after.Blue) > 12) changed++;
            }
        }

        Assert.True(changed > night.Width * night.Height / 10, $"{changed} of {night.Width * night.Height} pixels changed.");

        SKBitmap BlurredShop()
        {
            // The picture itself is not needed; drawing it brings the blurred texture up to date
            // before that is read.
            game.Render().Dispose();
            ITexture texture = game.Shown("Blur")!.Require<TextureImage>().Texture!;
            return SKBitmap.FromImage(texture.ImageFor(null!, 0, 0)!.Value.Image);
        }
    }

    [Fact]
    public void A_gun_held_up_close_shows_no_payment_across_it_while_the_guns_on_the_rack_do()
    {
        // The clock pays the first gun at ten past the hour and the second at twenty past, each in a frame of its own.
        using Play game = Play.From(Saves.WithGun("x18c", partLevel: 2).AndGun("up45", partLevel: 2).At(6, 1), Coarse);
        SceneObject Amount(string id) => RackPlace.Of(game.Hub.gunsObj, id)!.IncomeLabel!.Children[0];
        // Reads the text and not the visibility, so a payment is noticed even while its label is
        // hidden. That is the case the test needs to catch.
        bool IsPaid(string id) => Amount(id).Require<WorldLabel>().Text.Length > 0;

        game.PickUp("x18c");
        game.WaitUntil(() => IsPaid("x18c"));
        Assert.False(Amount("x18c").IsActiveInScene);
        game.WaitUntil(() => IsPaid("up45"));
        Assert.True(Amount("up45").IsActiveInScene);

        game.Click("UpgradePanel/Close");
        game.Wait(SettleSeconds);
        // The next payment is the first gun's again, an hour after its last.
        int gold = game.Gold;
        game.WaitUntil(() => game.Gold > gold, limitSeconds: 35);
        Assert.True(Amount("x18c").IsActiveInScene);
    }

    [Fact]
    public void A_payment_still_rising_when_its_gun_is_picked_up_goes_before_the_next_picture()
    {
        using Play game = Play.From(Saves.WithGun("x18c", partLevel: 2).At(6, 1), Coarse);
        SceneObject amount = RackPlace.Of(game.Hub.gunsObj, "x18c")!.IncomeLabel!.Children[0];
        game.WaitUntil(() => amount.IsActiveInScene);
        game.PanTo(Gun(game, "x18c"));
        // A precondition: the payment must still be showing after the pan, or its absence after
        // the click would prove nothing.
        Assert.True(amount.IsActiveInScene);

        game.Click(Gun(game, "x18c"));
        Assert.Same(Gun(game, "x18c"), ClickGun.PickedUp?.Owner);
        Assert.False(amount.IsActiveInScene);
    }

    private static Play Open(bool spedUp)
    {
        var game = Play.From(RichShop.At(6), Coarse);
        game.Wait(0.5);
        if (spedUp) game.Click("Dock/speed_up");
        game.Frame();
        // Confirms that the click on the speed-up took effect; otherwise the fast rows would
        // silently repeat the slow ones. The caller disposes the game.
        Assert.Equal(spedUp ? 3 : 1, FrameClock.TimeScale);
        return game;
    }

    private static SceneObject Gun(Play game, string id) => game.Hub.gunsObj.Child(id);

    private static Pose[] Poses(Play game) => [.. game.Hub.gunsObj.Children.Select(Pose.Of)];

    private static Vector2[] PicturePlaces(Play game) =>
        [.. Gun(game, "up45").AllBelow<SpriteRenderer>().Select(picture => picture.Transform.Position)];

    private static void AssertComesToRest(Play game, Pose[] hung)
    {
        game.Wait(SettleSeconds);
        Assert.Equal(hung, Poses(game));
        Assert.False(game.Sees("UpgradePanel") || game.Sees("ZoomStage"));
        Assert.True(Camera.Main!.Owner.Require<PanZoomController>().Enabled);
        Assert.Null(ClickGun.currentScaled);
        // A sweep waits at least 16 × 1.2 = 19.2 seconds in one game, so the speed-up's time is
        // refilled between passes before it can run out during a flight.
        if (TimeSpeedController.Instance.availableLongPressTime < 0.5f) TimeSpeedController.Instance.ResetProgress();
    }

    /// <summary>
    /// As a record it compares by value, which lets whole arrays of poses be checked with one
    /// Equal.
    /// </summary>
    private sealed record Pose(Vector2 Place, Vector2 Scale, float Angle, int Layer)
    {
        /// <summary>
        /// Rounds place and scale to thousandths, so 1.23412 and 1.23398 both become 1234 and float
        /// noise is ignored. The layer must match exactly.
        /// </summary>
        public static Pose Of(SceneObject gun) => new(
            Vector2.Round(gun.Transform.Position * 1000), Vector2.Round(gun.Transform.LocalScale * 1000),
            MathF.Round(gun.Transform.Angle, 2), gun.Layer);
    }
}
