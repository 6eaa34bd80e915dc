using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Services.Analytics;

namespace BrassAndBarrel.Workbench;

// The rest of what a real machine does: kills while loading, recovering and idling, a full disk from launch to quit,
// and a change of the system's language between launches. Each round checks the holdings and the gold afterwards.
internal sealed partial class KillTrialCommand
{
    private const int LongestLoadingKillMilliseconds = 1500;
    private const int LongestIdleMilliseconds = 8000;
    private const int FullDiskPlayMilliseconds = 8000;

    /// <summary>A system whose dates put the day first, and one that puts the month first.</summary>
    private static readonly string[] Cultures = ["de_DE.UTF-8", "en_US.UTF-8", "en_GB.UTF-8", "ja_JP.UTF-8"];

    private static readonly string[] OnFullDisk =
        [LogFile.FileName, AnalyticsJournal.FileName, .. ((string[])[Tools.GunFileName, QuestFile.Name, Preferences.FileName]).Select(name => name + ".new")];

    private static void Hazards(string program, string home, string folder, Random dice, int rounds)
    {
        for (int round = 1; round <= rounds; round++)
        {
            Check($"loading kill {round}", folder, () =>
            {
                var game = new RealGame(program, home, Wide.ScreenSize);
                game.FindWindow();
                Thread.Sleep(dice.Next(LongestLoadingKillMilliseconds));
                game.Dispose();
            }, program, home);

            Check($"idle kill {round}", folder, () =>
            {
                RealGame game = Launch(program, home, folder);
                Thread.Sleep(dice.Next(LongestIdleMilliseconds));
                game.Dispose();
            }, program, home);

            Check($"recovery kill {round}", folder, () =>
            {
                // The shape is wrong, so the launch sets the file aside and recovers its previous copy; the kill may come
                // at any step of that.
                File.WriteAllText(Path.Combine(folder, Tools.GunFileName), "{}");
                var game = new RealGame(program, home, Wide.ScreenSize);
                game.FindWindow();
                Thread.Sleep(dice.Next(LongestLoadingKillMilliseconds));
                game.Dispose();
            }, program, home, damaged: Tools.GunFileName);

            string culture = Cultures[(round - 1) % Cultures.Length];
            Check($"relaunch in {culture} {round}", folder, () =>
            {
                RealGame game = Launch(program, home, folder, culture);
                string log = File.ReadAllText(Path.Combine(folder, LogFile.FileName));
                if (log.Contains("offline time string", StringComparison.Ordinal))
                    throw new InvalidOperationException($"In {culture}, the end of the last session was not read back.");
                game.Dispose();
            }, program, home);

            Check($"full disk {round}", folder, () => QuitOnFullDisk(program, home, folder, dice), program, home);
        }
    }

    /// <summary>
    /// Runs a round, relaunches, and checks that nothing was lost since before it. Gold only grows without purchases.
    /// Any file of the wrong shape must have been set aside, not overwritten.
    /// </summary>
    private static void Check(string round, string folder, Action act, string program, string home, string? damaged = null)
    {
        // A file that is damaged falls back to its previous copy, which is what the player may lose nothing of.
        string? previous = damaged is null ? null : File.ReadAllText(Path.Combine(folder, damaged + ".previous"));
        using Play twin = Twin(folder, previous);
        var before = Holdings.Of(twin);
        int goldBefore = twin.Gold;

        act();
        RealGame game = Launch(program, home, folder, damaged: damaged);
        game.Dispose();

        using Play relaunched = Twin(folder);
        if (Holdings.Of(relaunched).LossSince(before) is { } loss)
            throw new InvalidOperationException($"After the {round}: {loss}");
        if (relaunched.Gold < goldBefore)
            throw new InvalidOperationException($"After the {round}, the gold fell from {goldBefore} to {relaunched.Gold}.");
        if (damaged is not null)
        {
            bool isSetAside = Directory.GetFiles(folder, damaged + ".unreadable-*").Any(file => File.ReadAllText(file) == "{}");
            if (!isSetAside) throw new InvalidOperationException($"After the {round}, the damaged {damaged} was not set aside.");
        }

        Console.WriteLine($"{round}: nothing lost; gold {goldBefore} before, {relaunched.Gold} after.");
    }

    /// <summary>
    /// Plays on a disk that refuses every write from the first moment, then asks the game to quit. It must quit cleanly,
    /// and leave the last good saves as they were.
    /// </summary>
    private static void QuitOnFullDisk(string program, string home, string folder, Random dice)
    {
        // Linux's /dev/full refuses every write as a full disk does, so each file that a launch writes can be one.
        foreach (string name in OnFullDisk)
        {
            string path = Path.Combine(folder, name);
            File.Delete(path);
            File.CreateSymbolicLink(path, "/dev/full");
        }

        try
        {
            var game = new RealGame(program, home, Wide.ScreenSize, locksFiles: false);
            game.FindWindow();
            Thread.Sleep(FullDiskPlayMilliseconds + dice.Next(FullDiskPlayMilliseconds));
            if (game.HasExited) throw new InvalidOperationException("The game ended by itself on a full disk.");
            int code = game.Terminate();
            if (code != 0) throw new InvalidOperationException($"On a full disk, the game quit with the exit code {code}.");
        }
        finally
        {
            foreach (string name in OnFullDisk) File.Delete(Path.Combine(folder, name));
        }
    }
}
