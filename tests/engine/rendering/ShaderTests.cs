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

        const string FirstShared = "#line 1\nuniform vec4 first; \n";
        const string SecondShared = FirstShared + "#line 5\nuniform vec4 second;\n";
        var (first, second) = (shader.Passes[0], shader.Passes[1]);
        Assert.EndsWith(FirstShared + "void main() { standardVertex(); }\n", first.VertexSource);
        Assert.EndsWith(FirstShared + "#line 3\nvoid main() { one(); }\n", first.FragmentSource);
        Assert.EndsWith(SecondShared + "#line 7\nvoid main() { moved(); }\n", second.VertexSource);
        Assert.EndsWith(SecondShared + "#line 9\nvoid main() { two(); }\n", second.FragmentSource);
    }

    [IsolatedFact]
    public void Parsing_costs_a_small_multiple_of_the_text_however_many_passes_share_it()
    {
        const int SharedLines = 5_000;
        const int Passes = 2_000;
        var source = new StringBuilder();
        for (var i = 0; i < SharedLines; i++)
        {
            source.Append(CultureInfo.InvariantCulture, $"uniform float u{i};\n");
        }

        for (var i = 0; i < Passes; i++)
        {
            source.Append("#pragma pass\n#pragma fragment\nvoid main() { fragColor = vec4(1.0); }\n");
        }

        var text = source.ToString();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var shader = Shader.Parse("many", text);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Passes, shader.Passes.Count);
        Assert.InRange(allocated, 0, 8L * sizeof(char) * text.Length);
    }
}
