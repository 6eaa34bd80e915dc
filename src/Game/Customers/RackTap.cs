/*
 * Turns raw pointer input into OnTapped calls for rack objects. The hover callbacks track whether
 * the pointer is over the object, while OnFrame remembers where a press began and tests the
 * release against it. Subclasses supply the gun name, the ban and the response.
 */
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Customers;

/// <summary>Recognises a tap on something that hangs on the rack: a press and a release on it, with no drag between.</summary>
public abstract class RackTap : Component, IHoverHandler
{
    /// <summary>Screen pixels.</summary>
    private const float dragThreshold = 10;

    private Vector2 mouseDownPosition;
    private bool isMouseOver;

    /// <summary>Panels whose closing blocks taps for a moment.</summary>
    public IReadOnlyList<SceneObject> blockingUIElements { get; init; } = [];

    protected abstract string GunName { get; }

    protected abstract bool IsBanned { get; }

    /// <summary>
    /// Deaf while a gun is zoomed; during a tutorial only the object it currently names listens.
    /// </summary>
    private bool IsListening => !IsBanned && !ClickGun.currentScaled.IsAlive()
        && (!TutorialManager.IsInTutorial || GunName == TutorialManager.CurrentClickableObjectName);

    /// <summary>
    /// A release exactly 10 pixels from the press still counts. During a tutorial, taps also wait
    /// until the bubble lesson is done.
    /// </summary>
    private bool IsTap => isMouseOver && !Input.IsOverInterface && CanInteract()
        && Vector2.Distance(mouseDownPosition, Input.Position) <= dragThreshold
        && !(TutorialManager.IsInTutorial && Stored.BubbleTutorial.Or(BubbleTutorial.Running) < BubbleTutorial.Done);

    void IHoverHandler.OnPointerEnter() => isMouseOver = true;

    void IHoverHandler.OnPointerExit() => isMouseOver = false;

    protected abstract void OnTapped();

    /// <summary>
    /// A panel without a handler blocks nothing, and neither does an empty list.
    /// </summary>
    protected bool CanInteract() => blockingUIElements.All(panel => panel.Get<UIElementHandler>()?.CanInteract() ?? true);

    protected override void OnStart()
    {
        foreach (SceneObject panel in blockingUIElements)
        {
            // The handler starts the cooldown when its panel is disabled, so each panel needs one.
            if (panel.Get<UIElementHandler>() is null) panel.Add(new UIElementHandler());
        }
    }

    protected override void OnFrame()
    {
        if (Input.WentDown && IsListening) mouseDownPosition = Input.Position;
        if (!Input.WentUp || !IsListening || !IsTap) return;

        SoundManager.Instance.PlayClickEffect();
        OnTapped();
    }
}
