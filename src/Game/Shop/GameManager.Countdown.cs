using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;

namespace BrassAndBarrel.Game.Shop;

// The real-time wait between buying a gun and using it.
public sealed partial class GameManager
{
    private const float CountdownCheckSeconds = 0.1f;
    private const float PopInSeconds = 0.3f;

    /// <summary>For each running countdown, the real time up to which it has been counted.</summary>
    private readonly Dictionary<PlayerGunData.Gun, double> countedUpTo = [];

    public required Template progressBarPrefab { get; init; }

    /// <summary>Played where a gun finishes unlocking.</summary>
    public required ParticleEffect particleSystem { get; init; }

    /// <summary>Holds every countdown. The time that passes meanwhile is counted afterwards.</summary>
    public bool pauseCountDown { get; set; }

    /// <summary>The gun whose countdown is to end at its next check.</summary>
    public string froceDuration { get; set; } = "";

    public int GetDuration(string gunName) => Owned(gunName)?.unlockDuration ?? 0;

    public void SetDuration(string gunName, int d)
    {
        if (Owned(gunName) is not { } gun) return;
        gun.unlockDuration = d;
        SaveGunData(playerGunData);
    }

    public int GetGunUnlockDiamond(string gunName) => CatalogueItem(gunName)?.diamond ?? 0;

    /// <summary>How much of a gun's countdown has passed, from 0 to 1.</summary>
    public float UnlockProgress(string gunName, int secondsLeft) =>
        1 - (float)secondsLeft / Math.Max(CatalogueItem(gunName)?.duration ?? 0, Math.Max(secondsLeft, 1));

    // The next save stamps the session anew, and may come before the countdowns' next check.
    protected override void OnResume()
    {
        foreach (PlayerGunData.Gun gun in playerGunData.guns) CountPassedSeconds(gun);
    }

    private void CountPassedSeconds(PlayerGunData.Gun gun)
    {
        double now = FrameClock.RealTime;
        if (!countedUpTo.TryGetValue(gun, out double mark) || now - mark < 1) return;
        gun.unlockDuration = Math.Max(0, gun.unlockDuration - Amounts.FromDouble(now - mark));
        countedUpTo[gun] = now;
    }

    private void BeginCountdown(PlayerGunData.Gun gun, RackPlace place)
    {
        SceneObject bar = progressBarPrefab.Copy(place.Progress);
        place.ShowCountingDown();
        if (bar.Find("text")?.Get<WorldLabel>() is { } timeLeft) Run(StartCountdown(gun, place, bar, timeLeft));
        else Log.Error($"The countdown bar of gun {gun.name} has no text.");
    }

    private IEnumerable<Wait> StartCountdown(PlayerGunData.Gun gun, RackPlace place, SceneObject bar, WorldLabel timeLeft)
    {
        countedUpTo[gun] = FrameClock.RealTime;
        int shown = -1;
        while (froceDuration != gun.name && gun.unlockDuration > 0)
        {
            if (pauseCountDown)
            {
                yield return Wait.NextFrame;
                continue;
            }

            if (shown != gun.unlockDuration)
            {
                shown = gun.unlockDuration;
                timeLeft.Text = Tools.FormatDuration(shown);
                bar.Get<UnlockGunProgress>()?.SetValue(UnlockProgress(gun.name, shown));
            }

            yield return Wait.RealSeconds(CountdownCheckSeconds);
            CountPassedSeconds(gun);
        }

        countedUpTo.Remove(gun);
        bar.Destroy();
        FinishCountdown(gun, place);
    }

    private void FinishCountdown(PlayerGunData.Gun gun, RackPlace place)
    {
        gun.unlockDuration = 0;
        if (froceDuration == gun.name) froceDuration = "";

        // The cover goes first, or the gun's tap area would be fitted around it.
        place.ShowUsable();
        FreshGunCom(gun, isUpgrade: false);

        particleSystem.Transform.Position = place.Gun.Transform.Position;
        particleSystem.Play();
        place.Gun.Scaled(0).Transform.TweenScale(RackPlace.GunScale, PopInSeconds).Eased(Ease.OutBack)
            .OnComplete(() => Log.Info("Scale animation completed!"));
    }
}
