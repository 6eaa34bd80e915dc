using System.Runtime.InteropServices;
using SkiaSharp;

namespace BrassAndBarrel.Desktop.Window;

/// <summary>
/// Draws through OpenGL into a frame that persists on the graphics card, and copies it into the window's back buffer,
/// whose pixels are lost with each swap, when anything was drawn.
/// </summary>
internal sealed unsafe class GlSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const int ChannelBits = 8;
    private const uint RendererName = 0x1F01;

    // What drivers that draw with the processor call themselves. The ones that hand the work to a graphics card say
    // "LLVM" too, as the compiler of their shaders, so that word alone is not enough.
    private static readonly string[] SoftwareNames =
    [
        "llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "Software Renderer", "GDI Generic",
        "Basic Render Driver",
    ];

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly GRGlInterface? functions;
    private readonly GRContext? gpu;
    private GRBackendRenderTarget? backBuffer;
    private SKSurface? surface;
    private SKSurface? frame;
    private SKSizeI size;
    private bool? isSynced;

    public GlSurface(SDL_Window* window)
    {
        this.window = window;
        context = SDL_GL_CreateContext(window);
        if (context is null) throw DisplayException.FromSystem();

        functions = GRGlInterface.Create(FindFunction);
        gpu = functions is null ? null : GRContext.CreateGl(functions);
        if (gpu is not null) return;

        Dispose();
        throw new DisplayException("The driver lacks features that are needed.");
    }

    public string Description => $"OpenGL on {Renderer}";

    /// <summary>The driver's name for itself.</summary>
    public string Renderer
    {
        get
        {
            var getString = (delegate* unmanaged<uint, nint>)FindFunction("glGetString");
            return Marshal.PtrToStringUTF8(getString(RendererName)) ?? "";
        }
    }

    /// <summary>Whether the renderer is one that draws with the processor, and costs more that way than raster does.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Must come before the window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, ChannelBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, ChannelBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, ChannelBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
    }

    public SKCanvas BeginFrame()
    {
        if (gpu!.IsAbandoned) throw new DisplayException("The graphics context was lost.");

        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        if (frame is not null && size == new SKSizeI(width, height)) return frame.Canvas;

        ReleaseBackBuffer();
        size = new SKSizeI(width, height);
        var format = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
        backBuffer = new GRBackendRenderTarget(width, height, 0, StencilBits, format);
        surface = SKSurface.Create(gpu, backBuffer, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        frame = SKSurface.Create(gpu, true, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null || frame is null) throw new DisplayException($"The driver cannot draw on {width} x {height} pixels.");
        return frame.Canvas;
    }

    public void Present(bool verticalSync, IReadOnlyList<SKRectI>? drawn)
    {
        if (drawn is { Count: 0 }) return;

        if (isSynced != verticalSync) SDL_GL_SetSwapInterval(verticalSync ? 1 : 0);
        isSynced = verticalSync;
        frame!.Draw(surface!.Canvas, 0, 0, null);
        gpu!.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        ReleaseBackBuffer();
        gpu?.AbandonContext(releaseResources: true);
        gpu?.Dispose();
        functions?.Dispose();
        SDL_GL_DestroyContext(context);
    }

    // GLX hands out an address for any name at all, and calling its "EGL" functions crashes.
    private static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    private void ReleaseBackBuffer()
    {
        frame?.Dispose();
        surface?.Dispose();
        backBuffer?.Dispose();
        (frame, surface, backBuffer) = (null, null, null);
    }
}
