using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Game;
using SkiaSharp;

namespace BrassAndBarrel.Desktop.Window;

/// <summary>
/// The window and the canvas in it: OpenGL on a graphics card for as long as that works, and raster otherwise. Needs a
/// running app.
/// </summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const int IconSide = 128;
    private const SDL_WindowFlags CommonFlags =
        SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    private SDL_Window* window;
    private IWindowSurface? surface;
    private Sprite? icon;

    /// <summary>Makes the window, hidden.</summary>
    /// <exception cref="DisplayException">There is no display, or no window to be had on it.</exception>
    public GameWindow(bool forcesRaster = false, (int Width, int Height)? size = null)
    {
        ConnectToDisplay();
        (int width, int height) = size ?? WindowShape.Opening();
        if (forcesRaster || !TryOpenWithGl(width, height)) OpenWithRaster(width, height);
        Log.Info($"Drawing with {Description}.");
    }

    /// <summary>What draws the frames.</summary>
    public string Description => surface!.Description;

    /// <summary>
    /// The window's size in pixels, read as it opens and again with every event about it, as each change of size comes
    /// with one: asking the system in every frame took a tenth of a quiet frame.
    /// </summary>
    public Vector2 PixelSize { get; private set; }

    /// <summary>Reads the size anew: called for every event about the window.</summary>
    internal void ReadSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        PixelSize = new Vector2(width, height);
    }

    /// <summary>What shows whether the window system has events waiting, or the signals of one that cannot tell.</summary>
    internal EventGate.ISignals EventSignals() => new X11Signals(window);

    /// <param name="icon">Not needed on Windows, where the window takes the program file's own icon, drawn at each size
    /// that the system shows.</param>
    public void Show(Sprite? icon = null)
    {
        this.icon = icon;
        if (icon is not null && !OperatingSystem.IsWindows()) SetIcon(icon);
        SDL_ShowWindow(window);
    }

    public SKCanvas BeginFrame()
    {
        try
        {
            return surface!.BeginFrame();
        }
        catch (DisplayException problem) when (surface is GlSurface)
        {
            Log.Warning($"OpenGL has failed, so drawing goes on with raster: {problem.Message}");
            int width, height;
            SDL_GetWindowSize(window, &width, &height);
            App.Current.Stage.ReleaseTextures();
            OpenWithRaster(width, height);
            Show(icon);
            return surface.BeginFrame();
        }
    }

    /// <summary>
    /// Whether showing a drawn frame may read the display's connection past the X library. An OpenGL driver reads it for
    /// replies of its own, and keeps the events that came before them in a queue that neither the library's count nor
    /// the connection shows, until the window system next asks; raster's wait for the display leaves them in the
    /// library's queue, which is counted.
    /// </summary>
    internal bool PresentReadsPastLibrary => surface is GlSurface;

    /// <param name="drawn">The rectangles of pixels that were drawn since the last showing, or null for all of them.</param>
    public void Present(bool verticalSync, IReadOnlyList<SKRectI>? drawn = null) => surface!.Present(verticalSync, drawn);

    public void Dispose()
    {
        Close();
        SDL_Quit();
    }

    /// <summary>Leads from the window's points, which run downwards, to pixels from the bottom left.</summary>
    internal Vector2 ToScreenPoint(float x, float y)
    {
        float density = SDL_GetWindowPixelDensity(window);
        return new Vector2(x * density, PixelSize.Y - y * density);
    }

    private static void ConnectToDisplay()
    {
        SDL_SetAppMetadata(GameApp.Title, null, "BrassAndBarrel");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // An idle game is left running beside other work: the screen may sleep, and the first click back counts.
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        // With this extension, a quick click arrives twice under a window manager that holds clicks back and replays
        // them. Doing without costs the pinch on X11, where the wheel still zooms.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
        // Looking for Wayland outside a desktop session prints an error of its own.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // The last drivers that are tried always start, and show nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new DisplayException("There is no display.");
    }

    private bool TryOpenWithGl(int width, int height)
    {
        try
        {
            GlSurface.RequestFormat();
            Open(width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
            var gl = new GlSurface(window);
            surface = gl;
            if (GlSurface.IsSoftware(gl.Renderer))
            {
                Log.Info($"OpenGL on {gl.Renderer} draws with the processor, so raster is used instead.");
                return false;
            }
            surface.BeginFrame();
            return true;
        }
        catch (DisplayException problem)
        {
            Log.Warning($"OpenGL is not usable: {problem.Message}");
            return false;
        }
    }

    // A window that was made for OpenGL cannot show plain pixels, so raster always gets a new one.
    private void OpenWithRaster(int width, int height)
    {
        Open(width, height, default);
        surface = new RasterSurface(window);
    }

    private void Open(int width, int height, SDL_WindowFlags kind)
    {
        Close();
        window = SDL_CreateWindow(GameApp.Title, width, height, kind | CommonFlags);
        if (window is null) throw DisplayException.FromSystem();
        WindowShape.Limit(window);
        ReadSize();
    }

    private void Close()
    {
        surface?.Dispose();
        if (window is not null) SDL_DestroyWindow(window);
        surface = null;
        window = null;
    }

    private void SetIcon(Sprite picture)
    {
        using SKImage image = picture.Rasterize(IconSide, IconSide);
        SDL_Surface* pixels = SDL_CreateSurface(IconSide, IconSide, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        var format = new SKImageInfo(IconSide, IconSide, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        image.ReadPixels(format, pixels->pixels, pixels->pitch);
        SDL_SetWindowIcon(window, pixels);
        SDL_DestroySurface(pixels);
    }
}
