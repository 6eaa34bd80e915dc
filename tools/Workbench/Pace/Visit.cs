namespace BrassAndBarrel.Workbench;

/// <summary>What came of one launch of the game.</summary>
/// <param name="LevelTimes">How long after the launch each new level was reached.</param>
/// <param name="LongestLull">The longest stretch with nothing to buy, claim or serve.</param>
internal sealed record Visit(
    IReadOnlyDictionary<int, TimeSpan> LevelTimes, int Purchases, TimeSpan LongestLull, bool IsAtLastLevel, SavedGame Saved);
