namespace BrassAndBarrel.Desktop;

/// <summary>Counts out the deadlines of the frames.</summary>
internal sealed class FramePacer
{
    private const ulong NanosecondsPerSecond = 1_000_000_000;

    private ulong due;

    /// <summary>Nanoseconds from now until the next frame is due, which are none after a slow one.</summary>
    public ulong TimeToNextFrame(int framesPerSecond)
    {
        ulong now = SDL_GetTicksNS();
        // Counting from the last deadline makes up for oversleeping; a slow frame earns no burst of quick ones.
        due = Math.Max(due + NanosecondsPerSecond / (ulong)Math.Max(1, framesPerSecond), now);
        return due - now;
    }
}
