using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Panels;

/// <summary>
/// Shows what an offer's button costs: a ticket while the player holds one, and otherwise a video. A button whose label
/// speaks of the video says what the ticket does instead.
/// </summary>
public sealed class VideoMark : Component
{
    public required Sprite video { get; init; }

    public required Sprite ticket { get; init; }

    public Label? label { get; init; }

    public string videoText { get; init; } = "";

    public string ticketText { get; init; } = "";

    protected override void OnEnabled() => OnFrame();

    protected override void OnFrame()
    {
        bool byTicket = GameManager.Instance.AdSkipTicket > 0;
        Owner.Require<Image>().Sprite = byTicket ? ticket : video;
        label?.Text = byTicket ? ticketText : videoText;
    }
}
