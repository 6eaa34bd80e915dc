using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Engine.Animation;

/// <summary>
/// One figure's place in its animation: which picture each slot shows, and where. Playing allocates nothing once each
/// animation has been played.
/// </summary>
public sealed class Pose
{
    public const float FadeSeconds = 0.15f;

    /// <summary>
    /// The farthest that the pictures of an animation posed on beats may move, on average, from one beat to the next: two
    /// art pixels and a quarter, in world units. In an eighth of a second the quickest corner of a waiting figure moves up
    /// to that far, the tip of a long ponytail, and most of the figure a fraction of one: on beats that long a breath still
    /// reads as smooth, and the shop is drawn again half as often as on beats of a sixteenth. A walk moves thirty times as
    /// fast.
    /// </summary>
    private const float Stillness = 0.0225f;

    /// <summary>The most and the fewest beats a second on which an animation moves no further than it may.</summary>
    private const int FewestBeats = 8, MostBeats = 32;

    /// <summary>
    /// The beats a second of an animation too quick for <see cref="MostBeats"/>, such as a walk. It moves further between
    /// two than a slow one does, but no frame shows more than one of its poses in time, and those 120 frames a second that
    /// fall between two beats draw nothing of it. They fall on the slow beats too. Whatever carries a figure that walks
    /// moves on the same beats (<see cref="FrameClock.BeatAt"/>), so that the figure and its steps move in the same frames.
    /// </summary>
    public const int QuickBeats = 64;

    /// <summary>Marks a pose that was not posed on a beat, so that the next beat poses it.</summary>
    private const long Unbeaten = long.MinValue;

    private readonly Rig rig;
    private readonly Joint[] joints;
    private readonly Joint[] fadeStart;
    private readonly Matrix3x2[] placements;
    private readonly Sprite?[] pictures;
    private readonly bool isShown;
    private RigAnimation animation;
    private float time;
    private float fadeLeft;
    private float beat;
    private double played;

    /// <summary>The time in the animation at which the pictures were last chosen.</summary>
    private float chosenAt;
    private long posedAt = Unbeaten;

    /// <summary>The animation and the swaps in play when the pictures were last chosen, one bit for each swap.</summary>
    private RigAnimation? picturesOf;
    private ulong swapsPlaying;

    public Pose(Rig rig, string animation)
        : this(rig, rig.Animation(animation), isShown: true) => beat = rig.BeatOf(animation);

    /// <summary>A pose that stands as at the animation's beginning, and is posed in every frame.</summary>
    /// <param name="isShown">False for one that only measures the animation, which no view draws.</param>
    private Pose(Rig rig, RigAnimation animation, bool isShown)
    {
        this.isShown = isShown;
        this.rig = rig;
        this.animation = animation;
        joints = new Joint[rig.Bones.Length];
        fadeStart = new Joint[rig.Bones.Length];
        placements = new Matrix3x2[rig.Bones.Length];
        pictures = new Sprite?[rig.Slots.Length];
        MoveJoints();
        PlaceBones();
        ChoosePictures();
    }

    public string Animation => animation.Name;

    /// <summary>Rises with each posing and each change of a picture.</summary>
    internal int Version { get; private set; }

    /// <summary>The visual that draws the pose, which notes each change for the views that show it.</summary>
    internal Visual? Shows { get; init; }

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
        beat = rig.BeatOf(name);
        joints.CopyTo(fadeStart, 0);
        time = chosenAt = 0;
        fadeLeft = FadeSeconds;
    }

    /// <summary>
    /// Plays on. An animation is posed anew only when the clock passes one of its beats, so that all its limbs move in the
    /// same frame and the screen changes in one place at once: a slow one, such as the breath and sway of a figure that
    /// waits, on its own beats, and a quick one on the <see cref="QuickBeats"/>. Figures that share the clock share the
    /// beats, and a blink shuts and opens on them too, so that it costs no frames of its own: it lasts a beat or two. A
    /// fade into a slow animation is posed in every frame, and one into a quick animation on its beats, as the figure that
    /// starts walking moves on them.
    /// </summary>
    /// <param name="clock">A time in seconds that all figures share; the pose's own played time if none is given.</param>
    public void Advance(float seconds, double? clock = null)
    {
        time = (time + seconds) % animation.Seconds;
        fadeLeft = MathF.Max(0, fadeLeft - seconds);
        played += seconds;
        bool onBeats = beat > 0 && (fadeLeft <= 0 || beat <= 1f / QuickBeats);
        long beats = onBeats ? FrameClock.BeatAt(clock ?? played, 1 / beat) : Unbeaten;
        if (!onBeats || beats != posedAt)
        {
            posedAt = beats;
            MoveJoints();
            PlaceBones();
            NoteChange();
            ChoosePictures();
        }
    }

    /// <summary>
    /// The beat of an animation: the longest of an eighth, a sixteenth and a thirty-second of a second in which its
    /// pictures move on average no further than <see cref="Stillness"/>, or a <see cref="QuickBeats"/>th for a quicker
    /// one. Beats that halve a second fall together, so figures on different beats still move in the same frames.
    /// </summary>
    internal static float BeatOf(Rig rig, string animation)
    {
        float speed = new Pose(rig, rig.Animation(animation), isShown: false).AverageSpeed();
        for (int beats = FewestBeats; beats <= MostBeats; beats *= 2)
        {
            if (speed / beats <= Stillness) return 1f / beats;
        }
        return 1f / QuickBeats;
    }

    /// <summary>How fast, on average over the loop, the quickest corner of any picture of the rest pose moves.</summary>
    private float AverageSpeed()
    {
        const int Samples = 96;
        var corners = new Vector2[rig.Slots.Length * 4];
        var before = new Vector2[corners.Length];
        float step = animation.Seconds / Samples, sum = 0;
        for (int sample = 0; sample <= Samples; sample++)
        {
            time = sample * step;
            MoveJoints();
            PlaceBones();
            for (int slot = 0; slot < rig.Slots.Length; slot++)
            {
                if (rig.Slots[slot].Picture is not { } picture) continue;
                Matrix3x2 place = placements[rig.Slots[slot].Bone];
                Rect bounds = picture.Bounds;
                corners[slot * 4] = Vector2.Transform(bounds.Min, place);
                corners[(slot * 4) + 1] = Vector2.Transform(bounds.Max, place);
                corners[(slot * 4) + 2] = Vector2.Transform(new Vector2(bounds.Min.X, bounds.Max.Y), place);
                corners[(slot * 4) + 3] = Vector2.Transform(new Vector2(bounds.Max.X, bounds.Min.Y), place);
            }

            float quickest = 0;
            for (int i = 0; i < corners.Length; i++) quickest = MathF.Max(quickest, Vector2.Distance(corners[i], before[i]));
            if (sample > 0) sum += quickest / step;
            (corners, before) = (before, corners);
        }
        return sum / Samples;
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

    /// <summary>
    /// Chooses each slot's picture. They change only with the animation or with the swaps in play, so they are set again
    /// only when those change: a figure asks in every frame, and mostly nothing has. A swap that began and ended between
    /// two beats, as a blink can, plays from the second until the next.
    /// </summary>
    private void ChoosePictures()
    {
        ulong playing = 0;
        for (int i = 0; i < animation.Swaps.Length; i++)
        {
            if (IsPlaying(animation.Swaps[i])) playing |= 1UL << i;
        }

        // More swaps than bits could change the pictures with no change of the bits.
        if (playing != swapsPlaying || !ReferenceEquals(animation, picturesOf) || animation.Swaps.Length > 64)
        {
            for (int i = 0; i < pictures.Length; i++) pictures[i] = rig.Slots[i].Picture;
            foreach (PictureSwap swap in animation.Swaps)
            {
                if (IsPlaying(swap)) pictures[swap.Slot] = swap.Picture;
            }

            (swapsPlaying, picturesOf) = (playing, animation);
            NoteChange();
        }

        chosenAt = time;
    }

    private bool IsPlaying(in PictureSwap swap) => !(time < swap.Start || time >= swap.End) || WasPassedOver(swap);

    /// <summary>
    /// Whether a swap began since the pictures were last chosen and ended within the last beat, so that the beats passed
    /// over it. One that ended earlier, as when a pose is sent far on at once, is over.
    /// </summary>
    private bool WasPassedOver(in PictureSwap swap)
    {
        bool began = chosenAt <= time ? swap.Start > chosenAt && swap.Start <= time : swap.Start > chosenAt || swap.Start <= time;
        float sinceEnd = time - swap.End;
        return began && (sinceEnd < 0 ? sinceEnd + animation.Seconds : sinceEnd) < beat;
    }

    private void NoteChange()
    {
        Version++;
        // A pose that no visual owns may be drawn by any view.
        if (Shows is { } visual) visual.Changed();
        else if (isShown) Changes.NoteAnywhere();
    }
}
