/*
 * Gathers the developer commands under one root, runs the one that the arguments name, and returns
 * its exit code.
 */
using BrassAndBarrel.Game;
using BrassAndBarrel.Workbench;

var workbench = new RootCommand($"Tools for the developers of {GameApp.Title}.")
{
    new ShotsCommand(),
    new SaveCommand(),
    new StormCommand(),
    new PaceCommand(),
    new BenchCommand(),
    new KillTrialCommand(),
    new OverlayCommand(),
    new AdTestCommand(),
};
return workbench.Parse(args).Invoke();
