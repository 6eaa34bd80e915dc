namespace BrassAndBarrel.Game.Scenes.Kit;

/// <summary>What a button's colour says about it.</summary>
public enum Tone
{
    /// <summary>Green: buy, claim, go on.</summary>
    Go,

    /// <summary>Teal: the plain choice beside a better one.</summary>
    Calm,

    /// <summary>Brass: costs diamonds.</summary>
    Precious,

    /// <summary>Blue: starts a video.</summary>
    Video,
}
