namespace BrassAndBarrel.Desktop;

/// <summary>Sleeps away what is left of each frame.</summary>
internal sealed class FramePacer
{
    private const ulong NanosecondsPerSecond = 1_000_000_000;

    private ulong due;

    public void WaitForNextFrame(int framesPerSecond)
    {
        ulong now = SDL_GetTicksNS();
        // Counting from the last deadline makes up for oversleeping; a slow frame earns no burst of quick ones.
        due = Math.Max(due + NanosecondsPerSecond / (ulong)Math.Max(1, framesPerSecond), now);
        if (due > now) SDL_DelayNS(due - now);
    }
}
