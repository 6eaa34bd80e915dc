/*
 * Puts the host's providers in place, registers the three scene builders under their names and
 * loads the requested scene last, since its name has to be defined by then; a host that names no
 * scene gets the loading scene.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Scenes;
using BrassAndBarrel.Game.Scenes.Ads;
using BrassAndBarrel.Game.Services;

namespace BrassAndBarrel.Game;

/// <summary>Where a host starts the game, once it has made an <see cref="App"/>.</summary>
public static class GameApp
{
    public const string Title = "Brass & Barrel";
    public const string LoadingSceneName = "LoadingScene";
    public const string MainSceneName = "MainScene";
    public const string AdTestSceneName = "AdTestScene";

    public static void Start(Providers providers, string firstScene = LoadingSceneName)
    {
        Providers.Current = providers;
        Scene.Define(AdTestSceneName, AdTestScene.Build);
        Scene.Define(LoadingSceneName, LoadingScene.Build);
        Scene.Define(MainSceneName, MainScene.Build);
        Scene.Load(firstScene);
    }
}
