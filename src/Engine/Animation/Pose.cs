using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Animation;

/// <summary>One figure's place in its animation: which picture each slot shows, and where. Playing allocates nothing.</summary>
public sealed class Pose
{
    public const float FadeSeconds = 0.15f;

    private readonly Rig rig;
    private readonly Joint[] joints;
    private readonly Joint[] fadeStart;
    private readonly Matrix3x2[] placements;
    private readonly Sprite?[] pictures;
    private RigAnimation animation;
    private float time;
    private float fadeLeft;

    public Pose(Rig rig, string animation)
    {
        this.rig = rig;
        this.animation = rig.Animation(animation);
        joints = new Joint[rig.Bones.Length];
        fadeStart = new Joint[rig.Bones.Length];
        placements = new Matrix3x2[rig.Bones.Length];
        pictures = new Sprite?[rig.Slots.Length];
        Advance(0);
    }

    public string Animation => animation.Name;

    /// <summary>Slots are numbered from back to front.</summary>
    public int SlotCount => pictures.Length;

    public Sprite? PictureOf(int slot) => pictures[slot];

    /// <summary>Takes a slot's picture to its place, in world units from the figure's origin.</summary>
    public Matrix3x2 PlacementOf(int slot) => placements[rig.Slots[slot].Bone];

    /// <summary>Fades into an animation from wherever the bones are now. The one already playing just goes on.</summary>
    public void Play(string name)
    {
        if (name == animation.Name) return;

        animation = rig.Animation(name);
        joints.CopyTo(fadeStart, 0);
        time = 0;
        fadeLeft = FadeSeconds;
    }

    public void Advance(float seconds)
    {
        time = (time + seconds) % animation.Seconds;
        fadeLeft = MathF.Max(0, fadeLeft - seconds);
        MoveJoints();
        PlaceBones();
        ChoosePictures();
    }

    private void MoveJoints()
    {
        for (int i = 0; i < joints.Length; i++) joints[i] = rig.Bones[i].Rest;
        foreach (BoneTrack track in animation.Tracks) joints[track.Bone] += track.At(time / animation.Seconds);
        if (fadeLeft <= 0) return;

        for (int i = 0; i < joints.Length; i++) joints[i] = Joint.Lerp(joints[i], fadeStart[i], fadeLeft / FadeSeconds);
    }

    private void PlaceBones()
    {
        for (int i = 0; i < joints.Length; i++)
        {
            Bone bone = rig.Bones[i];
            Matrix3x2 parent = bone.Parent is { } index ? placements[index] : Matrix3x2.Identity;
            Matrix3x2 placement = Matrix3x2.CreateScale(bone.Scale) * Matrix3x2.CreateRotation(joints[i].Turn);
            placements[i] = placement * Matrix3x2.CreateTranslation(joints[i].Offset) * parent;

            if (bone.Hangs)
                placements[i] = placement * Matrix3x2.CreateTranslation(placements[i].Translation);
            else if (bone is { Parent: { } upper, Target: { } target })
                Limb.Reach(ref placements[upper], ref placements[i], placements[target].Translation);
        }
    }

    private void ChoosePictures()
    {
        for (int i = 0; i < pictures.Length; i++) pictures[i] = rig.Slots[i].Picture;
        foreach (PictureSwap swap in animation.Swaps)
        {
            if (time >= swap.Start && time < swap.End) pictures[swap.Slot] = swap.Picture;
        }
    }
}
