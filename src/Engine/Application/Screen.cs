namespace BrassAndBarrel.Engine.Application;

/// <summary>The drawing area and its pacing. Screen points are pixels from the bottom left.</summary>
public static class Screen
{
    private static readonly PerRun<Vector2> CurrentSize = new();
    private static readonly PerRun<int> FrameRate = new(() => 60);
    private static readonly PerRun<bool> Synced = new(() => true);

    public static Vector2 Size
    {
        get => CurrentSize.Value;
        internal set => CurrentSize.Value = Vector2.Max(value, Vector2.One);
    }

    public static int Width => (int)Size.X;

    public static int Height => (int)Size.Y;

    /// <summary>Frames per second that the host aims for.</summary>
    public static ref int TargetFrameRate => ref FrameRate.Value;

    public static ref bool VerticalSync => ref Synced.Value;
}
