using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>An orthographic view of one layer of the world, drawn on the screen or into a texture.</summary>
public sealed class Camera : View
{
    private static readonly PerRun<Camera?> MainCamera = new();

    /// <summary>The camera through which the player sees and touches the world, if the scene has one.</summary>
    public static Camera? Main => MainCamera.Value.IsAlive() ? MainCamera.Value : null;

    public bool IsMain { get; init; }

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The layer that this camera sees.</summary>
    public int Layer { get; init; }

    /// <summary>Null lets what was drawn before show through.</summary>
    public Color? Background { get; init; }

    public RenderTexture? Target { get; init; }

    public float Aspect => Screen.Size.X / Screen.Size.Y;

    /// <summary>The part of the world that is in view, while the camera is upright.</summary>
    public Rect Sight => Rect.Around(Transform.Position, new Vector2(Aspect, 1) * OrthographicSize * 2);

    internal override bool IsOpaque => Background is not null && Target is null;

    private Matrix3x2 ToScreen =>
        Matrix3x2.CreateTranslation(-Transform.Position) * Matrix3x2.CreateRotation(float.DegreesToRadians(-Transform.Angle))
        * Matrix3x2.CreateScale(Screen.Size.Y / (2 * OrthographicSize)) * Matrix3x2.CreateTranslation(Screen.Size / 2);

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, ToScreen);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out Matrix3x2 inverse) ? Vector2.Transform(screen, inverse) : Transform.Position;

    private protected override bool MayRepeat => true;

    private protected override long ChangeCount => App.Current.Stage.ChangesOn(Layer).Count;

    private protected override void Look(Painter painter) => painter.Look(ToScreen);

    private protected override void Walk(Painter painter)
    {
        if (Background is { } background) painter.Clear(background);

        OrderedList<Renderer> renderers = App.Current.Stage.RenderersOn(Layer);
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Color.A > 0) renderers[i].TryDraw(painter);
        }
    }

    protected override void OnCreate()
    {
        if (IsMain) MainCamera.Value = this;
    }

    protected override void OnDestroyed() => Target?.Release();
}
