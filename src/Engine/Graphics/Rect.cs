namespace BrassAndBarrel.Engine.Graphics;

/// <summary>An upright rectangle in a space whose y runs upwards.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    public Rect(float left, float bottom, float right, float top) : this(new Vector2(left, bottom), new Vector2(right, top)) { }

    public Vector2 Size => Max - Min;
    public Vector2 Centre => (Min + Max) / 2;
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;

    public static Rect Around(Vector2 centre, Vector2 size) => new(centre - size / 2, centre + size / 2);

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Overlaps(Rect other) => Min.X < other.Max.X && Max.X > other.Min.X && Min.Y < other.Max.Y && Max.Y > other.Min.Y;

    public Rect Union(Rect other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Rect Grown(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    /// <summary>Splits the rectangle into the bands on either side of a hole in it, and the pieces beside the hole.</summary>
    /// <returns>How many pieces there are: one, the whole rectangle, where the hole misses it.</returns>
    public int Outside(Rect hole, Span<Rect> parts)
    {
        hole = new Rect(Vector2.Max(Min, hole.Min), Vector2.Min(Max, hole.Max));
        if (hole.Width <= 0 || hole.Height <= 0)
        {
            parts[0] = this;
            return 1;
        }

        int count = 0;
        if (hole.Min.Y > Min.Y) parts[count++] = this with { Max = new Vector2(Max.X, hole.Min.Y) };
        if (hole.Max.Y < Max.Y) parts[count++] = this with { Min = new Vector2(Min.X, hole.Max.Y) };
        if (hole.Min.X > Min.X) parts[count++] = new Rect(new Vector2(Min.X, hole.Min.Y), new Vector2(hole.Min.X, hole.Max.Y));
        if (hole.Max.X < Max.X) parts[count++] = new Rect(new Vector2(hole.Max.X, hole.Min.Y), new Vector2(Max.X, hole.Max.Y));
        return count;
    }

    /// <summary>The point at a fraction of the width and height, from the bottom left.</summary>
    public Vector2 PointAt(Vector2 fraction) => Min + Size * fraction;

    /// <summary>The upright rectangle that encloses this one after the transformation.</summary>
    public Rect Through(in Matrix3x2 matrix)
    {
        Vector2 across = new Vector2(matrix.M11, matrix.M12) * Width;
        Vector2 up = new Vector2(matrix.M21, matrix.M22) * Height;
        return Around(Vector2.Transform(Centre, matrix), Vector2.Abs(across) + Vector2.Abs(up));
    }
}
