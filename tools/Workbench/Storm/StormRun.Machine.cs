/*
 * Launches, quits, kills and disturbs the game under test, and checks what a relaunch must
 * preserve. Each restart passes through Launch, which replaces the current game and compares its
 * holdings with those known to be safely stored. Relaunch adds checks on currencies, energy,
 * session time and the daily gift, using values read before the old game is disposed. The disk's
 * health decides how much may be demanded: while writes fail, and until a catch-up time has
 * passed, recent progress is allowed to be missing.
 */
using BrassAndBarrel.Desktop.Window;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Shop;
using SkiaSharp;

namespace BrassAndBarrel.Workbench;

// What the machine does to the game: its window, its clock, its disk, and the end of the process.
internal sealed partial class StormRun
{
    private const double LoadingLimitSeconds = 10;

    /// <summary>Every language of the game, and some that it lacks, with calendars and digits of their own.</summary>
    private static readonly string[] Cultures =
    [
        "en-US", "fr-FR", "de-DE", "id-ID", "it-IT", "ja-JP", "ko-KR", "pt-BR", "ru-RU", "es-ES",
        "sv-SE", "th-TH", "tr-TR", "vi-VN", "zh-CN", "zh-TW", "hi-IN", "ar-SA", "fa-IR", "fi-FI",
    ];

    /// <summary>
    /// Each reach is equally likely to be picked, so spans of seconds come up as often as spans of
    /// months.
    /// </summary>
    private static readonly TimeSpan[] Reaches =
    [
        TimeSpan.FromSeconds(2), TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(15),
        TimeSpan.FromHours(6), TimeSpan.FromDays(3), TimeSpan.FromDays(400),
    ];

    private Setup setup = new() { FrameSeconds = 0.1, ExpectedErrors = ["Could not save"] };

    /// <summary>The share of the changes to the disk that fail.</summary>
    private double failingWrites;

    /// <param name="damaged">The file that was damaged on purpose, and may be reported as unreadable.</param>
    private void Launch(SavedGame saves, string? damaged = null)
    {
        game?.Dispose();
        // The new seed comes from the run's own dice, which keeps a replay identical. Storing the
        // setup back carries a changed culture into later launches.
        game = Play.Launch(saves, setup = setup with { Seed = dice.Next() });
        game.Disk.FailsWhen = Fails;
        game.WaitUntil(() => Scene.Name == GameApp.MainSceneName, LoadingLimitSeconds);

        (held, eventsCounted) = (Holdings.Of(game), 0);
        // With failing writes, nothing counts as saved until the game has had time for another
        // save; 0 means there is nothing to wait for.
        savedAgainAt = failingWrites > 0 ? FrameClock.Time + CatchUpSeconds : 0;
        if (held.LossSince(safe) is { } loss) throw new InvalidOperationException($"After a relaunch: {loss}");
        Require(!Preferences.WasLost, "The preferences were lost.");
        Require(game.Lines.All(line => !line.Text.Contains("unreadable", StringComparison.Ordinal)
            || (damaged is not null && line.Text.StartsWith(damaged, StringComparison.Ordinal))), "A save was left unreadable.");
    }

    private void Relaunch(SavedGame saves)
    {
        // Only a game past the wipe, whose saves have caught up, can be held to its present
        // values. Otherwise gold, diamonds and energy are compared with 0, and the stamp and gift
        // checks are waived.
        bool isSaved = isPastWipe && FrameClock.Time >= savedAgainAt;
        (int gold, int diamonds) = isSaved ? (game.Gold, game.Diamonds) : (0, 0);
        float energy = isSaved && TimeSpeedController.Exists ? TimeSpeedController.Instance.availableLongPressTime : 0;
        bool wasStamped = isSaved && Stored.LastSessionTime.Exists;
        (bool giftWasOpen, DateTime day) = (StoredTimes.IsDailyGiftOpen, game.Time.Now.Date);

        Launch(saves.After(AnyAbsence()));
        Require(game.Gold >= gold && game.Diamonds >= diamonds, "A relaunch has cost gold or diamonds.");
        // Energy is stored every few seconds and fills as time goes by; no clock, however set, takes any away.
        Require(!TimeSpeedController.Exists || TimeSpeedController.Instance.availableLongPressTime >= energy - 0.01f,
            $"A relaunch has cost energy: {energy:0.000} before, {TimeSpeedController.Instance.availableLongPressTime:0.000} after.");
        Require(!wasStamped || !game.Logged("offline time string"), "The end of the last session was not read back.");
        // The gift may be open if it was open before, if the old state was perhaps unsaved, or if
        // the clock now shows another date, earlier or later.
        Require(giftWasOpen || !isSaved || game.Time.Now.Date != day || !StoredTimes.IsDailyGiftOpen,
            "The day's free gift, claimed already, is open again on the same day.");
    }

    /// <summary>
    /// Reads and listings never fail by this rule. A share of 0.3 fails about three in ten of the
    /// other operations, and 1 fails them all.
    /// </summary>
    private bool Fails(DiskOperation operation, string path) =>
        failingWrites > 0 && operation is not (DiskOperation.Read or DiskOperation.List) && dice.NextDouble() < failingWrites;

    private void ChangeDiskHealth()
    {
        // A failing disk always recovers. A healthy one stays healthy half of the time, and
        // otherwise gets a share of 0.3 or 1 with equal chance.
        failingWrites = failingWrites > 0 ? 0 : Pick([0, 0, 0.3, 1]);
        Detail($"{failingWrites:P0} of the writes fail");
    }

    private void QuitAndReturn()
    {
        if (dice.Next(4) == 0) game.App.Pause();
        SavedGame saves = game.Quit();
        // Only with working writes does quitting prove that everything held is stored. Clearing
        // the deadline first lets Relaunch apply its strict checks at once.
        if (failingWrites == 0)
        {
            savedAgainAt = 0;
            NoteAsSaved();
        }

        Relaunch(saves);
    }

    private void ChangeLanguage()
    {
        setup = setup with { Culture = Pick(Cultures) };
        Detail(setup.Culture);
        QuitAndReturn();
    }

    /// <summary>The next launch finds the disk as it was between two steps of a save, with a file half written.</summary>
    private void KillDuringSave()
    {
        const int MostSteps = 6;
        // Counts disk operations of any kind, reads included. With 2 drawn, the third operation
        // takes the snapshot, before its own outcome is decided.
        int stepsLeft = dice.Next(MostSteps);
        SavedGame? remains = null;
        game.Disk.FailsWhen = (operation, path) =>
        {
            if (stepsLeft-- == 0) remains = game.Saved;
            return Fails(operation, path);
        };
        game.Click(Aim());
        WaitCoarsely(CatchUpSeconds, frames: 1);
        // If too few operations came to reach the chosen step, the disk is taken as it stands now.
        // Launch sets the plain failure rule on the new game, so this counting one ends with the
        // old.
        Launch(remains ?? game.Saved);
    }

    private TimeSpan AnySpan()
    {
        TimeSpan span = Pick(Reaches) * dice.NextDouble();
        Detail($"{span}");
        return span;
    }

    /// <summary>
    /// Of 40 equal rolls, one goes far ahead, one far back, six back by an ordinary span, and the
    /// other 32 forward.
    /// </summary>
    private TimeSpan AnyAbsence() => dice.Next(40) switch
    {
        0 => FarAway,
        1 => -FarAway,
        < 8 => -AnySpan(),
        _ => AnySpan(),
    };

    private void JumpClock()
    {
        // Half of the jumps happen while the game is paused, so that it meets the new time on
        // resuming; the others strike in the middle of play.
        bool isAway = dice.Next(2) == 0;
        if (isAway) game.App.Pause();
        game.Time.Now += dice.Next(2) == 0 ? AnySpan() : -AnySpan();
        Detail($"to {game.Time.Now:s}");
        if (isAway) game.App.Resume();
        game.Frame();
    }

    private void Resize()
    {
        int height = dice.Next(520, 1000);
        // Squaring the roll favours narrow windows: a roll of 0.5 gives 0.25, a quarter of the way
        // from the narrowest aspect to the widest.
        float aspect = float.Lerp(WindowShape.NarrowestAspect, WindowShape.WidestAspect, MathF.Pow(dice.NextSingle(), 2));
        int width = (int)(height * aspect);
        Detail($"{width}x{height}");
        game.Resize(width, height);
    }

    /// <summary>Runs a frame as the window does, drawing included.</summary>
    private void Draw()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        game.Time.Advance(TimeSpan.FromSeconds(game.FrameSeconds));
        game.App.Frame(surface.Canvas);
        game.Frame();
    }
}
