using System.Net;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Jadepath.Generators.Bindings;

/// <summary>How symbols are written: in generated code, and in the script reference.</summary>
internal static class SymbolText
{
    public static string Code(this ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    public static string Quoted(this string text) => SymbolDisplay.FormatLiteral(text, quote: true);

    public static string Code(this bool value) => value ? "true" : "false";

    /// <summary>The element type of a read-only span; null for any other type.</summary>
    public static ITypeSymbol? SpanElement(this ITypeSymbol type) =>
        type is INamedTypeSymbol { Name: "ReadOnlySpan", IsRefLikeType: true } span ? span.TypeArguments[0] : null;

    /// <summary>The type that crosses in its place: a span travels as an array or a string.</summary>
    public static string CarrierCode(this ITypeSymbol type) =>
        type.SpanElement() switch
        {
            null => type.Code(),
            { SpecialType: SpecialType.System_Char } => "string",
            var element => element.Code() + "[]",
        };

    public static bool AcceptsNil(this ITypeSymbol type) =>
        type.IsValueType
            ? type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T
            : type.NullableAnnotation != NullableAnnotation.NotAnnotated;

    /// <summary>The type as a script writer thinks of it.</summary>
    public static string ScriptName(this ITypeSymbol type) => PlainScriptName(type) + (type.AcceptsNil() ? "?" : "");

    /// <summary>The declaration's summary as plain text. Symbols of other assemblies have none.</summary>
    public static string Summary(this ISymbol symbol)
    {
        // From the source text: documentation comments are only parsed in builds that write a documentation file.
        var comments = symbol
            .DeclaringSyntaxReferences.Select(reference => reference.GetSyntax())
            .Select(node =>
                (node is VariableDeclaratorSyntax ? node.Parent?.Parent : node)?.GetLeadingTrivia().ToFullString()
            );
        var summary = Regex
            .Match(string.Concat(comments), "<summary>(.*?)</summary>", RegexOptions.Singleline)
            .Groups[1]
            .Value;
        summary = Regex.Replace(summary, """<\w+ \w+="([^"]*)"\s*/>""", "$1");
        summary = Regex.Replace(summary, "<[^>]*>", "");
        return WebUtility.HtmlDecode(Regex.Replace(summary, @"(\s|///)+", " ").Trim());
    }

    private static string PlainScriptName(ITypeSymbol type) =>
        type switch
        {
            IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Byte } => "bytes",
            IArrayTypeSymbol array => PlainScriptName(array.ElementType) + "[]",
            { SpecialType: SpecialType.System_Object } => "any",
            { SpecialType: SpecialType.System_Boolean } => "boolean",
            { SpecialType: SpecialType.System_String or SpecialType.System_Char } => "string",
            { SpecialType: SpecialType.System_Single or SpecialType.System_Double } => "number",
            { SpecialType: SpecialType.System_Int64 or SpecialType.System_UInt64 } => "int64",
            { SpecialType: >= SpecialType.System_SByte and <= SpecialType.System_UInt32 } => "integer",
            { Name: "LuaTable" } => "table",
            { Name: "LuaFunction" } => "function",
            { Name: "Type" } => "class",
            INamedTypeSymbol { DelegateInvokeMethod: { } invoke } =>
                $"function({string.Join(", ", invoke.Parameters.Select(parameter => PlainScriptName(parameter.Type)))})",
            INamedTypeSymbol { Name: "Nullable" } nullable => PlainScriptName(nullable.TypeArguments[0]),
            INamedTypeSymbol { TypeArguments.Length: 1 } list => PlainScriptName(list.TypeArguments[0]) + "[]",
            INamedTypeSymbol { TypeArguments.Length: 2 } map =>
                $"{{[{PlainScriptName(map.TypeArguments[0])}] = {PlainScriptName(map.TypeArguments[1])}}}",

            // A map of its own type, that scripts see as the map it is.
            INamedTypeSymbol { TypeArguments.Length: 0, BaseType: { Name: "Dictionary" } map } => PlainScriptName(map),
            _ => type.Name,
        };
}
