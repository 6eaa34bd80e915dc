using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>What an interface object shows in its rectangle. An object has at most one.</summary>
public abstract class Graphic : Visual
{
    /// <summary>Stops the pointer within its rectangle, also while it is transparent.</summary>
    public bool TakesPointer { get; set; }

    public AnchoredRect Rect => Owner.Rect;
}
