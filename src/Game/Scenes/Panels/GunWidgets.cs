using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Panels;

/// <summary>Pieces that several panels show guns with.</summary>
public static class GunWidgets
{
    public const float RowWidth = 880;

    /// <summary>A gun's picture beside a button with two lines of text.</summary>
    public static Template Tile => new(() =>
    {
        Button button = Pressable(Plate("button_green", 380, 164).Named("Button"));
        button.From(Right, -216, 6).Holding(Text(Theme.OnButton, 350, 140).At(0, FaceRise), Dot("Affordable"));
        // Where the button's face is switched off, its text is left standing on this nameplate, which is sunk into the
        // tile, so that it reads as a label and not as something to press.
        SceneObject nameplate = Plate("inset", 372, 150).From(Right, -216, 10);
        return Plate("tile", RowWidth, 220).Holding(PictureBox(410, 170).From(Left, 240, 6), nameplate, button);
    });

    /// <summary>Room for the picture of a gun or of a part.</summary>
    public static GunPicture PictureBox(float width, float height) =>
        Box("Gun", width, height).With(new Image()).Add(new GunPicture());
}
