using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Game.Shop;

// Day, sunset and night, and the pictures that fade between them.
public sealed partial class TimeManager
{
    private const float FadeSeconds = 2;
    private const int SunsetHour = 18;
    private const int NightHour = 20;

    private readonly List<TimedStep?> fades = [];

    public enum TimeOfDay { Day, Sunset, Night }

    public IReadOnlyList<TimeSprites> timeSpritesArray { get; init; } = [];

    public TimeOfDay CurrentTimeOfDay { get; private set; }

    public TimeOfDay PreviousTimeOfDay { get; private set; }

    private static TimeOfDay GetTimeOfDay(TimeSpan time) => time.Hours switch
    {
        < OpeningHour or >= NightHour => TimeOfDay.Night,
        < SunsetHour => TimeOfDay.Day,
        _ => TimeOfDay.Sunset,
    };

    private static bool AreSpritesSame(SpriteRenderer? a, SpriteRenderer? b) =>
        (a is null) == (b is null) && a?.Sprite == b?.Sprite;

    private static void SetSpriteAlpha(SpriteRenderer? sprite, float alpha)
    {
        sprite?.Owner.SetActive(alpha > 0);
        sprite?.Alpha = alpha;
    }

    /// <summary>
    /// Blends one look into the next. Two solid looks would both be half clear halfway, and show what is behind them;
    /// so the lower of the two stays opaque, and only the upper one fades.
    /// </summary>
    private static IEnumerable<Wait> CrossFadeSprites(SpriteRenderer? from, SpriteRenderer? to, bool solid, bool risesOver)
    {
        for (float elapsed = 0; elapsed < FadeSeconds;)
        {
            elapsed += FrameClock.Delta;
            float t = Math.Min(elapsed / FadeSeconds, 1), share = t * t * (3 - 2 * t);
            bool keepFrom = solid && risesOver && t < 1, keepTo = solid && !risesOver;
            SetSpriteAlpha(from, keepFrom ? 1 : 1 - share);
            SetSpriteAlpha(to, keepTo ? 1 : share);
            yield return Wait.NextFrame;
        }
    }

    private void InitializeSprites()
    {
        PreviousTimeOfDay = CurrentTimeOfDay = GetTimeOfDay(GameTime);
        SettleSprites(CurrentTimeOfDay);
        UpdateSkipNightButtonVisibility();
    }

    /// <summary>Shows one period alone. A fade left running would end on a period that has since gone by.</summary>
    private void SettleSprites(TimeOfDay shown)
    {
        fades.ForEach(fade => fade?.Stop());
        fades.Clear();
        foreach (TimeSprites entry in timeSpritesArray)
        {
            foreach (TimeOfDay period in Enum.GetValues<TimeOfDay>()) SetSpriteAlpha(entry.GetSpriteForTimeOfDay(period), 0);
            SetSpriteAlpha(entry.GetSpriteForTimeOfDay(shown), 1);
        }
    }

    private void UpdateTimeOfDay(bool forceUpdate)
    {
        TimeOfDay period = GetTimeOfDay(GameTime);
        if (period != CurrentTimeOfDay || forceUpdate)
        {
            (PreviousTimeOfDay, CurrentTimeOfDay) = (CurrentTimeOfDay, period);
            UpdateSprites();
        }

        UpdateSkipNightButtonVisibility();
    }

    private void UpdateSprites()
    {
        SettleSprites(CurrentTimeOfDay);
        foreach (TimeSprites entry in timeSpritesArray)
        {
            SpriteRenderer? from = entry.GetSpriteForTimeOfDay(PreviousTimeOfDay);
            SpriteRenderer? to = entry.GetSpriteForTimeOfDay(CurrentTimeOfDay);
            bool risesOver = CurrentTimeOfDay > PreviousTimeOfDay;
            if (!AreSpritesSame(from, to)) fades.Add(Run(CrossFadeSprites(from, to, entry.solid, risesOver)));
        }
    }

    /// <summary>
    /// One piece of the backdrop in its three looks, each drawn over the look of the period before it. A solid piece
    /// hides what is behind it in every look.
    /// </summary>
    public sealed record TimeSprites(SpriteRenderer? day, SpriteRenderer? sunset, SpriteRenderer? night, bool solid = false)
    {
        public SpriteRenderer? GetSpriteForTimeOfDay(TimeOfDay period) => period switch
        {
            TimeOfDay.Day => day,
            TimeOfDay.Sunset => sunset,
            _ => night,
        };
    }
}
