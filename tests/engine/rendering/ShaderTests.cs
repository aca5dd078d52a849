using System.Globalization;
using System.Text;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class ShaderTests
{
    [IsolatedFact]
    public void A_pass_sees_the_shared_text_written_before_it_and_no_later()
    {
        var shader = Shader.Parse(
            "two",
            """
            uniform vec4 first; // a comment
            #pragma fragment
            void main() { one(); }
            #pragma pass
            uniform vec4 second;
            #pragma vertex
            void main() { moved(); }
            #pragma fragment
            void main() { two(); }
            """
        );

        // The number after #line is the row in the text above on which that piece starts. The
        // comment is cut but the space before it stays.
        const string FirstShared = "#line 1\nuniform vec4 first; \n";
        const string SecondShared = FirstShared + "#line 5\nuniform vec4 second;\n";
        var (first, second) = (shader.Passes[0], shader.Passes[1]);
        // The first pass has no vertex section, so it is given a standard main, which has no #line
        // because it comes from no row of the text.
        Assert.EndsWith(FirstShared + "void main() { standardVertex(); }\n", first.VertexSource);
        Assert.EndsWith(FirstShared + "#line 3\nvoid main() { one(); }\n", first.FragmentSource);
        Assert.EndsWith(SecondShared + "#line 7\nvoid main() { moved(); }\n", second.VertexSource);
        Assert.EndsWith(SecondShared + "#line 9\nvoid main() { two(); }\n", second.FragmentSource);
    }

    /// <summary>
    /// A row names a shape and does not carry the text itself, which runs to as much as 30 million
    /// characters.
    /// </summary>
    public static TheoryData<string, int> CostlyTexts =>
        new()
        {
            { "long shared text, many passes", 2_000 },
            { "many tiny passes", -1 },
            { "many pass marks in the shared text", 1 },
            { "many words in a directive", -1 },
        };

    /// <param name="passes">How many the shader holds; -1 if it is refused.</param>
    [IsolatedTheory]
    [MemberData(nameof(CostlyTexts))]
    public void Parsing_costs_a_small_multiple_of_the_text_whatever_its_lines_hold(string shape, int passes)
    {
        // The text is built before the first reading, and the second is taken before any
        // assertion, so that only the parse is counted.
        var text = Costly(shape);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var shader = Parsed(text);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(passes, shader?.Passes.Count ?? -1);
        // The bound is eight times the text's own size in memory. In the first shape, copying some
        // 104,000 shared characters into each of 2,000 passes would take over 400 million bytes,
        // against a bound of under 4 million.
        Assert.InRange(allocated, 0, 8L * sizeof(char) * text.Length);
    }

    [IsolatedTheory]
    [InlineData("queue NaN")]
    [InlineData("queue 1e30")]
    [InlineData("queue -Infinity")]
    [InlineData("default tint 1 Infinity")]
    [InlineData("default tint NaN")]
    [InlineData("default tint 1e39")]
    public void A_number_that_is_not_finite_or_is_out_of_range_is_refused(string directive)
    {
        // The rest of the text is a complete shader, so the directive alone can be the cause of a
        // refusal. 1e39 would fit a double but is past the largest float, about 3.4e38.
        var text = $"#pragma {directive}\n#pragma fragment\nvoid main() {{}}\n";

        Assert.Null(Parsed(text));
    }

    private static Shader? Parsed(string text)
    {
        try
        {
            return Shader.Parse("costly", text);
        }
        catch (InvalidDataException)
        {
            // What it cost to find the fault is what counts.
            return null;
        }
    }

    private static string Costly(string shape)
    {
        var source = new StringBuilder();
        switch (shape)
        {
            case "long shared text, many passes":
                for (var i = 0; i < 5_000; i++)
                {
                    source.Append(CultureInfo.InvariantCulture, $"uniform float u{i};\n");
                }

                // Insert at the end serves as an append that repeats its text. The uniforms stand
                // before the first pass mark with no stage of their own, so they add no pass to
                // the 2,000.
                source.Insert(
                    source.Length,
                    "#pragma pass\n#pragma fragment\nvoid main() { fragColor = vec4(1.0); }\n",
                    2_000
                );
                break;
            case "many tiny passes":
                source.Insert(0, "#pragma fragment\n#pragma pass\n", 999_999).Append("#pragma fragment\n");
                break;
            case "many pass marks in the shared text":
                // Marks with no stage between them make no passes: two million of them and one
                // fragment section give a single pass.
                source.Insert(0, "#pragma pass\n", 2_000_000).Append("#pragma fragment\n");
                break;
            case "many words in a directive":
                source.Append("#pragma default tint").Insert(source.Length, " 1", 4_000_000).Append('\n');
                break;
        }

        return source.ToString();
    }
}
