using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Jadepath.Generators.Messages;

/// <summary>Makes the message classes and the factory's catalogue from a project's .proto files.</summary>
[Generator]
public sealed class MessageGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // Nothing here depends on the C# being compiled, so only a changed schema runs any of it again.
        var schemas = context
            .AdditionalTextsProvider.Where(text => text.Path.EndsWith(".proto", StringComparison.Ordinal))
            .Select((text, cancel) => SchemaParser.Parse(text.Path, text.GetText(cancel) ?? SourceText.From("")));
        context.RegisterSourceOutput(schemas.Collect(), Generate);
    }

    private static void Generate(SourceProductionContext context, ImmutableArray<SchemaFile> schemas)
    {
        var files = schemas.OrderBy(file => file.Path, StringComparer.Ordinal).ToList();
        var errors = SchemaChecker.Check(files);
        foreach (var error in errors)
        {
            context.ReportDiagnostic(error.ToDiagnostic());
        }

        // Classes made from a faulty schema would bury its errors under the compiler's.
        var filesToGenerate = errors.Count == 0 ? files : [];
        var writingAtDefaults = CodeWriter.WritingAtDefaults(filesToGenerate.SelectMany(file => file.Messages));
        for (var i = 0; i < filesToGenerate.Count; i++)
        {
            // One source for each schema, so that the compiler can work on them side by side.
            var name = Path.GetFileNameWithoutExtension(filesToGenerate[i].Path);
            context.AddSource($"{name}.{i}.g.cs", CodeWriter.Classes(filesToGenerate[i].Messages, writingAtDefaults));
        }

        context.AddSource(
            "ProtoCatalogue.g.cs",
            CodeWriter.Catalogue(filesToGenerate.SelectMany(file => file.Messages))
        );
    }
}
