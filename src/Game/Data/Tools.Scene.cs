/*
 * Sizes images from the pixel size of their sprite, and moves whole object trees to another layer.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Data;

public static partial class Tools
{
    /// <summary>Sizes an image to fit its picture into a box, in proportion and no larger than the picture is.</summary>
    public static void UpdateImageSize(Image displayImage, Vector2 initialSizeDelta)
    {
        if (displayImage.Sprite is not { PixelSize: var picture }) return;

        // The width is limited first, then the height if it still sticks out. A 200 by 100 picture
        // in a 100 by 40 box gets 100 by 50, which is too high, and ends as 80 by 40.
        float aspect = picture.X / picture.Y;
        float width = Math.Min(picture.X, initialSizeDelta.X), height = width / aspect;
        if (height > initialSizeDelta.Y)
        {
            height = Math.Min(picture.Y, initialSizeDelta.Y);
            width = height * aspect;
        }

        displayImage.Rect.SizeDelta = new Vector2(width, height);
    }

    public static void ChangeLayerRecursively(SceneObject obj, string layerName)
    {
        int layer = Layers.NumberOf(layerName);
        // A negative number means that no layer has this name; the tree then stays where it is.
        if (layer < 0) Log.Error($"Layer {layerName} not found.");
        else ChangeLayerRecursively(obj.Transform, layer);
    }

    public static void ChangeLayerRecursively(Transform trans, int layer)
    {
        foreach (SceneObject each in trans.Owner.Tree()) each.Layer = layer;
    }
}
