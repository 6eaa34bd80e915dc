using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Boot;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes;

/// <summary>The logo over a progress bar, and the objects that load and keep the game's data.</summary>
public static class LoadingScene
{
    /// <summary>The few pictures that are needed before the atlas is there.</summary>
    public static Atlas Pictures => Atlas.Load(Assets.PathOf(AtlasManager.Address), "loading");

    public static IEnumerable<SceneObject> Build()
    {
        Image bar = Box("Bar", 836, 52).Add(new Image { Fill = 0 });
        Label progress = Text(Theme.OnButton, 860, 80);
        SceneObject gauge = Box("Gauge", 860, 76).At(0, -560);
        Label failure = Text(Theme.Body.In(Theme.Cream), 980, 520).Named("Failure");

        SceneObject canvas = CanvasAt("LoadingCanvas", 0).Holding(Veil("Backdrop", Theme.DeepTeal));
        Decorate(canvas, gauge, bar);
        canvas.Holding(gauge.Holding(bar, progress.At(0, -110)), failure.At(0, -700).Hidden());

        yield return canvas;
        yield return new SceneObject("Data").With(new DataManager(), new PlayerDataHandler());
        yield return new SceneObject("Loading").With(
            new ClearPersistentData(),
            new LoadingManager { progressBar = bar, progressText = progress, showFailure = ShowFailure });

        void ShowFailure(string what)
        {
            gauge.Hide();
            failure.Text = $"{Words.Of("loading_failed")}\n\n{what}";
            failure.Owner.Show();
        }
    }

    private static void Decorate(SceneObject canvas, SceneObject gauge, Image bar)
    {
        try
        {
            canvas.Holding(Picture(Pictures["loading_glow"]).At(0, 230), Picture(Pictures["logo"]).At(0, 230));
            gauge.Add(new Image { Sprite = Pictures["loading_track"] });
            bar.Sprite = Pictures["loading_fill"];
        }
        catch (Exception problem)
        {
            // With the art damaged, this screen is still needed: it is where the player is told.
            Log.Warning($"The loading screen has no pictures: {problem.Message}");
        }
    }
}
