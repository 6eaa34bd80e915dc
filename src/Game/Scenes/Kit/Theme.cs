using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Game.Scenes.Kit;

/// <summary>The colours, sizes and type of the whole interface. Sizes are canvas units.</summary>
public static class Theme
{
    /// <summary>Panels keep to a column that fits the narrowest window.</summary>
    public const float PanelWidth = 1060;

    /// <summary>The room inside a card's frame.</summary>
    public const float ContentWidth = 920;

    public const float Gap = 24;
    public const float ButtonHeight = 150;

    /// <summary>
    /// No text is smaller than this, nor shrinks below it: its capitals and digits, about two thirds of it, then stand
    /// 12 pixels high in a window 900 high.
    /// </summary>
    public const float SmallestText = 48;

    /// <summary>The same for texts in the world at the first zoom, in the pixels of the art.</summary>
    public const float SmallestSign = 40;

    public static readonly Color Ink = Color.Rgb(0x2B2033);
    public static readonly Color Walnut = Color.Rgb(0x6B4226);
    public static readonly Color Cream = Color.Rgb(0xFFF3DC);
    public static readonly Color Brass = Color.Rgb(0xF2B63D);
    public static readonly Color Gold = Color.Rgb(0xFFD95E);
    public static readonly Color Teal = Color.Rgb(0x2F6F73);
    public static readonly Color DeepTeal = Color.Rgb(0x1D444B);
    public static readonly Color DeepGreen = Color.Rgb(0x2B7A33);
    public static readonly Color Diamond = Color.Rgb(0x5FD4F4);
    public static readonly Color Night = Color.Rgb(0x1B2148);
    public static readonly Color Dimming = Color.Rgb(0x171226).WithAlpha(0.66f);

    /// <summary>Dark text on cream.</summary>
    public static Lettering Body => new(44, Walnut);

    public static Lettering Heading => new(52, Ink);

    public static Lettering Small => new(36, Walnut);

    /// <summary>Light text with an ink outline, for buttons, plates and pictures.</summary>
    public static Lettering Title => new(64, Color.White, Ink);

    public static Lettering OnButton => new(50, Color.White, Ink);

    public static Lettering Caption => new(36, Color.White, Ink);

    public static Lettering Amount => new(96, Gold, Ink);
}
