namespace BrassAndBarrel.Engine.Storage;

/// <summary>Something about a save file that the player has to be told.</summary>
public readonly record struct SaveNotice(SaveNoticeKind Kind, string FileName);
