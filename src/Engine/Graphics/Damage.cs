using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>
/// The pixels whose colour may have changed since the frame before: a few rectangles of whole pixels that do not overlap.
/// Rectangles that meet are joined, and past a handful the two that waste least when joined are.
/// </summary>
internal sealed class Damage
{
    private const int MostRectangles = 12;

    /// <summary>Past this share of the target, all of it is drawn: the rest would cost more to skip than to draw.</summary>
    private const float WholeShare = 0.7f;

    private readonly List<SKRectI> rectangles = [];
    private SKRectI whole;

    public IReadOnlyList<SKRectI> Rectangles => rectangles;

    public bool IsEmpty => rectangles.Count == 0;

    public long Pixels
    {
        get
        {
            long sum = 0;
            foreach (SKRectI rectangle in rectangles) sum += (long)rectangle.Width * rectangle.Height;
            return sum;
        }
    }

    public void Clear(SKSizeI size)
    {
        rectangles.Clear();
        whole = SKRectI.Create(size);
    }

    public void AddWhole()
    {
        rectangles.Clear();
        if (!whole.IsEmpty) rectangles.Add(whole);
    }

    public void Add(Rect area)
    {
        var rectangle = SKRectI.Intersect(whole, new SKRectI(
            (int)MathF.Floor(area.Min.X), (int)MathF.Floor(area.Min.Y), (int)MathF.Ceiling(area.Max.X), (int)MathF.Ceiling(area.Max.Y)));
        if (rectangle.Width <= 0 || rectangle.Height <= 0) return;
        if (rectangles.Count == 1 && rectangles[0] == whole) return;

        Join(rectangle);
        while (rectangles.Count > MostRectangles) JoinCheapestPair();
        if (Pixels > (long)(WholeShare * whole.Width * whole.Height)) AddWhole();
    }

    private static bool Meet(SKRectI a, SKRectI b) => a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;

    private static long Area(SKRectI a) => (long)a.Width * a.Height;

    private static SKRectI Union(SKRectI a, SKRectI b) =>
        new(Math.Min(a.Left, b.Left), Math.Min(a.Top, b.Top), Math.Max(a.Right, b.Right), Math.Max(a.Bottom, b.Bottom));

    /// <summary>Adds a rectangle, joined with every one it meets, and those with every one they then meet.</summary>
    private void Join(SKRectI rectangle)
    {
        for (int i = rectangles.Count - 1; i >= 0; i--)
        {
            if (!Meet(rectangles[i], rectangle)) continue;
            rectangle = Union(rectangles[i], rectangle);
            rectangles.RemoveAt(i);
            i = rectangles.Count;
        }

        rectangles.Add(rectangle);
    }

    private void JoinCheapestPair()
    {
        (int first, int second, long waste) = (0, 1, long.MaxValue);
        for (int i = 0; i < rectangles.Count; i++)
        {
            for (int j = i + 1; j < rectangles.Count; j++)
            {
                long extra = Area(Union(rectangles[i], rectangles[j])) - Area(rectangles[i]) - Area(rectangles[j]);
                if (extra < waste) (first, second, waste) = (i, j, extra);
            }
        }

        SKRectI joined = Union(rectangles[first], rectangles[second]);
        rectangles.RemoveAt(second);
        rectangles.RemoveAt(first);
        Join(joined);
    }
}
