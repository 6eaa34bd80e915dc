using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game;

namespace BrassAndBarrel.Headless;

/// <summary>The real game with no window, played through the real input path.</summary>
public sealed partial class Play : Sandbox
{
    private Play(SavedGame saves, Setup? setup, string firstScene) : base(saves, setup) =>
        GameApp.Start(MakeProviders(), firstScene);

    /// <summary>Launches the game, and stops before its first frame.</summary>
    public static Play Launch(SavedGame saves, Setup? setup = null, string firstScene = GameApp.LoadingSceneName) =>
        new(saves, setup, firstScene);

    /// <summary>Launches the game, and plays to the end of the shop's first frame.</summary>
    public static Play From(SavedGame saves, Setup? setup = null)
    {
        Play game = Launch(saves, setup);
        game.WaitUntil(() => Scene.Name == GameApp.MainSceneName, limitSeconds: 5);
        return game;
    }

    /// <summary>Closes the window, and hands over what is on disk then.</summary>
    public SavedGame Quit()
    {
        App.Quit();
        FailOnErrors();
        return Saved;
    }

    public Play Relaunch(TimeSpan absence = default) => From(Quit().After(absence), Setup);
}
