using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>
/// The root of an interface, scaled to fill the screen. Children are drawn in order, each over those before it.
/// </summary>
public sealed class Canvas : View
{
    /// <summary>The height of every canvas in its own units, whatever the screen's.</summary>
    public const float Height = 2436;

    /// <summary>An opaque graphic that fills the screen. While it is fully shown, the views behind are not drawn.</summary>
    public Graphic? Backdrop { get; init; }

    /// <summary>
    /// The last search for the element under a point: the point, the interface's count then (or -1, where the count
    /// does not vouch for the answer), and its answer.
    /// </summary>
    private (Vector2 Point, long Changes, SceneObject? Element) found = (default, -1, null);

    /// <summary>The stage of the canvas's launch, whose interface count its searches read.</summary>
    private Stage? stage;

    internal override bool AnswersByCount => found.Changes >= 0;

    internal override bool IsOpaque => Backdrop is { IsLive: true, Alpha: >= 1 } && !IsFaded(Backdrop.Owner);

    /// <summary>
    /// Searches anew only where the point or the interface changed since the last search: a pointer at rest over a quiet
    /// interface is over the same element in every frame. An interface object notes in the interface's count whatever of
    /// it decides the answer: its place, area, order, activity and parts, and its graphic's liveness and taking the
    /// pointer. Its world matrix notes only its first change after it was read; but a search reads the matrix of every
    /// object that it weighs, and with it those of all above, and an object notes its arrival among new siblings besides,
    /// so an object whose change passed unnoted did not decide the answer.
    /// </summary>
    public override SceneObject? ElementAt(Vector2 screenPoint)
    {
        Stage stage = this.stage ??= App.Current.Stage;
        long changes = stage.Interface.Count;
        if (found.Point != screenPoint || found.Changes != changes)
        {
            // An object without a rectangle notes nothing for the interface, not even a move among its siblings: while
            // the canvas holds one, the answer is searched for in every frame.
            found = (screenPoint, HoldsOnlyInterface(Owner) ? changes : -1, ElementAt(Owner, screenPoint));
        }
        else if (stage.AlsoWhole is not null && ElementAt(Owner, screenPoint) is var fresh && fresh != found.Element)
        {
            // While every frame is checked against one drawn whole, a kept answer is checked against a fresh search too.
            Log.Error(
                $"The canvas kept {found.Element?.Name ?? "nothing"} under the pointer, where {fresh?.Name ?? "nothing"} is,"
                + " with no change noted.",
                Owner);
            found.Element = fresh;
        }

        return found.Element;
    }

    internal void FitScreen()
    {
        float scale = Screen.Size.Y / Height;
        Owner.Rect.SizeDelta = Screen.Size / scale;
        Transform.LocalScale = new Vector2(scale);
        Transform.LocalPosition = Screen.Size / 2;
    }

    private protected override bool MayRepeat => true;

    private protected override long ChangeCount => App.Current.Stage.Interface.Count;

    private protected override void Look(Painter painter) => painter.Look(Matrix3x2.Identity);

    private protected override void Walk(Painter painter) => Draw(Owner, painter, 1);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        FitScreen();
    }

    private static bool IsFaded(SceneObject? element) =>
        element is not null && (element.Group?.Alpha < 1 || IsFaded(element.Parent));

    /// <param name="holdsItems">Whether the element is the content of a scroll view.</param>
    private static void Draw(SceneObject element, Painter painter, float opacity, bool holdsItems = false)
    {
        // Read at each visit, whatever the walk makes of the object, the world matrix notes the next change of its place.
        _ = element.Transform.ToWorld;
        if (!element.IsActive || element.Transform.LocalScale.Y == 0) return;

        // Only an interface object notes its changes to the interface's count.
        if (element.Transform is not AnchoredRect) painter.NoteUnrepeatable();

        opacity *= element.Group?.Alpha ?? 1;
        if (opacity <= 0) return;

        painter.Opacity = opacity;
        if (element.Graphic is { IsLive: true, Alpha: > 0 } graphic)
        {
            graphic.TryDraw(painter);
        }

        bool clips = element.Clipper is not null;
        using Painter.Confinement inside = clips ? painter.Confine(element.Rect.Area, element.Transform.ToWorld) : default;
        Carousel? pages = clips && element.Parent?.Get<Carousel>() is { } carousel && carousel.IsViewport(element)
            ? carousel
            : null;
        ScrollView? list = clips ? element.Get<ScrollView>() ?? element.Parent?.Get<ScrollView>() : null;
        // What pages and items are left out follows more than the interface's count.
        if (pages is not null || list is not null) painter.NoteUnrepeatable();
        for (int i = 0; i < element.Children.Count; i++)
        {
            SceneObject child = element.Children[i];
            if (pages?.IsOutOfView(i) == true || (holdsItems && !ScrollView.IsNearView(child, painter))) continue;
            Draw(child, painter, opacity, holdsItems: list?.Content == child.Transform);
        }
    }

    private static SceneObject? ElementAt(SceneObject element, Vector2 point)
    {
        if (!element.IsActive || (element.Clipper is not null && !Covers(element, point))) return null;

        for (int i = element.Children.Count - 1; i >= 0; i--)
        {
            if (ElementAt(element.Children[i], point) is { } found) return found;
        }

        return element.Graphic is { IsLive: true, TakesPointer: true } && Covers(element, point) ? element : null;
    }

    /// <summary>Whether the object and every active one below it are interface objects, which note their changes.</summary>
    private static bool HoldsOnlyInterface(SceneObject element)
    {
        if (element.Transform is not AnchoredRect) return false;

        for (int i = 0; i < element.Children.Count; i++)
        {
            if (element.Children[i].IsActive && !HoldsOnlyInterface(element.Children[i])) return false;
        }

        return true;
    }

    private static bool Covers(SceneObject element, Vector2 point) => element.Transform.Covers(element.Rect.Area, point);
}
