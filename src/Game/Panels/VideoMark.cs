namespace BrassAndBarrel.Game;

/// <summary>Shows what an offer's button costs: a ticket while the player holds one, and otherwise a video.</summary>
public sealed class VideoMark : Component
{
    public required Sprite video { get; init; }

    public required Sprite ticket { get; init; }

    protected override void OnEnabled() => OnFrame();

    protected override void OnFrame() => Owner.Require<Image>().Sprite = GameManager.Instance.AdSkipTicket > 0 ? ticket : video;
}
