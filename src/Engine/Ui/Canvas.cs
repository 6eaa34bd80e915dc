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

    internal override bool IsOpaque => Backdrop is { IsLive: true, Alpha: >= 1 } && !IsFaded(Backdrop.Owner);

    public override SceneObject? ElementAt(Vector2 screenPoint) => ElementAt(Owner, screenPoint);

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
            Draw(child, painter, opacity, holdsItems: list?.Content == child.Rect);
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

    private static bool Covers(SceneObject element, Vector2 point) => element.Transform.Covers(element.Rect.Area, point);
}
