using System.Collections.Concurrent;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Audio;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;

namespace BrassAndBarrel.Game.Scenes.Kit;

/// <summary>The themed pieces that scenes are built from. This file: pictures, texts and arrangement.</summary>
public static partial class Kit
{
    private static readonly ConcurrentDictionary<string, AudioClip> Clips = new();

    public static Sprite Art(string name) => AtlasManager.Atlas[name];

    public static AudioClip Sound(string name) => Clips.GetOrAdd(Assets.PathOf("audio", name + ".score"), AudioClip.Load);

    /// <summary>An empty rectangle.</summary>
    public static SceneObject Box(string name, float width = 0, float height = 0) =>
        new(name, new AnchoredRect { SizeDelta = new Vector2(width, height) });

    public static SceneObject CanvasAt(string name, int depth) => Box(name).With(new Canvas { Depth = depth });

    /// <summary>A picture at its own size, or in proportion at a height.</summary>
    public static Image Picture(string name, float? height = null) => Picture(Art(name), height);

    public static Image Picture(Sprite sprite, float? height = null)
    {
        Vector2 size = sprite.PixelSize * (height / sprite.PixelSize.Y ?? 1);
        return Plate(sprite, size.X, size.Y);
    }

    /// <summary>A picture stretched to a size, as frames and bars are drawn to be.</summary>
    public static Image Plate(string name, float width, float height) => Plate(Art(name), width, height);

    public static Image Plate(Sprite sprite, float width, float height) =>
        Box(sprite.Name, width, height).Add(new Image { Sprite = sprite });

    /// <summary>A colour over the whole parent that lets no click through.</summary>
    public static Image Veil(string name, Color colour) => Box(name).Filling().Add(new Image
    {
        Color = colour,
        TakesPointer = true,
    });

    /// <summary>A text in a box, which is never lower than one line of the smallest text in the tallest script.</summary>
    public static Label Text(Lettering lettering, float width, float height, string text = "") =>
        Box("Text", width, Math.Max(height, LowestLine)).Add(new Label(lettering.Style) { Color = lettering.Colour, Text = text });

    /// <summary>Room for a line of the smallest text, in a script whose marks reach far above and below its letters.</summary>
    private const float LowestLine = Theme.SmallestText * 1.45f;

    /// <summary>A sunken track with a bar in it; <paramref name="fill"/> is the bar.</summary>
    public static SceneObject Bar(string colour, float width, float height, out Image fill)
    {
        const float Rim = 7;
        fill = Plate(colour, width - 2 * Rim, height - 2 * Rim);
        fill.Fill = 0;
        return Plate("bar_track", width, height).Holding(fill);
    }

    public static SceneObject Row(params SceneObject[] children) => Row(Theme.Gap, children);

    public static SceneObject Row(float gap, params SceneObject[] children) => Line("Row", isRow: true, gap, children);

    public static SceneObject Column(params SceneObject[] children) => Column(Theme.Gap, children);

    public static SceneObject Column(float gap, params SceneObject[] children) => Line("Column", isRow: false, gap, children);

    /// <summary>Objects that take turns in one place.</summary>
    public static SceneObject Stack(params SceneObject[] children)
    {
        Vector2 size = Largest(children);
        return Box("Stack", size.X, size.Y).Holding(children);
    }

    /// <summary>A sunken well that scrolls whatever is put into <paramref name="content"/>.</summary>
    public static SceneObject ScrollList(float width, float height, out SceneObject content)
    {
        content = Box("Content").Along(Top)
            .With(new LayoutGroup { Spacing = 14, Padding = new Vector2(0, 14), FitsContent = true });
        Image well = Plate("inset", width, height).Named("ScrollView");
        well.TakesPointer = true;
        return well.Holding(Box("Viewport").Filling(0, 8).With(new Clipper()).Holding(content))
            .With(new ScrollView { Content = content.Rect });
    }

    private static SceneObject Line(string name, bool isRow, float gap, SceneObject[] children)
    {
        Vector2 size = Largest(children);
        float length = children.Sum(child => (isRow ? child.Rect.SizeDelta.X : child.Rect.SizeDelta.Y) + gap) - gap;
        return Box(name, isRow ? length : size.X, isRow ? size.Y : length)
            .With(new LayoutGroup { IsRow = isRow, Spacing = gap })
            .Holding(children);
    }

    private static Vector2 Largest(SceneObject[] children) =>
        children.Aggregate(Vector2.Zero, (size, child) => Vector2.Max(size, child.Rect.SizeDelta));
}
