using System.Reflection;
using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Game.Tests;

/// <summary>The layers of the architecture page, read from what the compiled code refers to.</summary>
public sealed class LayeringTests
{
    private const string Game = "BrassAndBarrel.Game", Engine = "BrassAndBarrel.Engine";

    private static readonly string[] Rules = ["Boot", "Customers", "Data", "Effects", "Panels", "Shop", "Tutorial"];

    /// <summary>Each layer, the namespaces of the game that it must not use, and those that it may use all the same.</summary>
    public static TheoryData<string, string[], string[], string[]> Layers => new()
    {
        { "the rules", [.. Rules.Select(rule => $"{Game}.{rule}")], [$"{Game}.Scenes"], [] },
        // The layer stands on the providers' interfaces, which the host hands it; of the game it knows nothing more.
        { "the ad and analytics layer", ["OstrelSdk"], [Game], [$"{Game}.Services"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_uses_nothing_of_the_namespaces_that_it_must_not_use(
        string layer, string[] within, string[] forbidden, string[] allowed)
    {
        IEnumerable<string> offences =
            from type in typeof(GameApp).Assembly.GetTypes()
            where within.Any(each => IsIn(type, each))
            from used in References.TypesUsedBy(type)
            where used.Assembly == typeof(GameApp).Assembly && !within.Concat(allowed).Any(each => IsIn(used, each))
                  && forbidden.Any(each => IsIn(used, each))
            select $"{Outermost(type).FullName} uses {used.FullName}";

        Assert.True(!offences.Any(), $"{layer}: {string.Join(", ", offences.Distinct().Order())}");
    }

    [Fact]
    public void The_engine_knows_no_game_type()
    {
        Assembly engine = typeof(App).Assembly;
        Assert.DoesNotContain(engine.GetReferencedAssemblies(), name => name.Name?.StartsWith(Game) == true
                                                                       || name.Name == "BrassAndBarrel.Desktop");
        // The regular expressions' generator puts its code in a namespace of its own.
        Assert.All(engine.GetTypes().Where(type => type.Namespace?.StartsWith("System.", StringComparison.Ordinal) != true),
            type => Assert.True(type.Namespace is null || IsIn(type, Engine), $"{type.FullName} is outside the engine's namespaces."));
    }

    private static bool IsIn(Type type, string space) =>
        type.Namespace is { } name && (name == space || name.StartsWith(space + ".", StringComparison.Ordinal));

    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;
}
