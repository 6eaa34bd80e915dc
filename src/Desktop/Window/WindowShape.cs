namespace BrassAndBarrel.Desktop.Window;

/// <summary>The size at which the window opens, and the shapes that the player may give it.</summary>
public static unsafe class WindowShape
{
    /// <summary>The narrowest shape, as width over height, that the shop fills.</summary>
    public const float NarrowestAspect = 9 / 19.5f;

    /// <summary>The widest shape that the shop fills.</summary>
    public const float WidestAspect = 16f / 9;

    private const float OpeningAspect = 9f / 16;
    private const float ShareOfDisplay = 0.9f;
    private const int LeastWidth = 240;
    private const int LeastHeight = 420;

    internal static (int Width, int Height) Opening()
    {
        SDL_Rect usable = default;
        SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable);
        float height = Math.Max(LeastWidth / OpeningAspect, Math.Min(usable.h, usable.w / OpeningAspect) * ShareOfDisplay);
        return ((int)MathF.Round(height * OpeningAspect), (int)MathF.Round(height));
    }

    internal static void Limit(SDL_Window* window)
    {
        SDL_SetWindowMinimumSize(window, LeastWidth, LeastHeight);
        SDL_SetWindowAspectRatio(window, NarrowestAspect, WidestAspect);
    }
}
