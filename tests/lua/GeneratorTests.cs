/*
 * Runs the binding generator over a small program compiled in memory and checks that what cannot
 * be bound yields exactly one error, on the right line and with its reason. Each row gives the
 * program's text and a part of the message.
 */
using Jadepath.Generators.Bindings;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Jadepath.Lua.Tests;

public class GeneratorTests
{
    [Theory]
    [InlineData("[ScriptVisible] class C { public T Make<T>() => default; }", "C.Make: it is generic")]
    [InlineData("class C { [ScriptVisible] private int count; }", "C.count: it is private")]
    [InlineData("[ScriptVisible] class C { public int this[int i] => i; }", "it is an indexer")]
    [InlineData(
        "[ScriptVisible] class C { public void Fill(System.Span<int> all) { } }",
        "System.Span<int> has no form in Lua"
    )]
    [InlineData("delegate void D(out int i); [ScriptVisible] class C { public D handler; }", "cannot stand for D")]
    [InlineData(
        "[assembly: ScriptExport(typeof(System.Version), \"Majr\")]",
        "Version.Majr: the type declares no such member"
    )]
    public void What_cannot_be_bound_is_one_clear_compile_error(string source, string expected)
    {
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location);
        // System.Runtime.dll is needed beside the core library because compiled libraries name the
        // core types through it; the last entry resolves `using Jadepath.Lua`.
        string[] libraries =
        [
            typeof(object).Assembly.Location,
            Path.Join(runtime, "System.Runtime.dll"),
            typeof(LuaState).Assembly.Location,
        ];
        var compilation = CSharpCompilation.Create(
            "Game",
            [CSharpSyntaxTree.ParseText("using Jadepath.Lua;\n" + source)],
            libraries.Select(library => MetadataReference.CreateFromFile(library))
        );

        // The run result holds the generator's own diagnostics, not the compiler's, so the
        // program's missing entry point does not count.
        var error = Assert.Single(
            CSharpGeneratorDriver.Create(new BindingGenerator()).RunGenerators(compilation).GetRunResult().Diagnostics
        );

        Assert.Equal(
            (DiagnosticSeverity.Error, 1),
            (error.Severity, error.Location.GetLineSpan().StartLinePosition.Line)
        );
        Assert.Contains(expected, error.GetMessage());
    }
}
