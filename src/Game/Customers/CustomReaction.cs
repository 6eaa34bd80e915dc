using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Shop;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Customers;

/// <summary>Turns two taps on an order bubble into a sale and its payment.</summary>
public sealed class CustomReaction : Component
{
    private int clickTimes;

    /// <summary>The object that takes the taps: the bubble itself.</summary>
    public SceneObject? interactionButton { get; init; }

    /// <summary>During the tutorial, a tap counts only while the tutorial is pointing at something.</summary>
    private static bool IsTapAllowed =>
        !TutorialManager.IsInTutorial || GameManager.Instance.tutorialManager.highlightCircle.IsActive;

    public static bool IsPointerOverUIObject() => Input.IsOverInterface;

    /// <summary>A tap made by the tutorial on the player's behalf.</summary>
    public void memeClick() => Tap(Owner);

    protected override void OnStart()
    {
        if (interactionButton is null) Log.Error("Interaction button is not assigned.", Owner);
        else if (interactionButton.Get<SolidCollider>() is null) interactionButton.Add(new SolidCollider());
    }

    protected override void OnFrame()
    {
        if (!Input.WentDown || clickTimes > 1 || interactionButton is null || Camera.Main is not { } camera) return;
        if (SolidCollider.CastRay(camera, Input.Position)?.Owner == interactionButton && !IsPointerOverUIObject())
            Tap(interactionButton);
    }

    private void Tap(SceneObject tapped)
    {
        if (!IsTapAllowed) return;
        clickTimes++;
        tapped.Hide();
        OnInteractionButtonClicked();
    }

    private void OnInteractionButtonClicked()
    {
        SoundManager.Instance.PlayClickEffect();
        if (clickTimes == 1)
        {
            CustomerMovement.StartInteraction();
            return;
        }

        if (Stored.BubbleTutorial.Value == BubbleTutorial.Running)
        {
            Stored.BubbleTutorial.Value = BubbleTutorial.Done;
            GameManager.Instance.spawner.EndTutorial();
        }

        CustomerMovement.StartLeaveShop();
        GameEvents.Send("ClickBubble", "ClickBubble", "ClickBubble");
    }
}
