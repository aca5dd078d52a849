using Microsoft.CodeAnalysis;

namespace Jadepath.Generators.Bindings;

/// <summary>
/// Writes the class ScriptCatalog: for every type with script-visible members, the code that lets Lua call them and
/// the words that describe them in the script reference.
/// </summary>
[Generator]
public sealed class BindingGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(
            context.CompilationProvider,
            static (output, compilation) =>
            {
                var surface = new ScriptSurface(compilation, output.ReportDiagnostic);
                output.AddSource("ScriptCatalog.g.cs", CatalogWriter.Write(compilation.Assembly.Name, surface));
            }
        );
}
