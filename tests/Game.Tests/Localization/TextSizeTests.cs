namespace BrassAndBarrel.Game.Tests;

/// <summary>Every text that a player is shown is tall enough to read, at the narrowest and the widest window shape.</summary>
public sealed class TextSizeTests
{
    /// <summary>The height of a capital letter or a digit, in pixels of a window this high.</summary>
    private const float LeastCapPixels = 12, WindowHeight = 900;

    public static TheoryData<int> Widths { get; } = [416, 1600];

    [Theory, MemberData(nameof(Widths))]
    public void Every_text_of_every_screen_is_at_least_twelve_pixels_high_in_a_window_nine_hundred_high(int width)
    {
        Setup setup = new() { ScreenSize = new Vector2(width, WindowHeight) };
        SortedSet<string> faults = [];
        Parallel.ForEach(Screens.All, tour => tour.Walk(setup, (screen, _) =>
        {
            foreach (string fault in Ruler.SmallTexts(LeastCapPixels))
            {
                lock (faults) faults.Add($"{fault} ({screen})");
            }
        }));

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
