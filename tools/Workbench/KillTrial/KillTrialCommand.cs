/*
 * Runs the built game on a temporary save folder and compares what the folder holds before and
 * after each kill. In a round, Try loads the files into an in-memory twin, from which Errand plans
 * the clicks; Buy makes them in the real window, and one further click is followed by the kill. A
 * second twin, read after the relaunch, shows what was kept. Launch must return first, since it
 * finds the window that the clicks go to. A failed check throws, and Run turns that into exit code
 * 1.
 */
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Workbench;

/// <summary>
/// Kills the real program while it buys upgrades, again and again on one save folder. An upgrade counts as bought once
/// the window has shown it; only the one whose click the kill followed may be missing afterwards.
/// </summary>
internal sealed partial class KillTrialCommand : Command
{
    private const int StartingLevel = 6;
    private const int StartingGold = 1_500_000_000;
    private const int MostShownPerRound = 2;
    private const int LongestDelayMilliseconds = 30;
    private const int PanelMilliseconds = 1500;
    /// <summary>
    /// The real window and the twin share this size, so a point planned in the twin lands on the
    /// same spot in the window.
    /// </summary>
    private static readonly Setup Wide = new() { ScreenSize = new Vector2(1120, 630), Culture = DesktopHost.SystemCulture.Name };

    private readonly Argument<FileInfo> program = new("PROGRAM") { Description = "The built game." };
    private readonly Option<int> kills = new("--kills") { Description = "How often to kill it.", DefaultValueFactory = _ => 50 };

    public KillTrialCommand() : base("kill-trial", "Kill the real game in mid-play. tools/kill-trial gives this a display.")
    {
        Add(program.AcceptExistingOnly());
        Add(kills);
        SetAction(given => Run(given.GetRequiredValue(program).FullName, given.GetValue(kills)));
    }

    private static int Run(string program, int kills)
    {
        string home = Directory.CreateTempSubdirectory("BrassAndBarrel-").FullName;
        try
        {
            Try(program, home, kills);
            Directory.Delete(home, recursive: true);
            return 0;
        }
        catch (Exception problem) when (problem is InvalidOperationException or TimeoutException)
        {
            Console.Error.WriteLine($"FAILED: {problem.Message} The saves and the log are in {home}.");
            return 1;
        }
    }

    private static void Try(string program, string home, int kills)
    {
        string folder = Path.Combine(home, "BrassAndBarrel");
        SaveCommand.Write(BareGuns(), folder);
        // The fixed seed repeats the same purchase counts and delays in runs with the same number
        // of kills.
        var dice = new Random(1);
        (int shownInAll, int keptInFlight) = (0, 0);
        RealGame game = Launch(program, home, folder);
        try
        {
            for (int round = 1; round <= kills; round++)
            {
                int shown = dice.Next(1, MostShownPerRound + 1);
                using Play twin = Twin(folder);
                var before = Holdings.Of(twin);
                int goldBefore = twin.Gold;
                // One more than will be shown, so that the plan's price also covers the click that
                // the kill follows.
                var errand = Errand.Plan(twin, shown + 1);

                Buy(game, errand, shown);
                game.Click(errand.PayPoint);
                // The upper bound is exclusive, so the pause is 0 to 29 ms, and the kill can fall
                // at different points of the purchase.
                Thread.Sleep(dice.Next(LongestDelayMilliseconds));
                // Dispose waits for the process to end, so the old game cannot still be writing
                // when the new one starts.
                game.Dispose();
                game = Launch(program, home, folder);

                using Play relaunched = Twin(folder);
                var after = Holdings.Of(relaunched);
                if (after.LossSince(before) is { } loss) throw new InvalidOperationException(loss);
                // Income only adds, so the gold may fall by no more than the upgrades bought, the one in flight included.
                if (relaunched.Gold < goldBefore - errand.Price)
                    throw new InvalidOperationException($"The gold fell from {goldBefore} to {relaunched.Gold}, more than the {errand.Price} paid.");
                int kept = after.Guns[errand.Gun][errand.Part] - before.Guns[errand.Gun][errand.Part];
                Console.WriteLine($"Kill {round}: {shown} + 1 upgrades of {errand.Gun} clicked, {kept} kept; gold {goldBefore} before, {relaunched.Gold} after.");
                // With 2 shown, 2 or 3 kept will pass, the third being the one in flight. With 1
                // kept, a shown upgrade is lost, and 4 is more than was clicked.
                if (kept < shown || kept > shown + 1) throw new InvalidOperationException("The wrong number was kept.");
                (shownInAll, keptInFlight) = (shownInAll + shown, keptInFlight + kept - shown);
            }
        }
        finally
        {
            // If Launch threw in the loop, this is still the game already killed, and a second
            // Dispose does nothing.
            game.Dispose();
        }

        Console.WriteLine($"{kills} relaunches loaded, with all {shownInAll} upgrades that had been shown.");
        Console.WriteLine($"Of the purchases in flight, {keptInFlight} were kept and {kills - keptInFlight} lost.");
        Hazards(program, home, folder, dice, Math.Max(kills / 5, 1));
    }

    private static SavedGame BareGuns() => Saves.AtLevel(StartingLevel).WithGold(StartingGold).With(() =>
    {
        PlayerGunData owned = Tools.LoadGunData();
        foreach (PlayerGunData.Gun gun in owned.guns) gun.componentLevels = [.. gun.componentLevels.Select(_ => 0)];
        Tools.SaveGunData(owned);
    });

    /// <param name="damaged">A save file that was damaged on purpose, and so may be reported as unreadable.</param>
    private static RealGame Launch(string program, string home, string folder, string? culture = null, string? damaged = null)
    {
        string log = Path.Combine(folder, "game.log");
        // A log left by the launch before would already hold the awaited line, and end the wait
        // too early.
        File.Delete(log);
        var game = new RealGame(program, home, Wide.ScreenSize, culture);
        try
        {
            game.FindWindow();
            game.Await("the shop", () => File.Exists(log) && File.ReadAllText(log).Contains($"Showing {GameApp.MainSceneName}"));
            string? trouble = File.ReadLines(log).FirstOrDefault(line => line.Contains(" Error: ")
                || (line.Contains("unreadable") && (damaged is null || !line.Contains($" {damaged} is unreadable"))));
            return trouble is null ? game : throw new InvalidOperationException(trouble);
        }
        catch
        {
            // The caller has no reference yet, so a game that fails here must be killed here.
            game.Dispose();
            throw;
        }
    }

    /// <param name="guns">The gun file's text, if not the one in the folder.</param>
    private static Play Twin(string folder, string? guns = null)
    {
        var disk = new MemoryDisk();
        disk.Put(Path.Combine(SavedGame.Folder, Preferences.FileName), File.ReadAllText(Path.Combine(folder, Preferences.FileName)));
        disk.Put(Path.Combine(SavedGame.Folder, Tools.GunFileName), guns ?? File.ReadAllText(Path.Combine(folder, Tools.GunFileName)));
        return Play.From(new SavedGame(disk, DateTime.Now), Wide);
    }

    private static void Buy(RealGame game, Errand errand, int upgrades)
    {
        game.Click(errand.GunPoint);
        // Gives the panel time to open: the area may also be at rest before it does, and that look
        // would become the label to compare with.
        Thread.Sleep(PanelMilliseconds);
        string label = game.AwaitChange("the panel", errand.LevelLabel, before: "");
        // The panel opens on the first part.
        if (errand.Part > 0)
        {
            game.Click(errand.TilePoint);
            label = game.AwaitChange("the part", errand.LevelLabel, label);
        }

        for (int i = 0; i < upgrades; i++)
        {
            game.Click(errand.PayPoint);
            // The new look becomes the next one to compare with, so each click has to change the
            // label again before it counts as shown.
            label = game.AwaitChange("the upgrade", errand.LevelLabel, label);
        }
    }
}
