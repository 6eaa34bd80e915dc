namespace BrassAndBarrel.Game;

/// <summary>Shows on an offer's button what a press will cost: a ticket while the player holds one, and otherwise a video.</summary>
public sealed class VideoMark : Component
{
    public required Sprite video { get; init; }

    public required Sprite ticket { get; init; }

    protected override void OnEnabled() => OnFrame();

    protected override void OnFrame() => Owner.Require<Image>().Sprite = GameManager.Instance.AdSkipTicket > 0 ? ticket : video;
}
