using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>A camera, a canvas or an overlay. The screen is drawn view by view, lowest depth first.</summary>
public abstract class View : Component
{
    private static readonly PerRun<long> FilingsSoFar = new();

    /// <summary>Where the view's calls stand in the frame on show, if they may be repeated.</summary>
    private Painter.Listing listed;

    /// <summary>Where the calls of the view's last walk stand, which its visuals' own places point into.</summary>
    private Painter.Listing walked;

    public int Depth { get; init; }

    /// <summary>
    /// Rises as a view comes on or goes off. Depths are fixed, so while it stands, the views stand in the same order.
    /// </summary>
    internal static long Filings => FilingsSoFar.Value;

    /// <summary>
    /// Whether what <see cref="ElementAt"/> last answered stands, at the same point, for as long as the interface's count
    /// stands where it stood then.
    /// </summary>
    internal virtual bool AnswersByCount => true;

    /// <summary>Whether the view fills the screen, so that those behind it need not be drawn.</summary>
    internal virtual bool IsOpaque => false;

    /// <summary>
    /// Whether the view draws nothing of its own but what its visuals and <see cref="ChangeCount"/> decide, so that it may
    /// repeat all its calls of the frame before, without walking its visuals, while none of those counts rose.
    /// </summary>
    private protected virtual bool MayRepeat => false;

    /// <summary>
    /// The sum of the counts of changes to what this view draws, besides the one that every view reads. Each only rises.
    /// </summary>
    private protected virtual long ChangeCount => 0;

    /// <summary>The frontmost object of this view at a screen point that takes the pointer.</summary>
    public virtual SceneObject? ElementAt(Vector2 screenPoint) => null;

    internal void Draw(Painter painter)
    {
        Look(painter);
        Walk(painter);
    }

    /// <summary>
    /// Lists the view's calls. One whose visuals and surroundings have not changed since it was walked repeats its calls
    /// of the frame on show instead; each of its visuals that has not changed repeats its own.
    /// </summary>
    internal void List(Painter painter)
    {
        Look(painter);
        bool mayRepeat = MayRepeat && painter.Repeats;
        long changes = mayRepeat ? ChangeCount + Changes.Anywhere : 0;
        if (mayRepeat && painter.Repeat(ref listed, changes)) return;

        Painter.Listing listing = painter.StartListing(changes);
        painter.BeginWalk(listed, walked);
        try
        {
            Walk(painter);
        }
        catch
        {
            (listed, walked) = (default, default);
            throw;
        }
        finally
        {
            painter.EndWalk();
        }

        if (!painter.Repeats) return;

        walked = listed = painter.EndListing(listing, mayRepeat, this);
    }

    /// <summary>Where the view's calls stand in the frame on show, if they do.</summary>
    private protected (int Start, int Count)? ShownAt(Painter painter) => painter.OnShow(listed);

    /// <summary>Sets what the painter hands down to all that the view draws.</summary>
    private protected abstract void Look(Painter painter);

    /// <summary>Lists what the view draws.</summary>
    private protected abstract void Walk(Painter painter);

    protected override void OnEnabled()
    {
        App.Current.Stage.Views.Add(this);
        FilingsSoFar.Value++;
    }

    protected override void OnDisabled()
    {
        App.Current.Stage.Views.Remove(this);
        FilingsSoFar.Value++;
    }
}
