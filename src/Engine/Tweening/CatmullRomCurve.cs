/*
 * Measures the curve once at evenly spaced samples, then finds a fraction of its length in that
 * table, so equal fractions cover nearly equal distances.
 */
namespace BrassAndBarrel.Engine.Tweening;

/// <summary>A smooth curve through two or more points, to be travelled at an even speed.</summary>
internal sealed class CatmullRomCurve
{
    private readonly Vector2[] points;
    private readonly float[] distances;
    private readonly int resolution;

    public CatmullRomCurve(Vector2[] points, int resolution)
    {
        this.points = points;
        this.resolution = resolution;
        distances = new float[(points.Length - 1) * resolution + 1];
        for (int i = 1; i < distances.Length; i++) distances[i] = distances[i - 1] + Vector2.Distance(Sample(i - 1), Sample(i));
    }

    /// <summary>The point at a fraction of the curve's length.</summary>
    public Vector2 PointAt(float fraction)
    {
        float distance = fraction * distances[^1];
        int next = 1;
        while (next < distances.Length - 1 && distances[next] < distance) next++;
        // Zero where two samples coincide; the index then stays at the earlier one, as dividing
        // would give no number.
        float span = distances[next] - distances[next - 1];
        return Sample(next - 1 + (span > 0 ? (distance - distances[next - 1]) / span : 0));
    }

    private Vector2 Sample(float index)
    {
        // With three points and a resolution of 10, the last index, 20, would give segment 2; held
        // at 1, it gives t = 1, the last point.
        int segment = Math.Min((int)(index / resolution), points.Length - 2);
        float t = index / resolution - segment;
        Vector2 a = points[Math.Max(segment - 1, 0)], b = points[segment];
        Vector2 c = points[segment + 1], d = points[Math.Min(segment + 2, points.Length - 1)];
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }
}
