using SkiaSharp;

namespace BrassAndBarrel.Engine;

/// <summary>Knows everything that is on show, and draws the frame.</summary>
public sealed class Stage : IDisposable
{
    private readonly Painter painter = new();

    /// <summary>The memory that the pictures on show take as pixels.</summary>
    public long TextureBytes => painter.Cache.Bytes + Textures.Sum(texture => texture.Bytes)
        + Cameras.Sum(camera => camera.Still?.Bytes ?? 0);

    internal OrderedList<View> Views { get; } =
        new(static (a, b) => (a.Depth, a.CreationOrder).CompareTo((b.Depth, b.CreationOrder)));

    internal OrderedList<Renderer> Renderers { get; } = new(static (a, b) =>
        (a.SortingLayer, a.SortingOrder, a.CreationOrder).CompareTo((b.SortingLayer, b.SortingOrder, b.CreationOrder)));

    /// <summary>The live images whose middle is opaque throughout.</summary>
    internal List<Image> Covers { get; } = [];

    /// <summary>The pixels that were left for a cover in the last frame: for tests.</summary>
    internal Rect Hidden { get; private set; }

    /// <summary>The render textures that hold a surface.</summary>
    internal HashSet<RenderTexture> Textures { get; } = [];

    internal IEnumerable<Canvas> Canvases => Of<Canvas>();

    private IEnumerable<Camera> Cameras => Of<Camera>();

    /// <summary>Lets go of what may live on the graphics card. The next drawing makes it again, on its own device.</summary>
    public void ReleaseTextures()
    {
        foreach (RenderTexture texture in Textures.ToArray()) texture.Release();
        foreach (Camera camera in Cameras) camera.Still?.Release();
    }

    public void Dispose()
    {
        ReleaseTextures();
        painter.Dispose();
    }

    internal void Draw(SKCanvas screen, bool exact)
    {
        LayoutGroup.ArrangeAll();
        painter.BeginFrame(exact);

        int firstSeen = -1;
        for (int i = 0; i < Views.Count; i++)
        {
            if (Views[i] is Camera { Target: { } texture } camera) texture.Render(camera, painter, screen);
            if (Views[i].IsOpaque) firstSeen = i;
        }

        painter.Begin(screen, Screen.Size);
        Hidden = painter.HideUntil(CoverShownWhole(Math.Max(firstSeen, 0)));
        if (firstSeen < 0) painter.Clear(Color.Black);
        for (int i = Math.Max(firstSeen, 0); i < Views.Count; i++)
        {
            if (Views[i] is not Camera { Target: not null }) Draw(Views[i], screen);
        }

        // A cover that a failing view kept from being drawn hides nothing in the next frame, nor elsewhere.
        painter.HideUntil(null);
    }

    /// <summary>A cover that will be drawn whole this frame, opaque and uncut, over all the views before its canvas.</summary>
    private Image? CoverShownWhole(int firstDrawn)
    {
        foreach (Image cover in Covers)
        {
            if (cover.IsDrawnSolid && Canvas.DrawingWhole(cover.Owner) is { } canvas && Views.IndexOf(canvas) >= firstDrawn)
                return cover;
        }

        return null;
    }

    private IEnumerable<T> Of<T>()
        where T : View
    {
        foreach (View view in Views)
        {
            if (view is T kind) yield return kind;
        }
    }

    private void Draw(View view, SKCanvas screen)
    {
        int saved = screen.Save();
        try
        {
            view.Draw(painter);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, view.Owner);
        }

        screen.RestoreToCount(saved);
    }
}
