/*
 * Plays the headless game through its tutorial by taps, waits and absences, then checks which
 * lines the guide spoke, what is left on the screen and whether the shop can still be used. A
 * typical test launches from a chosen save, lets Pupil.FollowTo halt at a named stop, disturbs the
 * game there and ends with AssertPlayable. Stops come lazily: FollowTo returns before the tap that
 * answers its stop, so the test gives that tap itself or leaves the guide waiting for a later
 * call. LinesShown reads the analytics events of one launch, so a relaunch starts with none.
 */
using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Tutorial;
using SkiaSharp;

namespace BrassAndBarrel.Game.Tests;

public sealed class TutorialTests
{
    [Fact]
    public void ANewPlayerIsLedThroughAllSixStagesOnceOnly()
    {
        using Play game = Play.From(Saves.None, Pupil.Brisk);
        // Counting is what plays the tutorial, since AllStops acts only as it is enumerated, and
        // the checks below need it finished. The suffix marks stops that wait for a click on the
        // ring; the rest take a tap anywhere.
        Assert.Equal(12, game.AllStops().Count(stop => stop.EndsWith("ring", StringComparison.Ordinal)));

        // guest16 closes each run of lessons: after 1 to 15, after 19 and 20 for the second gun,
        // and after 17 and 18 for the night. That makes 22 lines, with guest16 among them three
        // times.
        int[] lines = [.. Enumerable.Range(1, 16), 19, 20, 16, 17, 18, 16];
        Assert.Equal(lines.Select(number => $"guest{number}"), game.LinesShown());
        Assert.Equal(["x18c", "up45"], game.Hub.UsableGuns().Select(gun => gun.name));
        Assert.Equal(1, game.Hub.UsableGuns()[0].componentLevels.Sum());
        Assert.Equal((6, 1), (game.Hub.timeManager.CurrentHours(), FrameClock.TimeScale));
        Assert.Equal(Vector2.One, game.Hub.redPoint1.Transform.LocalScale);
        game.AssertPlayable();

        using Play later = game.Relaunch(TimeSpan.FromMinutes(8.5));
        // AssertPlayable goes first because it follows whatever the guide still says, so the empty
        // list below covers that play as well as the launch.
        later.AssertPlayable();
        Assert.Empty(later.LinesShown());
    }

    [Fact]
    public void ATapFinishesTheLineAndOnlyALaterOneDismissesIt()
    {
        using Play game = Play.From(Saves.None);
        game.Wait(0.2);
        string line = game.Hub.stringTable["guest1"];
        // The line is caught while it is being typed out: at least one character, at most half of
        // them.
        Assert.InRange(game.TextOf("Speech/Line").Length, 1, line.Length / 2);

        // The first tap completes the line. The second falls within the cooldown and must do
        // nothing, or guest2 would replace the text compared below.
        game.Click(Screen.Size / 2);
        game.Click(Screen.Size / 2);
        Assert.Equal(line, game.TextOf("Speech/Line"));

        game.Wait(Pupil.TapCooldown);
        game.Click(Screen.Size / 2);
        Assert.Equal(["guest1", "guest2"], game.LinesShown());
    }

    [Fact]
    public void TheClockStandsUntilTheFirstCustomerHasPaid()
    {
        using Play game = Play.From(Saves.None, Pupil.Brisk);
        game.FollowTo("guest9");
        TimeSpan arrival = game.Hub.timeManager.GameTime;
        game.Wait(Pupil.TapCooldown);
        game.Click(Screen.Size / 2);

        // Between two stages, and for just long enough to come back at night.
        Assert.False(game.IsInTutorial);
        game.Minimise(TimeSpan.FromMinutes(5));
        game.FollowTo("guest11 ring");
        // The same reading as at guest9, so neither the frames played nor the five minutes away
        // moved the shop's clock.
        Assert.Equal(arrival, game.Hub.timeManager.GameTime);
        game.AssertPlayable();
    }

    [Fact]
    public void TheFirstCustomerStandsInSightWhileTheGuideSpeaksOfThemAndThenWalksOn()
    {
        using Play game = Play.From(Saves.None, Pupil.Brisk);
        game.FollowTo("guest9");
        CustomerMovement customer = game.Hub.spawner.Owner.AllBelow<CustomerMovement>().Single();
        Skeleton figure = customer.Owner.GetBelow<Skeleton>()!;
        Vector2 standing = customer.Transform.Position;

        using (SKBitmap seen = game.Render())
        {
            // Only the figure is hidden between the two renders, so the pixels that differ are the
            // ones it contributes. It has to be shown again before the rest of the test plays on.
            figure.Owner.Hide();
            using SKBitmap unseen = game.Render();
            figure.Owner.Show();
            // Behind the bakery, the figure would change nothing on the screen.
            Assert.InRange(PixelsThatDiffer(seen, unseen), 2000, int.MaxValue);
        }

        game.Wait(1);
        Assert.Equal(standing, customer.Transform.Position);
        // Matched by prefix, because some figures play the wait and walk animations under names
        // with a variant suffix.
        Assert.StartsWith(CustomerMovement.WAIT_ANIMATION, figure.Animation, StringComparison.Ordinal);
        game.Wait(Pupil.TapCooldown);
        game.Click(Screen.Size / 2);
        game.Wait(1);
        Assert.True(customer.Transform.Position.X > standing.X + 1);
        Assert.StartsWith(CustomerMovement.WALK_ANIMATION, figure.Animation, StringComparison.Ordinal);
    }

    [Theory, InlineData("guest19"), InlineData("guest19 ring"), InlineData("guest20"), InlineData("guest20 ring")]
    public void AGunThatArrivesWhileItIsBeingHurriedLeavesAWayOn(string stop)
    {
        using Play game = Play.From(Pupil.BeforeFirstNight(hour: 10), Pupil.Brisk);
        game.Buy("up45");
        game.FollowTo(stop);
        // The hour away lets the gun arrive while the guide is still waiting at the chosen stop.
        game.Minimise(TimeSpan.FromHours(1));

        game.AssertPlayable();
        Assert.Equal(["guest19", "guest20", "guest16"], game.LinesShown());
    }

    [Fact]
    public void AKillAsTheSendOffAppearsKeepsTheFirstGun()
    {
        using Play game = Play.From(Saves.None, Pupil.Brisk);
        game.FollowTo("guest15");
        // The condition does the playing: each check taps once, with no cooldown, and ends as soon
        // as the step becomes guest16. Pupil.Stops would run on until that line was waiting for a
        // tap, which is too late for this test.
        game.WaitUntil(() =>
        {
            if (Stored.StepText.Value == "guest16") return true;
            Vector2 point = game.Shown("Tutorial/Ring") is { } ring ? game.PointOf(ring) : Screen.Size / 2;
            game.App.Input.Press(point);
            game.App.Input.Release(point);
            return false;
        });

        using Play next = Play.From(game.Saved, Pupil.Brisk);
        // The save was taken without Quit, so the gun must already have been on disk when guest16
        // appeared.
        Assert.True(next.Hub.PlayerOwnsGun(TutorialManager.FirstGun));
    }

    [Fact]
    public void OfflineEarningsWaitForAStageThatStartsAtLaunch()
    {
        using Play game = Play.From(Pupil.BeforeFirstNight(hour: 23).After(TimeSpan.FromHours(1)), Pupil.Brisk);
        game.FollowTo("guest17");
        Assert.False(game.Sees("OfflinePanel"));

        game.FollowToTheEnd();
        game.Wait(0.5);
        // Read before the panel is closed, because closing it pays the earnings.
        int gold = game.Gold;
        game.Click("OfflinePanel/Close");
        // Twenty-four hours of the tutorial's x18c, whose parts stand at their first level.
        Assert.Equal(gold + (24 * Offer.ShopIncome), game.Gold);
        game.AssertPlayable();
    }

    [Theory]
    [InlineData("level panel"), InlineData("catalogue"), InlineData("gun in hand")]
    [InlineData("gun in flight"), InlineData("video")]
    public void NightfallClearsTheScreenForItsLesson(string doing)
    {
        using Play game = Play.From(Pupil.BeforeFirstNight(hour: 21, minute: 50), Pupil.Brisk);
        // Only the video case needs a loaded ad, but waiting in all of them keeps their clocks
        // alike.
        game.WaitForAds();
        if (doing == "level panel") game.Hub.LoadLvPanel();
        if (doing == "catalogue") game.Click("Dock/guns");
        if (doing == "gun in hand") game.PickUp("x18c");
        // Unlike PickUp, this doesn't wait out ZoomSeconds, so the gun is still flying when the
        // game is minimised.
        if (doing == "gun in flight") game.Click(game.Hub.gunsObj.Child("x18c"));
        if (doing == "video")
        {
            bool isPaid = false;
            Rewards.Offer("Test", () => isPaid = true);
            game.WatchAd();
            game.WaitUntil(() => isPaid, limitSeconds: 1);
        }

        game.Minimise(TimeSpan.FromSeconds(10));
        game.FollowTo("guest18 ring");
        // Hidden panels may stay in the tree; what must be gone is any active button that could
        // compete with the ring.
        Assert.DoesNotContain(game.Shown("Panels")!.Tree(includeInactive: false), each => each.Get<Button>() is not null);
        Assert.Null(ClickGun.currentScaled);
        game.AssertPlayable();
    }

    [Theory, InlineData("destroyed"), InlineData("disabled")]
    public void AStageWhoseStartIsCutOffLeavesNothingInTheWay(string how)
    {
        using Play game = Play.From(Pupil.BeforeFirstNight(hour: 10));
        SceneObject caller = Scene.Add(new SceneObject("Caller"));
        // The stage runs on the caller, so one frame starts it and removing or hiding the caller
        // stops it part way.
        caller.Run(game.Hub.tutorialManager.ActivateTutorial(null, TutorialStage.Night));
        game.Frame();
        if (how == "destroyed") caller.Destroy();
        else caller.Hide();

        game.Wait(1);
        Assert.False(game.IsInTutorial);
        game.AssertPlayable();
    }

    [Fact]
    public void BuyingTheSecondGunAtClosingTimeGivesBothLessonsInTurn()
    {
        using Play game = Play.From(Pupil.BeforeFirstNight(hour: 21, minute: 50));
        game.ClickCover("up45");
        // The catalogue is already open, so the purchase can be held back to the last minute of
        // the hour and both lessons fall due close together.
        game.WaitUntil(() => game.Hub.timeManager.GameTime.Minutes == 59);
        game.Wait(0.4);
        game.Click("Catalogue/up45/Button");
        game.WaitUntil(() => game.IsInTutorial, limitSeconds: 1);
        game.FollowToTheEnd();

        game.AssertPlayable();
        // The second gun's lesson runs to its closing guest16 before the night's begins; the two
        // never interleave.
        Assert.Equal(["guest19", "guest20", "guest16", "guest17", "guest18", "guest16"], game.LinesShown());
    }

    [Theory, InlineData(0), InlineData(20)]
    public void AnOwnerWhosePreferencesAreLostIsNotToldToBuyAGunAgain(int secondsLeft)
    {
        SavedGame saves = Saves.WithGun("x18c", secondsLeft: secondsLeft);
        // List returns an array, so Put can change the disk during the loop. Matching by Contains
        // also tears any copy whose path includes the preferences' name.
        foreach (string path in saves.Disk.List(SavedGame.Folder).Where(path => path.Contains(Preferences.FileName)))
            saves.Disk.Put(path, "torn");

        using Play game = Play.From(saves, Pupil.Brisk with { ExpectedErrors = [Preferences.FileName] });
        game.DismissNotice();
        // While the gun is still on its way there is time to open a panel, which must not hide the first customer.
        if (secondsLeft > 0) game.Click("Dock/guns");
        game.WaitUntil(() => game.IsInTutorial);
        game.FollowTo("guest10 ring");
        Assert.False(game.Sees("Catalogue"));

        game.AssertPlayable();
        // Starting at guest9 shows that the earlier lines, up to guest8, were skipped for a player
        // who already owns the gun.
        Assert.Equal("guest9", game.LinesShown()[0]);
    }

    /// <summary>
    /// Counts exact colour mismatches, so identical pictures give 0 and the slightest change in a
    /// pixel counts as one. Both must be the same size, as the bounds come from the first.
    /// </summary>
    private static int PixelsThatDiffer(SKBitmap one, SKBitmap other)
    {
        int count = 0;
        for (int y = 0; y < one.Height; y++)
            for (int x = 0; x < one.Width; x++)
                if (one.GetPixel(x, y) != other.GetPixel(x, y)) count++;
        return count;
    }
}
