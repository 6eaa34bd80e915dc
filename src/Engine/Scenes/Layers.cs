using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Scenes;

/// <summary>The named layers by which cameras choose what they see. Every object starts on "Default".</summary>
public static class Layers
{
    public const string Default = "Default";

    private static readonly PerRun<List<string>> Names = new(() => [Default]);

    /// <summary>The number of a layer, which is added if it is new.</summary>
    public static int Define(string name)
    {
        if (!Names.Value.Contains(name)) Names.Value.Add(name);
        return NumberOf(name);
    }

    /// <summary>The number of a layer, or -1 if there is none of that name.</summary>
    public static int NumberOf(string name) => Names.Value.IndexOf(name);
}
