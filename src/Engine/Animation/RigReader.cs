/*
 * Turns a rig file and its chain of parents into one Rig. Read makes a fresh reader, Include
 * recurses to the furthest parent first and then lays each layer over the shared lists, and Build
 * resolves names only once the merge is complete. So a parent's pictures and tracks follow
 * whatever skin and bones the extending file puts in place. Indices in the result are positions in
 * the merged bone and slot lists.
 */
using System.Text.Json;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Animation;

/// <summary>Lays a rig file over the files that it extends, and turns their names into indices and pictures.</summary>
internal sealed class RigReader(Atlas atlas)
{
    private const string SkinPlaceholder = "{skin}";

    private readonly List<RigFile.BoneEntry> bones = [];
    private readonly List<RigFile.SlotEntry> slots = [];
    private readonly Dictionary<string, RigFile.AnimationEntry> animations = [];
    private readonly HashSet<string> files = [];
    private string? skin;

    public static Rig Read(string file, Atlas atlas)
    {
        // Faults in the data are reported under the name of the file asked for, even when they lie
        // in a parent. Others, such as a missing file, pass through unchanged.
        try
        {
            var reader = new RigReader(atlas);
            reader.Include(file);
            return reader.Build(Path.GetFileNameWithoutExtension(file));
        }
        catch (Exception problem) when (problem is JsonException or InvalidDataException or KeyNotFoundException)
        {
            throw new InvalidDataException($"{Path.GetFileName(file)}: {problem.Message}", problem);
        }
    }

    private void Include(string file)
    {
        // Each file has at most one parent, so meeting a path again means a loop; without this
        // check the recursion would not end.
        if (!files.Add(file)) throw new InvalidDataException("it extends itself");
        RigFile layer = JsonSerializer.Deserialize(File.ReadAllText(file), RigJson.Default.RigFile) ?? new RigFile();
        if (layer.Extends is { } parent) Include(Path.Combine(Path.GetDirectoryName(file)!, parent + ".json"));

        skin = layer.Skin ?? skin;
        foreach (RigFile.BoneEntry bone in layer.Bones ?? [])
        {
            int known = bones.FindIndex(other => other.Name == bone.Name);
            // A redefined bone replaces the whole entry but keeps its place, so bones that follow
            // it may still refer to it.
            if (known >= 0) bones[known] = bone;
            else bones.Add(bone);
        }

        foreach (RigFile.SlotEntry slot in layer.Slots ?? [])
            slots.Insert(slot.Behind is null ? slots.Count : SlotIndex(slot.Behind), slot);

        foreach ((string name, RigFile.AnimationEntry animation) in layer.Animations ?? [])
            animations[name] = Extended(name, animation);
    }

    /// <summary>An animation adds to the one it says it is from, or else to the inherited one of its own name.</summary>
    private RigFile.AnimationEntry Extended(string name, RigFile.AnimationEntry added)
    {
        // This searches the animations merged so far, so From can name an inherited one or one
        // listed earlier in the same file.
        if (!animations.TryGetValue(added.From ?? name, out RigFile.AnimationEntry? basis))
            return added.From is null ? added : throw new InvalidDataException($"there is no animation '{added.From}'");

        return new RigFile.AnimationEntry(
            Seconds: added.Seconds ?? basis.Seconds,
            Tracks: [.. basis.Tracks ?? [], .. added.Tracks ?? []],
            Swaps: [.. basis.Swaps ?? [], .. added.Swaps ?? []]);
    }

    private Rig Build(string name) => new(
        name,
        [.. bones.Select(BuildBone)],
        [.. slots.Select(BuildSlot)],
        animations.ToDictionary(each => each.Key, each => BuildAnimation(each.Key, each.Value)));

    private Bone BuildBone(RigFile.BoneEntry bone, int index)
    {
        if (bone is { Reaches: not null, Parent: null }) throw new InvalidDataException($"'{bone.Name}' has no parent");
        var rest = Joint.FromArt(bone.X, bone.Y, bone.Turn);
        return new Bone(Earlier(bone.Parent), rest, bone.Scale, Earlier(bone.Reaches), bone.Hangs);

        // A bone may refer only to lower indices: the bone at index 2 can name 0 or 1, but not
        // itself or a later one.
        int? Earlier(string? name) =>
            name is null ? null
            : BoneIndex(name) < index ? BoneIndex(name)
            : throw new InvalidDataException($"the bone '{name}' must come before '{bone.Name}'");
    }

    private Slot BuildSlot(RigFile.SlotEntry slot) =>
        new(BoneIndex(slot.Bone ?? slot.Name), slot.Picture is null ? null : Picture(slot.Picture));

    private RigAnimation BuildAnimation(string name, RigFile.AnimationEntry animation) => new(
        name,
        animation.Seconds is float seconds and > 0 ? seconds : throw new InvalidDataException($"'{name}' lasts no time"),
        [.. (animation.Tracks ?? []).SelectMany(BuildTracks)],
        [.. (animation.Swaps ?? []).Select(BuildSwap)]);

    /// <summary>
    /// Makes one track per bone with the same keys, each shifted by its place in the list: a
    /// Stagger of 2 gives three bones 0, 2 and 4.
    /// </summary>
    private IEnumerable<BoneTrack> BuildTracks(RigFile.TrackEntry track) => track.Bones.Select((bone, place) =>
        new BoneTrack(BoneIndex(bone), track.X ?? [], track.Y ?? [], track.Turn ?? [], track.Repeats, place * track.Stagger));

    private PictureSwap BuildSwap(RigFile.SwapEntry swap) =>
        new(SlotIndex(swap.Slot), Picture(swap.Picture), swap.Start, swap.End);

    /// <summary>
    /// If no layer sets a skin, Replace takes the placeholder out of the name.
    /// </summary>
    private Sprite Picture(string name) => atlas[name.Replace(SkinPlaceholder, skin, StringComparison.Ordinal)];

    private int BoneIndex(string name) => bones.FindIndex(bone => bone.Name == name) is >= 0 and var index
        ? index
        : throw new InvalidDataException($"there is no bone '{name}'");

    private int SlotIndex(string name) => slots.FindIndex(slot => slot.Name == name) is >= 0 and var index
        ? index
        : throw new InvalidDataException($"there is no slot '{name}'");
}
