/*
 * Moves game time on by two minutes a second, and lets the label, the backdrop, the income and the
 * shop's opening and closing follow it. OnCreate restores the time and starts KeepTime, the step
 * that advances GameTime and then calls UpdateTimeText, UpdateTimeOfDay and KeepShopHours. OnPause
 * and OnQuit store the time with a session stamp, from which OnResume or the next OnCreate works
 * out how far the clock ran on meanwhile. PauseTime stops the step, and until ResumeTime starts a
 * new one, OnPause and OnResume do nothing.
 */
using System.Globalization;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Shop;

/// <summary>The game's clock. It keeps the shop's hours, pays the guns in turn, and runs on while the player is away.</summary>
public sealed partial class TimeManager : Component
{
    /// <summary>Game minutes in a real minute.</summary>
    public const float gameToRealTimeRatio = 120;

    /// <summary>
    /// Comes to half a second, so a game day lasts twelve minutes at normal speed.
    /// </summary>
    private const float SecondsPerGameMinute = 60 / gameToRealTimeRatio;
    private const int OpeningHour = 6;
    public const int ClosingHour = 22;
    private const int MinutesPerSlot = 60 / GameManager.IncomeSlots;

    /// <summary>Far beyond any play, and far below where a span of time overflows.</summary>
    private const long MostDays = 5_000_000;

    private static readonly TimeSpan FirstMoment = TimeSpan.FromHours(14);

    /// <summary>
    /// Seconds not yet turned into game minutes; KeepTime carries the rest over to the next frame.
    /// </summary>
    private float accumulatedTime;
    /// <summary>
    /// No minute equals -1, so the first slot minute reached is paid.
    /// </summary>
    private int lastIncomeUpdateMinute = -1;
    private bool isPaused;
    private TimedStep? clockStep;

    public Label? timeText { get; init; }

    public required SceneObject closeDoor { get; init; }

    public TimeSpan GameTime { get; private set; }

    /// <summary>Whole real minutes of the last absence.</summary>
    public double offlineTime { get; private set; }

    public int CurrentHours() => GameTime.Hours;

    public bool IsBusinessHours() => CurrentHours() is >= OpeningHour and < ClosingHour;

    public void PauseTime()
    {
        isPaused = true;
        clockStep?.Stop();
    }

    public void ResumeTime()
    {
        // Without this check a second KeepTime would feed the same accumulatedTime, and the clock
        // would run at double speed.
        if (!isPaused) return;
        isPaused = false;
        clockStep = Run(KeepTime());
    }

    /// <summary>Notes the game time in the store, to be flushed together with the session's stamp.</summary>
    public void StoreGameTime() => Stored.LastGameTime.Value = GameTime.ToString("c", CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        if (Stored.IsFirstPlay.Value == 1)
        {
            GameTime = FirstMoment;
            Stored.IsFirstPlay.Save(0);
        }
        else
        {
            CalculateGameTimeSinceLastSession();
        }

        // Must come before InitializeSprites, which ends in the check that may start the night's
        // lesson and skips it without a manager.
        tutorialManager = Scene.Find<TutorialManager>(includeInactive: true);
        if (timeSpritesArray.Count == 0) Log.Warning("Time sprites array is empty!");
        InitializeSprites();
        clockStep = Run(KeepTime());
        UpdateTimeText(AccelerateTime: false);
    }

    protected override void OnStart()
    {
        currentStage = Stored.CurrentStage.Value;
        CustomerMovement.InitialMove();
        if (!IsBusinessHours()) CustomerMovement.InitialShopAssistant();
    }

    protected override void OnPause()
    {
        if (isPaused) return;
        StoredTimes.StampSession();
        SaveCurrentTime();
    }

    protected override void OnResume()
    {
        if (isPaused) return;
        CalculateGameTimeSinceLastSession();
        InitializeSprites();
        UpdateTimeText(AccelerateTime: false);
        PlayerReturned();
    }

    protected override void OnQuit()
    {
        StoredTimes.StampQuit();
        SaveCurrentTime();
    }

    private void SaveCurrentTime()
    {
        StoreGameTime();
        Preferences.Flush();
    }

    private void CalculateGameTimeSinceLastSession()
    {
        if (StoredTimes.Absence is not { } away
            || !TimeSpan.TryParseExact(Stored.LastGameTime.Value, "c", CultureInfo.InvariantCulture, out TimeSpan stored))
        {
            (GameTime, offlineTime) = (FirstMoment, 0);
            return;
        }

        // Whole days make no difference to the shop, so a time before day 0 or absurdly far on loses as many as it must.
        Int128 ticks = stored.Ticks + (Int128)away.Ticks * (int)gameToRealTimeRatio;
        // Ten real minutes after 20:00 on day 2 add 20 game hours and give 16:00 on day 3. Five
        // minutes back from 08:00 on day 0 gives -2 hours; the remainder keeps its sign, so a day
        // is added, and the result is 22:00.
        if (ticks < 0 || ticks > (Int128)MostDays * TimeSpan.TicksPerDay)
            ticks = (ticks % TimeSpan.TicksPerDay + TimeSpan.TicksPerDay) % TimeSpan.TicksPerDay;
        GameTime = TimeSpan.FromMinutes((long)(ticks / TimeSpan.TicksPerMinute));
        offlineTime = Math.Floor(away.TotalMinutes);
    }

    private void PlayerReturned()
    {
        if (IsBusinessHours()) return;
        CustomerMovement.RemoveAllCustomers();
        CustomerMovement.InitialShopAssistant();
    }

    private IEnumerable<Wait> KeepTime()
    {
        while (!isPaused)
        {
            accumulatedTime += FrameClock.Delta;
            // A frame of 1.3 seconds gives 2 minutes and leaves 0.3 seconds.
            int minutes = (int)(accumulatedTime / SecondsPerGameMinute);
            if (minutes >= 1)
            {
                GameTime += TimeSpan.FromMinutes(minutes);
                accumulatedTime -= minutes * SecondsPerGameMinute;
                UpdateTimeText(AccelerateTime: IsSkippingNight);
                UpdateTimeOfDay(forceUpdate: false);
            }

            KeepShopHours();
            yield return Wait.NextFrame;
        }
    }

    private void KeepShopHours()
    {
        bool isOpen = IsBusinessHours();
        // A hidden assistant marks a shop still to be opened; showing it keeps the branch from
        // running again in the next frame.
        if (isOpen && CustomerMovement.ShopAssistant is { IsActive: false } assistant)
        {
            assistant.Show();
            closeDoor.Hide();
            CustomerMovement.ShopAssistantGoToWork();
        }

        // The flag still holds the state from the last pass, so customers are sent away once at
        // closing, not in every frame.
        if (!isOpen && !CustomerMovement.shutDownShop) CustomerMovement.ForceAllCustomersToLeave();
        CustomerMovement.shutDownShop = !isOpen;
    }

    /// <param name="AccelerateTime">The clock is rushing through the night, and pays nothing on the way.</param>
    private void UpdateTimeText(bool AccelerateTime)
    {
        if (timeText is null) return;
        timeText.Text = $"{CurrentHours():00}:{GameTime.Minutes:00}";
        if (!AccelerateTime) CheckAndUpdateIncome();
    }

    private void CheckAndUpdateIncome()
    {
        int minute = GameTime.Minutes;
        if (minute == lastIncomeUpdateMinute || minute % MinutesPerSlot != 0) return;
        // With six slots, minute 30 would pay slot 3, while minute 0 ends the hour before it and
        // would pay slot 6.
        GameManager.Instance.UpdatePlayerIncome(minute == 0 ? GameManager.IncomeSlots : minute / MinutesPerSlot);
        lastIncomeUpdateMinute = minute;
    }
}
