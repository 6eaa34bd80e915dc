/*
 * Assembles the bottom row of five buttons, the two floating buttons and the speed lines under one
 * root, and exposes the pieces that other code has to change, such as dots, icons and the energy
 * fill. The icons, dots, labels and speed lines are made by property initialisers, which run
 * before the constructor and so are ready when it hangs them on their buttons. DockButton and
 * Floating give the two kinds of button their shape.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Interface;

/// <summary>The row of buttons along the bottom, and the two that float at the side when they have something to offer.</summary>
public sealed class Dock
{
    // The floating buttons stand over the pavement, where they hide nothing of the shop.
    private const float SideInset = 135;
    private const float SideHeight = 412;

    public Dock()
    {
        Guns = DockButton("guns", Picture("icon_guns", 132), GunsDot);
        Quests = DockButton("quests", Picture("icon_quests", 132), QuestsDot);
        Gifts = DockButton("gifts", Picture("icon_gift", 132), GiftsDot);
        // The energy bar is an extra child of the speed button, and its fill image comes out for
        // the Energy property.
        Speed = DockButton("speed_up", SpeedIcon, Bar("bar_blue", 170, 44, out Image energy).Named("Energy").From(Top, 0, 8));
        Sound = DockButton("sound", SoundIcon);
        Energy = energy;

        Image plank = Plate("dock", 0, 250).Named("Dock");
        // The plank takes the pointer, so that a press between two buttons stops at the dock.
        plank.TakesPointer = true;
        // The bonus is hidden and pulsed through a box around its button. It has the same place as
        // SkipNight, so the two would cover each other if shown together.
        Bonus = Box("Bonus").From(BottomRight, -SideInset, SideHeight).Hidden()
            .Holding(Floating("BonusButton", "icon_bonus", Text(Theme.Caption, 230, 50, Words.Of("bonus"))))
            .With(Pulse());
        // The name is a constant of ButtonPulseAnimation, so it has to come from there and not
        // from a literal.
        SkipNight = Floating(ButtonPulseAnimation.SkipNightButtonName, "icon_skip_night", FreeSkips);
        SkipNight.From(BottomRight, -SideInset, SideHeight).Hidden().With(Pulse());

        Root = Box("Buttons").Filling().Holding(
            SpeedLinesLeft, SpeedLinesRight, Bonus, SkipNight,
            plank.Owner.Along(Bottom).Holding(Row(20, Guns, Quests, Gifts, Speed, Sound).At(0, 4)));
    }

    public SceneObject Root { get; }

    public Button Guns { get; }

    public Button Quests { get; }

    public Button Gifts { get; }

    public Button Speed { get; }

    public Button Sound { get; }

    public SceneObject GunsDot { get; } = Dot("GunsDot");

    public SceneObject QuestsDot { get; } = Dot("QuestsDot");

    public SceneObject GiftsDot { get; } = Dot("GiftsDot");

    public Image SpeedIcon { get; } = Picture("icon_speed", 124);

    public Image SoundIcon { get; } = Picture("icon_sound", 132);

    public Image Energy { get; }

    public SceneObject SpeedLinesLeft { get; } = SpeedLines(Left, direction: 1);

    public SceneObject SpeedLinesRight { get; } = SpeedLines(Right, direction: -1);

    public SceneObject Bonus { get; }

    public Button SkipNight { get; }

    public Label FreeSkips { get; } = Text(Theme.Caption, 230, 50);

    private static ButtonPulseAnimation Pulse() => new() { scaleFactor = 1.08f, duration = 1.1f };

    /// <summary>
    /// Extras are added after the icon and the caption; the sound button passes none.
    /// </summary>
    private static Button DockButton(string key, Image icon, params SceneObject[] extras)
    {
        Button button = Pressable(Picture("dock_button").Named(key));
        button.Holding(icon.At(0, 22), Text(Theme.Caption, 224, 50, Words.Of(key)).At(0, -65)).Holding(extras);
        return button;
    }

    private static Button Floating(string name, string icon, Label caption)
    {
        Button button = Pressable(Picture("round_button").Named(name));
        button.Holding(Picture(icon, 130).At(0, 8), caption.At(0, -92));
        return button;
    }

    /// <summary>
    /// The box stands on the edge at scale 0, and its picture is moved inwards by half its own
    /// width: to the right for direction 1, to the left for -1. The negative scale also mirrors the
    /// picture. Box and picture have separate scales, so showing the lines does not disturb the
    /// mirroring or the pulse.
    /// </summary>
    private static SceneObject SpeedLines(Vector2 edge, float direction)
    {
        Image lines = Picture("speed_lines", 1900);
        lines.Transform.LocalScale = new Vector2(direction, 1);
        return Box("SpeedLines").From(edge, 0, 0).Scaled(0).Holding(lines.At(direction * lines.Rect.SizeDelta.X / 2, 0)
            .With(new ButtonPulseAnimation { scaleFactor = 1.12f, duration = 0.3f }));
    }
}
