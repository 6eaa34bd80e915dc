using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Tutorial;

/// <summary>Guides a new player through six stages, while the clock stands still. This file: stages and steps.</summary>
public sealed partial class TutorialManager : Component
{
    public const string FirstGun = "x18c";
    public const string SecondGun = "up45";
    public const string SpawnerName = "CustomerSpawner";

    /// <summary>The progress stored at the guide's send-off. From there on, a launch keeps the shop.</summary>
    public const int SendOffProgress = 16;

    private const string StopBoostKey = "guest14";
    private const string SendOffKey = "guest16";
    private const float ActivationSeconds = 0.2f;

    private static readonly PerRun<(bool IsRunning, string? TargetName)> Progress = new();

    private IReadOnlyList<TutorialStep> steps = [];
    private int currentStage = TutorialStage.FirstGun;
    private int realTutorialSteps;
    private int currentStep;

    public static ref bool IsInTutorial => ref Progress.Value.IsRunning;

    /// <summary>The name of the object that the tutorial is pointing at, if any.</summary>
    public static ref string? CurrentClickableObjectName => ref Progress.Value.TargetName;

    public required IReadOnlyList<TutorialStep> tutorialSteps { get; init; }

    public required IReadOnlyList<TutorialStep> tutorialSteps2 { get; init; }

    public required IReadOnlyList<TutorialStep> tutorialSteps3 { get; init; }

    public required IReadOnlyList<TutorialStep> tutorialSteps4 { get; init; }

    public required IReadOnlyList<TutorialStep> tutorialSteps5 { get; init; }

    public required IReadOnlyList<TutorialStep> tutorialSteps6 { get; init; }

    public required TimeManager timeManager { get; init; }

    /// <summary>A later stage has been started, so the first is not.</summary>
    public bool forceTutorila { get; set; }

    public SceneObject? _customer { get; private set; }

    private TutorialStep Step => steps[currentStep];

    /// <summary>1 during the first stage, and 2 from any later one on.</summary>
    public int GetCurrentTutorialStage() => currentStage;

    /// <summary>Starts one of the stages 2 to 6, in place of any that is running. The caller runs it on its own object.</summary>
    public IEnumerable<Wait> ActivateTutorial(SceneObject? customer, int stage)
    {
        forceTutorila = true;
        if (Stored.BubbleTutorial.Value > 8 && stage != TutorialStage.Night)
        {
            // Night falling before the first step would start its own stage, and this one would never be seen.
            timeManager.PauseTime();
            yield return Wait.NextFrame;
        }

        Owner.Show();
        ClearPresentation();
        (_customer, currentStage, realTutorialSteps, currentStep) = (customer, TutorialStage.Customer, stage, 0);
        steps = stage switch
        {
            TutorialStage.Order => tutorialSteps3,
            TutorialStage.Payment => tutorialSteps4,
            TutorialStage.Night => tutorialSteps5,
            TutorialStage.UnlockSpeedUp => tutorialSteps6,
            _ => tutorialSteps2,
        };
        // A first customer who comes late can find the player in a panel, or holding a gun.
        if (stage == TutorialStage.Customer) HideAllui();
        CameraTouch.Allow(false);
        Run(EndIfNeverStarted(stage));
        yield return Wait.Seconds(ActivationSeconds);

        // Another stage may have taken over during the wait.
        if (realTutorialSteps != stage) yield break;
        GameManager.Instance.offlinePanelController.offlinePanel.Hide();
        StartTutorial();
    }

    /// <summary>
    /// The caller's object may be destroyed or disabled during the wait, and its step with it. The dimming, clear by then,
    /// would take every click for good, so a stage that has not begun once the wait is over is ended here.
    /// </summary>
    private IEnumerable<Wait> EndIfNeverStarted(int stage)
    {
        yield return Wait.Seconds(ActivationSeconds);
        // The caller's step ends the same wait in this frame or the next.
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        if (realTutorialSteps != stage || IsInTutorial) yield break;

        Log.Warning($"The tutorial's stage {stage} was cut off before it began.");
        EndTutorial();
    }

    public void StartTutorial()
    {
        IsInTutorial = true;
        if (currentStep < steps.Count) Run(ShowCurrentStep());
        else EndTutorial();
    }

    public void NextStep()
    {
        ClearPresentation(keepDimming: true);
        currentStep++;
        if (currentStep is 3 or 6) Stored.CompletedTutorialSteps.Value = currentStep == 3 ? 4 : 6;
        Preferences.Flush();

        if (currentStep < steps.Count)
        {
            Run(ShowCurrentStep());
            return;
        }

        EndTutorial();
        Stored.CurrentStage.Value = realTutorialSteps;
    }

    public void EndTutorial()
    {
        _customer?.Get<CustomerMovement>()?.isFirstCustom = false;
        IsInTutorial = false;
        ClearPresentation();
        Owner.Hide();
        if (Stored.StepText.Value == SendOffKey) CameraTouch.Restart();

        GameManager hub = GameManager.Instance;
        if (currentStage == TutorialStage.FirstGun && realTutorialSteps == 0) hub.spawner.ForceSpawnCustomer();
        else if (realTutorialSteps >= TutorialStage.Payment) hub.ShowAllRedPoint();

        // Closing time would send the tutorial's customer away unserved, and nobody would ever come again.
        if (hub.spawner.IsServingFirstCustomer) return;
        timeManager.ResumeTime();
        hub.offlinePanelController.ShowIfUnpaid();
    }

    protected override void OnStart()
    {
        int completedSteps = Stored.CompletedTutorialSteps.Value;
        bool isFirstLaunch = Stored.IsOverTutorial.Value == 1;
        startPosition = arrowImage.Rect.AnchoredPosition;
        speechPosition = textBackgroundImage.Rect.AnchoredPosition;
        guidePosition = guide.Rect.AnchoredPosition;
        Stored.IsOverTutorial.Value = 2;
        if (forceTutorila) return;

        ClearPresentation();
        (steps, currentStep) = (tutorialSteps, Math.Max(completedSteps, 0));
        // Lost preferences look like a first launch, but someone who owns guns cannot be shown how to buy the first.
        if (isFirstLaunch && GameManager.Instance.GetGunCounts() == 0) StartTutorial();
        else EndTutorial();
    }

    private void RecordStepShown()
    {
        GameEvents.Send("Tutorial", "Step", Step.text);
        if (Step.text == StopBoostKey) TimeSpeedController.Instance.isLongPress = false;
        Stored.StepText.Value = Step.text;
        // Until this is on the disk, the next launch takes the player for a new one and wipes the shop.
        if (Step.text == SendOffKey) Stored.CompletedTutorialStepsNew.Save(SendOffProgress);
    }

    /// <summary>One line of the guide, and what the player then taps.</summary>
    /// <param name="text">The key of the line.</param>
    public sealed record TutorialStep(string text)
    {
        /// <summary>Without one, the tap that dismisses the line ends the step.</summary>
        public SceneObject? clickableObject { get; init; }

        public bool isUIElement { get; init; }

        /// <summary>The real target is below <see cref="clickableObject"/>: the child of an index, or else of a name.</summary>
        public bool isParentObject { get; init; }

        public int childIndex { get; init; } = -1;

        public string childName { get; init; } = "";

        /// <summary>The scale of the ring.</summary>
        public float scaleFactor { get; init; } = 1.25f;

        /// <summary>Seconds between dismissing the line and pointing at the target.</summary>
        public float waitTime { get; init; }

        /// <summary>Seconds before the step is shown, during which the shop is not dimmed.</summary>
        public float waitForNextStepTime { get; init; }

        public SceneObject? moveCameraToObj { get; init; }

        /// <summary>How far the text box stands above its usual place, to be clear of what the line is about.</summary>
        public float speechLift { get; init; }

        /// <summary>The guide stands at the right end of the text box, clear of a button on the left.</summary>
        public bool guideAtRight { get; init; }

        /// <summary>From the target's middle to the fingertip, in canvas units, so that a price stays readable.</summary>
        public Vector2 handOffset { get; init; }
    }
}
