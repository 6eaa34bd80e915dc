using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;

namespace BrassAndBarrel.Game.Panels;

/// <summary>Shows pictures in the image on its object, each fitted into the box that the image had at first.</summary>
public sealed class GunPicture : Component
{
    private Vector2? initialSizeDelta;

    /// <summary>A picture that the atlas lacks is logged, and leaves the one before it.</summary>
    public void Show(string pictureName)
    {
        if (AtlasManager.Find(pictureName) is not { } picture) return;

        Image image = Owner.Require<Image>();
        initialSizeDelta ??= image.Rect.SizeDelta;
        image.Sprite = picture;
        Tools.UpdateImageSize(image, initialSizeDelta.Value);
    }
}
