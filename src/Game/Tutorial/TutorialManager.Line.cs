/*
 * Shows one tutorial step at a time: time is paused, the shop is dimmed, and the line is typed out
 * until its end or a tap completes it. CompleteTyping then brings up the arrow, and the next
 * accepted tap goes through HandleInput to the step's target or to NextStep. isTyping and
 * waitingForInput tell these phases apart; while neither holds, HandleInput does nothing.
 * ClearPresentation stops the owner's running steps, so it has to come before the next one is
 * started.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Text;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Tutorial;

// The dimming and the guide's typed line.
public sealed partial class TutorialManager
{
    private const float DimmedAlpha = 0.7f;
    private const float inputCooldown = 0.5f;
    private const float StepCameraSize = 10;

    private TimedStep? typing;
    private bool waitingForInput;
    private string fullText = "";
    private Vector2 startPosition;
    private Vector2 speechPosition;
    private Vector2 guidePosition;
    private double lastInputTime = double.NegativeInfinity;

    /// <summary>The panels that are closed when a stage breaks into the game.</summary>
    public required IReadOnlyList<SceneObject> blockingUIElements { get; init; }

    public required Label tutorialText { get; init; }

    /// <summary>The dimming. It blocks clicks even while it is clear.</summary>
    public required Graphic? backgroundImage { get; init; }

    public required Image textBackgroundImage { get; init; }

    /// <summary>The guide over the text box's top left corner.</summary>
    public required SceneObject guide { get; init; }

    public required Image arrowImage { get; init; }

    public required Image shadowImage { get; init; }

    /// <summary>Seconds after each character.</summary>
    public float typingSpeed { get; init; } = 0.05f;

    public float arrowMoveDistance { get; init; } = 20;

    public float arrowMoveDuration { get; init; } = 1;

    private bool isTyping => typing is { IsRunning: true };

    public void HideAllui()
    {
        foreach (SceneObject panel in blockingUIElements) panel.Hide();
        GameManager.Instance.lvPanel?.Hide();
        // A gun that is still on its way out would open its panel under the tutorial.
        GameManager.Instance.resetGun();
    }

    public void SetAlpha(float alpha)
    {
        if (backgroundImage is null) Log.Warning("backgroundImage 未设置！");
        backgroundImage?.Alpha = Math.Clamp(alpha, 0, 1);
    }

    public void SetArrowAndShadowVisibility(bool visible)
    {
        arrowImage.Owner.SetActive(visible);
        shadowImage.Owner.SetActive(visible);
    }

    protected override void OnFrame()
    {
        // With a cooldown of 0.5, after a tap at 10.0 s one at 10.4 is dropped and one at 10.5
        // counts. A tap that HandleInput ignores starts the cooldown too.
        if (!Input.WentDown || FrameClock.Time - lastInputTime < inputCooldown) return;
        lastInputTime = FrameClock.Time;
        HandleInput();
    }

    /// <summary>Goes from 0 up to 1 and down again in each period.</summary>
    private static float BackAndForth(float elapsed, float period) => 1 - MathF.Abs(1 - 2 * (elapsed / period % 1));

    private void ClearPresentation(bool keepDimming = false)
    {
        Owner.StopAllSteps();
        waitingForInput = false;
        CurrentClickableObjectName = null;
        tutorialText.Text = "";
        textBackgroundImage.Owner.Hide();
        SetArrowAndShadowVisibility(false);
        SetClickableObjectVisibility(false);
        handCursor.Scaled(1);
        if (!keepDimming) SetAlpha(0);
    }

    private IEnumerable<Wait> ShowCurrentStep()
    {
        GameManager.Instance.HideAllRedPoint();
        timeManager.PauseTime();
        // The dimming is lifted only for a real wait. At 0 it stays as the step before left it, so
        // the shop does not flash up bright.
        if (Step.waitForNextStepTime > 0) SetAlpha(0);
        yield return Wait.Seconds(Step.waitForNextStepTime);

        SetAlpha(DimmedAlpha);
        // Recorded after the wait, so a step that is stopped during it does not count as shown.
        RecordStepShown();
        if (Step.moveCameraToObj is { } sight && Camera.Main is { } camera)
            (camera.OrthographicSize, camera.Transform.Position) = (StepCameraSize, sight.Transform.Position);

        fullText = GameManager.Instance.stringTable[Step.text];
        textBackgroundImage.Rect.AnchoredPosition = speechPosition + Vector2.UnitY * Step.speechLift;
        PlaceGuide(Step.guideAtRight);
        textBackgroundImage.Owner.Show();
        // An empty line has nothing to type, so it is treated as if already tapped away, and goes
        // straight to the target or the next step. The flag must be set first, or HandleInput
        // would ignore the call.
        waitingForInput = fullText.Length == 0;
        if (waitingForInput) HandleInput();
        else typing = Run(TypeText(fullText));
    }

    private void PlaceGuide(bool atRight)
    {
        // Both anchors meet in the top right corner (1, 1) or the top left (0, 1). On the right X
        // changes sign: 30 becomes -30, as far in from the other end.
        guide.Rect.AnchorMin = guide.Rect.AnchorMax = atRight ? Vector2.One : Vector2.UnitY;
        guide.Rect.AnchoredPosition = atRight ? guidePosition with { X = -guidePosition.X } : guidePosition;
    }

    private IEnumerable<Wait> TypeText(string text)
    {
        foreach (int length in Graphemes.Ends(text))
        {
            tutorialText.Text = text[..length];
            yield return Wait.Seconds(typingSpeed);
        }

        CompleteTyping();
    }

    private void CompleteTyping()
    {
        // A tap can get here in the middle of a line. Typing that went on would replace the full
        // text with a shorter piece again.
        typing?.Stop();
        tutorialText.Text = fullText;
        waitingForInput = true;
        SetArrowAndShadowVisibility(true);
        Run(AnimateArrow());
    }

    private IEnumerable<Wait> AnimateArrow()
    {
        for (float elapsed = 0; waitingForInput; elapsed += FrameClock.Delta)
        {
            // With a distance of 20 and a duration of 1, the arrow is 10 up at 0.25 s, 20 at 0.5,
            // 10 at 0.75 and back down at 1.
            float height = arrowMoveDistance * BackAndForth(elapsed, arrowMoveDuration);
            arrowImage.Rect.AnchoredPosition = startPosition + Vector2.UnitY * height;
            yield return Wait.NextFrame;
        }
    }

    private void HandleInput()
    {
        if (isTyping)
        {
            CompleteTyping();
        }
        else if (waitingForInput)
        {
            ClearPresentation(keepDimming: true);
            if (Step.clickableObject is { } target) Run(UpdateClickableObject(target));
            else NextStep();
        }
    }
}
