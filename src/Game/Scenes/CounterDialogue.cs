/*
 * Builds the speech bubble and the parcel, and wires them to the two components that the caller
 * gets back through the out parameters. DialogueSystem receives the bubble, its label and the
 * possible orders; ShopkeeperAnimation receives the parcel's animator, whose package state plays
 * Wrap. Both components sit on the root, which stays visible while the bubble is hidden and the
 * parcel is scaled to nothing.
 */
using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes;

/// <summary>A spoken order and the parcel that answers it. Neither shows until it is asked for.</summary>
public static class CounterDialogue
{
    private const float ParcelHeight = 240;
    private const float BeatSeconds = 0.2f;
    private const float RockingDegrees = 9;

    private static readonly string[] OrderKeys = ["order_best", "order_gift", "order_mantel", "order_window"];

    public static SceneObject Build(out DialogueSystem dialogue, out ShopkeeperAnimation shopkeeper)
    {
        Label order = Text(Theme.Body, 620, 160).At(0, 6).Require<Label>();
        SceneObject bubble = Plate("speech_box", 740, 270).Named("OrderSpeech").At(0, -120).Holding(order).Hidden();
        Image parcel = Picture("package_1", ParcelHeight).Named("Parcel");
        parcel.At(0, -420).Scaled(0);

        SceneObject root = Box("CounterDialogue").Filling().Holding(bubble.With(new PopupEffect()), parcel);
        // The orders are looked up in the current language here, once, and kept as finished text.
        dialogue = root.Add(new DialogueSystem
        {
            orderBubble = bubble,
            orderText = order,
            possibleOrders = [.. OrderKeys.Select(Words.Of)],
        });
        Animator animator = parcel.Owner.Add(new Animator());
        // The state holds a function and not a sequence, so each call resets the parcel and builds
        // its tweens anew.
        animator.States[ShopkeeperAnimation.PackageState] = () => Wrap(parcel.Rect);
        shopkeeper = root.Add(new ShopkeeperAnimation { animator = animator });
        return root;
    }

    /// <summary>The parcel pops up, rocks while it is tied, is held out for a moment, and goes.</summary>
    private static Sequence Wrap(Transform parcel)
    {
        (parcel.LocalScale, parcel.LocalAngle) = (Vector2.Zero, 0);
        Sequence wrapping = new Sequence().Append(parcel.TweenScale(1, 2 * BeatSeconds).Eased(Ease.OutBack));
        // The angles run 9, -9, 9, -9 and 0 degrees; the closing 0 sets the parcel upright before
        // it is held out.
        foreach (float side in (float[])[1, -1, 1, -1, 0])
            wrapping.Append(parcel.TweenAngle(side * RockingDegrees, BeatSeconds).Eased(Ease.InOutSine));
        // The whole takes 2 seconds: 0.4 to pop up, 1 to rock, 0.4 to wait and 0.2 to shrink.
        return wrapping.AppendInterval(2 * BeatSeconds).Append(parcel.TweenScale(0, BeatSeconds).Eased(Ease.InQuad));
    }
}
