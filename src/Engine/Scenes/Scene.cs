using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Scenes;

/// <summary>All objects of a launch: adding and finding them, and replacing them with those of another scene.</summary>
public sealed partial class Scene
{
    private readonly Dictionary<string, Func<IEnumerable<SceneObject>>> builders = [];
    private readonly List<SceneObject> topLevel = [];
    private SceneLoad? load;
    private string name = "";

    /// <summary>The name of the scene loaded last.</summary>
    public static string Name => Current.name;

    /// <summary>Every object, active or not, parents before their children.</summary>
    public static IEnumerable<SceneObject> Objects => Current.topLevel.SelectMany(root => root.Tree());

    /// <summary>The objects that are active in the scene, parents before their children.</summary>
    public static IEnumerable<SceneObject> ActiveObjects => Search(includeInactive: false);

    private static Scene Current => App.Current.Scene;

    public static void Define(string name, Func<IEnumerable<SceneObject>> builder) => Current.builders[name] = builder;

    /// <summary>Begins to load a scene in place of the present one. It takes over at the start of a later frame.</summary>
    public static SceneLoad Load(string name, bool holdActivation = false) =>
        Current.load = new SceneLoad(name, Current.builders[name]) { AllowActivation = !holdActivation };

    /// <summary>Puts an object at the top level, which brings it to life.</summary>
    public static SceneObject Add(SceneObject thing)
    {
        Current.AddTopLevel(thing);
        thing.RefreshActivity();
        return thing;
    }

    public static SceneObject? Find(string name, bool includeInactive = false) =>
        Search(includeInactive).FirstOrDefault(each => each.Name == name);

    public static T? Find<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    public static IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        Search(includeInactive).SelectMany(each => each.Components).OfType<T>();

    internal void AdvanceLoading()
    {
        if (load is not { } loading) return;
        if (loading.Built is null)
        {
            try
            {
                loading.Build();
            }
            catch (Exception exception)
            {
                load = null;
                Log.Exception(exception);
                loading.Problem = exception;
                return;
            }
        }

        if (loading.AllowActivation) Activate(loading);
    }

    internal void RemoveTopLevel(SceneObject thing)
    {
        thing.IsTopLevel = false;
        topLevel.Remove(thing);
    }

    private static IEnumerable<SceneObject> Search(bool includeInactive) =>
        Current.topLevel.Where(root => includeInactive || root.IsActive).SelectMany(root => root.Tree(includeInactive));

    private void Activate(SceneLoad loading)
    {
        load = null;
        foreach (SceneObject old in topLevel.Where(root => !root.SurvivesSceneLoads)) Doom(old);
        FinishDestruction();

        name = loading.SceneName;
        loading.IsDone = true;
        // Every object is in place and active before the first component is created.
        foreach (SceneObject root in loading.Built!) AddTopLevel(root);
        foreach (SceneObject root in loading.Built) root.MarkActivity();
        foreach (SceneObject root in loading.Built) root.NotifyComponents();
    }

    private void AddTopLevel(SceneObject thing)
    {
        thing.Detach();
        thing.IsTopLevel = true;
        topLevel.Add(thing);
    }
}
