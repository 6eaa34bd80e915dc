using SkiaSharp;

namespace BrassAndBarrel.Desktop.Window;

/// <summary>Draws with the processor, straight into the window's own pixels where their format allows.</summary>
internal sealed unsafe class RasterSurface : IWindowSurface
{
    private const SDL_PixelFormat DrawnFormat = SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888;
    private const int MostAreasOnStack = 32;

    private readonly SDL_Window* window;
    private (nint Pixels, int Width, int Height) wrapped;
    private SKSurface? surface;
    private SKCanvas? canvas;

    /// <summary>Drawn on in place of a window whose pixels have some other format.</summary>
    private SDL_Surface* standIn;

    public RasterSurface(SDL_Window* window)
    {
        this.window = window;
        // These can show plain pixels. Left alone, they would be sent through the very driver that is being avoided.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows") SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    }

    public string Description => "raster";

    public SKCanvas BeginFrame()
    {
        SDL_Surface* target = SDL_GetWindowSurface(window);
        if (target is null) throw DisplayException.FromSystem();
        if (canvas is not null && wrapped == (target->pixels, target->w, target->h)) return canvas;

        // Leaves the canvas null, so if a step below throws, the next call starts over although
        // the new size is already noted.
        Dispose();
        wrapped = (target->pixels, target->w, target->h);
        if (target->format is not (DrawnFormat or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888))
            target = standIn = SDL_CreateSurface(target->w, target->h, DrawnFormat);
        if (target is null) throw DisplayException.FromSystem();

        var format = new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul);
        surface = SKSurface.Create(format, target->pixels, target->pitch);
        return canvas = surface.Canvas;
    }

    public void Present(bool verticalSync, IReadOnlyList<SKRectI>? drawn)
    {
        if (drawn is null)
        {
            if (standIn is not null) SDL_BlitSurface(standIn, null, SDL_GetWindowSurface(window), null);
            SDL_UpdateWindowSurface(window);
            return;
        }

        if (drawn.Count == 0) return;
        // Up to 32 rectangles need no heap allocation; 33 take an array.
        Span<SDL_Rect> areas = drawn.Count <= MostAreasOnStack ? stackalloc SDL_Rect[drawn.Count] : new SDL_Rect[drawn.Count];
        for (int i = 0; i < drawn.Count; i++)
            areas[i] = new SDL_Rect { x = drawn[i].Left, y = drawn[i].Top, w = drawn[i].Width, h = drawn[i].Height };

        if (standIn is not null)
        {
            SDL_Surface* shown = SDL_GetWindowSurface(window);
            foreach (SDL_Rect area in areas)
            {
                // A foreach variable is read-only, so a copy lends its address. Both surfaces have
                // one size, so one rectangle serves as source and destination.
                SDL_Rect place = area;
                SDL_BlitSurface(standIn, &place, shown, &place);
            }
        }

        fixed (SDL_Rect* first = areas) SDL_UpdateWindowSurfaceRects(window, first, areas.Length);
    }

    public void Dispose()
    {
        surface?.Dispose();
        SDL_DestroySurface(standIn);
        (canvas, surface) = (null, null);
        standIn = null;
    }
}
