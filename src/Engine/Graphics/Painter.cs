using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Text;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>What visuals draw with. Areas are given in an object's own space, with the matrix that leads to the world.</summary>
public sealed partial class Painter : IDisposable
{
    private const int MostTints = 64;

    /// <summary>How many solid parts of later calls each call drawn is held against.</summary>
    private const int MostCovers = 16;

    /// <summary>The ratio between neighbouring sizes of a text while it moves.</summary>
    private const float TextSizeStep = 1.02f;

    /// <summary>How far a moving text may grow or shrink and still be drawn at its resting size: as far as a pop goes.</summary>
    private const float NearRestShare = 0.06f;

    private readonly SKPaint picturePaint = new();
    private readonly SKPaint shapePaint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private readonly Dictionary<SKColor, SKColorFilter> tints = [];
    private readonly Blitter blitter = new();
    private DrawList list = null!;

    /// <summary>The list of the frame on show, whose calls unchanged visuals repeat; null while listing anything else.</summary>
    private DrawList? onShow;

    /// <summary>How many texts were drawn moving: listed anew, one that has come to rest is drawn differently.</summary>
    private int movingTexts;

    /// <summary>How many visuals listed calls that they may not repeat, which their view then may not repeat either.</summary>
    private int unrepeatables;

    /// <summary>
    /// The last walk of the view being walked, while its calls on show are a copy of that walk's: its visuals' calls
    /// stand there, moved by <see cref="copyShift"/>.
    /// </summary>
    private Listing? copied;
    private int copyShift;
    private SKCanvas canvas = null!;
    private Matrix3x2 screenToPixels;
    private Matrix3x2 worldToPixels;
    private Rect visible;
    private Rect whole;

    internal SpriteCache Cache { get; } = new();

    internal Vector2 PixelSize { get; private set; }

    /// <summary>How many calls the list being made holds so far.</summary>
    internal int Listed => list.Count;

    /// <summary>How many calls of the list being made were repeated from the frame on show.</summary>
    internal int Repeated { get; private set; }

    /// <summary>
    /// For checks: a visual that may repeat its calls lists them anew instead, and they must equal those it would have
    /// repeated.
    /// </summary>
    internal bool ChecksRepeats { get; set; }

    /// <summary>While checking, where the calls stand on show that the visual or view about to be listed would have repeated.</summary>
    private (int Start, int Count)? wouldRepeat;

    internal Matrix3x2 WorldToPixels => worldToPixels;

    /// <summary>Whether every picture is drawn at its exact size, as for a screenshot, with nothing standing in.</summary>
    internal bool IsExact => Cache.IsExact;

    /// <summary>Multiplies the alpha of all that is drawn.</summary>
    internal float Opacity { get; set; } = 1;

    /// <summary>The visual or view whose drawing is being listed.</summary>
    internal object? Owner
    {
        get;
        set
        {
            field = value;
            // The stage's own calls and any that no one owns share 0, so that the comparison takes them as one owner's.
            ownerOrder = value is Component component ? component.CreationOrder : 0;
        }
    }

    /// <summary>The <see cref="Component.CreationOrder"/> of the <see cref="Owner"/>, noted in each call listed.</summary>
    private long ownerOrder;

    public bool CanSee(Rect area, in Matrix3x2 toWorld) => area.Through(toWorld * worldToPixels).Overlaps(visible);

    public void Fill(Rect area, in Matrix3x2 toWorld, Color colour)
    {
        Matrix3x2 toPixels = toWorld * worldToPixels;
        Add(new DrawCall { Kind = DrawKind.Rectangle, Matrix = toPixels, Area = area, Colour = Faded(colour) },
            area.Through(toPixels).Grown(1));
    }

    /// <summary>Fills an area except for a round hole, whose edge is a pixel soft.</summary>
    public void FillAround(Rect area, Vector2 centre, float radius, in Matrix3x2 toWorld, Color colour)
    {
        Matrix3x2 toPixels = toWorld * worldToPixels;
        float edge = 1 / Math.Max(ScaleOf(toPixels).X, float.Epsilon);
        var call = new DrawCall
        {
            Kind = DrawKind.Ring,
            Matrix = toPixels,
            Area = area,
            Part = Rect.Around(centre, default),
            Values = new Vector2(radius, edge),
            Colour = Faded(colour),
        };
        Add(call, area.Through(toPixels).Grown(1));
    }

    /// <summary>
    /// Draws a text whose own space runs downwards; with a stroke width, draws its outline. Skia makes glyphs anew for
    /// every size and every position between pixels, which is dear in every frame of a text that grows or slides. While
    /// moving, an upright text takes the nearest of a few sizes about its middle instead, and stands on whole pixels.
    /// Close to its resting scale, as in a panel's pop, it keeps that scale and the resting place's fractions of a pixel,
    /// so that Skia has made all its glyphs already.
    /// </summary>
    /// <param name="resting">The <see cref="PixelsOf"/> the text had when it was last still, if known.</param>
    public void Draw(TextLayout text, in Matrix3x2 toWorld, Color colour, float strokeWidth = 0, bool isMoving = false,
        Matrix3x2 resting = default)
    {
        Matrix3x2 toPixels = toWorld * worldToPixels;
        if (isMoving) movingTexts++;
        if (isMoving && !IsExact && toPixels is { M12: 0, M21: 0 }) toPixels = Stepped(toPixels, text.Size / 2, resting);
        var call = new DrawCall
        {
            Kind = DrawKind.Text,
            Source = text,
            Matrix = toPixels,
            Values = new Vector2(strokeWidth, 0),
            Colour = Faded(colour),
        };
        Add(call, text.InkBounds.Grown(strokeWidth / 2 + 1).Through(toPixels).Grown(1));
    }

    /// <summary>The matrix from an object's own space to the target's pixels.</summary>
    public Matrix3x2 PixelsOf(in Matrix3x2 toWorld) => toWorld * worldToPixels;

    /// <summary>Confines drawing to an area until the result is disposed.</summary>
    public Confinement Confine(Rect area, in Matrix3x2 toWorld)
    {
        var confinement = new Confinement(this, visible);
        Rect pixels = area.Through(toWorld * worldToPixels);
        visible = new Rect(Vector2.Max(visible.Min, pixels.Min), Vector2.Min(visible.Max, pixels.Max));
        return confinement;
    }

    public void Dispose()
    {
        Cache.Dispose();
        blitter.Dispose();
        picturePaint.Dispose();
        shapePaint.Dispose();
        ForgetTints();
    }

    /// <param name="exact">Whether every sprite is to be drawn at exactly its size, with nothing standing in.</param>
    /// <param name="shown">The calls of the frame on show, whose pictures are in use although nothing asks for them.</param>
    internal void BeginFrame(bool exact, DrawList shown)
    {
        Cache.BeginFrame(exact, shown);
        blitter.BeginFrame();
    }

    /// <summary>Lists what is drawn from now on, for a target of this size.</summary>
    /// <param name="shown">The list of the frame on show, from which unchanged visuals may repeat their calls.</param>
    internal void Begin(DrawList into, Vector2 pixelSize, DrawList? shown = null)
    {
        list = into;
        list.Restart();
        onShow = shown;
        Repeated = 0;
        PixelSize = pixelSize;
        whole = new Rect(Vector2.Zero, pixelSize);
        Vector2 scale = pixelSize / Screen.Size;
        screenToPixels = new Matrix3x2(scale.X, 0, 0, -scale.Y, 0, pixelSize.Y);
    }

    internal void Look(in Matrix3x2 worldToScreen)
    {
        worldToPixels = worldToScreen * screenToPixels;
        visible = new Rect(Vector2.Zero, Screen.Size).Through(screenToPixels);
        Opacity = 1;
    }

    /// <summary>Whether visuals that have not changed may repeat their calls into this list.</summary>
    internal bool Repeats => onShow is not null;

    /// <summary>All that the painter hands down to a visual: the view's matrix, the clip, the fade and the frame's kind.</summary>
    internal Surroundings Around => new(worldToPixels, visible, whole, Opacity, IsExact);

    /// <summary>Notes where a visual's calls begin, and what stands as they begin.</summary>
    /// <param name="inputs">The visual's <see cref="Visual.Inputs"/>, taken before it draws.</param>
    internal Listing StartListing(long inputs)
    {
        var listing = new Listing
        {
            Start = list.Count,
            Inputs = inputs,
            Unsteady = Unsteady,
            Around = Around,
            WouldRepeat = wouldRepeat,
        };
        wouldRepeat = null;
        return listing;
    }

    /// <summary>Stand-ins, moving texts and visuals that may not repeat, so far.</summary>
    private int Unsteady => Cache.StandIns + movingTexts + unrepeatables;

    /// <summary>Notes that a visual listed calls that it may not repeat.</summary>
    internal void NoteUnrepeatable() => unrepeatables++;

    /// <summary>
    /// Notes where a visual's or a view's calls end. They may be repeated only if the lister may repeat, and none of them
    /// used a stand-in picture, which a settled size replaces without any change, nor a moving text, which is drawn
    /// differently once it rests, and, for a view, if each of its visuals may repeat its own. While checking, an error is
    /// logged where the calls differ from those that would have been repeated.
    /// </summary>
    /// <param name="lister">The visual or view whose calls they are.</param>
    internal Listing EndListing(Listing started, bool mayRepeat, Component lister)
    {
        Listing listed = started with
        {
            List = list,
            Generation = list.Generation,
            Count = list.Count - started.Start,
            IsRepeatable = mayRepeat && Unsteady == started.Unsteady,
            WouldRepeat = null,
        };

        if (started.WouldRepeat is { } old && !IsRepeatedBy(old, listed) && mayRepeat)
            Log.Error($"The {lister.GetType().Name} drew otherwise than it would have repeated, with no change noted.", lister.Owner);
        return listed;
    }

    /// <summary>Whether calls listed anew are the same as those repeated would be, and if so, marks them as repeated.</summary>
    private bool IsRepeatedBy((int Start, int Count) old, Listing listed)
    {
        if (!DrawList.DrawTheSame(onShow!.AsSpan().Slice(old.Start, old.Count), list.AsSpan().Slice(listed.Start, listed.Count)))
            return false;

        list.NoteRepeated(listed.Start, old.Start, old.Count);
        return true;
    }

    /// <summary>
    /// Begins the walk of a view that could not repeat its calls whole. Where its calls on show are a copy of those of its
    /// last walk, its visuals' calls stand in that copy, moved, and may be repeated from there.
    /// </summary>
    /// <param name="onShow">Where the view's calls stand, if it drew in the frame on show.</param>
    /// <param name="walked">Where the calls of its last walk stand.</param>
    internal void BeginWalk(in Listing onShow, in Listing walked)
    {
        bool isCopy = IsOnShow(onShow) && !IsOnShow(walked) && walked.List is not null && onShow.Count == walked.Count;
        (copied, copyShift) = isCopy ? (walked, onShow.Start - walked.Start) : ((Listing?)null, 0);
    }

    internal void EndWalk() => copied = null;

    private bool IsOnShow(in Listing listed) =>
        onShow is not null && ReferenceEquals(listed.List, onShow) && listed.Generation == onShow.Generation;

    /// <summary>Where calls listed in the view's last walk stand in the frame on show, if they stand there at all.</summary>
    private int? PlaceOnShow(in Listing listed)
    {
        if (IsOnShow(listed)) return listed.Start;
        if (copied is not { } walk || !ReferenceEquals(listed.List, walk.List) || listed.Generation != walk.Generation
            || listed.Start < walk.Start || listed.Start + listed.Count > walk.Start + walk.Count)
            return null;

        return listed.Start + copyShift;
    }

    /// <summary>
    /// Copies a visual's calls from the frame on show into this one, if it has changed nothing since they were listed and
    /// the painter hands down the same as then.
    /// </summary>
    /// <param name="inputs">The visual's <see cref="Visual.Inputs"/> now.</param>
    internal bool Repeat(ref Listing listed, long inputs)
    {
        if (!listed.IsRepeatable || onShow is null || listed.Inputs != inputs || listed.Around != Around
            || PlaceOnShow(listed) is not { } from)
            return false;

        if (ChecksRepeats)
        {
            wouldRepeat = (from, listed.Count);
            return false;
        }

        int start = list.Count;
        list.Repeat(onShow, from, listed.Count);
        Repeated += listed.Count;
        (listed.List, listed.Generation, listed.Start) = (list, list.Generation, start);
        return true;
    }

    /// <summary>Where calls listed stand in the frame on show, if they stand there as listed.</summary>
    internal (int Start, int Count)? OnShow(in Listing listed) => IsOnShow(listed) ? (listed.Start, listed.Count) : null;

    /// <summary>Notes that calls listed at another time stand in the frame on show at a place, which their view knows.</summary>
    internal void Relocate(ref Listing listed, int start, int count)
    {
        if (onShow is not null && listed.List is not null && listed.Count == count)
            (listed.List, listed.Generation, listed.Start) = (onShow, onShow.Generation, start);
    }

    /// <summary>Copies calls of the frame on show into this one whole, as the visuals that made them have not changed.</summary>
    internal void RepeatOnShow(int start, int count)
    {
        if (count == 0) return;
        list.Repeat(onShow!, start, count);
        Repeated += count;
    }

    /// <summary>While checking, has the next visual listed compare its calls with these calls on show.</summary>
    internal void ExpectRepeat(int start, int count) => wouldRepeat = (start, count);

    internal void Clear(Color colour) => Add(new DrawCall { Kind = DrawKind.Clear, Colour = colour }, whole);

    /// <summary>
    /// Draws the calls of a list that touch an area of whole pixels, each clipped to it. What a later solid picture covers
    /// is left out beneath it, as its pixels would be replaced anyway.
    /// </summary>
    /// <param name="trustsSolidParts">
    /// False draws every call whole and clears beneath them, as a witness to what leaving out the covered should not change.
    /// </param>
    internal void Play(DrawList calls, SKCanvas target, SKRectI area, bool trustsSolidParts = true)
    {
        canvas = target;
        target.Save();
        target.ResetMatrix();
        target.ClipRect(area);
        // Clipped first, so that what the blitter draws to take the surface's pixels touches only the area.
        blitter.Begin(target);
        // What shows through is black, as on a new target, unless the first call paints every pixel anyway. Where solid
        // pictures cover the area, as the shop's backdrops do, neither is needed.
        ReadOnlySpan<DrawCall> all = calls.AsSpan();
        bool isCleared = all.Length > 0 && all[0] is { Kind: DrawKind.Clear, Colour.Alpha: byte.MaxValue };
        if (trustsSolidParts && IsCovered(isCleared ? all[1..] : all, area)) all = isCleared ? all[1..] : all;
        else if (!isCleared) target.Clear(SKColors.Black);

        var within = new Rect(area.Left, area.Top, area.Right, area.Bottom);
        Span<Cover> covers = trustsSolidParts ? CoversOf(all, area, within, stackalloc Cover[MostCovers]) : [];
        for (int i = 0; i < all.Length; i++)
        {
            // A witness draws each call over all of the area, so that a call that reaches past its bounds shows.
            if (trustsSolidParts && !all[i].Bounds.Overlaps(within)) continue;

            SKRectI reach = trustsSolidParts ? Uncovered(i, SKRectI.Intersect(area, Outward(all[i].Bounds)), covers) : area;
            if (reach.Width > 0 && reach.Height > 0) Play(all[i], new Rect(reach.Left, reach.Top, reach.Right, reach.Bottom));
        }

        target.Restore();
    }

    /// <summary>The solid parts of the calls that lie in an area, the latest first, as many of them as there is room for.</summary>
    private static Span<Cover> CoversOf(ReadOnlySpan<DrawCall> calls, SKRectI area, Rect within, Span<Cover> room)
    {
        int count = 0;
        for (int i = calls.Length - 1; i >= 0 && count < room.Length; i--)
        {
            if (Replaced(calls[i], within) is not { } solid) continue;
            var inside = SKRectI.Intersect(solid, area);
            if (inside.Width > 0 && inside.Height > 0) room[count++] = new Cover(i, inside);
        }

        return room[..count];
    }

    /// <summary>
    /// What is left of a call's pixels once the solid parts of later calls are taken away, where what is left is still a
    /// rectangle: nothing, where one of them covers it all.
    /// </summary>
    private static SKRectI Uncovered(int call, SKRectI reach, ReadOnlySpan<Cover> covers)
    {
        foreach (Cover cover in covers)
        {
            if (cover.Call <= call || reach.Width <= 0 || reach.Height <= 0) break;

            SKRectI solid = cover.Pixels;
            if (solid.Top <= reach.Top && solid.Bottom >= reach.Bottom)
            {
                if (solid.Left <= reach.Left) reach.Left = Math.Max(reach.Left, solid.Right);
                else if (solid.Right >= reach.Right) reach.Right = Math.Min(reach.Right, solid.Left);
            }
            else if (solid.Left <= reach.Left && solid.Right >= reach.Right)
            {
                if (solid.Top <= reach.Top) reach.Top = Math.Max(reach.Top, solid.Bottom);
                else if (solid.Bottom >= reach.Bottom) reach.Bottom = Math.Min(reach.Bottom, solid.Top);
            }
        }

        return reach;
    }

    /// <summary>The whole pixels that an area touches.</summary>
    private static SKRectI Outward(Rect area) => new(
        (int)MathF.Floor(area.Min.X), (int)MathF.Floor(area.Min.Y), (int)MathF.Ceiling(area.Max.X), (int)MathF.Ceiling(area.Max.Y));

    /// <summary>Whether calls that replace every pixel they touch cover all of an area between them.</summary>
    private static bool IsCovered(ReadOnlySpan<DrawCall> calls, SKRectI area)
    {
        const int MostPieces = 16;
        Span<SKRectI> open = stackalloc SKRectI[MostPieces];
        (open[0], int count) = (area, 1);
        var within = new Rect(area.Left, area.Top, area.Right, area.Bottom);
        foreach (ref readonly DrawCall call in calls)
        {
            if (Replaced(call, within) is not { } solid) continue;
            for (int i = count - 1; i >= 0; i--)
            {
                SKRectI piece = open[i];
                if (!piece.IntersectsWith(solid)) continue;
                if (count + 3 > MostPieces) return false;

                // What is left of the piece: the rows above and below the solid part, and the columns beside it.
                open[i] = open[--count];
                SKRectI middle = new(piece.Left, Math.Max(piece.Top, solid.Top), piece.Right, Math.Min(piece.Bottom, solid.Bottom));
                foreach (SKRectI rest in (ReadOnlySpan<SKRectI>)[
                    new(piece.Left, piece.Top, piece.Right, middle.Top), new(piece.Left, middle.Bottom, piece.Right, piece.Bottom),
                    new(piece.Left, middle.Top, Math.Min(piece.Right, solid.Left), middle.Bottom),
                    new(Math.Max(piece.Left, solid.Right), middle.Top, piece.Right, middle.Bottom)])
                {
                    if (rest.Width > 0 && rest.Height > 0) open[count++] = rest;
                }
            }

            if (count == 0) return true;
        }

        return false;
    }

    /// <summary>
    /// The pixels that a call replaces whatever lay there: the solid part of a picture copied pixel for pixel at full
    /// alpha, within its clip. A clip's edge that cuts a pixel leaves that pixel out, whichever way it is rounded. Most
    /// calls of a frame have no solid part, or lie outside the area being drawn, and are passed over first.
    /// </summary>
    private static SKRectI? Replaced(in DrawCall call, Rect within)
    {
        if (call.Solid.Width <= 0 || call.Solid.Height <= 0 || call.Colour.Alpha != byte.MaxValue || !call.Bounds.Overlaps(within))
            return null;

        SKRectI solid = call.Solid;
        if (call.Kind == DrawKind.Tile && call.Blits)
        {
            // A tile shows its picture from its top left corner, as far as its place reaches.
            solid.Offset((int)call.Area.Min.X, (int)call.Area.Min.Y);
            solid = SKRectI.Intersect(solid, Outward(call.Area));
        }
        else if (call.Kind == DrawKind.Picture && call.Matrix is { M11: 1, M12: 0, M21: 0, M22: 1 } m
            && MathF.Round(m.M31) == m.M31 && MathF.Round(m.M32) == m.M32)
            solid.Offset((int)m.M31, (int)m.M32);
        else return null;

        solid = SKRectI.Intersect(solid, new SKRectI((int)MathF.Ceiling(call.Clip.Min.X), (int)MathF.Ceiling(call.Clip.Min.Y),
            (int)MathF.Floor(call.Clip.Max.X), (int)MathF.Floor(call.Clip.Max.Y)));
        return solid.Width > 0 && solid.Height > 0 ? solid : null;
    }

    /// <summary>Moves an upright matrix onto whole pixels, and scales it about a point to the nearest of a few sizes.</summary>
    private static Matrix3x2 Stepped(in Matrix3x2 m, Vector2 middle, in Matrix3x2 resting)
    {
        bool isNearRest = IsNear(m.M11, resting.M11) && IsNear(m.M22, resting.M22) && resting is { M12: 0, M21: 0 };
        Vector2 steps = isNearRest ? new Vector2(resting.M11, resting.M22) : new Vector2(Step(m.M11), Step(m.M22));
        Vector2 fraction = isNearRest ? resting.Translation - Vector2.Round(resting.Translation) : Vector2.Zero;
        Vector2 place = Vector2.Round(Vector2.Transform(middle, m) - steps * middle - fraction) + fraction;
        return new Matrix3x2(steps.X, 0, 0, steps.Y, place.X, place.Y);
    }

    private static bool IsNear(float scale, float resting) =>
        float.IsNormal(resting) && MathF.Abs(scale / resting - 1) < NearRestShare;

    private static float Step(float scale) => float.IsNormal(scale)
        ? MathF.CopySign(MathF.Pow(TextSizeStep, MathF.Round(MathF.Log(MathF.Abs(scale), TextSizeStep))), scale)
        : scale;

    private static SKRect ToSkia(Rect area) => new(area.Min.X, area.Min.Y, area.Max.X, area.Max.Y);

    private void SetMatrix(in Matrix3x2 m)
    {
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        // A rotated picture's edge would be a staircase; upright ones keep hard edges, so that tiles meet without a seam.
        picturePaint.IsAntialias = m.M12 != 0;
    }

    private void Prepare(in Matrix3x2 toPixels, SKColor colour, float strokeWidth)
    {
        SetMatrix(toPixels);
        shapePaint.Color = colour;
        shapePaint.Style = strokeWidth > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        shapePaint.StrokeWidth = strokeWidth;
    }

    private Color Faded(Color colour) => colour.WithAlpha(colour.A * Opacity);

    /// <summary>Lists a call with the pixels it may touch, unless it touches none.</summary>
    private void Add(in DrawCall call, Rect reach)
    {
        Rect clip = Within(visible, whole);
        Rect bounds = Within(reach, clip);
        if (bounds.Width <= 0 || bounds.Height <= 0 || !float.IsFinite(bounds.Width + bounds.Height)) return;

        ref DrawCall listed = ref list.Add(call);
        listed.Owner = Owner;
        listed.OwnerOrder = ownerOrder;
        listed.Clip = clip;
        listed.Bounds = bounds;
    }

    private static Rect Within(Rect area, Rect bounds) => new(Vector2.Max(area.Min, bounds.Min), Vector2.Min(area.Max, bounds.Max));

    private void Play(in DrawCall call, Rect within)
    {
        Rect clip = Within(call.Clip, within);
        bool clips = call.Clip != whole;
        if (clips)
        {
            canvas.Save();
            canvas.ResetMatrix();
            canvas.ClipRect(ToSkia(call.Clip));
        }

        switch (call.Kind)
        {
            case DrawKind.Clear:
                canvas.Clear(call.Colour);
                break;
            case DrawKind.Rectangle:
                PlayFill(call, clip);
                break;
            case DrawKind.Ring:
                PlayRing(call);
                break;
            case DrawKind.Text:
                Prepare(call.Matrix, call.Colour, call.Values.X);
                ((TextLayout)call.Source!).Draw(canvas, shapePaint);
                break;
            case DrawKind.Picture:
                PlayPicture(call, clip);
                break;
            case DrawKind.Tile:
                PlayTile(call, clip);
                break;
            case DrawKind.Sliced:
                PlaySliced(call, clip);
                break;
        }

        if (clips) canvas.Restore();
    }

    /// <summary>
    /// Fills a rectangle. A turned one is shaded pixel by pixel where the surface allows, as a turned picture's edges are:
    /// Skia's smoothed edge of a turned rectangle depends on where the clip starts. An upright one is left to Skia.
    /// </summary>
    private void PlayFill(in DrawCall call, Rect clip)
    {
        if (call.Matrix is not { M12: 0, M21: 0 } && blitter.TryFill(call.Area, call.Matrix, clip, call.Colour)) return;

        Prepare(call.Matrix, call.Colour, 0);
        canvas.DrawRect(ToSkia(call.Area), shapePaint);
    }

    /// <summary>
    /// Shades the hole's edge pixel by pixel, so that a pixel comes out the same whatever clips it; a stroked circle's
    /// smoothed edge depends on where the clip starts.
    /// </summary>
    private void PlayRing(in DrawCall call)
    {
        (float radius, float edge) = (call.Values.X, call.Values.Y);
        float outer = radius + edge / 2;
        SKColor veil = call.Colour, clear = veil.WithAlpha(0);
        using var shading = SKShader.CreateRadialGradient(
            new SKPoint(call.Part.Min.X, call.Part.Min.Y), Math.Max(outer, float.Epsilon), [clear, clear, veil],
            [0, Math.Max(0, radius - edge / 2) / Math.Max(outer, float.Epsilon), 1], SKShaderTileMode.Clamp);
        Prepare(call.Matrix, Color.White, 0);
        shapePaint.Shader = shading;
        canvas.DrawRect(ToSkia(call.Area), shapePaint);
        shapePaint.Shader = null;
    }

    private SKPaint Tinted(SKColor colour)
    {
        SKColor tint = colour.WithAlpha(byte.MaxValue);
        SKColorFilter? filter = null;
        if (!tints.TryGetValue(tint, out filter))
        {
            if (tints.Count >= MostTints) ForgetTints();
            tints[tint] = filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate)!;
        }

        picturePaint.ColorFilter = filter;
        picturePaint.Color = SKColors.White.WithAlpha(colour.Alpha);
        return picturePaint;
    }

    private void ForgetTints()
    {
        foreach (SKColorFilter filter in tints.Values) filter.Dispose();
        tints.Clear();
    }

    /// <summary>Where a visual's calls stand in a list, and what they were listed in.</summary>
    internal struct Listing
    {
        public DrawList? List;
        public int Generation;
        public int Start;
        public int Count;

        /// <summary>The visual's versions as it began to list the calls.</summary>
        public long Inputs;

        public Surroundings Around;

        /// <summary>Stand-ins, moving texts and visuals that may not repeat, so far, as the calls began.</summary>
        public int Unsteady;

        public bool IsRepeatable;

        /// <summary>While checking, where the calls stand on show that would have been repeated instead.</summary>
        public (int Start, int Count)? WouldRepeat;
    }

    /// <summary>The solid part of a call, within an area being drawn.</summary>
    private readonly record struct Cover(int Call, SKRectI Pixels);

    internal readonly record struct Surroundings(Matrix3x2 WorldToPixels, Rect Visible, Rect Whole, float Opacity, bool IsExact);

    public readonly struct Confinement(Painter painter, Rect visibleBefore) : IDisposable
    {
        public void Dispose()
        {
            if (painter is not null) painter.visible = visibleBefore;
        }
    }
}
