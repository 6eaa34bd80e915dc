using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Headless;

/// <summary>All the guns as the rack puts them together, taken off the wall and laid out on a plain ground.</summary>
public static class GunSheet
{
    public const int Columns = 4;

    private const int AboveEverything = 1000;

    private static readonly Vector2 Cell = new(4.2f, 2.2f);

    public static Color Ground { get; } = Color.Rgb(0x7FA9A6);

    /// <summary>Launches a shop that owns every gun, on a screen that the sheet fills.</summary>
    /// <param name="cellPixels">The width of one gun's room.</param>
    public static Play Open(int partLevel, Setup setup, int cellPixels)
    {
        Play game = Play.From(Saves.WithEveryGun(partLevel).In(setup.Culture), setup);
        IReadOnlyList<SceneObject> guns = game.Hub.gunsObj.Children;
        var grid = new Vector2(Columns, MathF.Ceiling((float)guns.Count / Columns));
        Vector2 size = grid * Cell, pixels = size * cellPixels / Cell.X;
        game.Resize((int)pixels.X, (int)pixels.Y);

        var camera = new Camera
        {
            Layer = Layers.Define(nameof(GunSheet)),
            Depth = AboveEverything,
            Background = Ground,
            OrthographicSize = size.Y / 2,
        };
        game.Hub.gunsObj.Parent!.AddChild(new SceneObject(nameof(GunSheet)).With(camera).At(size.X / 2, -size.Y / 2));
        foreach ((int i, SceneObject gun) in guns.Index())
        {
            var place = new RackPlace(gun.At((i % Columns + 0.5f) * Cell.X, -(i / Columns + 0.5f) * Cell.Y));
            Tools.ChangeLayerRecursively(place.Frame!, nameof(GunSheet));
            Tools.ChangeLayerRecursively(place.Parts!, nameof(GunSheet));
        }

        game.Frame();
        return game;
    }
}
