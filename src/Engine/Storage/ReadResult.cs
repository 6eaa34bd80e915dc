namespace BrassAndBarrel.Engine.Storage;

/// <summary>What a save file held. The value is null when the file is missing or lost.</summary>
public readonly record struct ReadResult<T>(ReadOutcome Outcome, T? Value) where T : class;
