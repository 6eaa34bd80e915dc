using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Localization;
using BrassAndBarrel.Engine.Timing;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Text;

/// <summary>
/// A text with its style. It is shaped when it is first needed, and again only when the text or its box changes.
/// </summary>
public sealed class TextBlock(TextStyle style) : IDisposable
{
    private const float OutlineShare = 0.2f;

    private TextLayout? layout;
    private Vector2 layoutBox;
    private Matrix3x2? drawnAt;
    private Matrix3x2 resting;

    /// <summary>The frame in which the text was first drawn or last drawn moved.</summary>
    private long changedIn;

    public TextStyle Style => style;

    /// <summary>Rises with each change of the text and each layout let go.</summary>
    internal int Version { get; private set; }

    /// <summary>The visual that draws the text, which notes each change for the views that show it.</summary>
    internal Visual? Shows { get; init; }

    public string Text
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Dispose();
        }
    } = "";

    public TextLayout LayoutIn(Vector2 box)
    {
        if (layout is not null)
        {
            if (Vector2.DistanceSquared(box, layoutBox) < 0.01f) return layout;
            Dispose();
        }

        // Without a layout to let go, as after a new text, which noted its change already, laying it out changes nothing
        // that is drawn: noted again as the text is drawn, it would have its views walked once more in the next frame.
        layoutBox = box;
        var options = new TextOptions(style.Size, style.Align, box.X, box.Y, Math.Min(style.MinSize, style.Size), style.Wraps);
        return layout = TextLayout.Create(Text, options, Locales.SelectedCode);
    }

    public void Draw(Painter painter, Rect box, in Matrix3x2 toWorld, Color colour)
    {
        if (Text.Length == 0 || !painter.CanSee(box, toWorld)) return;

        TextLayout text = LayoutIn(box.Size);
        Vector2 spare = box.Size - text.Size;
        float left = box.Min.X + style.Align switch { TextAlign.Left => 0, TextAlign.Centre => spare.X / 2, _ => spare.X };
        float top = box.Max.Y - (style.HangsFromTop ? 0 : spare.Y / 2);

        Matrix3x2 page = new Matrix3x2(1, 0, 0, -1, left, top) * toWorld;
        // Drawn as moving, a text is drawn again once it comes to rest. So it is not while it is first shown, when it may be
        // still, nor when it only slides now and then, as one on beats does: Skia has the glyphs for a slide already. One
        // that grows or shrinks is, at once, so that a pop's first frame takes glyphs that Skia has made before.
        Matrix3x2 before = drawnAt ?? toWorld;
        bool moved = before != toWorld;
        bool isMoving = moved && (FrameClock.Frame - changedIn <= 2 || Resizes(before, toWorld));
        if (moved || drawnAt is null) changedIn = FrameClock.Frame;
        drawnAt = toWorld;
        if (!moved) resting = painter.PixelsOf(page);
        if (style.Outline is { } outline)
            painter.Draw(text, page, outline.WithAlpha(colour.A), text.FontSize * OutlineShare, isMoving, resting);
        painter.Draw(text, page, colour, isMoving: isMoving, resting: resting);

        for (int i = 0; i < text.Pictures.Count; i++)
        {
            (int index, SKRect at) = text.Pictures[i];
            if (index >= style.Pictures.Count) continue;
            var area = new Rect(left + at.Left, top - at.Bottom, left + at.Right, top - at.Top);
            painter.Draw(style.Pictures[index], area, toWorld, Color.White.WithAlpha(colour.A));
        }
    }

    private static bool Resizes(in Matrix3x2 from, in Matrix3x2 to) =>
        from.M11 != to.M11 || from.M12 != to.M12 || from.M21 != to.M21 || from.M22 != to.M22;

    public void Dispose()
    {
        Version++;
        // A text that no visual owns may be drawn by any view.
        if (Shows is { } visual) visual.Changed();
        else Changes.NoteAnywhere();
        layout?.Dispose();
        layout = null;
    }
}
