using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Panels;

namespace BrassAndBarrel.Game.Scenes.Kit;

public static partial class Kit
{
    /// <summary>A button's face is above its middle, by half of its lip.</summary>
    public const float FaceRise = 7;

    private const float ButtonWidth = 440;

    /// <summary>Makes any picture a button, with the press effect and the click.</summary>
    public static Button Pressable(Image face, Action? clicked = null, Sprite? disabled = null)
    {
        face.TakesPointer = true;
        Button button = face.Owner.Add(new Button { DisabledSprite = disabled });
        button.Clicked += clicked;
        face.Owner.With(new ButtonClickEffect(), new UIButtonSound { buttonClickSound = Sound("click") });
        return button;
    }

    /// <summary>A chunky button with nothing on it yet.</summary>
    public static Button BlankButton(
        string name, Tone tone, Action? clicked, float width = ButtonWidth, float height = Theme.ButtonHeight)
    {
        string face = tone switch
        {
            Tone.Go => "button_green",
            Tone.Calm => "button_teal",
            Tone.Precious => "button_brass",
            _ => "button_blue",
        };
        return Pressable(Plate(face, width, height).Named(name), clicked, Art("button_grey"));
    }

    /// <summary>A button that is labelled with the text of a key, and named by that key.</summary>
    public static Button TextButton(
        string key, Tone tone, Action? clicked, float width = ButtonWidth, float height = Theme.ButtonHeight)
    {
        Button button = BlankButton(key, tone, clicked, width, height);
        button.Holding(Text(Theme.OnButton, width - 50, height - 40, Words.Of(key)).At(0, FaceRise));
        return button;
    }

    /// <summary>A button that starts a video, or spends a ticket, and shows which it does.</summary>
    /// <param name="ticketKey">The label while a ticket pays, where the key's own text names the video.</param>
    public static Button VideoButton(string key, Action? clicked, float width = ButtonWidth, string? ticketKey = null)
    {
        const float IconRoom = 124;
        Button button = BlankButton(key, Tone.Video, clicked, width);
        Label label = Text(Theme.OnButton, width - IconRoom - 26, Theme.ButtonHeight - 40, Words.Of(key));
        button.Holding(
            Picture("icon_video", 96).Named("VideoMark").From(Left, 74, FaceRise).With(new VideoMark
            {
                video = Art("icon_video"),
                ticket = Art("icon_ticket"),
                label = ticketKey is null ? null : label,
                videoText = Words.Of(key),
                ticketText = ticketKey is null ? "" : Words.Of(ticketKey),
            }),
            label.At(IconRoom / 2 - 12, FaceRise));
        return button;
    }

    public static Button CloseButton(Action close) => Pressable(Picture("close").Named("Close"), close);

    public static SceneObject Dot(string name) =>
        Picture("red_dot").Named(name).From(TopRight, -16, -16).Hidden();
}
