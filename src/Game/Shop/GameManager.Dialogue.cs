using BrassAndBarrel.Game.Customers;

namespace BrassAndBarrel.Game.Shop;

// What controls of the counter dialogue can be bound to.
public sealed partial class GameManager
{
    private const float PackingSeconds = 2;

    public required ShopkeeperAnimation shopkeeper { get; init; }

    public required DialogueSystem dialogue { get; init; }

    public void CustomerReachedCounter() => dialogue.ShowOrder();

    public void OrderBubbleClicked()
    {
        dialogue.HideOrder();
        shopkeeper.PlayPackageAnimation();
        CallLater(nameof(ShowCoinBubble), PackingSeconds);
    }

    /// <summary>The dialogue takes no payment; that is the order bubble's business.</summary>
    public void ShowCoinBubble() { }

    public void CoinBubbleClicked() { }
}
