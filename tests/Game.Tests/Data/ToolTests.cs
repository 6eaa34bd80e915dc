/*
 * Checks the shared helpers that work on scene objects: fitting pictures, changing layers, running
 * timed steps and deleting saves. A Bench, made anew for each test and disposed after it, supplies
 * the scene, the clock, the log and a disk in memory. After and Blank build the smallest timed
 * step and sprite that the tests need.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Boot;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Scenes.Kit;
using SkiaSharp;
using static BrassAndBarrel.Game.Scenes.Kit.Kit;

namespace BrassAndBarrel.Game.Tests;

public sealed class ToolTests : IDisposable
{
    private readonly Bench bench = new();

    public void Dispose() => bench.Dispose();

    /// <summary>
    /// The scale is the smallest of 1, 150 / width and 150 / height. For 100 x 400 that is 0.375,
    /// giving 37.5 x 150, while 50 x 50 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 150, 75)]
    [InlineData(100, 400, 37.5f, 150)]
    [InlineData(50, 50, 50, 50)]
    public void A_picture_fits_its_box_in_proportion_and_is_never_enlarged(int width, int height, float fitWidth, float fitHeight)
    {
        Image image = bench.Ui.AddChild(Box("Picture", 9, 9)).Add(new Image { Sprite = Blank(width, height) });
        Tools.UpdateImageSize(image, new Vector2(150));
        Bench.Near(new Vector2(fitWidth, fitHeight), image.Rect.SizeDelta);

        // Without a sprite there are no proportions to keep, so the earlier size must stay
        // although the box is now 10.
        image.Sprite = null;
        Tools.UpdateImageSize(image, new Vector2(10));
        Bench.Near(new Vector2(fitWidth, fitHeight), image.Rect.SizeDelta);
    }

    [Fact]
    public void A_whole_tree_moves_to_a_layer_and_an_unknown_layer_moves_nothing()
    {
        SceneObject gun = bench.Put(new SpriteRenderer()).Owner;
        // The hidden middle object checks that the walk goes through inactive objects to their
        // children.
        gun.Holding(new SceneObject("Parts").Hidden().Holding(new SceneObject("Grip")));
        int layer = Layers.Define("NoBlur");

        bench.ExpectError("Layer Nowhere not found.");
        Tools.ChangeLayerRecursively(gun, "Nowhere");
        Assert.All(gun.Tree(), each => Assert.Equal(0, each.Layer));
        Assert.True(bench.Logged("Layer Nowhere not found."));

        Tools.ChangeLayerRecursively(gun, "NoBlur");
        Assert.All(gun.Tree(), each => Assert.Equal(layer, each.Layer));
        // Assert.All also passes on a shorter list, so the count makes sure that all three objects
        // were looked at.
        Assert.Equal(3, gun.Tree().Count());
    }

    [Fact]
    public void The_runner_is_made_on_first_use_and_its_steps_outlast_the_scene()
    {
        bench.App.Enter();
        // Stopping nothing must not create the runner; only starting a step does.
        CoroutineManager.StopManagedCoroutine(null);
        Assert.Null(Scene.Find("CoroutineManager"));

        int ticks = 0;
        TimedStep? kept = CoroutineManager.StartManagedCoroutine(After(0.5f, () => ticks++));
        // Adds 100 so that a step which runs despite being stopped shows up in the total, where 1
        // means that only the kept one ran.
        TimedStep? stopped = CoroutineManager.StartManagedCoroutine(After(0.5f, () => ticks += 100));
        CoroutineManager.StopManagedCoroutine(stopped);
        Scene.Define("Elsewhere", () => []);
        // The scene changes before the half second is over, so the kept step can finish only if
        // its runner survives the load.
        Scene.Load("Elsewhere");
        bench.Wait(1);

        Assert.Equal("Elsewhere", Scene.Name);
        Assert.Equal(1, ticks);
        Assert.True(kept is { IsRunning: false } && Scene.Find("CoroutineManager") is not null);
    }

    [Fact]
    public void The_developer_switch_deletes_the_json_saves_with_their_copies_and_nothing_else()
    {
        SaveFolder folder = SaveFolder.Current;
        folder.Write(QuestFile.Name, "1");
        // The second write creates a previous copy, which must go along with its file.
        folder.Write(QuestFile.Name, "2");
        folder.Write("notes.json", "3");
        Stored.Gold.Save(5);

        ClearPersistentData.ClearAllJsonFiles();
        // The second call finds nothing left and logs the last of the expected lines.
        ClearPersistentData.ClearAllJsonFiles();

        // The preferences file alone remains. The previous copy of the quest file is deleted too,
        // but gets no log line of its own.
        Assert.Equal([Path.Combine(SavedGame.Folder, Preferences.FileName)], bench.Disk.List(SavedGame.Folder));
        Assert.Equal(
            ["Deleting JSON file: saves/notes.json", "Deleting JSON file: saves/playerQuestData.json",
                "All .json files in saves have been deleted.", "No .json files found in saves."],
            bench.Lines.Select(line => line.Text).Where(text => text.Contains(".json", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The action runs only when the runner resumes the iterator after the wait, so a step stopped
    /// before then never reaches it.
    /// </summary>
    private static IEnumerable<Wait> After(float seconds, Action act)
    {
        yield return Wait.Seconds(seconds);
        act();
    }

    /// <summary>
    /// The picture is empty, since only its bounds matter for fitting. Disposing the recorder
    /// leaves the finished picture usable by the sprite.
    /// </summary>
    private static Sprite Blank(int width, int height)
    {
        var bounds = new SKRect(0, 0, width, height);
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(bounds);
        return new Sprite
        {
            Name = "blank",
            Drawing = recorder.EndRecording(),
            PixelBounds = bounds,
            PixelsPerUnit = 100,
            Markers = new Dictionary<string, Vector2>(),
        };
    }
}
