namespace BrassAndBarrel.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>This object's first component of a kind, if it has one.</summary>
    public T? Get<T>() where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match) return match;
        }

        return null;
    }

    /// <summary>A component that the scene is built to have.</summary>
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    /// <summary>The first component of a kind on this object or below it, depth first.</summary>
    public T? GetBelow<T>(bool includeInactive = false) where T : class => AllBelow<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> AllBelow<T>(bool includeInactive = false) where T : class =>
        Tree(includeInactive).SelectMany(each => each.components).OfType<T>();

    /// <summary>The first component of a kind on this object or above it.</summary>
    public T? GetAbove<T>() where T : class => Get<T>() ?? Parent?.GetAbove<T>();

    /// <summary>The child of a name, active or not; "a/b" names a grandchild.</summary>
    public SceneObject? Find(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path[..slash];
        foreach (SceneObject child in children)
        {
            if (name.SequenceEqual(child.Name)) return slash < 0 ? child : child.Find(path[(slash + 1)..]);
        }

        return null;
    }

    /// <summary>A child that the scene is built to have.</summary>
    public SceneObject Child(string path) => Find(path) ?? throw new InvalidOperationException($"{this} has no child '{path}'.");

    /// <summary>This object and those below it, parents before their children.</summary>
    public IEnumerable<SceneObject> Tree(bool includeInactive = true)
    {
        var ahead = new Stack<SceneObject>([this]);
        while (ahead.TryPop(out SceneObject? next))
        {
            yield return next;
            for (int i = next.children.Count - 1; i >= 0; i--)
            {
                if (includeInactive || next.children[i].IsActive) ahead.Push(next.children[i]);
            }
        }
    }

    public bool IsWithin(SceneObject ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);
}
