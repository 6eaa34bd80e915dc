/*
 * Draws one texture across the rectangle with the inherited colour and material, and draws nothing
 * while the texture is null.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>Any texture, stretched over the rectangle.</summary>
public sealed class TextureImage : Graphic
{
    public ITexture? Texture { get; set; }

    protected internal override void Draw(Painter painter)
    {
        if (Texture is not null) painter.Draw(Texture, Rect.Area, Transform.ToWorld, Color, Material);
    }
}
