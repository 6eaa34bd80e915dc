using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>Something that cameras see. They draw by sorting layer, then by order within it, then oldest first.</summary>
public abstract class Renderer : Visual
{
    public int SortingLayer { get; set => Resort(ref field, value); }

    public int SortingOrder { get; set => Resort(ref field, value); }

    protected override void OnEnabled() => App.Current.Stage.Renderers.Add(this);

    protected override void OnDisabled() => App.Current.Stage.Renderers.Remove(this);

    private void Resort(ref int place, int value)
    {
        place = value;
        if (!IsLive) return;
        App.Current.Stage.Renderers.Remove(this);
        App.Current.Stage.Renderers.Add(this);
    }
}
