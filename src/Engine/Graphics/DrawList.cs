using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>What a frame draws, in order: one entry for each picture, shape or text, with all that decides its pixels.</summary>
internal sealed class DrawList
{
    private DrawCall[] calls = new DrawCall[256];

    /// <summary>How far the calls of the listing before the last may still stand, beyond those that the last one wrote over.</summary>
    private int written;

    /// <summary>
    /// The list whose first calls all of this one's are, repeated one for one from its start and not yet copied: a quiet
    /// frame repeats the one on show whole, and then takes over its calls instead (<see cref="TakeOverRepeated"/>).
    /// </summary>
    private DrawList? repeated;

    public int Count { get; private set; }

    /// <summary>Rises each time the list is cleared, so that a place noted in it can be known to be out of date.</summary>
    public int Generation { get; private set; }

    public ref DrawCall this[int index]
    {
        get
        {
            CopyRepeated();
            return ref calls[index];
        }
    }

    /// <summary>Whether the list is, so far, another's calls from its start, each repeated from its own place.</summary>
    public bool IsRepeatOf(DrawList other) => repeated == other;

    public ReadOnlySpan<DrawCall> AsSpan()
    {
        CopyRepeated();
        return calls.AsSpan(0, Count);
    }

    /// <summary>Empties the list, and lets go of its pictures and texts.</summary>
    public void Clear()
    {
        CopyRepeated();
        calls.AsSpan(0, Math.Max(Count, written)).Clear();
        (written, Count) = (0, 0);
        Generation++;
    }

    /// <summary>
    /// Empties the list to be listed into again. Its pictures and texts are compared by reference only from now on, so
    /// they may be evicted: each call is let go of as the next listing writes over it, and those that it leaves at the
    /// next start, which saves clearing every call of every frame.
    /// </summary>
    public void Restart()
    {
        // Calls repeated and never copied wrote over nothing.
        if (repeated is not null) (repeated, Count) = (null, 0);
        if (written > Count) calls.AsSpan(Count, written - Count).Clear();
        (written, Count) = (Count, 0);
        Generation++;
    }

    /// <summary>Adds copies of calls of another list, each noting the place it came from.</summary>
    public void Repeat(DrawList from, int start, int count)
    {
        if (from != this && start == Count && (Count == 0 || repeated == from))
        {
            (repeated, Count) = (from, Count + count);
            return;
        }

        CopyRepeated();
        Copy(from, start, count);
    }

    /// <summary>
    /// Takes over the calls of the list that this one repeats whole, which is about to be listed into again and gets this
    /// one's storage for it, emptied. The places that the calls came from are not noted, as only a list being compared
    /// reads them.
    /// </summary>
    public void TakeOverRepeated()
    {
        if (repeated is not { } whole) return;
        if (whole.Count != Count)
        {
            CopyRepeated();
            return;
        }

        // The storage handed over holds the calls of the frame before the one on show, which nothing reads again. They
        // are let go of now, or frames that repeat whole would hand them back and forth for as long as they last.
        calls.AsSpan(0, written).Clear();
        (calls, whole.calls, written) = (whole.calls, calls, whole.written);
        (whole.written, whole.Count, repeated) = (0, 0, null);
    }

    /// <summary>Notes calls of this list as the same as those at a place in the frame before's list, one for one.</summary>
    public void NoteRepeated(int at, int from, int count)
    {
        CopyRepeated();
        for (int i = 0; i < count; i++) calls[at + i].From = from + i + 1;
    }

    /// <summary>Whether two runs of calls draw the same pixels, call for call.</summary>
    public static bool DrawTheSame(ReadOnlySpan<DrawCall> one, ReadOnlySpan<DrawCall> other)
    {
        if (one.Length != other.Length) return false;
        for (int i = 0; i < one.Length; i++)
        {
            if (!one[i].Draws(other[i])) return false;
        }

        return true;
    }

    /// <returns>The call as it stands in the list.</returns>
    public ref DrawCall Add(in DrawCall call)
    {
        CopyRepeated();
        if (Count == calls.Length) Array.Resize(ref calls, calls.Length * 2);
        calls[Count] = call;
        return ref calls[Count++];
    }

    /// <summary>Copies the calls repeated so far, once anything else is asked of the list.</summary>
    private void CopyRepeated()
    {
        if (repeated is not { } from) return;

        int count = Count;
        (repeated, Count) = (null, 0);
        Copy(from, 0, count);
    }

    private void Copy(DrawList from, int start, int count)
    {
        while (Count + count > calls.Length) Array.Resize(ref calls, calls.Length * 2);
        from.calls.AsSpan(start, count).CopyTo(calls.AsSpan(Count));
        Count += count;
        NoteRepeated(Count - count, start, count);
    }
}

internal enum DrawKind : byte
{
    Clear,
    Rectangle,
    Ring,
    Text,
    Picture,
    Tile,
    Sliced,
}

/// <summary>
/// One call of a frame. <see cref="Owner"/> is the visual or view that made it; <see cref="Bounds"/> holds every pixel
/// that it may touch, within its clip.
/// </summary>
internal struct DrawCall
{
    public DrawKind Kind;
    public object? Owner;

    /// <summary>
    /// The owner's creation order, read as the call is listed, while the owner is at hand. The runs of the frame before
    /// are looked up by it, as reading every owner once more took about a third of the comparison in a frame that
    /// draws.
    /// </summary>
    public long OwnerOrder;

    /// <summary>The picture or text laid out.</summary>
    public object? Source;

    /// <summary>The sprite's picture that a material coloured into <see cref="Source"/>, which is in use as long as the call.</summary>
    public SKImage? Coloured;

    public Matrix3x2 Matrix;

    /// <summary>The rectangle filled, or the place of a tile or sliced picture, in the matrix's space.</summary>
    public Rect Area;

    /// <summary>A tile's part of its picture, or the pixels a sliced picture covers when it is laid straight.</summary>
    public Rect Part;

    /// <summary>A ring's radius and width, a text's stroke width, or a sliced picture's stretch.</summary>
    public Vector2 Values;

    /// <summary>The middle of a sliced picture.</summary>
    public SKRectI Middle;

    /// <summary>
    /// A rectangle of a picture's or a tile's own pixels that are all wholly opaque, or an empty one. It follows from the
    /// picture, so it is no part of what a call draws.
    /// </summary>
    public SKRectI Solid;

    /// <summary>The colour in the bytes it is drawn with, so that a fade below one step of a byte changes no call.</summary>
    public SKColor Colour;
    public Rect Clip;
    public Rect Bounds;
    public bool Smooths;

    /// <summary>One more than the place in the frame before's list that the call was repeated from; 0 if listed anew.</summary>
    public int From;

    /// <summary>Whether it may be blitted onto raster pixels.</summary>
    public bool Blits;

    /// <summary>Whether two calls draw the same pixels. Where each came from is no part of that.</summary>
    public readonly bool Draws(in DrawCall other) =>
        Kind == other.Kind && ReferenceEquals(Source, other.Source) && Matrix == other.Matrix && Area == other.Area
        && Part == other.Part && Values == other.Values && Middle == other.Middle && Colour == other.Colour
        && Clip == other.Clip && Bounds == other.Bounds && Smooths == other.Smooths && Blits == other.Blits;
}
