using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Customers;

/// <summary>The speech bubble in which a customer at the counter says what they want.</summary>
public sealed class DialogueSystem : Component
{
    public required SceneObject orderBubble { get; init; }

    public required Label orderText { get; init; }

    public required IReadOnlyList<string> possibleOrders { get; init; }

    public void ShowOrder()
    {
        orderText.Text = Chance.Pick(possibleOrders);
        orderBubble.Show();
    }

    public void HideOrder() => orderBubble.Hide();
}
