using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Scenes;

/// <summary>Where an object stands. The y axis runs upwards; on a canvas, world points are screen points.</summary>
public class Transform
{
    private static readonly PerRun<long> MovesSoFar = new();

    private Vector2 localPosition;
    private Vector2 localScale = Vector2.One;
    private float localAngle;
    private float yaw;
    private Matrix3x2 toWorld;
    private bool isStale = true;

    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>Rises each time the world matrix goes stale, by a change of its own or of one above it.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Rises each time any world matrix of the launch goes stale. Whoever has read a set of matrices and finds this where
    /// it stood then knows that none of them has changed since, without visiting them.
    /// </summary>
    internal static long Moves => MovesSoFar.Value;

    public virtual Vector2 LocalPosition { get => localPosition; set => Change(ref localPosition, value); }

    public Vector2 LocalScale { get => localScale; set => Change(ref localScale, value); }

    /// <summary>Degrees about the view axis, anticlockwise.</summary>
    public float LocalAngle { get => localAngle; set => Change(ref localAngle, value); }

    /// <summary>Degrees about the vertical axis, which from the front narrows the object and then mirrors it.</summary>
    public float Yaw { get => yaw; set => Change(ref yaw, value); }

    public Vector2 Position
    {
        get => ToWorld.Translation;
        set => LocalPosition = Parent?.PointFromWorld(value) ?? value;
    }

    public float Angle
    {
        get => localAngle + (Parent?.Angle ?? 0);
        set => LocalAngle = value - (Parent?.Angle ?? 0);
    }

    public Vector2 WorldScale => localScale * (Parent?.WorldScale ?? Vector2.One);

    public Matrix3x2 ToWorld
    {
        get
        {
            if (!isStale) return toWorld;

            toWorld = Parent is { } parent ? ToParent * parent.ToWorld : ToParent;
            isStale = false;
            return toWorld;
        }
    }

    protected Transform? Parent => Owner?.Parent?.Transform;

    private Matrix3x2 ToParent =>
        Matrix3x2.CreateScale(localScale.X * MathF.Cos(float.DegreesToRadians(yaw)), localScale.Y)
        * Matrix3x2.CreateRotation(float.DegreesToRadians(localAngle)) * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Leads into the space of a transform above this one, whatever that one's own place and scale.</summary>
    public Matrix3x2 ToSpaceOf(Transform ancestor) =>
        this == ancestor ? Matrix3x2.Identity : ToParent * (Parent?.ToSpaceOf(ancestor) ?? Matrix3x2.Identity);

    /// <summary>An object scaled to nothing has no space of its own; every point then maps to its origin.</summary>
    public Vector2 PointFromWorld(Vector2 world) =>
        Matrix3x2.Invert(ToWorld, out Matrix3x2 inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Whether a world point lies in a rectangle of this object's own space.</summary>
    public bool Covers(Rect local, Vector2 world) =>
        Matrix3x2.Invert(ToWorld, out Matrix3x2 inverse) && local.Contains(Vector2.Transform(world, inverse));

    /// <summary>
    /// Marks the world matrix as stale, with those of all below. A stale one's children are all stale already, and its
    /// version rose when it became stale, which was after it was last read: so did the counts of changes of the views
    /// that show it.
    /// </summary>
    internal void Invalidate()
    {
        if (isStale) return;
        isStale = true;
        Version++;
        if (RunState.IsRunning) MovesSoFar.Value++;
        Owner.NoteShownChange();
        for (int i = 0; i < Owner.Children.Count; i++) Owner.Children[i].Transform.Invalidate();
    }

    protected bool Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return false;
        field = value;
        Invalidate();
        return true;
    }
}
