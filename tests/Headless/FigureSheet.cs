using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Scenes.Shop;

namespace BrassAndBarrel.Headless;

/// <summary>Every figure in a row of its own, stopped at moments of its animations, on a plain ground.</summary>
public static class FigureSheet
{
    private const string Assistant = "assistant";
    private const int AboveEverything = 1000;
    private const int CellPixels = 180;
    private const float Footing = 0.25f;

    private static readonly Vector2 Cell = new(2.3f, 3.7f);

    // Seconds into each animation. The middle moment of the wait falls in a blink.
    private static readonly float[] Walk = [0, 0.11f, 0.22f, 0.33f, 0.44f, 0.55f];
    private static readonly float[] Wait = [0, 1.36f, 2.8f];
    private static readonly float[] Work = [0, 0.15f, 0.4f, 0.65f, 0.9f, 1.1f, 1.3f, 1.5f, 1.76f];

    /// <summary>Launches the game for its art, and lays the sheet over it on a screen that the sheet fills.</summary>
    public static Play Open(Setup setup)
    {
        Play game = Play.From(Saves.PastTutorial.In(setup.Culture), setup);
        Skeleton[][] rows =
        [
            [.. Stills(Assistant, CustomerMovement.WORK_ANIMATION, Work)],
            WalkingAndWaiting(Assistant, ""),
            .. People.Men.SelectMany(People.LooksOf).Select(rig => WalkingAndWaiting(rig, "")),
            .. People.Women.SelectMany(People.LooksOf).Select(rig => WalkingAndWaiting(rig, CustomerMovement.VariantSuffix)),
        ];
        Vector2 size = new Vector2(rows[0].Length, rows.Length) * Cell, pixels = size * CellPixels / Cell.X;
        game.Resize((int)pixels.X, (int)pixels.Y);

        var camera = new Camera
        {
            Layer = Layers.Define(nameof(FigureSheet)),
            Depth = AboveEverything,
            Background = GunSheet.Ground,
            OrthographicSize = size.Y / 2,
        };
        SceneObject figures = new SceneObject("Figures").Holding(rows.SelectMany((stills, row) =>
            stills.Select((still, column) => still.Owner.At((column + 0.5f) * Cell.X, Footing - (row + 1) * Cell.Y))));
        Tools.ChangeLayerRecursively(figures, nameof(FigureSheet));
        Scene.Add(figures);
        Scene.Add(new SceneObject(nameof(FigureSheet)).With(camera).At(size.X / 2, -size.Y / 2));
        game.Frame();
        return game;

        Skeleton[] WalkingAndWaiting(string rig, string variant) =>
        [
            .. Stills(rig, CustomerMovement.WALK_ANIMATION + variant, Walk),
            .. Stills(rig, CustomerMovement.WAIT_ANIMATION + variant, Wait),
        ];

        // Each plays just fast enough to reach its moment in the sheet's one frame.
        IEnumerable<Skeleton> Stills(string rig, string animation, float[] moments) =>
            moments.Select(seconds => new SceneObject(rig).Add(new Skeleton
            {
                Rig = Rig.Load(rig, AtlasManager.Atlas),
                StartAnimation = animation,
                Speed = seconds / (float)game.FrameSeconds,
            }));
    }
}
