namespace BrassAndBarrel.Engine.Storage;

/// <summary>How the reading of a save file went.</summary>
public enum ReadOutcome
{
    /// <summary>Nothing is saved under that name.</summary>
    Missing,

    Read,

    /// <summary>The value comes from the previous copy.</summary>
    Recovered,

    /// <summary>Something was saved, but no copy of it is readable.</summary>
    Lost,
}
