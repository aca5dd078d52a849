using System.Globalization;
using System.Text;

namespace Jadepath.Engine;

/// <summary>Cuts a shader file at its <c>#pragma</c> directives into passes and stages.</summary>
internal sealed class ShaderParser
{
    private static readonly string CommonPrelude = ReadEmbedded("prelude-common");
    private static readonly string VertexPrelude = CommonPrelude + ReadEmbedded("prelude-vertex");
    private static readonly string FragmentPrelude = CommonPrelude + ReadEmbedded("prelude-fragment");
    private static readonly char[] Blanks = [' ', '\t', '\r'];

    private const string Pragma = "#pragma";
    private const string StandardVertexStage = "void main() { standardVertex(); }\n";

    private readonly ShaderValues defaults = new();
    private readonly List<EndedPass> passes = [];
    private readonly StringBuilder shared = new("#line 1\n");
    private readonly StringBuilder vertex = new();
    private readonly StringBuilder fragment = new();
    private StringBuilder section;
    private PassState state = PassState.Opaque;
    private int queue = RenderQueues.Opaque;
    private int lineNumber;

    private ShaderParser()
    {
        section = shared;
        defaults.SetVector(Material.ColorName, Vector4.One);
    }

    public static Shader Parse(string name, string source)
    {
        var parser = new ShaderParser();
        var text = source.AsSpan();
        foreach (var line in text.Split('\n'))
        {
            parser.ReadLine(text[line]);
        }

        parser.EndPass();
        return new Shader(parser.queue, parser.defaults, parser.SharePasses()) { Name = name };
    }

    public static string ReadEmbedded(string name)
    {
        var stream = typeof(ShaderParser).Assembly.GetManifestResourceStream($"shaders/{name}.glsl");
        using var reader = new StreamReader(stream ?? throw new FileNotFoundException(name));
        return reader.ReadToEnd();
    }

    private void ReadLine(ReadOnlySpan<char> line)
    {
        lineNumber++;
        var comment = line.IndexOf("//", StringComparison.Ordinal);
        var code = comment < 0 ? line : line[..comment];
        if (
            IsDirective(code)
            && code.ToString().Split(Blanks, StringSplitOptions.RemoveEmptyEntries) is [_, .. var words]
        )
        {
            ReadDirective(words);

            // So that the compiler's messages count lines as the file does.
            section.Append(CultureInfo.InvariantCulture, $"#line {lineNumber + 1}\n");
        }
        else
        {
            section.Append(code).Append('\n');
        }
    }

    // Only a line that may be a directive is cut into words: most are code, and are copied as they stand.
    private static bool IsDirective(ReadOnlySpan<char> code)
    {
        var start = code.TrimStart(Blanks);
        return start.StartsWith(Pragma, StringComparison.Ordinal)
            && (start.Length == Pragma.Length || Blanks.Contains(start[Pragma.Length]));
    }

    private void ReadDirective(string[] words)
    {
        switch (words)
        {
            case ["queue", var number]:
                queue = (int)Number(number);
                break;
            case ["default", var name, .. { Length: >= 1 and <= 4 } numbers]:
                float[] channels = [.. numbers.Select(Number), 0, 0, 0];
                defaults.SetVector(name, new Vector4(channels));
                break;
            case ["blend", var mode]:
                state = state with { Blend = Choice<BlendMode>(mode) };
                break;
            case ["cull", var mode]:
                state = state with { Cull = Choice<CullMode>(mode) };
                break;
            case ["depthtest", var mode]:
                state = state with { DepthTest = Choice<DepthTest>(mode) };
                break;
            case ["depthwrite", "on" or "off"]:
                state = state with { DepthWrite = words[1] == "on" };
                break;
            case ["colorwrite", "on" or "off"]:
                state = state with { ColorWrite = words[1] == "on" };
                break;
            case ["vertex"]:
                section = vertex;
                break;
            case ["fragment"]:
                section = fragment;
                break;
            case ["pass"]:
                if (section != shared)
                {
                    EndPass();
                }

                break;
            default:
                throw Fault($"'{string.Join(' ', words)}' is not a directive");
        }
    }

    private void EndPass()
    {
        if (fragment.Length == 0)
        {
            throw Fault("the pass has no '#pragma fragment'");
        }

        var vertexStage = vertex.Length == 0 ? StandardVertexStage : vertex.ToString();
        passes.Add(new EndedPass(state, shared.Length, vertexStage, fragment.ToString()));
        vertex.Clear();
        fragment.Clear();
        section = shared;
        state = PassState.Opaque;
    }

    /// <summary>The shared text grows as the file goes on; each pass takes what had been written before it ended.</summary>
    private List<ShaderPass> SharePasses()
    {
        var sharedText = shared.ToString().AsMemory();
        return
        [
            .. passes.Select(pass => new ShaderPass(
                pass.State,
                (VertexPrelude, FragmentPrelude),
                sharedText[..pass.SharedLength],
                pass.VertexStage,
                pass.FragmentStage
            )),
        ];
    }

    private float Number(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Fault($"'{text}' is not a number");

    private T Choice<T>(string text)
        where T : struct, Enum =>
        Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? value
            : throw Fault($"'{text}' is none of {string.Join(", ", Enum.GetNames<T>())}");

    private InvalidDataException Fault(string problem) => new($"Line {lineNumber}: {problem}.");

    private readonly record struct EndedPass(
        PassState State,
        int SharedLength,
        string VertexStage,
        string FragmentStage
    );
}
