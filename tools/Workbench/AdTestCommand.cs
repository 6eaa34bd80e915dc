using BrassAndBarrel.Game;

namespace BrassAndBarrel.Workbench;

/// <summary>Opens the scene in which each kind of ad can be tried by hand.</summary>
internal sealed class AdTestCommand() : WindowCommand("ad-test", "Open the scene for trying out ads.")
{
    protected override string FirstScene => GameApp.AdTestSceneName;
}
