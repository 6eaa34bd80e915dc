using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Tests;

public sealed class StaticStateTests
{
    private const BindingFlags OwnStatics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Anything else would be carried from one launch into the next, and between tests that run side by side.</summary>
    [Fact]
    public void Static_state_that_can_change_is_kept_per_run()
    {
        IEnumerable<string> offenders =
            from type in typeof(App).Assembly.GetTypes().Concat(typeof(GameApp).Assembly.GetTypes())
            where type != typeof(RunState) && !IsGenerated(type)
            from field in type.GetFields(OwnStatics)
            where !field.IsLiteral && (!field.IsInitOnly || IsChangeable(field.FieldType))
            select $"{type.Name}.{field.Name}";

        Assert.Empty(offenders.ToList());
    }

    private static bool IsGenerated(Type type) =>
        type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute))
        || type.IsDefined(typeof(System.CodeDom.Compiler.GeneratedCodeAttribute))
        || (type.DeclaringType is { } outer && IsGenerated(outer));

    /// <summary>Arrays pass as fixed tables, and concurrent collections as caches of content that never changes.</summary>
    private static bool IsChangeable(Type type) =>
        type.IsAssignableTo(typeof(Component)) || type == typeof(SceneObject) || type == typeof(Random)
        || (type is { IsClass: true, Namespace: "System.Collections.Generic" } && type.IsAssignableTo(typeof(IEnumerable)));
}
