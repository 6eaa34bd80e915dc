using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Tutorial;

/// <summary>Dims its rectangle, but for a round hole where another object is shown.</summary>
public sealed class Spotlight : Graphic
{
    public required AnchoredRect Hole { get; init; }

    protected override void Draw(Painter painter)
    {
        if (!Hole.Owner.IsActiveInScene)
        {
            painter.Fill(Rect.Area, Transform.ToWorld, Color);
            return;
        }

        Rect hole = Hole.WorldArea;
        painter.FillAround(Rect.WorldArea, hole.Centre, hole.Width / 2, Matrix3x2.Identity, Color);
    }
}
