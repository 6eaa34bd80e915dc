/*
 * Rushes the clock from the closed hours to the next opening, and decides when the skip button
 * shows and the night's lesson starts. SkipNight runs AccelerateTime, which moves GameTime on
 * frame by frame while IsSkippingNight is set; KeepTime goes on beside it and reads that flag to
 * hold back income. UpdateSkipNightButtonVisibility follows each check of the time of day, so the
 * lesson can begin without a tap.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Shop;

// Skipping the closed hours, and teaching the player to.
public sealed partial class TimeManager
{
    private const float SkipSeconds = 0.3f;
    private const int Started = 2;

    private TutorialManager? tutorialManager;
    private int currentStage;

    public SceneObject? skipNightButton { get; init; }

    /// <summary>Closed, through the button on its first child, when the night's tutorial starts.</summary>
    public required SceneObject UpgradePanel { get; init; }

    public bool IsSkippingNight { get; private set; }

    private bool IsNightTutorialDue => currentStage < TutorialStage.Night
        && Stored.BubbleTutorial.Value == BubbleTutorial.Done && Stored.IsNightTutorial.Value != Started;

    public void SkipNight()
    {
        if (IsBusinessHours() || IsSkippingNight) return;
        // Before midnight the next opening falls on the following day: 23:10 on day 3 leads to
        // 06:00 on day 4, and so does 02:00 on day 4.
        int day = GameTime.Days + (CurrentHours() >= ClosingHour ? 1 : 0);
        Run(AccelerateTime(new TimeSpan(day, OpeningHour, 0, 0)));
    }

    private IEnumerable<Wait> AccelerateTime(TimeSpan targetTime)
    {
        IsSkippingNight = true;
        TimeSpan start = GameTime;
        for (float elapsed = FrameClock.Delta; elapsed < SkipSeconds; elapsed += FrameClock.Delta)
        {
            // Reckoned from the start and not added up, so minutes that KeepTime adds meanwhile
            // are overwritten.
            GameTime = start + (targetTime - start) * (elapsed / SkipSeconds);
            UpdateTimeText(AccelerateTime: true);
            yield return Wait.NextFrame;
        }

        IsSkippingNight = false;
        GameTime = targetTime;
        UpdateTimeText(AccelerateTime: false);
        UpdateTimeOfDay(forceUpdate: true);
    }

    private void UpdateSkipNightButtonVisibility()
    {
        if (skipNightButton is null) return;

        // A night that is being skipped has been paid for, and is not offered again.
        bool canSkip = !IsBusinessHours() && !IsSkippingNight;
        skipNightButton.SetActive(canSkip);
        if (canSkip && tutorialManager is not null && IsNightTutorialDue) StartNightTutorial(tutorialManager);
    }

    private void StartNightTutorial(TutorialManager tutorial)
    {
        // Raising the stage makes IsNightTutorialDue false, so the check in the next game minute
        // does not start the lesson again.
        Stored.CurrentStage.Value = currentStage = TutorialStage.Night;
        Run(tutorial.ActivateTutorial(null, TutorialStage.Night));
        Stored.IsOverTutorial.Value = Stored.IsNightTutorial.Value = Started;
        if (UpgradePanel.IsActive) UpgradePanel.Children[0].Get<Button>()?.Fire();
        tutorial.HideAllui();
    }
}
