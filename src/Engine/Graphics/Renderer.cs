using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>Something that cameras see. They draw by sorting layer, then by order within it, then oldest first.</summary>
public abstract class Renderer : Visual
{
    /// <summary>The layer of the object under which the stage holds this renderer while it is live.</summary>
    private int filedUnder;

    public int SortingLayer { get; set => Resort(ref field, value); }

    public int SortingOrder { get; set => Resort(ref field, value); }

    /// <summary>Files the renderer under its object's new layer, so that the cameras of that layer see it.</summary>
    internal void FollowLayer()
    {
        if (!IsLive || filedUnder == Owner.Layer) return;
        Unfile();
        File();
    }

    protected override void OnEnabled() => File();

    protected override void OnDisabled() => Unfile();

    private void File()
    {
        filedUnder = Owner.Layer;
        Stage stage = App.Current.Stage;
        stage.RenderersOn(filedUnder).Add(this);
        ShowIn(stage.ChangesOn(filedUnder));
    }

    private void Unfile()
    {
        App.Current.Stage.RenderersOn(filedUnder).Remove(this);
        ShowIn(null);
    }

    private void Resort(ref int place, int value)
    {
        place = value;
        if (!IsLive) return;
        Unfile();
        File();
    }
}
