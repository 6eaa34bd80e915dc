using System.Runtime.InteropServices;

namespace BrassAndBarrel.Desktop;

/// <summary>
/// Linux's C library keeps the memory of a large block that was let go for later ones, and raises the size from which
/// it maps blocks of their own to match. The sprite cache lets go of large pictures as the shop's zoom changes, so the
/// heap would keep its highest mark for good. With a fixed size, a large picture that is let go is given back at once.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int MapThresholdOption = -3;
    private const int OwnMappingBytes = 128 << 10;

    public static void GiveBackLargeBlocks()
    {
        // The library is never freed; its heap lasts as long as the process.
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out nint library)
            && NativeLibrary.TryGetExport(library, "mallopt", out nint setOption))
        {
            ((delegate* unmanaged<int, int, int>)setOption)(MapThresholdOption, OwnMappingBytes);
        }
    }
}
