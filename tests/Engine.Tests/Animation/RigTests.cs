using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>Plays the game's own figures and watches their pictures.</summary>
public class RigTests
{
    private const float Frame = 1 / 60f;

    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly Atlas People = Atlas.Load(Path.Combine(Content, "art"));

    [Theory]
    [InlineData("walk", "assistant rancher hunter officer veteran gentleman")]
    [InlineData("walk-g", "ranger athlete granny")]
    public void A_planted_foot_keeps_its_place_and_stays_on_its_leg(string walk, string figures)
    {
        const float WalkingSpeed = 2;
        foreach (string figure in figures.Split(' '))
        {
            var pose = new Pose(Load(figure), walk);
            int foot = NearSlot(pose, figure + "_foot");
            pose.Advance(4 * Frame);
            Vector2 planted = pose.PlacementOf(foot).Translation;

            for (int frame = 1; frame <= 12; frame++)
            {
                pose.Advance(Frame);
                Vector2 ankle = pose.PlacementOf(foot).Translation;
                Vector2 shinTip = Vector2.Transform(new Vector2(0, -0.39f), pose.PlacementOf(NearSlot(pose, figure + "_shin")));
                Assert.True(Vector2.Distance(planted, ankle + new Vector2(WalkingSpeed * frame * Frame, 0)) < 0.01f, figure);
                Assert.True(Vector2.Distance(shinTip, ankle) < 0.02f, figure);
            }
        }
    }

    [Fact]
    public void Changing_animation_fades_without_a_jump_and_repeating_it_does_not_restart()
    {
        var pose = new Pose(Load("assistant"), "wait");
        var undisturbed = new Pose(Load("assistant"), "work");
        int hand = NearSlot(pose, "assistant_forearm");
        Matrix3x2 before = pose.PlacementOf(hand);

        pose.Play("work");
        pose.Advance(0);
        Assert.True(Vector2.Distance(before.Translation, pose.PlacementOf(hand).Translation) < 0.001f);

        for (int frame = 0; frame < 20; frame++)
        {
            pose.Play("work");
            pose.Advance(Frame);
            undisturbed.Advance(Frame);
        }

        Assert.Equal(undisturbed.PlacementOf(hand), pose.PlacementOf(hand));
    }

    [Fact]
    public void A_waiting_figure_goes_on_blinking_briefly_and_allocates_nothing()
    {
        var pose = new Pose(Load("granny"), "wait-g");
        int eyes = NearSlot(pose, "granny_eyes");
        Sprite shut = People["granny_blink"];
        pose.Advance(100);

        int shutFrames = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600; frame++)
        {
            pose.Advance(Frame);
            if (pose.PictureOf(eyes) == shut) shutFrames++;
        }

        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
        Assert.InRange(shutFrames, 10, 60);
    }

    /// <summary>
    /// A slow animation moves all the limbs of every figure in the same frames, on the beats of the clock they share,
    /// however far apart the figures began, and a blink shuts and opens only in those frames; a quick one on the quick
    /// beats, 64 a second. Counted over a second at 120 frames.
    /// </summary>
    /// <summary>
    /// Each blink of a waiting figure is seen, however the frames fall on its beats: also in the speed-up, where a beat
    /// takes fewer frames and the frame that poses the figure may come well after it.
    /// </summary>
    [Theory]
    [InlineData(120, 1f)]
    [InlineData(120, 3f)]
    [InlineData(60, 1f)]
    public void A_waiting_figure_never_skips_a_blink_between_its_beats(int framesASecond, float speedUp)
    {
        const int Figures = 16, Loops = 6;
        // Figures that began to wait at different moments, and so blink at different moments between the beats.
        Pose[] figures = [.. Enumerable.Range(0, Figures).Select(_ => new Pose(Load("hunter"), "wait"))];
        for (int i = 0; i < Figures; i++) figures[i].Advance(i * 0.0173f, 0);
        int eyes = NearSlot(figures[0], "hunter_eyes");
        Sprite shut = People["hunter_blink"];
        var lengths = new Random(15);
        int[] blinks = new int[Figures];
        bool[] wasShut = new bool[Figures];
        // Whole loops and a little, short of the next loop's first blink; frames a millisecond off their pace either way.
        for (double clock = 0; clock < Loops * 4.8 + 0.5;)
        {
            float seconds = speedUp * (float)((1.0 / framesASecond) + ((lengths.NextDouble() - 0.5) * 0.002));
            clock += seconds;
            for (int i = 0; i < Figures; i++)
            {
                figures[i].Advance(seconds, clock);
                bool isShut = figures[i].PictureOf(eyes) == shut;
                if (isShut && !wasShut[i]) blinks[i]++;
                wasShut[i] = isShut;
            }
        }

        Assert.All(blinks, count => Assert.Equal(2 * Loops, count));
    }

    [Theory]
    [InlineData("wait", "wait-g", 8, 32, 2)]
    [InlineData("walk", "walk-g", 64, 64, 0)]
    public void Limbs_move_together_on_the_shared_beats_slow_or_quick(
        string animation, string ownGait, int fewestMoves, int mostMoves, int fewestBlinks)
    {
        const float PacedFrame = 1 / 120f;
        Pose[] figures = [new(Load("hunter"), animation), new(Load("granny"), ownGait)];
        double clock = 2.3;
        figures[0].Advance(0.9f, clock);
        figures[1].Advance(2.3f, clock);
        Matrix3x2[][] placed = [.. figures.Select(Placements)];
        Sprite?[][] shown = [.. figures.Select(Pictures)];

        int[] moves = new int[figures.Length];
        int framesWithMoves = 0, blinks = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            clock += PacedFrame;
            bool anyMoved = false;
            for (int i = 0; i < figures.Length; i++)
            {
                figures[i].Advance(PacedFrame, clock);
                Matrix3x2[] now = Placements(figures[i]);
                Sprite?[] pictures = Pictures(figures[i]);
                if (!pictures.SequenceEqual(shown[i]))
                {
                    Assert.False(now.SequenceEqual(placed[i]), "a picture changed between beats");
                    (shown[i], blinks) = (pictures, blinks + 1);
                }

                if (now.SequenceEqual(placed[i])) continue;
                (placed[i], anyMoved) = (now, true);
                moves[i]++;
            }
            if (anyMoved) framesWithMoves++;
        }

        Assert.All(moves, count => Assert.True(count >= fewestMoves, $"a figure moved in only {count} frames"));
        Assert.InRange(framesWithMoves, fewestMoves, mostMoves);
        Assert.Equal(moves.Max(), framesWithMoves);
        Assert.True(blinks >= fewestBlinks, $"the eyes changed {blinks} times");
    }

    [Theory]
    [InlineData("""{ "bones": [{ "name": "a", "parent": "b" }, { "name": "b" }] }""", "'b' must come before")]
    [InlineData("""{ "bones": [{ "name": "a" }], "slots": [{ "name": "a", "picture": "hatt" }] }""", "'hatt'")]
    [InlineData("""{ "bones": [{ "name": "a", "trun": 3 }] }""", "'trun'")]
    [InlineData("""{ "animations": { "nod": {} } }""", "'nod'")]
    [InlineData("""{ "extends": "broken" }""", "extends itself")]
    public void A_broken_rig_names_its_file_and_its_fault(string json, string fault)
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory();
        try
        {
            string file = Path.Combine(folder.FullName, "broken.json");
            File.WriteAllText(file, json);
            string message = Assert.Throws<InvalidDataException>(() => Rig.LoadFile(file, People)).Message;
            Assert.StartsWith("broken.json", message);
            Assert.Contains(fault, message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Every figure waits on the shop's beats, eight a second, on which its rising amounts and gentle pulses move too:
    /// one on more would draw frames of its own between them.
    /// </summary>
    [Fact]
    public void Every_figure_waits_on_eighths_of_a_second()
    {
        string[] rigs = [.. Directory.GetFiles(Path.Combine(Content, "rigs"), "*.json").Select(Path.GetFileNameWithoutExtension)
            .Where(name => name is not ("person" or "woman"))!];
        Assert.NotEmpty(rigs);
        foreach (string name in rigs)
        {
            Rig rig = Load(name);
            foreach (string wait in new[] { "wait", "wait-g" }.Where(wait => Has(rig, wait)))
                Assert.True(rig.BeatOf(wait) == 1 / 8f, $"{name} plays '{wait}' on beats of {rig.BeatOf(wait)} s");
        }

        static bool Has(Rig rig, string animation)
        {
            try
            {
                return rig.Animation(animation) is not null;
            }
            catch (KeyNotFoundException)
            {
                return false;
            }
        }
    }

    private static Rig Load(string name) => Rig.LoadFile(Path.Combine(Content, "rigs", name + ".json"), People);

    private static Matrix3x2[] Placements(Pose pose) => [.. Enumerable.Range(0, pose.SlotCount).Select(pose.PlacementOf)];

    private static Sprite?[] Pictures(Pose pose) => [.. Enumerable.Range(0, pose.SlotCount).Select(pose.PictureOf)];

    private static int NearSlot(Pose pose, string picture) =>
        Enumerable.Range(0, pose.SlotCount).Last(slot => pose.PictureOf(slot)?.Name == picture);
}
