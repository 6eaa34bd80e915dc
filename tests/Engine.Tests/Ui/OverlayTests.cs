using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Ui;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

public sealed class OverlayTests : SandboxTest
{
    /// <summary>
    /// A pass describes the whole overlay before any of it is drawn, so each label and button must keep its own text
    /// until then: one that wrote over the one before would leave only the last on the screen.
    /// </summary>
    [Fact]
    public void Every_label_and_button_of_a_pass_is_drawn()
    {
        Thing("Overlay").Add(new TwoOfEach());
        using SKBitmap screen = Box.Render();

        foreach (int top in (int[])[0, 100, 200, 300])
        {
            int lit = 0;
            for (int y = top + 10; y < top + 90; y++)
            {
                for (int x = 10; x < 190; x++)
                {
                    if (screen.GetPixel(x, y).Green > 200) lit++;
                }
            }

            Assert.True(lit > 20, $"The text at {top} has {lit} pixels lit.");
        }
    }

    private sealed class TwoOfEach : Overlay
    {
        private static readonly OverlayStyle Style = new(new Color(0, 1, 0), Color.Black, Margin: 4, FontSize: 40);

        protected override void OnPass()
        {
            Label(new Rect(0, 0, 200, 100), "One", Style);
            Label(new Rect(0, 100, 200, 200), "Two", Style);
            Button(new Rect(0, 200, 200, 300), "Three");
            Button(new Rect(0, 300, 200, 400), "Four");
        }
    }
}
