namespace BrassAndBarrel.Headless;

/// <summary>
/// A wall clock and a real clock that move only when told. The wall clock can also be set, in either direction.
/// </summary>
public sealed class ManualTime(DateTime now) : TimeProvider
{
    /// <summary>The date on which every game begins unless it is given another.</summary>
    public static readonly DateTime Start = new(2030, 5, 14, 12, 0, 0);

    private long ticks;

    public DateTime Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => new(Now.Ticks, TimeSpan.Zero);

    public override long GetTimestamp() => ticks;

    public void Advance(TimeSpan span)
    {
        ticks += span.Ticks;
        Now += span;
    }
}
