using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Audio;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Shop;

/// <summary>Runs the game three times as fast while its energy lasts, which comes back slowly or for a video.</summary>
public sealed class TimeSpeedController : SoleComponent<TimeSpeedController>
{
    private const float Boost = 3;

    /// <summary>Real seconds in which a full bar drains.</summary>
    private const float longPressTimeMax = 30;

    /// <summary>Seconds in which an empty bar fills.</summary>
    private const float timeToFill = 1800;

    private const float NearlyEmpty = 0.02f;

    private double timePressStarted;
    private bool soundPlayed;
    private bool isFirstSpeed;
    private bool isImage1Active = true;

    public Image? fillImage { get; init; }

    public required AudioClip buttonClickSound { get; init; }

    /// <summary>The panel that offers a refill.</summary>
    public SceneObject? adPanel { get; init; }

    public required SceneObject effect { get; init; }

    public required SceneObject effect2 { get; init; }

    public required Image buttonImage { get; init; }

    /// <summary>The button's picture while the speed-up is off.</summary>
    public required Sprite image1 { get; init; }

    public required Sprite image2 { get; init; }

    /// <summary>The speed-up is switched on.</summary>
    public bool isLongPress { get; set; }

    /// <summary>The energy, from 0 to 1.</summary>
    public float availableLongPressTime
    {
        get;
        private set
        {
            field = Math.Clamp(value, 0, 1);
            fillImage?.Fill = field;
        }
    } = 1;

    public void TaskOnClick()
    {
        if (availableLongPressTime <= NearlyEmpty) adPanel?.Show();
        SwitchImage();
    }

    public void WatchAd() => Rewards.Offer("TimeSpeedPanel", ResetProgress);

    /// <summary>Switches the speed-up on or off, and the button's picture with it.</summary>
    public void SwitchImage()
    {
        isLongPress = isImage1Active;
        isImage1Active = !isImage1Active;
        buttonImage.Sprite = isLongPress ? image2 : image1;
        if (isLongPress) timePressStarted = FrameClock.Time;
        else SetBoosted(false);
    }

    public void ResetProgress()
    {
        availableLongPressTime = 1;
        adPanel?.Hide();
        // Paid for with a video, so it is on the disk at once; a kill before the next autosave must not take it back.
        SaveProgress();
    }

    /// <summary>Notes the energy in the store, to be flushed together with the session's stamp.</summary>
    public void StoreEnergy() => Stored.AvailableLongPressTime.Value = availableLongPressTime;

    protected override void OnCreate() => BecomeInstance(survivesSceneLoads: false);

    protected override void OnStart()
    {
        LoadProgress();
        isFirstSpeed = Stored.IsFirstSpeed.Value == "true";
    }

    protected override void OnFrame()
    {
        if (!isLongPress)
        {
            availableLongPressTime += FrameClock.Delta / timeToFill;
            soundPlayed = false;
            SetBoosted(false);
        }
        else if (FrameClock.Time > timePressStarted && availableLongPressTime > 0)
        {
            RunFast();
        }

        if (availableLongPressTime > 0 || adPanel is null || isImage1Active) return;
        adPanel.Show();
        SwitchImage();
    }

    protected override void OnPause()
    {
        StoredTimes.StampSession();
        SaveProgress();
    }

    protected override void OnQuit()
    {
        StoredTimes.StampQuit();
        SaveProgress();
    }

    private void RunFast()
    {
        if (TutorialManager.IsInTutorial && isFirstSpeed)
        {
            GameManager.Instance.spawner.SpawnRandomCustomer();
            isFirstSpeed = false;
            Stored.IsFirstSpeed.Value = "false";
        }

        if (!soundPlayed) SoundManager.Instance.PlayEffect(buttonClickSound);
        soundPlayed = true;
        availableLongPressTime -= FrameClock.UnscaledDelta / longPressTimeMax;
        isLongPress = availableLongPressTime > 0;
        SetBoosted(isLongPress);
    }

    private void SetBoosted(bool boosted)
    {
        FrameClock.TimeScale = boosted ? Boost : 1;
        // Tweens keep their normal pace, so that the interface stays calm.
        Tween.TimeScale = boosted ? 1 / Boost : 1;
        effect.Scaled(boosted ? 1 : 0);
        effect2.Scaled(boosted ? 1 : 0);
    }

    private void LoadProgress()
    {
        TimeSpan? away = StoredTimes.Absence;
        if (away is null)
        {
            Log.Warning("The last offline time string was empty or not in a correct format. "
                + "Using current time and resetting offline progress.");
        }

        // A clock set back costs no energy.
        double secondsAway = Math.Max(away?.TotalSeconds ?? 0, 0);
        availableLongPressTime = Stored.AvailableLongPressTime.Value + (float)(secondsAway / timeToFill);
    }

    private void SaveProgress()
    {
        StoreEnergy();
        Preferences.Flush();
    }
}
