using SkiaSharp;

namespace BrassAndBarrel.Desktop.Window;

/// <summary>A way to get drawings into a window. Its failures are <see cref="DisplayException"/>s.</summary>
internal interface IWindowSurface : IDisposable
{
    string Description { get; }

    /// <summary>
    /// The canvas for the next frame, as large as the window is now. It holds the frame before, until the window's size
    /// changes; then it is a new canvas.
    /// </summary>
    SKCanvas BeginFrame();

    /// <summary>Shows the rectangles of pixels that were drawn, or all of them if null. With none, nothing is shown.</summary>
    void Present(bool verticalSync, IReadOnlyList<SKRectI>? drawn);
}
