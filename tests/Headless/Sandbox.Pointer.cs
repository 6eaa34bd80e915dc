using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Headless;

/// <summary>
/// Looks and clicks as a player does. Things are named by a path such as "GiftPanel/Close": each name is that of an
/// object somewhere below the one before.
/// </summary>
public partial class Sandbox
{
    /// <summary>The first object on that path that is active in the scene, if any.</summary>
    public SceneObject? Shown(string path)
    {
        App.Enter();
        string[] names = path.Split('/');
        IEnumerable<SceneObject> found = Scene.ActiveObjects.Where(each => each.Name == names[0]);
        foreach (string name in names[1..])
            found = found.SelectMany(parent => parent.Tree(includeInactive: false).Skip(1)).Where(each => each.Name == name);
        return found.FirstOrDefault(each => each.Transform.WorldScale.Y != 0);
    }

    public bool Sees(string path) => Shown(path) is not null;

    /// <summary>The first text on or below a shown object.</summary>
    public string TextOf(string path) => TextsOf(path).First();

    public IEnumerable<string> TextsOf(string path) =>
        MustSee(path).Tree(includeInactive: false).Select(each => each.Get<Label>()?.Text ?? each.Get<WorldLabel>()?.Text)
            .OfType<string>();

    /// <summary>The screen point in the middle of an object.</summary>
    public Vector2 PointOf(SceneObject thing)
    {
        App.Enter();
        LayoutGroup.ArrangeAll();
        return thing.Transform is AnchoredRect rect
            ? rect.WorldArea.Centre
            : Camera.Main!.WorldToScreen(thing.Get<SpriteRenderer>()?.WorldBounds.Centre ?? thing.Transform.Position);
    }

    /// <summary>Clicks where the object is. Whatever lies in front of it gets the click.</summary>
    public void Click(string path) => Click(MustSee(path));

    public void Click(SceneObject thing)
    {
        Vector2 point = PointOf(thing);
        if (!new Rect(Vector2.Zero, Screen.Size).Contains(point))
            throw new InvalidOperationException($"{thing} is off the screen.");
        Click(point);
    }

    public void Click(Vector2 point)
    {
        App.Input.Press(point);
        App.Input.Release(point);
        Frame(2);
    }

    /// <summary>Drags, and comes to rest before letting go unless told to fling.</summary>
    public void Drag(Vector2 from, Vector2 to, bool fling = false)
    {
        const int Steps = 6;
        App.Input.Press(from);
        Frame();
        for (int step = 1; step <= Steps; step++)
        {
            App.Input.Move(Vector2.Lerp(from, to, (float)step / Steps));
            Frame();
        }

        if (!fling) Wait(0.4);
        App.Input.Release(to);
        Frame();
    }

    public void Scroll(Vector2 point, float notches)
    {
        App.Input.Move(point);
        App.Input.Scroll(notches);
        Frame();
    }

    private SceneObject MustSee(string path) => Shown(path) ?? throw new InvalidOperationException($"'{path}' is not shown.");
}
