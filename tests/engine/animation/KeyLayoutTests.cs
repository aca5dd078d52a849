/*
 * Builds the same small walking model with its animation keys stored in three ways, plays each and
 * compares the poses. Walker writes the glTF file, Play loads it through a bundle and samples the
 * leg at three moments, and AssertNear allows for rounding. The key tables below are shared by all
 * three files, so a difference in pose can come only from how the keys were stored and read.
 */
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>
/// Keys that lie in the buffer as plain floats are read in place, others through the library's decoder: a clip plays
/// the same whichever way its keys were read.
/// </summary>
public sealed class KeyLayoutTests : IDisposable
{
    /// <summary>
    /// One time for each entry of the three tables below, which must stay equally long.
    /// </summary>
    private static readonly float[] Times = [0, 0.5f, 1];
    private static readonly Vector3[] Moves = [Vector3.Zero, new(1, 2, 3), new(4, 0, -2)];
    private static readonly Vector3[] Sizes = [Vector3.One, new(2, 2, 2), new(1, 3, 1)];
    private static readonly Quaternion[] Turns =
    [
        Quaternion.Identity,
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1),
    ];

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Packed, spread apart by a stride, and as a spline whose tangents are far off, of which only the points are kept.
    /// </summary>
    [IsolatedFact]
    public void A_clip_plays_alike_whether_its_keys_are_packed_spread_or_a_spline()
    {
        var packed = Play(Walker(spread: false, spline: false));
        var spread = Play(Walker(spread: true, spline: false));
        var spline = Play(Walker(spread: false, spline: true));

        // Proves that the leg moves at all; three clips that stood still would agree with each
        // other.
        Assert.NotEqual(packed[0], packed[1]);
        Assert.All(packed.Zip(spread), pair => AssertNear(pair.First, pair.Second));
        Assert.All(packed.Zip(spline), pair => AssertNear(pair.First, pair.Second));
        Assert.Empty(host.Errors);
    }

    /// <summary>The leg's pose at a few moments of the first lap.</summary>
    private List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> Play(byte[] file)
    {
        var model = BundleTests.Open(new BundleWriter().Add("walker", AssetKinds.Model, file)).Load<Model>("walker");
        var animator = (model ?? throw new InvalidDataException("The walker does not load."))
            .Instantiate()
            .GetOrAdd<Animator>();
        animator.AlwaysPose = true;
        var leg = animator.Transform.FindBelow("leg") ?? throw new InvalidDataException("It has no leg.");
        var poses = new List<(Vector3, Quaternion, Vector3)>();
        // These are steps, not moments: the samples fall at 0.2, 0.6 and 0.9 seconds. That is once
        // between the first two keys and twice between the last two, and before the loop starts
        // over at 1.
        foreach (var seconds in new[] { 0.2, 0.4, 0.3 })
        {
            host.Run(seconds);
            poses.Add((leg.Position, leg.Rotation, leg.LocalScale));
        }

        return poses;
    }

    private static void AssertNear(
        (Vector3 Position, Quaternion Rotation, Vector3 Scale) expected,
        (Vector3 Position, Quaternion Rotation, Vector3 Scale) actual
    )
    {
        Near.Equal(expected.Position, actual.Position);
        Near.Equal(expected.Scale, actual.Scale);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9999 allows about 1.6 degrees, and the upper bound leaves room for rounding
        // above 1.
        Assert.InRange(MathF.Abs(Quaternion.Dot(expected.Rotation, actual.Rotation)), 0.9999f, 1.0001f);
    }

    private static byte[] Walker(bool spread, bool spline)
    {
        var glb = new GlbWriter();
        var times = glb.Add(Times);
        // A stride counts bytes from one key to the next, and 0 packs them. A vector takes 12
        // bytes, so strides of 20 and 16 leave gaps of 8 and 4; a quaternion takes 16, so 24
        // leaves 8. The spline's tangents are far from any key, so taking one for a point would
        // throw the pose off visibly. With a spline, spread has no effect.
        var (moves, sizes, turns) = spline
            ? (
                glb.Add(Spline(Moves, new Vector3(9))),
                glb.Add(Spline(Sizes, new Vector3(-7))),
                glb.Add(Spline(Turns, new Quaternion(5, 6, 7, 8)))
            )
            : (glb.Add(Moves, spread ? 20 : 0), glb.Add(Sizes, spread ? 16 : 0), glb.Add(Turns, spread ? 24 : 0));
        // Has to match the data: glTF expects three output values for each time under CUBICSPLINE,
        // and one under LINEAR.
        var interpolation = spline ? "CUBICSPLINE" : "LINEAR";
        // With two dollar signs, single braces are plain JSON and double ones insert the accessors
        // added above. The state and the animation share the name "walk", and channels address the
        // leg as node 1, its place in the list.
        return glb.Write(
            $$"""
            { "nodes": [
                { "children": [1], "extras": { "animator": { "states": [{ "name": "walk", "loop": true }] } } },
                { "name": "leg", "translation": [0, 1, 0] }
              ],
              "animations": [{ "name": "walk",
                "samplers": [
                  { "input": {{times}}, "output": {{moves}}, "interpolation": "{{interpolation}}" },
                  { "input": {{times}}, "output": {{turns}}, "interpolation": "{{interpolation}}" },
                  { "input": {{times}}, "output": {{sizes}}, "interpolation": "{{interpolation}}" }
                ],
                "channels": [
                  { "sampler": 0, "target": { "node": 1, "path": "translation" } },
                  { "sampler": 1, "target": { "node": 1, "path": "rotation" } },
                  { "sampler": 2, "target": { "node": 1, "path": "scale" } }
                ] }] }
            """
        );
    }

    /// <summary>Each point between an in-tangent and an out-tangent.</summary>
    private static IEnumerable<T> Spline<T>(IEnumerable<T> points, T tangent) =>
        points.SelectMany(point => new[] { tangent, point, tangent });
}
