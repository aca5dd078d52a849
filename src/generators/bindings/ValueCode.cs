using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Jadepath.Generators.Bindings;

/// <summary>The expressions of generated code that move one value. In them, <c>s</c> is the Lua stack.</summary>
internal static class ValueCode
{
    public static string Read(ITypeSymbol type, int index, bool evenDestroyed = false) =>
        $"s.{(type.AcceptsNil() ? "ReadOrNull" : "Read")}{(evenDestroyed ? "EvenDestroyed" : "")}<{type.CarrierCode()}>({index})";

    public static string Push(ITypeSymbol type, string value) =>
        type.SpanElement() switch
        {
            null => $"s.Push<{type.Code()}>({value});",
            { SpecialType: SpecialType.System_Char } => $"s.Push({value}.ToString());",
            _ => $"s.Push({value}.ToArray());",
        };

    /// <summary>
    /// Whether reading the type can make a reference to a table or a function: a reference itself, a value of any kind,
    /// or a list of either given as <c>params</c>.
    /// </summary>
    public static bool MayHoldReference(ITypeSymbol type) =>
        type switch
        {
            _ when type.SpanElement() is { } element => MayHoldReference(element),
            IArrayTypeSymbol { IsSZArray: true } array => MayHoldReference(array.ElementType),
            { SpecialType: SpecialType.System_Object } => true,
            _ => IsReference(type),
        };

    private static bool IsReference(ITypeSymbol? type) =>
        type is not null
        && (type is { Name: "LuaReference", ContainingNamespace.Name: "Lua" } || IsReference(type.BaseType));

    public static string Self(ITypeSymbol type) => $"s.{(type.IsValueType ? "SelfValue" : "Self")}<{type.Code()}>()";

    /// <summary>The member, on its class or on the object at index 1.</summary>
    public static string Access(ISymbol member) =>
        $"{(member.IsStatic ? member.ContainingType.Code() : Self(member.ContainingType))}.@{member.Name}";

    public static string Default(IParameterSymbol parameter)
    {
        var type = parameter.Type.CarrierCode();
        return (parameter.HasExplicitDefaultValue ? parameter.ExplicitDefaultValue : null) switch
        {
            null => $"default({type})",
            float.PositiveInfinity or double.PositiveInfinity => $"({type})double.PositiveInfinity",
            float.NegativeInfinity or double.NegativeInfinity => $"({type})double.NegativeInfinity",
            float.NaN or double.NaN => $"({type})double.NaN",
            var value =>
                $"({type})({SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false)})",
        };
    }
}
