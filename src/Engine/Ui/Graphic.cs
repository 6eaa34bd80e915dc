using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>What an interface object shows in its rectangle. An object has at most one.</summary>
public abstract class Graphic : Visual
{
    /// <summary>Stops the pointer within its rectangle, also while it is transparent.</summary>
    public bool TakesPointer
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            // It draws the same, but what is under the pointer may change.
            Moved();
        }
    }

    public AnchoredRect Rect => Owner.Rect;

    /// <summary>Only a live graphic is drawn, and every canvas walks every object under it.</summary>
    private protected override void FollowLiveness() => ShowIn(IsLive ? App.Current.Stage.Interface : null);
}
