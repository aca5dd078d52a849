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

    // A default's name and four channels after its keyword.
    private const int MostWords = 6;
    private const int MostShown = 80;

    // Far above the few passes a shader needs. The device makes a program of each pass at first draw, from the whole
    // of the text before it, so this bounds the programs and the text that one shader file can make it build.
    private const int MostPasses = 4096;

    // Queues are ordered as floats, which hold every whole number up to this one.
    private const float MostQueue = 1 << 24;

    private readonly ShaderValues defaults = new();
    private readonly List<EndedPass> passes = [];
    private readonly StringBuilder shared = new("#line 1\n");
    private readonly StringBuilder vertex = new();
    private readonly StringBuilder fragment = new();
    private readonly Range[] words = new Range[MostWords + 1];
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
        if (IsDirective(code))
        {
            ReadDirective(code, words.AsSpan(0, CutWords(code)));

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

    /// <summary>
    /// Finds where the words after the directive's mark lie, but no more than one past the most a directive has: a
    /// line of more is refused without reading the rest of it.
    /// </summary>
    private int CutWords(ReadOnlySpan<char> code)
    {
        var start = code.IndexOf(Pragma, StringComparison.Ordinal) + Pragma.Length;
        var count = 0;
        while (count < words.Length)
        {
            var from = code[start..].IndexOfAnyExcept(Blanks);
            if (from < 0)
            {
                break;
            }

            from += start;
            var length = code[from..].IndexOfAny(Blanks);
            start = length < 0 ? code.Length : from + length;
            words[count++] = from..start;
        }

        return count;
    }

    private void ReadDirective(ReadOnlySpan<char> code, ReadOnlySpan<Range> found)
    {
        var keyword = found.IsEmpty ? [] : code[found[0]];
        var values = found.IsEmpty ? [] : found[1..];
        var value = values.Length == 1 ? code[values[0]] : [];
        switch (keyword)
        {
            case "queue" when values.Length == 1:
                queue = (int)Number(value, MostQueue);
                break;
            case "default" when values.Length is >= 2 and <= MostWords - 1:
                Span<float> channels = stackalloc float[4];
                for (var i = 1; i < values.Length; i++)
                {
                    channels[i - 1] = Number(code[values[i]], float.MaxValue);
                }

                defaults.SetVector(code[values[0]].ToString(), new Vector4(channels));
                break;
            case "blend" when values.Length == 1:
                state = state with { Blend = Choice<BlendMode>(value) };
                break;
            case "cull" when values.Length == 1:
                state = state with { Cull = Choice<CullMode>(value) };
                break;
            case "depthtest" when values.Length == 1:
                state = state with { DepthTest = Choice<DepthTest>(value) };
                break;
            case "depthwrite" when value is "on" or "off":
                state = state with { DepthWrite = value is "on" };
                break;
            case "colorwrite" when value is "on" or "off":
                state = state with { ColorWrite = value is "on" };
                break;
            case "vertex" when values.IsEmpty:
                section = vertex;
                break;
            case "fragment" when values.IsEmpty:
                section = fragment;
                break;
            case "pass" when values.IsEmpty:
                if (section != shared)
                {
                    EndPass();
                }

                break;
            default:
                throw Fault($"'{Shown(code.Trim(Blanks))}' is not a directive");
        }
    }

    private void EndPass()
    {
        if (fragment.Length == 0)
        {
            throw Fault("the pass has no '#pragma fragment'");
        }

        if (passes.Count == MostPasses)
        {
            throw Fault($"a shader has at most {MostPasses} passes");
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

    /// <summary>A finite number no farther from zero than the bound.</summary>
    private float Number(ReadOnlySpan<char> text, float bound) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? Math.Abs(value) <= bound
                ? value
                : throw Fault($"{value} is out of range")
            : throw Fault($"'{Shown(text)}' is not a number");

    private T Choice<T>(ReadOnlySpan<char> text)
        where T : struct, Enum =>
        Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? value
            : throw Fault($"'{Shown(text)}' is none of {string.Join(", ", Enum.GetNames<T>())}");

    /// <summary>The start of a piece of text, for a message: a line may be as long as the file.</summary>
    private static string Shown(ReadOnlySpan<char> text) =>
        text.Length <= MostShown ? text.ToString() : string.Concat(text[..MostShown], "...");

    private InvalidDataException Fault(string problem) => new($"Line {lineNumber}: {problem}.");

    private readonly record struct EndedPass(
        PassState State,
        int SharedLength,
        string VertexStage,
        string FragmentStage
    );
}
