/*
 * Widens the shop as the player's level rises. RememberFirstTile has to run once before the first
 * UpdateTiledSpriteWidth, since the width and the corner count both start from what it records.
 * Each update then works out the whole width anew, adds corner pieces only for tiles that have
 * none yet, and moves the camera's limit.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Shop;

// The shop's growth with the player's level.
public sealed partial class GameManager
{
    private const int CornersPerTile = 4;

    /// <summary>
    /// Begins with the first tile's own four pieces, so its count divided by four is the index of
    /// the next tile to fit.
    /// </summary>
    private readonly List<SceneObject> generatedCornerSprites = [];
    private Vector2 initialSpriteSize;

    /// <summary>The shop's wall and floor, which repeat to the right.</summary>
    public SpriteRenderer? tiledSprite { get; init; }

    /// <summary>The four pieces of the first tile, which every further tile gets copies of.</summary>
    public IReadOnlyList<SceneObject> cornerSprites { get; init; } = [];

    public SceneObject? cornerSpriteParent { get; init; }

    public IReadOnlyList<WidthIncreaseConfig> widthIncreaseConfigs { get; init; } = [];

    private static void UpdateCameraBoundary(BoundaryPreset? preset)
    {
        PanZoomController? controller = Camera.Main?.Owner.Get<PanZoomController>();
        if (preset is null) Log.Warning("No valid BoundaryPreset found for the current level.");
        else if (controller is not null) controller.BoundaryMax = new(preset.right, preset.top);
        else Log.Warning("The pan and zoom controller was not found on the main camera.");
    }

    private void RememberFirstTile()
    {
        initialSpriteSize = tiledSprite?.Size ?? default;
        generatedCornerSprites.AddRange(cornerSprites);
    }

    private void UpdateTiledSpriteWidth()
    {
        if (tiledSprite is not { Sprite: { } tile }) return;

        // The multipliers of all reached steps add up: 0.5 and 0.25 make 1.75 times the first
        // width. Starting from the first size keeps repeated calls from compounding.
        List<WidthIncreaseConfig> reached = [.. widthIncreaseConfigs.Where(step => PlayerLevel >= step.level)];
        float newWidth = (1 + reached.Sum(step => step.widthMultiplier)) * initialSpriteSize.X;
        tiledSprite.Size = initialSpriteSize with { X = newWidth };
        GenerateCornerSprites(newWidth, tile.Bounds.Width);
        // Takes the last reached step in list order, so the list must run by rising level. With no
        // step reached, the camera keeps its limit.
        UpdateCameraBoundary(reached.LastOrDefault()?.boundaryPreset);
    }

    private void GenerateCornerSprites(float newWidth, float tileWidth)
    {
        if (cornerSprites.Count != CornersPerTile || cornerSpriteParent is null)
        {
            Log.Error("Corner sprites or parent not properly set up");
            return;
        }

        // Counts whole tiles beyond the first: width 30 with tiles of 10 gives 2. The 0.01 keeps a
        // width rounded to just under 30 from losing a tile.
        int furtherTiles = (int)MathF.Floor((newWidth - tileWidth + 0.01f) / tileWidth);
        for (int tile = generatedCornerSprites.Count / CornersPerTile; tile <= furtherTiles; tile++)
        {
            foreach (SceneObject piece in cornerSprites)
            {
                SceneObject copy = CreateCornerSprite(piece, piece.Transform.LocalPosition + Vector2.UnitX * tileWidth * tile);
                generatedCornerSprites.Add(cornerSpriteParent.AddChild(copy));
            }
        }
    }

    private static SceneObject CreateCornerSprite(SceneObject piece, Vector2 position)
    {
        SpriteRenderer look = piece.Require<SpriteRenderer>();
        // Only the sprite and its sorting are carried over, not the piece's other components or
        // children.
        return new SceneObject(piece.Name).At(position).With(
            new SpriteRenderer { Sprite = look.Sprite, SortingLayer = look.SortingLayer, SortingOrder = look.SortingOrder });
    }

    /// <summary>The upper corner of the area over which the camera can be moved.</summary>
    public sealed record BoundaryPreset(string name, float top, float right);

    /// <summary>From this level on, the shop is wider by so many times its first width.</summary>
    public sealed record WidthIncreaseConfig(int level, float widthMultiplier, BoundaryPreset boundaryPreset);
}
