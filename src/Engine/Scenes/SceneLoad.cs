namespace BrassAndBarrel.Engine.Scenes;

/// <summary>A scene on its way in. While its activation is held back, its progress stops at <see cref="Ready"/>.</summary>
public sealed class SceneLoad(string sceneName, Func<IEnumerable<SceneObject>> builder)
{
    public const float Ready = 0.9f;

    public string SceneName => sceneName;

    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>Why the scene could not be built. The present scene then stays.</summary>
    public Exception? Problem { get; internal set; }

    public float Progress => IsDone ? 1 : Built is null ? 0 : Ready;

    internal List<SceneObject>? Built { get; private set; }

    internal void Build() => Built = [.. builder()];
}
