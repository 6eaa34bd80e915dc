using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Effects;

namespace BrassAndBarrel.Game.Scenes.Kit;

public static partial class Kit
{
    /// <summary>A picture in the world. Most of the shop's are drawn in place, and so stand at the origin.</summary>
    public static SpriteRenderer Prop(string picture, int layer, int order = 0) =>
        new SceneObject(picture).Add(new SpriteRenderer { Sprite = Art(picture), SortingLayer = layer, SortingOrder = order });

    /// <summary>A text in the world. Sizes are in the pixels of the art.</summary>
    public static WorldLabel Sign(Lettering lettering, Vector2 box, int layer, int order, string text = "") =>
        new SceneObject("text").Add(new WorldLabel(lettering.Style with
        {
            Size = Math.Max(lettering.Size, Theme.SmallestSign),
            MinSize = Theme.SmallestSign,
        })
        {
            Box = box,
            Color = lettering.Colour,
            Text = text,
            SortingLayer = layer,
            SortingOrder = order,
        });

    /// <summary>An amount of gold that rises and fades whenever it is shown.</summary>
    /// <param name="rise">World units.</param>
    public static SceneObject RisingAmount(float size, float rise = 0.6f) =>
        Sign(Theme.Amount.At(size), new Vector2(400, 120), Depths.Bubbles, order: 10).Owner
            .With(new RiseAndFadeText { moveDistance = rise, moveDuration = 1.8f, fadeDuration = 2.2f }).Hidden();

    public static Material Shaded(string shader) => new(Shader.Find("Custom/" + shader));
}
