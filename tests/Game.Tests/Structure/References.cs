/*
 * Reads compiled code through reflection, so that tests can check which members and types it
 * refers to. UsedBy walks the IL bytes of one method and resolves the tokens it meets, while
 * TypesUsedBy joins those results with the types in a type's signatures. KeptUnusedTests looks for
 * calls with MethodsOf and UsedBy, and LayeringTests compares namespaces through TypesUsedBy.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace BrassAndBarrel.Game.Tests;

/// <summary>What the compiled code refers to: the types in its signatures and the members its method bodies use.</summary>
internal static class References
{
    /// <summary>Every member that a type declares itself, of any access.</summary>
    public const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Indexes the opcodes by their numeric value, taken from the static fields of OpCodes, so
    /// UsedBy can find an instruction's size and operand type from its bytes.
    /// </summary>
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>
    /// GetMethods leaves constructors out, so they are added; field initialisers are compiled into
    /// them and would be missed otherwise.
    /// </summary>
    public static IEnumerable<MethodBase> MethodsOf(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));

    /// <summary>The fields, methods and types that a method's body names, in the order it names them.</summary>
    public static IEnumerable<MemberInfo> UsedBy(MethodBase method)
    {
        // Read ahead of the loop because C# allows no yield return inside a try that has a catch.
        // A method without a body, such as an abstract one, gives an empty array and so no
        // members.
        byte[] il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        }
        catch (BadImageFormatException)
        {
            yield break;
        }

        // Tokens inside generic code can refer to type parameters, which resolve only when these
        // arguments are supplied.
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            // A first byte of 0xFE announces a two-byte opcode. For ceq, the bytes FE 01 become
            // 0xFE01, which as a short is -511, the key under which Codes holds it.
            short value = il[at] == 0xFE ? unchecked((short)(0xFE00 | il[at + 1])) : il[at];
            OpCode code = Codes[value];
            at += code.Size;
            if (code.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType
                or OperandType.InlineTok)
            {
                MemberInfo? member = Resolve(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                if (member is not null) yield return member;
            }

            // The step must match the operand's exact length, or the next round would take operand
            // bytes for an opcode.
            at += OperandSize(code.OperandType, il, at);
        }
    }

    /// <summary>Every type that a type's signatures and bodies name, generic arguments and element types included.</summary>
    public static IEnumerable<Type> TypesUsedBy(Type type)
    {
        IEnumerable<Type> signatures =
            new[] { type.BaseType }.OfType<Type>()
                .Concat(type.GetInterfaces())
                .Concat(type.GetFields(Declared).Select(field => field.FieldType))
                .Concat(type.GetProperties(Declared).Select(property => property.PropertyType))
                .Concat(type.GetEvents(Declared).Select(@event => @event.EventHandlerType).OfType<Type>())
                .Concat(MethodsOf(type).SelectMany(ParameterTypes));
        IEnumerable<Type> bodies = MethodsOf(type).SelectMany(UsedBy).SelectMany(member => member switch
        {
            Type named => [named],
            FieldInfo field => [field.DeclaringType!, field.FieldType],
            MethodBase called => ParameterTypes(called).Prepend(called.DeclaringType!),
            _ => [],
        });
        return signatures.Concat(bodies).SelectMany(Unwrap).Distinct();
    }

    /// <summary>
    /// A constructor is no MethodInfo, so it contributes its parameters but no return type.
    /// </summary>
    private static IEnumerable<Type> ParameterTypes(MethodBase method) =>
        method.GetParameters().Select(parameter => parameter.ParameterType)
            .Concat(method is MethodInfo { ReturnType: var result } ? [result] : [])
            .Concat(method.IsGenericMethod ? method.GetGenericArguments() : []);

    /// <summary>
    /// Takes a type apart until only plain types and open generic definitions remain:
    /// Dictionary&lt;string, List&lt;int&gt;[]&gt; gives Dictionary&lt;,&gt;, string, List&lt;&gt;
    /// and int. Type parameters give nothing. Returning an open definition as it is ends the
    /// recursion.
    /// </summary>
    private static IEnumerable<Type> Unwrap(Type type)
    {
        if (type.HasElementType) return Unwrap(type.GetElementType()!);
        if (type.IsGenericParameter) return [];
        if (!type.IsGenericType || type.IsGenericTypeDefinition) return [type];
        return type.GetGenericArguments().SelectMany(Unwrap).Prepend(type.GetGenericTypeDefinition());
    }

    /// <summary>
    /// Gives null for a token that cannot be resolved, and UsedBy then passes over it and reads on.
    /// </summary>
    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMember(token, typeArguments, methodArguments);
        }
        catch (Exception failure) when (failure is ArgumentException or BadImageFormatException or TypeLoadException
                                        or FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Gives the bytes that follow an opcode. A switch stores a count and then that many four-byte
    /// offsets, so three targets take 4 + 12 = 16. The default covers tokens, four-byte integers,
    /// long branches and single-precision numbers.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };
}
