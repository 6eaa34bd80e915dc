using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Shop;

/// <summary>
/// The camera on the shop, and the stage for a zoomed gun: the shop again, blurred, and a camera for the gun alone.
/// </summary>
public sealed class Cameras
{
    /// <summary>One length for the flight, the turn and the wait for the panel, so that all arrive together.</summary>
    public const float ZoomSeconds = 0.5f;

    private const float LeftBoundary = -11;

    /// <summary>Midway between the top bar and the upgrade panel, in canvas units from the middle.</summary>
    private const float FocusHeight = 400;

    /// <summary>What shows through while two skies are fading into each other.</summary>
    private static readonly Color Haze = Color.Rgb(0x8A7CA8);

    private static readonly Color OutOfFocus = new(0.5f, 0.48f, 0.6f, 0);

    public Cameras()
    {
        Main = new SceneObject("MainCamera").Add(new Camera
        {
            IsMain = true,
            OrthographicSize = 10,
            Background = Haze,
        });
        Main.Owner.Add(new PanZoomController
        {
            SmallestSize = 5,
            LargestSize = Scenery.Horizon,
            BoundaryMin = new Vector2(LeftBoundary, -Scenery.Horizon),
            BoundaryMax = new Vector2(-LeftBoundary, Scenery.Horizon),
        });

        SceneObject glow = Picture("gun_glow", 1150).Owner;
        var blurred = new RenderTexture { Reduction = 8, Blur = 0.012f };
        Camera blurCamera = new SceneObject("BlurCamera")
            .Add(new Camera { Target = blurred, Background = Haze });
        Blur = Box("Blur").Filling().Add(new TextureImage { Texture = blurred, Color = OutOfFocus });
        Stage = new SceneObject("ZoomStage").Hidden().Holding(
            blurCamera,
            Box("BlurCanvas").With(new Canvas { Depth = Depths.BlurredShop, Backdrop = Blur })
                .Holding(Blur, glow.At(0, FocusHeight).With(new FadesWith { leader = Blur })),
            CanvasAt("ZoomShield", Depths.ZoomShield).Holding(Veil("Shield", Color.Clear)));

        Focus = Box("GunFocus").At(0, FocusHeight).With(new FocusFrame { glow = glow }).Rect;
        Zoom = new SceneObject("ZoomCamera").Add(new Camera
        {
            Depth = Depths.ZoomedGun,
            Layer = Layers.Define(ClickGun.ZoomLayer),
        });
        Zoom.Owner.Add(new CameraController
        {
            blurCamera = blurCamera,
            targetUIPosition = Focus,
            zoomSize = 7,
            moveDuration = ZoomSeconds,
            zoomDuration = ZoomSeconds,
            resetDuration = ZoomSeconds,
        });

        Root = new SceneObject("Cameras")
            .With(
                new CameraSync { sourceCamera = Main, targetCamera = blurCamera },
                new CameraSync { sourceCamera = Main, targetCamera = Zoom },
                new DynamicTextureResizer { renderTexture = blurred })
            .Holding(Main, Zoom, Stage, CanvasAt("FocusCanvas", Depths.BlurredShop).Holding(Focus.Owner));
    }

    public SceneObject Root { get; }

    public Camera Main { get; }

    public Camera Zoom { get; }

    /// <summary>Shown for as long as a gun is off the rack.</summary>
    public SceneObject Stage { get; }

    public TextureImage Blur { get; }

    /// <summary>The room that a zoomed gun fills.</summary>
    public AnchoredRect Focus { get; }
}
