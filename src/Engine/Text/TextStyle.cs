using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Engine.Text;

/// <summary>How a text is set. One that does not fit its box shrinks, down to <see cref="MinSize"/>.</summary>
public sealed record TextStyle(float Size)
{
    public float MinSize { get; init; } = Size / 2;

    public TextAlign Align { get; init; } = TextAlign.Centre;

    public bool Wraps { get; init; } = true;

    /// <summary>Starts at the top of the box, instead of standing in its middle.</summary>
    public bool HangsFromTop { get; init; }

    public Color? Outline { get; init; }

    /// <summary>The pictures that the tag "&lt;SPRITE=n&gt;" stands for.</summary>
    public IReadOnlyList<Sprite> Pictures { get; init; } = [];
}
