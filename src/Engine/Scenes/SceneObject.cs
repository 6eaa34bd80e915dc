using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Engine.Scenes;

/// <summary>
/// A named node of the scene, with a transform, components and children. A new one is inert until it is put into the
/// scene, so a whole tree can be built and wired before any component hears of it.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> components = [];
    private readonly List<SceneObject> children = [];
    private bool owesNotice;

    /// <param name="transform">An <see cref="AnchoredRect"/> makes it an interface object.</param>
    public SceneObject(string name, Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.Owner = this;
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The transform of an interface object.</summary>
    public AnchoredRect Rect => (AnchoredRect)Transform;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Decides which cameras see the object; see <see cref="Layers"/>.</summary>
    public int Layer
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            foreach (Component component in components)
            {
                if (component is Renderer renderer) renderer.FollowLayer();
            }
        }
    }

    /// <summary>The object's own switch, whatever the state of its parents.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>In the scene, and active together with all its parents.</summary>
    public bool IsActiveInScene { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// The parts of an interface object that its canvas asks for in every frame, as it draws and as it finds what is under
    /// the pointer: the first of each kind, as <see cref="Get{T}"/> would find it. Components come and go only through
    /// <see cref="Add{T}"/> and <see cref="Remove"/>, which note them, so these are never out of date.
    /// </summary>
    internal Graphic? Graphic { get; private set; }

    /// <inheritdoc cref="Graphic"/>
    internal CanvasGroup? Group { get; private set; }

    /// <inheritdoc cref="Graphic"/>
    internal Clipper? Clipper { get; private set; }

    /// <summary>Set on a top-level object to keep it when another scene is loaded.</summary>
    public bool SurvivesSceneLoads { get; set; }

    internal bool IsTopLevel { get; set; }

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    public void SetActive(bool active)
    {
        if (active == IsActive) return;
        IsActive = active;
        RefreshActivity();
    }

    public T Add<T>(T component) where T : Component
    {
        component.Owner = this;
        components.Add(component);
        NoteParts();
        component.FollowOwner();
        return component;
    }

    /// <summary>Makes an object the last child of this one. It keeps its local position.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.Detach();
        child.Parent = this;
        children.Add(child);
        child.RefreshActivity();
        // One that no canvas reached where it was, as under a box scaled to nothing, has a stale world matrix already,
        // whose going stale noted nothing for the views that may show it here.
        child.NoteShownChange();
        return child;
    }

    /// <summary>Moves the object behind its last sibling, which on a canvas draws it in front.</summary>
    public void MoveToLast() => Parent?.AddChild(this);

    /// <summary>Destroys the object and all below it at the end of the frame.</summary>
    public void Destroy() => App.Current.Scene.Doom(this);

    /// <summary>Destroys all children. They leave at once, so that a list can be refilled in the same frame.</summary>
    public void DestroyChildren()
    {
        foreach (SceneObject child in children.ToArray())
        {
            child.Detach();
            child.RefreshActivity();
            child.Destroy();
        }
    }

    /// <summary>Starts a timed step on this object, and runs it to its first wait.</summary>
    public TimedStep? Run(IEnumerable<Wait> routine)
    {
        if (IsActiveInScene) return App.Current.Steps.Start(new TimedStep(this, routine));
        Log.Error("A timed step cannot start on an inactive object.", this);
        return null;
    }

    /// <summary>Stops every timed step on this object, whichever component started it.</summary>
    public void StopAllSteps() => App.Current.Steps.StopAllOn(this);

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void RefreshActivity()
    {
        // The whole tree learns its new state before the first component does, so that components may call each other.
        MarkActivity();
        NotifyComponents();
    }

    internal void Remove(Component component)
    {
        component.FinishDestruction();
        components.Remove(component);
        NoteParts();
    }

    internal void FinishDestruction()
    {
        if (IsDestroyed) return;
        Hide();
        IsDestroyed = true;
        StopAllSteps();
        foreach (Component component in components.ToArray()) component.FinishDestruction();
        foreach (SceneObject child in children.ToArray()) child.FinishDestruction();
        Detach();
    }

    internal void Detach()
    {
        if (IsTopLevel) App.Current.Scene.RemoveTopLevel(this);
        Parent?.children.Remove(this);
        Parent = null;
        Transform.Invalidate();
    }

    internal void MarkActivity()
    {
        bool active = IsActive && !IsDestroyed && (Parent?.IsActiveInScene ?? IsTopLevel);
        if (Transform is AnchoredRect && (active || IsActiveInScene)) LayoutGroup.Invalidate();
        if (active == IsActiveInScene) return;

        IsActiveInScene = active;
        owesNotice = true;
        if (!active) StopAllSteps();
        foreach (SceneObject child in children) child.MarkActivity();
    }

    /// <summary>Notes the parts that the canvas draws with. The graphic hears of it, as a button on the object tints it.</summary>
    private void NoteParts()
    {
        (Graphic, Group, Clipper) = (Get<Graphic>(), Get<CanvasGroup>(), Get<Clipper>());
        Graphic?.Changed();
        NoteShownChange();
    }

    /// <summary>
    /// Notes, in the counts of changes of the views that may show the object, that it moved or changed its part in
    /// their drawing: its place, its children or its parts. Each of its visuals notes it for the views that show it, and
    /// an interface object in the scene for every canvas, which walks every object under it. So does any object under
    /// one, as a holder without a rectangle that is handed to a canvas.
    /// </summary>
    internal void NoteShownChange()
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Visual visual) visual.Moved();
        }

        if (IsActiveInScene && (Transform is AnchoredRect || Parent?.Transform is AnchoredRect))
            App.Current.Stage.Interface.Note();
    }

    internal void NotifyComponents()
    {
        if (!owesNotice) return;
        owesNotice = false;
        for (int i = 0; i < components.Count; i++) components[i].FollowOwner();
        foreach (SceneObject child in children.ToArray()) child.NotifyComponents();
    }
}
