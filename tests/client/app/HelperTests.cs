/*
 * Pins the small helpers for text, JSON and geometry with literal inputs and their exact results.
 * The cases sit on the edges: missing arguments, duplicate keys, bad indexes, parallel lines.
 * Scripts and game code may lean on these results, so a changed expectation here is a change of
 * behaviour.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class HelperTests
{
    [IsolatedFact]
    public void Placeholders_are_filled_one_after_another()
    {
        Assert.Equal("a-a-{2}", LanUtil.formateStr("{1}-{1}-{2}", "a"));
        // Each argument is filled in before the next is looked for, so the inserted "{2}" is
        // itself replaced by "x".
        Assert.Equal("x", LanUtil.formateStr("{1}", "{2}", "x"));
        // In the array form the first element is the text. A null argument empties its
        // placeholder, whereas a null in the dictionary below leaves "{name}" standing.
        Assert.Equal("{0}{10}", LanUtil.formateStr(["{0}{1}{10}", null]));
        Assert.Equal(
            "{name} 1.5",
            LanUtil.formateStr("{name} {n}", new Dictionary<string, object?> { ["name"] = null, ["n"] = 1.5 })
        );
    }

    [Fact]
    public void Texts_are_measured_and_coded_as_the_servers_and_SDKs_expect()
    {
        // Characters from ÿ upwards count two, and the emoji counts four because it is two UTF-16
        // units.
        Assert.Equal(1 + 1 + 2 + 2 + 4, LanUtil.getStrLen("aþÿ元😀"));
        Assert.Equal("%41%09%e5%85%83", DataUtils.UrlEncode("A\t元"));
        // The last of two equal keys wins, and a value ends at a second equals sign.
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["a"] = "3",
                ["k"] = "v",
                ["bare"] = "",
            },
            LanUtil.decodeSdkString("a=1&k=v=w&a=3&bare")
        );
    }

    [Theory]
    [InlineData("a.b.1.c", "x")]
    [InlineData("a.b.0", "10")]
    [InlineData("a.b.2", "")]
    [InlineData("a.b.-1", "")]
    [InlineData("a.z.y", "")]
    [InlineData("nothing", "")]
    [InlineData("whole", "5")]
    [InlineData("big", "9007199254740993")]
    [InlineData("yes", "True")]
    public void A_dotted_path_leads_into_a_document(string path, string expected)
    {
        // The number 9007199254740993 is 2^53 + 1, which a double cannot hold, so it must not pass
        // through one.
        var document = JsonUtil.parse(
            """{"a": {"b": [10, {"c": "x"}]}, "nothing": null, "whole": 5.0, "big": 9007199254740993, "yes": true}"""
        );
        Assert.Equal(expected, JsonUtil.getString(document, path));
    }

    [Theory]
    [InlineData("{")]
    [InlineData("""["\ud800"]""")]
    public void Broken_JSON_reads_as_nothing(string text) => Assert.Null(JsonUtil.tryParse(text));

    /// <summary>
    /// Height is ignored. The last case is about -179.94 degrees, which truncates towards zero to
    /// -179.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 45)]
    [InlineData(0, 1, 90)]
    [InlineData(-1, 0, 180)]
    [InlineData(-1, -0.001f, -179)]
    public void Directions_are_truncated_degrees_on_the_ground(float x, float z, int degrees) =>
        Assert.Equal(degrees, MathUtil.getDirectionByPoint(new Vector3(0, 5, 0), new Vector3(x, -3, z)));

    [Fact]
    public void A_line_crosses_a_plane_behind_it_only_when_asked_and_never_when_parallel()
    {
        var (start, crossing) = (new Vector3(1, 2, 3), Vector3.One);

        Assert.False(MathUtil.getLineCrossPlane(start, Vector3.Up, Vector3.Up, Vector3.Zero, ref crossing, false));
        Assert.False(MathUtil.getLineCrossPlane(start, Vector3.Right, Vector3.Up, Vector3.Zero, ref crossing, true));
        // Both failed calls must leave the ref argument as it was.
        Assert.Equal(Vector3.One, crossing);
        Assert.True(MathUtil.getLineCrossPlane(start, Vector3.Up, Vector3.Up, Vector3.Zero, ref crossing, true));
        Assert.Equal(new Vector3(1, 0, 3), crossing);
        Assert.True(
            MathUtil.isSamePoint(-Vector3.Right, MathUtil.getLineNormal(Vector3.Zero, new Vector3(0, 7, 2)), 0.001f)
        );
    }
}
