using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Shows a payment as coins that fly one after another to the currency's counter. It pays nothing itself.</summary>
public sealed class GoldCoinCollector2D : Component
{
    /// <summary>Given to <see cref="CollectCoins"/>, starts the coins at the shop's counter.</summary>
    public const string FromCounter = "custom";

    private const float LargestScale = 1.5f;
    private const int PathResolution = 10;

    private readonly List<SceneObject> coins = [];

    public Template? coinPrefab { get; init; }

    public int numberOfCoins { get; init; } = 10;

    public required AnchoredRect spawnCenter { get; init; }

    public required AnchoredRect spawnCenter1 { get; init; }

    public required AnchoredRect collectionPoint { get; init; }

    /// <summary>How far the coins scatter from the start, in canvas units.</summary>
    public float spawnRadius { get; init; } = 2;

    public float collectionTime { get; init; } = 1;

    public float spawnInterval { get; init; } = 0.2f;

    public float moveDelay { get; init; } = 0.1f;

    public Ease curveEase { get; init; } = Ease.InOutQuad;

    /// <summary>The point near which every path bends towards the target.</summary>
    public required Transform controlPointTransform { get; init; }

    /// <summary>How far a bend may lie from that point along each axis, in canvas units.</summary>
    public float controlPointRandomness { get; init; } = 1;

    private static float PixelsPerCanvasUnit => Screen.Size.Y / Canvas.Height;

    public void CollectCoins(string custom)
    {
        Run(Burst(custom == FromCounter ? spawnCenter1 : spawnCenter));
        if (SoundManager.Exists) SoundManager.Instance.PlayAddCoinClip();
    }

    /// <summary>On a canvas, world points are screen points already.</summary>
    private static Vector2 GetWorldPositionFromUI(AnchoredRect anchor) => anchor.Position;

    private IEnumerable<Wait> Burst(AnchoredRect anchor)
    {
        Vector2 target = GetWorldPositionFromUI(collectionPoint), start = GetWorldPositionFromUI(anchor);
        for (int i = 0; i < numberOfCoins; i++)
        {
            if (SpawnCoin(start) is { } coin) Run(FlyAfterDelay(coin, GenerateAutoCurvedPath(start, target)));
            yield return Wait.Seconds(spawnInterval);
        }
    }

    private SceneObject? SpawnCoin(Vector2 start)
    {
        if (coinPrefab?.Copy(Owner) is not { } coin) return null;

        coin.Transform.Position = start;
        coin.Transform.Angle = 0;
        coins.Add(coin.Scaled(0));
        return coin;
    }

    private Vector2[] GenerateAutoCurvedPath(Vector2 start, Vector2 target)
    {
        Vector2 scatter = Chance.InsideUnitCircle() * spawnRadius;
        Vector2 stray = new Vector2(Chance.Between(-1, 1), Chance.Between(-1, 1)) * controlPointRandomness;
        Vector2 bend = controlPointTransform.Position + stray * PixelsPerCanvasUnit;
        return [start, start + scatter * PixelsPerCanvasUnit, bend, target];
    }

    private IEnumerable<Wait> FlyAfterDelay(SceneObject coin, Vector2[] path)
    {
        yield return Wait.Seconds(moveDelay);
        MoveCoin(coin, path);
    }

    private void MoveCoin(SceneObject coin, Vector2[] path)
    {
        if (!coin.IsAlive()) return;

        float half = collectionTime / 2;
        new Sequence()
            .Append(coin.Transform.TweenPath(path[..2], half, PathResolution).Eased(curveEase))
            .Join(coin.Transform.TweenScale(LargestScale, half))
            .Append(coin.Transform.TweenPath(path[1..], half, PathResolution).Eased(curveEase))
            .Join(coin.Transform.TweenScale(1, half))
            .OnComplete(() => DestroyCoin(coin));
    }

    private void DestroyCoin(SceneObject coin)
    {
        coins.Remove(coin);
        coin.Destroy();
    }
}
