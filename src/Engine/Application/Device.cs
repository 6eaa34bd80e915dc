using System.Globalization;
using BrassAndBarrel.Engine.Storage;

namespace BrassAndBarrel.Engine.Application;

/// <summary>Everything that a launch takes from the world outside it.</summary>
public sealed record Device
{
    /// <summary>Both the wall clock and the real clock.</summary>
    public required TimeProvider Time { get; init; }

    public required Random Random { get; init; }

    /// <summary>Decides the language, and the form of numbers and dates.</summary>
    public required CultureInfo Culture { get; init; }

    public required SaveFolder Saves { get; init; }

    public required Vector2 ScreenSize { get; init; }

    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>When off, a load is finished by the time it returns, so that a launch can be repeated frame for frame.</summary>
    public bool LoadsInBackground { get; init; } = true;
}
