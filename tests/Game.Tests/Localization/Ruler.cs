using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Text;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Tests;

/// <summary>Measures the texts on the screen as they are drawn: the height of their capitals, in the screen's pixels.</summary>
internal static class Ruler
{
    /// <summary>Every text now shown whose capitals are lower than the least height, each with its object.</summary>
    public static IEnumerable<string> SmallTexts(float leastPixels)
    {
        foreach (Label label in Scene.FindAll<Label>())
        {
            if (!label.IsLive || IsFaded(label.Owner) || string.IsNullOrWhiteSpace(label.Text)) continue;
            float pixels = label.Layout.CapHeight * VerticalScale(label.Transform.ToWorld);
            // A text scaled to nothing is on its way in or out, and not shown.
            if (pixels > 0 && pixels < leastPixels) yield return Fault(label.Owner, label.Text, pixels);
        }

        if (Camera.Main is not { } camera) yield break;
        float pixelsPerUnit = Screen.Size.Y / (2 * camera.OrthographicSize);
        foreach (WorldLabel sign in Scene.FindAll<WorldLabel>())
        {
            if (!sign.IsLive || string.IsNullOrWhiteSpace(sign.Text)) continue;
            using TextLayout layout = sign.Block.LayoutIn(sign.Box);
            float pixels = layout.CapHeight / 100 * VerticalScale(sign.Transform.ToWorld) * pixelsPerUnit;
            if (pixels < leastPixels) yield return Fault(sign.Owner, sign.Text, pixels);
        }
    }

    private static float VerticalScale(Matrix3x2 toWorld) => new Vector2(toWorld.M21, toWorld.M22).Length();

    private static bool IsFaded(SceneObject? element) =>
        element is not null && (element.Get<CanvasGroup>()?.Alpha <= 0 || IsFaded(element.Parent));

    private static string Fault(SceneObject owner, string text, float pixels) =>
        $"{owner}: \"{text.ReplaceLineEndings("\\n")}\" is {pixels:0.0} px high";
}
