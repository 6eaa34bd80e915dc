using SkiaSharp;

namespace BrassAndBarrel.Desktop;

/// <summary>A way to get drawings into a window. Its failures are <see cref="DisplayException"/>s.</summary>
internal interface IWindowSurface : IDisposable
{
    string Description { get; }

    /// <summary>The canvas for the next frame, as large as the window is now.</summary>
    SKCanvas BeginFrame();

    void Present(bool verticalSync);
}
