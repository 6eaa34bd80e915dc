using System.Runtime.InteropServices;
using BrassAndBarrel.Game;

namespace BrassAndBarrel.Desktop;

/// <summary>The last words of a launch that cannot go on: on the terminal, and in a box for those who have none.</summary>
internal static partial class Alert
{
    private const uint InformationIcon = 0x40;
    private static readonly TimeSpan ReadingTime = TimeSpan.FromSeconds(4);

    public static unsafe void Show(string text)
    {
        Console.Error.WriteLine(text);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // The box waits for a click, and there may be nobody to give one.
        using var limit = new Timer(_ => Environment.Exit(1), null, ReadingTime, Timeout.InfiniteTimeSpan);
        // The library's box on Windows takes the ampersand of the title for the mark of a shortcut key, and hides it.
        if (OperatingSystem.IsWindows()) MessageBox(0, text, GameApp.Title, InformationIcon);
        else SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, GameApp.Title, text, null);
    }

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);
}
