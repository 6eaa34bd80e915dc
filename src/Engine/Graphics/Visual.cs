using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>A component that draws something, in the world or on a canvas.</summary>
public abstract class Visual : Component
{
    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Null draws the picture as it is.</summary>
    public Material? Material { get; set; }

    /// <summary>A visual that fails to draw leaves the rest of the picture whole.</summary>
    internal void TryDraw(Painter painter)
    {
        object? view = painter.Owner;
        painter.Owner = this;
        try
        {
            Draw(painter);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Owner);
        }

        painter.Owner = view;
    }

    protected internal abstract void Draw(Painter painter);
}
