using System.Runtime.InteropServices;

namespace BrassAndBarrel.Desktop;

/// <summary>Asks Linux's C library to give memory back. Elsewhere, or with another C library, it does nothing.</summary>
internal static unsafe class NativeHeap
{
    private const int MapThresholdOption = -3;
    private const int OwnMappingBytes = 128 << 10;

    // The library is never freed; its heap lasts as long as the process.
    private static readonly nint Library =
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out nint library) ? library : 0;

    /// <summary>
    /// The C library keeps the memory of a large freed block for later ones, and raises its mmap threshold to match. The
    /// sprite cache evicts large bitmaps as the shop's zoom changes, so the heap would keep its highest mark for good.
    /// With a fixed threshold, a large bitmap that is freed goes back to the system at once.
    /// </summary>
    public static void GiveBackLargeBlocks()
    {
        if (Export("mallopt") is { } setOption) ((delegate* unmanaged<int, int, int>)setOption)(MapThresholdOption, OwnMappingBytes);
    }

    /// <summary>Gives back the free pages of every thread's heap, which the library would otherwise keep.</summary>
    public static void Trim()
    {
        if (Export("malloc_trim") is { } trim) ((delegate* unmanaged<nuint, int>)trim)(0);
    }

    private static nint? Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out nint address) ? address : null;
}
