namespace BrassAndBarrel.Engine.Scenes;

/// <summary>A recipe for an object that is copied at run time.</summary>
public sealed class Template(Func<SceneObject> build)
{
    /// <summary>Builds a copy and puts it under a parent, or at the scene's top level.</summary>
    public SceneObject Copy(SceneObject? parent = null) => parent is null ? Scene.Add(build()) : parent.AddChild(build());

    /// <summary>Builds a copy that waits hidden under a parent: its components come to life when it is first shown.</summary>
    public SceneObject CopyHidden(SceneObject parent)
    {
        SceneObject copy = build();
        copy.Hide();
        return parent.AddChild(copy);
    }
}
