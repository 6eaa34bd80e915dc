using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Panels;

/// <summary>Hurries a gun's countdown: to its end for diamonds, or by a quarter of an hour for a video.</summary>
public sealed class SpeedLockPanelController : Component
{
    private const int CutSeconds = 900;
    private const float HoldSeconds = 0.1f;

    private int costCount;
    private int secondsShown;
    private bool isCutting;

    public required Button diamondBtn { get; init; }

    public required Label diamondCountText { get; init; }

    public required Label timeText { get; init; }

    public required Image progress { get; init; }

    /// <summary>Shows which gun is meant.</summary>
    public required GunPicture gunPicture { get; init; }

    /// <summary>The video button's label, which says what the cut does: take a quarter of an hour off, or end it.</summary>
    public required Label cutText { get; init; }

    public required string cutMinutes { get; init; }

    public required string cutToEnd { get; init; }

    /// <summary>Set before the panel is shown.</summary>
    public string associatedGunName { get; set; } = "";

    private static GameManager Hub => GameManager.Instance;

    private bool CanHurry => !isCutting && !Rewards.IsVideoPending && Hub.GetDuration(associatedGunName) > 0;

    public void DiamondSpeed()
    {
        if (!CloseIfOver() && CanHurry && Hub.currencyManager.SubtractDiamonds(costCount)) SpeedSuccess();
    }

    public void ADSPeed()
    {
        if (CloseIfOver() || !CanHurry) return;
        string gunName = associatedGunName;
        // The cut runs on the hub, so that it comes to its end whatever happens to this panel.
        Rewards.Offer("SpeedLockPanelController", () => Hub.Run(SpeedSuccess15Min(gunName)));
    }

    public void SpeedSuccess()
    {
        Hub.froceDuration = associatedGunName;
        Hub.SetDuration(associatedGunName, 0);
        Owner.Hide();
    }

    public IEnumerable<Wait> SpeedSuccess15Min(string gunName)
    {
        if (associatedGunName == gunName) Owner.Get<CanvasGroup>()?.Alpha = 0;
        Hub.pauseCountDown = isCutting = true;
        Hub.SetDuration(gunName, Math.Max(Hub.GetDuration(gunName) - CutSeconds, 0));
        yield return Wait.RealSeconds(HoldSeconds);

        Hub.pauseCountDown = isCutting = false;
        if (associatedGunName == gunName) Owner.Hide();
    }

    protected override void OnEnabled()
    {
        Owner.Get<CanvasGroup>()?.Alpha = 1;
        costCount = Hub.GetGunUnlockDiamond(associatedGunName);
        diamondCountText.Text = $"{costCount}";
        diamondBtn.Interactable = Hub.currencyManager.Diamonds >= costCount;
        gunPicture.Show(associatedGunName);
        ShowTimeLeft();
    }

    protected override void OnFrame()
    {
        if (Hub.GetDuration(associatedGunName) != secondsShown) ShowTimeLeft();
    }

    /// <summary>With no time left there is nothing to pay for, and either button just closes the panel.</summary>
    private bool CloseIfOver()
    {
        bool isOver = Hub.GetDuration(associatedGunName) == 0;
        if (isOver) Owner.Hide();
        return isOver;
    }

    private void ShowTimeLeft()
    {
        secondsShown = Hub.GetDuration(associatedGunName);
        progress.Fill = Hub.UnlockProgress(associatedGunName, secondsShown);
        cutText.Text = secondsShown > CutSeconds ? cutMinutes : cutToEnd;
        timeText.Text = secondsShown == 0
            ? ""
            : $"{associatedGunName}{Hub.stringTable["unlock time left:"]} {Tools.FormatDuration(secondsShown)}";
    }
}
