/*
 * Ends a session in one way, moves the clock and checks what the next session makes of the gap:
 * game time, the countdown of a delivery, energy, offline gold, the gift and the daily counts. A
 * SavedGame carries the state across: Quit returns it after an orderly close, Saved gives what has
 * been written so far and so stands for a kill, and After sets its clock on. Stored and the
 * singletons are shared, so once a second session is open they show that session's values.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Shop;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Tests;

/// <summary>Leaving the shop and coming back: by minimising, by quitting, or by being killed.</summary>
public sealed class AbsenceTests
{
    /// <summary>A gun whose whole delivery is longer than the countdown.</summary>
    private const string Counting = "marten14";
    /// <summary>
    /// Far more than the ten minutes that most tests stay away, so the countdown does not run out
    /// and the whole absence can be read from it.
    /// </summary>
    private const int SecondsLeft = 3000;

    private static readonly TimeSpan TenMinutes = TimeSpan.FromMinutes(10);

    private static SavedGame Shop => Saves.WithGun("x18c").AndGun(Counting, secondsLeft: SecondsLeft);

    [Fact]
    public void Only_quitting_marks_the_bubble_lesson_as_done()
    {
        using var game = Play.From(Saves.None);
        game.Minimise(TenMinutes);
        Assert.NotEqual(BubbleTutorial.Done, Stored.BubbleTutorial.Value);

        // A bare Sandbox opens the save without starting a game, so nothing can change the value
        // before it is read.
        using var disk = new Sandbox(game.Quit());
        Assert.Equal(BubbleTutorial.Done, Stored.BubbleTutorial.Value);
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("minimised, then closed")]
    [InlineData("minimised, then restored")]
    public void Ten_minutes_away_are_twenty_game_hours_and_come_off_the_countdown(string how)
    {
        using var game = Play.From(Shop);
        TimeSpan left = game.Hub.timeManager.GameTime;
        if (how == "closed") game.Quit();
        else game.App.Pause();
        game.Time.Advance(TenMinutes);

        // A closed game is opened again from what it had saved before the clock moved. One that
        // was minimised first quits only after the ten minutes, and its absence must still count
        // from the pause.
        bool isRestored = how == "minimised, then restored";
        if (isRestored) game.App.Resume();
        using Play? next = isRestored ? null : Play.From(how == "closed" ? game.Saved : game.Quit());
        Play back = next ?? game;
        back.Wait(0.2);

        // Ten minutes are 600 seconds at two game minutes each, which makes 1200; the other six
        // allow for three seconds of play.
        Assert.InRange((back.Hub.timeManager.GameTime - left).TotalMinutes, 1200, 1206);
        Assert.InRange(back.Hub.GetDuration(Counting), SecondsLeft - 605, SecondsLeft - 600);
        // Offline gold is offered after a launch, not after a mere restore, though the clock and
        // the countdown move on in both cases.
        Assert.Equal(!isRestored, OffersOfflineGold(back));
    }

    [Fact]
    public void A_window_restored_and_closed_before_its_next_frame_keeps_the_absence_off_the_countdown()
    {
        using var game = Play.From(Shop);
        game.App.Pause();
        game.Time.Advance(TenMinutes);
        game.App.Resume();

        using Play next = game.Relaunch();
        // No frame has run since Resume, so the 600 seconds would be lost if they were settled
        // only in the next frame and the quit did not account for them.
        Assert.InRange(next.Hub.GetDuration(Counting), SecondsLeft - 605, SecondsLeft - 600);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(32)]
    public void A_kill_does_not_credit_the_same_absence_again(int secondsPlayed)
    {
        using var game = Play.From(Shop.With(() => Stored.AvailableLongPressTime.Value = 0).After(TenMinutes));
        Assert.True(OffersOfflineGold(game));
        // With 0 seconds the credit must already have been saved by the launch itself; with 32 the
        // session also has play of its own to keep.
        game.Wait(secondsPlayed);
        (TimeSpan clock, int countdown, int gold) = (game.Hub.timeManager.GameTime, game.Hub.GetDuration(Counting), game.Gold);

        using var next = Play.From(game.Saved);
        Assert.False(OffersOfflineGold(next));
        Assert.Equal(gold, next.Gold);
        Assert.InRange((next.Hub.timeManager.GameTime - clock).TotalMinutes, 0, 6);
        Assert.InRange(next.Hub.GetDuration(Counting), countdown - 4, countdown);
        // Energy grows by 1/1800 a second, away or in play: 600 seconds away and 32 played give
        // 632 / 1800, about 0.351. Crediting the absence twice would add another third.
        Assert.Equal((600f + secondsPlayed) / 1800, TimeSpeedController.Instance.availableLongPressTime, 0.005);
    }

    [Fact]
    public void Quitting_on_the_last_frame_of_loading_loses_neither_guns_nor_absence()
    {
        int frames = 0;
        SavedGame saves = Shop.After(TenMinutes);
        // A trial launch from the same save counts the frames until the main scene appears, so
        // that the real one can stop a frame short of it.
        using (var trial = Play.Launch(saves))
            for (; Scene.Name != GameApp.MainSceneName; frames++) trial.Frame();

        using var game = Play.Launch(saves);
        game.Frame(frames - 1);
        using Play next = game.Relaunch();
        Assert.True(OffersOfflineGold(next));
        Assert.InRange(next.Hub.GetDuration(Counting), SecondsLeft - 605, SecondsLeft - 600);
    }

    /// <summary>
    /// The texts fail in different ways: a word, a date that is not in the calendar, and a number
    /// of days beyond what a TimeSpan can hold.
    /// </summary>
    [Theory]
    [InlineData("yesterday", "10:00:00")]
    [InlineData("31.02.2030 11:00:00", "10:00:00")]
    [InlineData(null, "teatime")]
    [InlineData(null, "99999999999.00:00:00")]
    public void Stored_text_that_cannot_be_read_counts_as_absent(string? stamp, string gameTime)
    {
        using var game = Play.From(Shop.With(() =>
        {
            // A null stamp keeps the valid one, so that the unreadable game time is tested by
            // itself.
            if (stamp is not null) Stored.LastSessionTime.Value = stamp;
            Stored.LastGameTime.Value = gameTime;
            Stored.AdTickets.Value = "many";
        }));

        Assert.Equal(("14:00", 0, false), (game.Hub.timeManager.timeText!.Text, game.Hub.AdTickets, OffersOfflineGold(game)));
        Assert.InRange(game.Hub.GetDuration(Counting), SecondsLeft - 2, SecondsLeft);
    }

    /// <summary>
    /// The days given are the most whole days that a TimeSpan holds, with either sign, so adding an
    /// absence to them could overflow. A stamp from year 1 uses up the countdown, while one in the
    /// future takes nothing from it.
    /// </summary>
    [Theory]
    [InlineData(1, "10675199.00:00:00", 0)]
    [InlineData(2100, "00:00:00", SecondsLeft)]
    [InlineData(9999, "-10675199.00:00:00", SecondsLeft)]
    public void No_date_is_far_enough_off_to_overflow_the_clock_or_lengthen_a_countdown(int year, string gameTime, int countdown)
    {
        using var game = Play.From(Shop.With(() =>
        {
            Stored.LastSessionTime.Value = new DateTime(year, 1, 1).ToString("G");
            Stored.LastGameTime.Value = gameTime;
        }));

        // The clock is kept within a single day, whatever was stored.
        Assert.InRange(game.Hub.timeManager.GameTime.TotalDays, 0, 1);
        Assert.Equal(countdown, game.Hub.GetDuration(Counting));
        Assert.DoesNotContain('-', Tools.FormatDuration(countdown));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(-365 * 70, true)]
    public void A_clock_set_back_wraps_the_day_and_takes_nothing_from_the_countdown_the_energy_or_the_gift(
        int days, bool openWhenTheClockIsBack)
    {
        SavedGame claimed = Shop.With(() =>
        {
            Stored.AvailableLongPressTime.Value = 0.5f;
            Stored.LastClaimDate.Value = StoredTimes.Now;
        });
        // The new session starts before the old one ended, by a day or seventy years and ten
        // minutes more.
        using var game = Play.From(claimed.After(TimeSpan.FromDays(days) - TenMinutes));

        Assert.Equal((14, false), (game.Hub.timeManager.CurrentHours(), OffersOfflineGold(game)));
        Assert.InRange(game.Hub.GetDuration(Counting), SecondsLeft - 2, SecondsLeft);
        // A negative absence, turned into energy, would have emptied the bar.
        Assert.Equal(0.5f, TimeSpeedController.Instance.availableLongPressTime, 0.005);
        Assert.False(StoredTimes.IsDailyGiftOpen);

        // The claim lies in this clock's future. A day ahead, it is the day's claim still when the clock is put right,
        // so the round trip pays no second gift; far ahead, it holds for the rest of this day, and no longer.
        using Play tomorrow = game.Relaunch(TimeSpan.FromDays(1));
        Assert.Equal(openWhenTheClockIsBack, StoredTimes.IsDailyGiftOpen);
    }

    [Fact]
    public void A_countdown_never_has_more_left_than_its_gun_s_whole_delivery()
    {
        int whole = 0;
        SavedGame saves = Shop.With(() =>
        {
            PlayerGunData data = Tools.LoadGunData();
            // The largest int goes into the save, and the configured duration is read alongside it
            // as the limit that the launch has to apply.
            data.guns.Single(gun => gun.name == Counting).unlockDuration = int.MaxValue;
            Tools.SaveGunData(data);
            whole = Tools.LoadUnlockableItemConfigs().Result[0].unlockableItems.Single(item => item.itemName == Counting).duration;
        });

        using var game = Play.From(saves);
        Assert.InRange(game.Hub.GetDuration(Counting), whole - 2, whole);
    }

    [Fact]
    public void A_session_beyond_the_end_of_the_culture_s_calendar_is_stamped_and_read_back()
    {
        // This culture writes dates in the Um al-Qura calendar, whose supported range in .NET ends
        // in 2077, so a stamp for 2100 cannot be formatted with it.
        var arabic = new Setup { Culture = "ar-SA" };
        using var game = Play.From(Shop with { Now = new DateTime(2100, 1, 1, 10, 0, 0) }, arabic);
        game.Wait(6);

        using Play back = Play.From(game.Quit().After(TenMinutes), arabic);
        Assert.True(OffersOfflineGold(back));
    }

    [Fact]
    public void A_refill_paid_for_survives_a_kill_straight_after()
    {
        using var game = Play.From(Shop.With(() => (Stored.AvailableLongPressTime.Value, Stored.AdSkipTicket.Value) = (0, 1)));
        game.Click("Dock/speed_up");
        game.Wait(0.5);
        game.Click("RefillPanel/refill");
        Assert.Equal(1, TimeSpeedController.Instance.availableLongPressTime);

        // The save is taken without quitting, so the refill must have been written when it was
        // paid for.
        using var killed = Play.From(game.Saved);
        Assert.Equal(1, TimeSpeedController.Instance.availableLongPressTime, 0.01);
    }

    /// <summary>
    /// The pairs differ in the order of day and month, in separators and in calendars. In the Thai
    /// Buddhist calendar 2030 is 2573, so a stamp read under the wrong culture could be off by
    /// centuries.
    /// </summary>
    public static TheoryData<string, string> CultureChanges => new()
    {
        { "en-US", "en-GB" }, { "en-GB", "en-US" }, { "de-DE", "ja-JP" }, { "th-TH", "fr-FR" }, { "fa-IR", "en-US" },
        { "ar-SA", "ko-KR" },
    };

    [Theory, MemberData(nameof(CultureChanges))]
    public void A_change_of_language_or_region_keeps_the_absence_and_the_claimed_gift(string first, string second)
    {
        // The fourth of May, so that a reading with day and month swapped would make a date as well.
        using var game = Play.From(Shop with { Now = new DateTime(2030, 5, 4, 10, 0, 0) }, new Setup { Culture = first });
        Stored.LastClaimDate.Value = StoredTimes.Now;
        SavedGame saves = game.Quit();

        // Goes to the second culture and back again, so that each one has to read a stamp written
        // under the other.
        foreach (string culture in (string[])[second, first])
        {
            // The countdown is taken from the save, as it shrinks with each round and SecondsLeft
            // holds only for the first.
            int before = Countdown(saves);
            using var back = Play.From(saves.After(TenMinutes), new Setup { Culture = culture });
            Assert.True(OffersOfflineGold(back));
            Assert.InRange(back.Hub.GetDuration(Counting), before - 605, before - 600);
            Assert.False(StoredTimes.IsDailyGiftOpen);
            saves = back.Quit();
        }

        static int Countdown(SavedGame saves)
        {
            using var look = new Sandbox(saves);
            return Tools.LoadGunData().guns.Single(gun => gun.name == Counting).unlockDuration;
        }
    }

    [Fact]
    public void The_daily_counts_are_reset_only_by_a_launch_on_another_day()
    {
        using var game = Play.From(Shop);
        (game.Hub.DailyAdWatchCount, game.Hub.AdSkipTicket, Stored.ClaimedRewardCount.Value) = (4, 2, 1);

        using Play sameDay = game.Relaunch(TenMinutes);
        // A whole day passes here, but without a launch, so the counts stay.
        sameDay.Minimise(TimeSpan.FromDays(1));
        Assert.Equal((4, 2, 1), Counts(sameDay));
        using Play nextDay = sameDay.Relaunch();
        // The launch resets the watches and the claimed rewards, while the tickets are kept.
        Assert.Equal((0, 2, 0), Counts(nextDay));

        // A clock set back to an earlier day is no new day, and the day it shows is then counted as the one that began.
        (nextDay.Hub.DailyAdWatchCount, Stored.ClaimedRewardCount.Value) = (3, 1);
        using Play dayBefore = nextDay.Relaunch(-TimeSpan.FromDays(1));
        Assert.Equal((3, 2, 1), Counts(dayBefore));
        using Play dayAfter = dayBefore.Relaunch(TimeSpan.FromDays(1));
        // One day after the day last counted, so the counts are reset, although this same date has
        // already been played.
        Assert.Equal((0, 2, 0), Counts(dayAfter));

        static (int, int, int) Counts(Play play) =>
            (play.Hub.DailyAdWatchCount, play.Hub.AdSkipTicket, Stored.ClaimedRewardCount.Value);
    }

    private static bool OffersOfflineGold(Play game) => game.Hub.offlinePanelController.offlinePanel.IsActive;
}
