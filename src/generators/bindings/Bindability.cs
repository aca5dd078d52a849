/*
 * Decides whether a member can pass between C# and Lua, and builds the compile error for one that
 * cannot. Obstacle tries its cases in order, access and generics before the kind of member, then
 * hands the types that the member uses to ObstacleOf, which works down through element types and
 * type arguments. Null means at every level that nothing stands in the way; any other answer is
 * the text that Error puts after the member's name. No state is kept between calls.
 */
using Microsoft.CodeAnalysis;

namespace Jadepath.Generators.Bindings;

/// <summary>Says why a member cannot be given to scripts.</summary>
internal static class Bindability
{
    private static readonly DiagnosticDescriptor CannotBind = new(
        "LUA001",
        "A script-visible member cannot be bound",
        "Scripts cannot be given {0}: {1}. Change it, or take its [ScriptVisible] off (in a visible class, mark it [ScriptHidden]).",
        "Scripting",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true
    );

    public static Diagnostic Error(Location? location, string member, string obstacle) =>
        Diagnostic.Create(CannotBind, location, member, obstacle);

    /// <summary>Null when there is none.</summary>
    public static string? Obstacle(ISymbol member, Compilation compilation) =>
        member switch
        {
            _ when !compilation.IsSymbolAccessibleWithin(member, compilation.Assembly) => "it is private or protected",
            { ContainingType.IsGenericType: true } or IMethodSymbol { IsGenericMethod: true } => "it is generic",
            { ContainingType.IsRefLikeType: true } => "its type lives on the stack",
            IPropertySymbol { IsIndexer: true } => "it is an indexer",
            IPropertySymbol property => ObstacleOf(property.Type),
            IFieldSymbol field => ObstacleOf(field.Type),
            IEventSymbol raised => ObstacleOf(raised.Type),
            IMethodSymbol { MethodKind: MethodKind.Constructor } when !CanConstruct(member.ContainingType) =>
                "its class is abstract or has required members",
            IMethodSymbol { MethodKind: MethodKind.Ordinary or MethodKind.Constructor } method => ObstacleOf(method),
            _ => "only constructors, methods, fields, properties and events can be bound",
        };

    /// <summary>
    /// The generated code calls the constructor with arguments alone and no initializer, so it sets
    /// no required member.
    /// </summary>
    private static bool CanConstruct(INamedTypeSymbol type) =>
        !type.IsAbstract
        && !type.GetMembers()
            .Any(member => member is IPropertySymbol { IsRequired: true } or IFieldSymbol { IsRequired: true });

    /// <summary>
    /// The return type comes last, so an obstacle in a parameter is named first. A void return
    /// passes, as a named type without type arguments.
    /// </summary>
    private static string? ObstacleOf(IMethodSymbol method) =>
        FirstObstacle(method.Parameters.Select(parameter => parameter.Type).Append(method.ReturnType));

    private static string? FirstObstacle(IEnumerable<ITypeSymbol> types) =>
        types.Select(ObstacleOf).FirstOrDefault(obstacle => obstacle != null);

    /// <summary>
    /// The order counts: spans come before the named types, whose case turns stack-only types away,
    /// and delegates are judged by their parameters, not their type arguments.
    /// Dictionary&lt;string, int[,]&gt; goes to its type arguments, where string passes and int[,],
    /// not being a plain one-dimensional array, falls to the last case.
    /// </summary>
    private static string? ObstacleOf(ITypeSymbol type) =>
        type switch
        {
            _ when type.SpanElement() is { } element => ObstacleOf(element),
            IArrayTypeSymbol { IsSZArray: true } array => ObstacleOf(array.ElementType),
            INamedTypeSymbol { DelegateInvokeMethod: { } invoke } => invoke.Parameters.Any(parameter =>
                parameter.RefKind != RefKind.None || parameter.Type.IsRefLikeType
            )
                ? $"a Lua function cannot stand for {type.Name}, which takes a reference or a span"
                : null,
            INamedTypeSymbol { IsRefLikeType: false, IsTupleType: false } named => FirstObstacle(named.TypeArguments),
            _ => $"{type.ToDisplayString()} has no form in Lua",
        };
}
