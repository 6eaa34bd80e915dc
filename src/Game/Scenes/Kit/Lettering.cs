using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Text;
using BrassAndBarrel.Game.Data;

namespace BrassAndBarrel.Game.Scenes.Kit;

/// <summary>One of the theme's kinds of text.</summary>
public readonly record struct Lettering(float Size, Color Colour, Color? Outline = null, TextAlign Align = TextAlign.Centre)
{
    public Lettering Left => this with { Align = TextAlign.Left };

    public Lettering Right => this with { Align = TextAlign.Right };

    /// <summary>The inline pictures are 0 for a coin, 1 for a diamond and 2 for a ticket.</summary>
    public TextStyle Style => new(Math.Max(Size, Theme.SmallestText))
    {
        MinSize = Theme.SmallestText,
        Align = Align,
        Outline = Outline,
        Pictures = AtlasManager.IsLoaded ? [Art("icon_coin"), Art("icon_diamond"), Art("icon_ticket")] : [],
    };

    public Lettering At(float size) => this with { Size = size };

    public Lettering In(Color colour) => this with { Colour = colour };
}
