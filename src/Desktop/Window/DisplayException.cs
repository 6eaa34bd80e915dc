namespace BrassAndBarrel.Desktop.Window;

/// <summary>The system would not give the game a window, or a way to draw in it.</summary>
public sealed class DisplayException(string message) : Exception(message)
{
    internal static DisplayException FromSystem() => new(SDL_GetError() ?? "No reason was given.");
}
