using System.Collections.Concurrent;
using BrassAndBarrel.Engine.Assets;

namespace BrassAndBarrel.Engine.Animation;

using Assets = BrassAndBarrel.Engine.Assets.Assets;

/// <summary>A figure's bones, its pictures from back to front, and its animations. Figures share it unchanged.</summary>
public sealed class Rig
{
    private static readonly ConcurrentDictionary<(string File, Atlas Atlas), Rig> Loaded = new();

    private readonly Dictionary<string, RigAnimation> animations;
    private readonly ConcurrentDictionary<string, float> beats = new();

    internal Rig(string name, Bone[] bones, Slot[] slots, Dictionary<string, RigAnimation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        this.animations = animations;
    }

    public string Name { get; }

    internal Bone[] Bones { get; }

    internal Slot[] Slots { get; }

    public static Rig Load(string name, Atlas atlas) => LoadFile(Assets.PathOf("rigs", name + ".json"), atlas);

    /// <summary>Loads a rig file; the rigs that it extends lie beside it.</summary>
    public static Rig LoadFile(string file, Atlas atlas) =>
        Loaded.GetOrAdd((file, atlas), key => RigReader.Read(key.File, key.Atlas));

    /// <summary>The beat on which an animation is posed, worked out when it is first played.</summary>
    internal float BeatOf(string animation) =>
        beats.GetOrAdd(animation, static (animation, rig) => Pose.BeatOf(rig, animation), this);

    internal RigAnimation Animation(string name) =>
        animations.GetValueOrDefault(name) ?? throw new KeyNotFoundException($"The rig '{Name}' has no animation '{name}'.");
}
