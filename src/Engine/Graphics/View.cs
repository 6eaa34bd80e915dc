using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>A camera, a canvas or an overlay. The screen is drawn view by view, lowest depth first.</summary>
public abstract class View : Component
{
    public int Depth { get; init; }

    /// <summary>Whether the view fills the screen, so that those behind it need not be drawn.</summary>
    internal virtual bool IsOpaque => false;

    /// <summary>The frontmost object of this view at a screen point that takes the pointer.</summary>
    public virtual SceneObject? ElementAt(Vector2 screenPoint) => null;

    internal abstract void Draw(Painter painter);

    protected override void OnEnabled() => App.Current.Stage.Views.Add(this);

    protected override void OnDisabled() => App.Current.Stage.Views.Remove(this);
}
