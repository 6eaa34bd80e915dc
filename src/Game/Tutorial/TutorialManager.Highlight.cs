using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Customers;

namespace BrassAndBarrel.Game.Tutorial;

// Pointing at a step's target, and tapping it for the player.
public sealed partial class TutorialManager
{
    public required SceneObject handCursor { get; init; }

    /// <summary>The ring around the target. It carries the button that the player taps.</summary>
    public required SceneObject highlightCircle { get; init; }

    /// <summary>The hole in the dimming.</summary>
    public required SceneObject highlightMask { get; init; }

    public float handCursorPulseDuration { get; init; } = 1;

    public float handCursorMinScale { get; init; } = 0.8f;

    public float handCursorMaxScale { get; init; } = 1.2f;

    public static void TriggerButtonClick(SceneObject? clickedObject) => clickedObject?.Get<Button>()?.Fire();

    public static SceneObject? FindDescendant(SceneObject parent, string descendantName) =>
        parent.Tree().Select(each => each.Find(descendantName)).FirstOrDefault(found => found is not null);

    public static SceneObject? FindFirstChildWithButton(SceneObject parent) => parent.GetBelow<Button>()?.Owner;

    public void SetClickableObjectVisibility(bool visible)
    {
        handCursor.SetActive(visible);
        highlightCircle.SetActive(visible);
        highlightMask.SetActive(visible);
    }

    public void OnClickHighlight()
    {
        if (CurrentClickableObjectName is null || Step.clickableObject is not { } named) return;

        if (Step.isUIElement) TriggerButtonClick(IndexedChild(named) is { } child ? FindFirstChildWithButton(child) : named);
        else TapInTheShop(named);

        // The tap can start another stage, which then has the screen.
        if (CurrentClickableObjectName is not null) NextStep();
    }

    private static Vector2 ScreenPointOf(SceneObject target) => target.Transform is AnchoredRect
        ? target.Transform.Position
        : Camera.Main!.WorldToScreen(target.Get<SpriteRenderer>()?.WorldBounds.Centre ?? target.Transform.Position);

    private void TapInTheShop(SceneObject named)
    {
        switch (named.Name)
        {
            case FirstGun when !Step.isParentObject:
                named.Get<ClickGun>()?.ClickTheGun();
                break;
            case FirstGun or SecondGun:
                named.GetBelow<ClickHide>()?.ShowUIPanel();
                break;
            case SpawnerName:
                CustomerMovement.memeClick();
                break;
        }
    }

    private SceneObject? IndexedChild(SceneObject named) =>
        Step.isParentObject ? named.Children.ElementAtOrDefault(Step.childIndex) : null;

    /// <summary>A child that is not there leaves the ring on the step's own object.</summary>
    private SceneObject FindTarget(SceneObject named)
    {
        SceneObject? child = IndexedChild(named) is { } indexed
            ? indexed.Get<Button>() is null ? FindFirstChildWithButton(named) : indexed
            : Step.isParentObject && Step.childName.Length > 0 ? FindDescendant(named, Step.childName) : null;
        return child ?? named;
    }

    private IEnumerable<Wait> UpdateClickableObject(SceneObject clickableObj)
    {
        yield return Wait.Seconds(Step.waitTime);

        SceneObject target = FindTarget(clickableObj);
        highlightCircle.Scaled(Step.scaleFactor);
        highlightMask.Scaled(Step.scaleFactor);
        Run(AnimateHandCursor());
        while (target.IsActiveInScene)
        {
            CurrentClickableObjectName = clickableObj.Name;
            SetClickableObjectVisibility(true);
            PointAt(ScreenPointOf(target));
            yield return Wait.NextFrame;
        }

        // There is nothing to tap any more, as when a countdown has ended by itself.
        NextStep();
    }

    private void PointAt(Vector2 screenPoint)
    {
        // The ring is the only way on and the camera is locked, so it stays in reach even if its target does not.
        screenPoint = Vector2.Clamp(screenPoint, Vector2.Zero, Screen.Size);
        handCursor.Transform.Position = highlightCircle.Transform.Position = highlightMask.Transform.Position = screenPoint;
        handCursor.Rect.AnchoredPosition += Step.handOffset;
    }

    private IEnumerable<Wait> AnimateHandCursor()
    {
        for (float elapsed = 0; ; elapsed += FrameClock.UnscaledDelta)
        {
            float swell = BackAndForth(elapsed, handCursorPulseDuration);
            handCursor.Scaled(float.Lerp(handCursorMinScale, handCursorMaxScale, swell));
            yield return Wait.NextFrame;
        }
    }
}
