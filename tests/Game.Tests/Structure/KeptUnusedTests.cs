using System.Reflection;
using System.Runtime.CompilerServices;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Game.Customers;

namespace BrassAndBarrel.Game.Tests;

public sealed class KeptUnusedTests
{
    private static readonly Type[] Ours =
        [.. new[] { typeof(App), typeof(GameApp), typeof(Sandbox) }.SelectMany(type => type.Assembly.GetTypes())];

    /// <summary>Once anything calls an operation marked as unused, the mark is wrong and has to come off.</summary>
    [Fact]
    public void Nothing_calls_what_is_marked_as_unused()
    {
        List<MemberInfo> marked =
        [
            .. from type in Ours
            from member in type.GetMembers(References.Declared)
            where member.IsDefined(typeof(KeptUnusedAttribute))
            from used in member is PropertyInfo property ? property.GetAccessors(nonPublic: true) : (MemberInfo[])[member]
            select used,
        ];
        Assert.Contains(marked, member => member.Name == nameof(CustomerMovement.StartQueueTimer));

        IEnumerable<string> callers =
            from type in Ours
            from method in References.MethodsOf(type)
            where !marked.Any(member => IsWithin(method, member))
            from used in References.UsedBy(method)
            where marked.Any(member => member.Module == used.Module && member.MetadataToken == used.MetadataToken)
            select $"{type.Name}.{method.Name} uses {used.Name}";

        Assert.Empty(callers);
    }

    /// <summary>
    /// Whether a method is the member itself, or one that the compiler made of it: a local function or a lambda, whose
    /// own name begins with the member's, or a method of an iterator or closure class whose name does.
    /// </summary>
    private static bool IsWithin(MethodBase method, MemberInfo member)
    {
        if (method.Module == member.Module && method.MetadataToken == member.MetadataToken) return true;
        string made = $"<{member.Name}>";
        bool isMade = method.Name.StartsWith(made, StringComparison.Ordinal);
        Type? owner = method.DeclaringType;
        while (owner is { DeclaringType: { } outer } && owner.IsDefined(typeof(CompilerGeneratedAttribute)))
        {
            isMade |= owner.Name.StartsWith(made, StringComparison.Ordinal);
            owner = outer;
        }

        return isMade && owner == member.DeclaringType;
    }
}
