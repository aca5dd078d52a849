/*
 * Collects, by owning type, the members that bindings are written for. The constructor does all
 * the work: it goes through the assembly's export attributes, then walks every namespace and type
 * for marks. Both paths end in Add, which asks Bindability for an obstacle and either stores the
 * member or drops it, with an error if it had to bind. Types and MembersOf then read the finished
 * dictionary.
 */
using Microsoft.CodeAnalysis;

namespace Jadepath.Generators.Bindings;

/// <summary>Finds what scripts may reach: marked declarations, and the exported members of other assemblies.</summary>
internal sealed class ScriptSurface
{
    private const string Visible = "ScriptVisibleAttribute";
    private const string Hidden = "ScriptHiddenAttribute";
    private const string Export = "ScriptExportAttribute";

    private readonly Dictionary<INamedTypeSymbol, List<ISymbol>> members = new(SymbolEqualityComparer.Default);
    private readonly Compilation compilation;
    private readonly Action<Diagnostic> report;

    public ScriptSurface(Compilation compilation, Action<Diagnostic> report)
    {
        this.compilation = compilation;
        this.report = report;
        foreach (
            var export in compilation.Assembly.GetAttributes().Where(found => found.AttributeClass?.Name == Export)
        )
        {
            AddExport(export);
        }

        AddMarked(compilation.Assembly.GlobalNamespace);
    }

    /// <summary>
    /// Sorted by ordinal name, so the generated source does not hang on dictionary order or on the
    /// culture of the machine.
    /// </summary>
    public IEnumerable<INamedTypeSymbol> Types =>
        members.Keys.OrderBy(type => type.ToDisplayString(), StringComparer.Ordinal);

    /// <summary>
    /// A type with nothing stored gives an empty list, which AddExport relies on when none of an
    /// export's members could be bound.
    /// </summary>
    public IReadOnlyList<ISymbol> MembersOf(INamedTypeSymbol type) =>
        members.TryGetValue(type, out var found) ? found : [];

    /// <summary>
    /// Only the attribute's class name is compared, not its namespace.
    /// </summary>
    private static bool Has(ISymbol symbol, string attribute) =>
        symbol.GetAttributes().Any(found => found.AttributeClass?.Name == attribute);

    /// <summary>What a mark on the whole type stands for: its public members, without the language's own.</summary>
    private static bool IsPartOfFace(ISymbol member) =>
        member.DeclaredAccessibility == Accessibility.Public
        && !Has(member, Hidden)
        && member switch
        {
            IMethodSymbol { MethodKind: MethodKind.Constructor } => !member.ContainingType.IsAbstract,
            IMethodSymbol { Name: "Equals" or "GetHashCode" or "ToString" or "Deconstruct" } => false,
            IMethodSymbol method => method.MethodKind == MethodKind.Ordinary && method.CanBeReferencedByName,
            _ => member is IFieldSymbol or IPropertySymbol or IEventSymbol,
        };

    private void AddMarked(INamespaceOrTypeSymbol container)
    {
        // Interfaces, enums and delegates add no members of their own, but types nested in them
        // are still visited below.
        if (container is INamedTypeSymbol { TypeKind: TypeKind.Class or TypeKind.Struct } type)
        {
            var isWhollyVisible = Has(type, Visible);
            // Nested types are left to the recursion, where their own marks count; a mark on the
            // outer type does not reach them.
            foreach (var member in type.GetMembers().Where(member => member is not ITypeSymbol))
            {
                // A member with its own mark skips the face test, so a private one gets as far as
                // Add and is reported there.
                if (Has(member, Visible) || (isWhollyVisible && IsPartOfFace(member)))
                {
                    // A member that the compiler supplies, such as a default constructor, has no
                    // declaration to correct, so it is dropped without an error.
                    Add(member, mustBind: !member.IsImplicitlyDeclared, member.Locations.FirstOrDefault());
                }
            }
        }

        foreach (var child in container.GetMembers().OfType<INamespaceOrTypeSymbol>())
        {
            AddMarked(child);
        }
    }

    private void AddExport(AttributeData export)
    {
        if (
            export.ConstructorArguments.Length != 2
            || export.ConstructorArguments[0].Value is not INamedTypeSymbol type
        )
        {
            return;
        }

        var location = export.ApplicationSyntaxReference?.GetSyntax().GetLocation();
        var names = export.ConstructorArguments[1].Values.Select(name => name.Value as string).ToList();
        // Any named argument that is true lets the constructors in.
        var isConstructible = export.NamedArguments.Any(argument => argument.Value.Value is true);
        var face = type.GetMembers().Where(IsPartOfFace).ToList();
        foreach (var member in face)
        {
            var isConstructor = member is IMethodSymbol { MethodKind: MethodKind.Constructor };
            // Constructors go by that flag alone, even when names are listed. Other members pass
            // if the list is empty or holds their name, which takes in all overloads of it.
            if (isConstructor ? isConstructible : names.Count == 0 || names.Contains(member.Name))
            {
                // The exported type's author need not have had scripts in mind, so members that
                // cannot be bound are passed over quietly.
                Add(member, mustBind: false, location);
            }
        }

        // This must follow the loop, as it looks at what was stored. A listed name is reported if
        // it is misspelt or if none of its overloads could be bound; one bound overload is enough.
        foreach (var name in names.Where(name => MembersOf(type).All(member => member.Name != name)))
        {
            report(
                Bindability.Error(location, $"{type.Name}.{name}", "the type declares no such member that can be bound")
            );
        }
    }

    private void Add(ISymbol member, bool mustBind, Location? location)
    {
        if (Bindability.Obstacle(member, compilation) is { } obstacle)
        {
            if (mustBind)
            {
                report(Bindability.Error(location, $"{member.ContainingType.Name}.{member.Name}", obstacle));
            }

            return;
        }

        // An extension method is how a class of another assembly gains a member that is made for scripts.
        var owner =
            member is IMethodSymbol { IsExtensionMethod: true } extension
            && extension.Parameters[0].Type is INamedTypeSymbol receiver
                ? receiver
                : member.ContainingType;
        if (!members.TryGetValue(owner, out var list))
        {
            members[owner] = list = [];
        }

        list.Add(member);
    }
}
