namespace BrassAndBarrel.Game.Panels;

/// <summary>A gift for the videos watched in one day.</summary>
/// <param name="Watches">From how many it can be claimed.</param>
/// <param name="LitFrom">From how many its marker on the bar is lit.</param>
public sealed record Milestone(int Watches, int Diamonds, int LitFrom)
{
    public static IReadOnlyList<Milestone> All { get; } = [new(2, 5, 2), new(4, 10, 4), new(6, 15, 7)];

    public static bool CanClaim(int claimed, int watches) => All.ElementAtOrDefault(claimed)?.Watches <= watches;
}
