using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Effects;

namespace BrassAndBarrel.Workbench;

/// <summary>Plays the game with the performance figures over it.</summary>
internal sealed class OverlayCommand() : WindowCommand("overlay", "Play with the frame rate and the memory on show.")
{
    protected override void OnStarted() =>
        Scene.Add(new SceneObject("PerformanceDisplay") { SurvivesSceneLoads = true }.With(new MobilePerformanceDisplay()));
}
