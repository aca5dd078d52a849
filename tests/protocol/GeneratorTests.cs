/*
 * Runs MessageGenerator in memory over two schemas, a fixed neighbour and the subject that a test
 * supplies. Driver builds the generator run and EmptyProject the compilation that it adds code to.
 * The tests then look at the diagnostics, at the reasons recorded for each output step, or at a
 * class that Compile has emitted, loaded and handed back for a round trip through the wire format.
 */
using System.Reflection;
using Jadepath.Generators.Messages;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Jadepath.Protocol.Tests;

public class GeneratorTests
{
    private const string Header = "syntax = \"proto2\"; package Proto;\n";
    /// <summary>
    /// Gives the subject something to clash with or refer to: Point may be a field's type once this
    /// schema is imported, while Proto10000001 is refused even then.
    /// </summary>
    private const string Neighbour =
        "message Point { optional int32 x = 1; } message Proto10000001 { optional int32 x = 1; }";

    [Theory]
    [InlineData("message A {\n optional int32 a = 1\n }", 4, "Expected ';' but found '}'")]
    [InlineData("message A {\n required int32 a = 1; }", 3, "found 'required'")]
    [InlineData("message A {\n repeated int32 a = 1 [packed = true]; }", 3, "found '['")]
    [InlineData("/* two\nlines */ message A {", 3, "the end of the file")]
    [InlineData("enum E { X = 0; }", 2, "found 'enum'")]
    [InlineData("message A { optional int32 a = 1;\n optional int32 b = 3; }", 3, "should be 2")]
    [InlineData("message A { optional int32 a = 1;\n optional bool a = 2; }", 3, "'a' is already a name")]
    [InlineData("message A { optional int32 reset = 1; }", 2, "'reset' is already a name")]
    [InlineData("message A { optional int32 read_new = 1; }", 2, "'read_new' is already a name")]
    [InlineData(
        "import \"neighbour.proto\";\nmessage A { optional Point schema = 1; }",
        3,
        "'schema' is already a name"
    )]
    [InlineData("message A {\n repeated int32 field_size = 1; }", 3, "'field_size' is already a name")]
    [InlineData("\nmessage Point { }", 3, "declared twice")]
    [InlineData("message A { optional sint32 a = 1; }", 2, "nor a supported type")]
    [InlineData("message A { optional Point a = 1; }", 2, "neighbour.proto, which is not imported")]
    [InlineData("import \"bour.proto\";", 2, "is not a schema file")]
    [InlineData("import \"neighbour.proto\";\nmessage A { optional Proto10000001 a = 1; }", 3, "only records")]
    [InlineData("message A { optional B b = 1; }\nmessage B { repeated A a = 1; }", 3, "'A' nests itself")]
    public void A_mistake_is_an_error_at_its_file_and_line(string schema, int line, string message)
    {
        // Single also proves that one mistake does not set off further errors, in either schema.
        var error = Assert.Single(Driver(schema).RunGenerators(EmptyProject()).GetRunResult().Diagnostics);

        var place = error.Location.GetLineSpan();
        // Roslyn counts lines from zero, hence the added one.
        Assert.Equal(
            (DiagnosticSeverity.Error, "proto/subject.proto", line),
            (error.Severity, place.Path, place.StartLinePosition.Line + 1)
        );
        Assert.Contains(message, error.GetMessage());
    }

    [Fact]
    public void Editing_code_does_not_generate_again()
    {
        var project = EmptyProject();
        // Drivers are immutable: the returned one carries the cached results, so the second run
        // must start from it. Starting from the first driver would generate everything afresh.
        var driver = Driver("").RunGenerators(project);

        driver = driver.RunGenerators(project.AddSyntaxTrees(CSharpSyntaxTree.ParseText("class Edited;")));

        var steps = driver.GetRunResult().Results[0].TrackedOutputSteps.SelectMany(step => step.Value);
        // The added class changes the compilation but neither schema. Cached means that the output
        // was reused because its inputs were the same; an output step that depended on the
        // compilation would fail here.
        Assert.Equal(IncrementalStepRunReason.Cached, Assert.Single(steps.SelectMany(step => step.Outputs)).Reason);
    }

    [Fact]
    public void Kinds_and_names_that_the_catalogue_does_not_use_yet_work_too()
    {
        // The field named class is a C# keyword, so the generated member needs escaping while its
        // reflected name stays plain.
        var type = Compile(
                """
                message Rare {
                  optional uint32 class = 1; repeated uint32 visitor = 2; repeated uint64 big = 3;
                  repeated float ratios = 4; repeated bytes blobs = 5; repeated string texts = 6;
                }
                """
            )
            .GetType("Proto.Rare", throwOnError: true)!;
        // FFFFFFFF0F is 4294967295 in five bytes, where a negative int32 would take ten. 2A00 is
        // an empty element of blobs: it decodes to null, which Lines leaves out, yet it is written
        // back as 2A00, so the bytes still match. The empty text in 3200 stays an empty string and
        // is printed.
        var body = Messages.Bytes("08FFFFFFFF0F 10FFFFFFFF0F 1800 250000C03F 2A00 2A0161 3200");
        var message = Assert.IsAssignableFrom<ProtoMessage>(Activator.CreateInstance(type));
        using var reader = ProtoFactory.Instance.reader_pool().pop();
        reader.set_stream(new MemoryStream(body));

        message.Deserialize(reader);

        Assert.Equal(
            ["class: 4294967295", "visitor: 4294967295", "big: 0", "ratios: 1.5", "blobs: \"a\"", "texts: \"\""],
            Messages.Lines(message)
        );
        Assert.Equal(body, ProtobufNet.Serialize(message));
    }

    private static Assembly Compile(string schema)
    {
        // Generator diagnostics are dropped here; a schema that fails to generate shows up as a
        // compile error or as a missing type.
        Driver(schema).RunGeneratorsAndUpdateCompilation(EmptyProject(), out var project, out _);
        var image = new MemoryStream();
        Assert.DoesNotContain(project.Emit(image).Diagnostics, note => note.Severity == DiagnosticSeverity.Error);
        return Assembly.Load(image.ToArray());
    }

    /// <summary>
    /// Step tracking has to be switched on for TrackedOutputSteps to hold anything.
    /// </summary>
    private static GeneratorDriver Driver(string schema) =>
        CSharpGeneratorDriver.Create(
            [new MessageGenerator().AsSourceGenerator()],
            [new Schema("proto/neighbour.proto", Neighbour), new Schema("proto/subject.proto", schema)],
            driverOptions: new GeneratorDriverOptions(default, trackIncrementalGeneratorSteps: true)
        );

    private static CSharpCompilation EmptyProject()
    {
        // These are the runtime's own assemblies, in which System.Runtime mostly forwards to
        // System.Private.CoreLib, so both are needed. Referencing the Jadepath.Protocol that the
        // tests run on lets a generated class be used as their ProtoMessage.
        string[] libraries =
        [
            "System.Private.CoreLib",
            "System.Runtime",
            "System.Collections",
            "System.Collections.Immutable",
            "System.Runtime.InteropServices",
            "Jadepath.Protocol",
        ];
        return CSharpCompilation.Create(
            "Generated",
            references: libraries.Select(name => MetadataReference.CreateFromFile(Assembly.Load(name).Location)),
            options: new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary)
        );
    }

    /// <summary>
    /// A schema file that exists only in memory; its path is what diagnostics and imports refer to.
    /// </summary>
    private sealed class Schema(string path, string declarations) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) =>
            SourceText.From(Header + declarations);
    }
}
