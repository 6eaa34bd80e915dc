using System.Runtime.InteropServices;

namespace BrassAndBarrel.Desktop;

/// <summary>
/// Without a sound card, Linux's sound library fills the terminal with complaints. One line in the log is enough.
/// </summary>
internal static unsafe class AlsaChatter
{
    public static void Silence()
    {
        // The library is never freed: it would forget the handler.
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out nint library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore() { }
}
