/*
 * Holds a rig as entries that refer to one another by name, where the bones, tracks and swaps that
 * a pose plays use indices.
 */
namespace BrassAndBarrel.Engine.Animation;

/// <summary>The layout of a rig file. Like the art it uses pixels, y downwards, and clockwise degrees.</summary>
internal sealed record RigFile(
    string? Extends = null,
    string? Skin = null,
    RigFile.BoneEntry[]? Bones = null,
    RigFile.SlotEntry[]? Slots = null,
    Dictionary<string, RigFile.AnimationEntry>? Animations = null)
{
    public sealed record BoneEntry(
        string Name,
        string? Parent = null,
        float X = 0,
        float Y = 0,
        float Turn = 0,
        float Scale = 1,
        string? Reaches = null,
        bool Hangs = false);

    public sealed record SlotEntry(string Name, string? Bone = null, string? Picture = null, string? Behind = null);

    /// <summary>
    /// Seconds is null when left out, which differs from a given zero.
    /// </summary>
    public sealed record AnimationEntry(
        string? From = null, float? Seconds = null, TrackEntry[]? Tracks = null, SwapEntry[]? Swaps = null);

    /// <summary>
    /// One entry can name several bones, while a BoneTrack moves a single one.
    /// </summary>
    public sealed record TrackEntry(
        string[] Bones, float[]? X = null, float[]? Y = null, float[]? Turn = null, int Repeats = 1, float Stagger = 0);

    /// <summary>
    /// A PictureSwap includes its start and excludes its end.
    /// </summary>
    public sealed record SwapEntry(string Slot, string Picture, float Start, float End);
}
