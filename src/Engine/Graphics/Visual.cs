using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>A component that draws something, in the world or on a canvas.</summary>
public abstract class Visual : Component
{
    private int version;

    /// <summary>Where this visual's calls stand in the frame on show, if they may be repeated.</summary>
    private Painter.Listing listed;

    /// <summary>The object's transform, held here as every frame asks each visual for its version.</summary>
    private Transform? transform;

    /// <summary>The count of changes of the views that can show this visual; null while none can.</summary>
    private Changes? shownIn;

    public Color Color { get; set => Set(ref field, value); } = Color.White;

    /// <summary>Where the visual stood among those its view walked last, for the view to find it by.</summary>
    internal int Place { get; set; } = -1;

    /// <summary>Whether the visual's last calls may be repeated while nothing that it reads changes.</summary>
    internal bool IsSteady => listed.IsRepeatable;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Null draws the picture as it is.</summary>
    public Material? Material
    {
        get;
        set
        {
            if (field == value) return;
            // Another material's version says nothing about this one's.
            (field, listed) = (value, default);
            Changed();
        }
    }

    /// <summary>
    /// Whether this kind of visual hands the painter nothing but what follows from <see cref="Inputs"/> and from what
    /// the painter hands down, so that an unchanged one may repeat its calls of the frame before instead of drawing.
    /// </summary>
    private protected virtual bool MayRepeat => false;

    /// <summary>
    /// The sum of the versions of all that the drawing reads, besides what the painter hands down. Each only rises, so
    /// the sum is the same only while none of them changed.
    /// </summary>
    private protected virtual long Inputs =>
        (long)version + (transform ??= Transform).Version + (Material?.Version ?? 0);

    /// <summary>Notes a change to something that the drawing reads, for the visual and for the views that show it.</summary>
    internal void Changed()
    {
        version++;
        shownIn?.Note(this);
    }

    /// <summary>Notes, for the views that show the visual, that its object moved or changed its part in their drawing.</summary>
    internal void Moved() => shownIn?.Note(this);

    /// <summary>Notes which views can show the visual now, and that those which could and those which can draw otherwise.</summary>
    private protected void ShowIn(Changes? views)
    {
        shownIn?.Note();
        shownIn = views;
        shownIn?.Note();
    }

    /// <summary>Sets something that the drawing reads, and notes the change if it is one.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    /// <summary>
    /// Lists the visual's calls. One that has not changed since it was listed in the frame on show, in the same
    /// surroundings, repeats those calls instead. A visual that fails to draw leaves the rest of the picture whole.
    /// </summary>
    /// <param name="shownAt">Where the visual's calls stand in the frame on show, if its view knows.</param>
    internal void TryDraw(Painter painter, (int Start, int Count)? shownAt = null)
    {
        if (shownAt is { } place) painter.Relocate(ref listed, place.Start, place.Count);
        object? view = painter.Owner;
        painter.Owner = this;
        // A material that shows another texture changes with that texture's pixels, which raise no version.
        bool mayRepeat = MayRepeat && painter.Repeats && Material is not { HasTextures: true };
        long inputs = mayRepeat ? Inputs : 0;
        if (!mayRepeat || !painter.Repeat(ref listed, inputs)) List(painter, mayRepeat, inputs);
        // Its view cannot repeat its calls whole either.
        if (painter.Repeats && !listed.IsRepeatable) painter.NoteUnrepeatable();
        painter.Owner = view;
    }

    /// <summary>
    /// While checking, lists the calls of a visual that its view would have passed over as unchanged, and logs an error
    /// where they differ from its calls on show.
    /// </summary>
    internal void Check(Painter painter, int start, int count)
    {
        object? view = painter.Owner;
        painter.Owner = this;
        painter.ExpectRepeat(start, count);
        List(painter, mayRepeat: true, Inputs);
        painter.Owner = view;
    }

    private void List(Painter painter, bool mayRepeat, long inputs)
    {
        Painter.Listing listing = painter.StartListing(inputs);
        try
        {
            Draw(painter);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Owner);
            mayRepeat = false;
        }

        if (!painter.Repeats) return;

        // Read once, the world matrix notes its next change, even where the drawing had no need of it.
        if (mayRepeat) _ = Transform.ToWorld;
        listed = painter.EndListing(listing, mayRepeat, this);
    }

    protected internal abstract void Draw(Painter painter);
}
