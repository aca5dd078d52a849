using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>
/// A model whose text claims a little more than its bytes hold is refused for that claim, before anything is read
/// past what holds it, rather than for whatever reading it would have run into.
/// </summary>
public sealed class ModelClaimTests : IDisposable
{
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Each claim is one item, or one override, more than is there; its last item would run past its view.</summary>
    [IsolatedTheory]
    [InlineData("one position more", "claims more items than its view holds")]
    [InlineData("one position more, spread apart", "claims more items than its view holds")]
    [InlineData("positions that start four bytes in", "claims more items than its view holds")]
    [InlineData("one index more, of a byte each", "claims more items than its view holds")]
    [InlineData("one override more than items", "claims more overrides")]
    public void An_accessor_that_claims_an_item_more_than_it_holds_is_refused_for_that(string claim, string refusal)
    {
        var glb = new GlbWriter();
        var positions = claim switch
        {
            "one position more" => glb.Add(Triangle, claimedCount: 4),
            "one position more, spread apart" => glb.Add(Triangle, stride: 16, claimedCount: 4),
            "one override more than items" => glb.MakeSparse(
                glb.Add(Triangle),
                [0, 1, 2, 0],
                [.. Triangle, .. Triangle[..1]]
            ),
            _ => glb.Add(Triangle),
        };
        if (claim == "positions that start four bytes in")
        {
            glb.Accessor(positions)["byteOffset"] = 4;
        }

        var indices = glb.Add(new byte[] { 0, 1, 2 }, claimedCount: claim.StartsWith("one index") ? 4 : null);
        var file = glb.Write(
            $$"""
            { "nodes": [{ "mesh": 0 }],
              "meshes": [{ "primitives": [{ "indices": {{indices}}, "attributes": { "POSITION": {{positions}} } }] }] }
            """
        );

        Assert.Null(BundleTests.Open(new BundleWriter().Add("rock", AssetKinds.Model, file)).Load<Model>("rock"));
        Assert.Contains(refusal, Assert.Single(host.Errors));
    }

    /// <summary>
    /// Without indices, the library walks as many items as the first column that the text lists: normals of more items
    /// than the positions give triangles past them. Each walk here makes one triangle more than the cap allows: a list
    /// of three positions holds one, and a strip or fan is allowed as many triangles as its positions.
    /// </summary>
    [IsolatedTheory]
    [InlineData(4, 6)]
    [InlineData(5, 6)]
    [InlineData(6, 6)]
    public void A_part_without_indices_that_makes_more_triangles_than_its_positions_is_refused(int mode, int normals)
    {
        var glb = new GlbWriter();
        var file = glb.Write(
            $$"""
            { "nodes": [{ "mesh": 0 }], "meshes": [{ "primitives": [{ "mode": {{mode}}, "attributes": {
                "NORMAL": {{glb.Add(Enumerable.Repeat(Vector3.UnitZ, normals))}}, "POSITION": {{glb.Add(Triangle)}}
              } }] }] }
            """
        );

        Assert.Null(BundleTests.Open(new BundleWriter().Add("rock", AssetKinds.Model, file)).Load<Model>("rock"));
        Assert.Contains("more triangles than its items make", Assert.Single(host.Errors));
    }

    /// <summary>
    /// Three times and the values of two keys: a sampler plays the keys that both hold, with a spline three values to
    /// a key.
    /// </summary>
    [IsolatedTheory]
    [InlineData("LINEAR")]
    [InlineData("CUBICSPLINE")]
    public void A_sampler_plays_the_keys_that_both_its_times_and_its_values_hold(string interpolation)
    {
        var glb = new GlbWriter();
        var times = glb.Add([0f, 0.5f, 1]);
        Vector3[] points = [Vector3.Zero, Vector3.One];
        var moves = glb.Add(
            interpolation == "LINEAR"
                ? points
                : points.SelectMany(point => new[] { Vector3.UnitZ, point, Vector3.UnitZ })
        );
        var file = glb.WriteWalker(
            $$"""{ "input": {{times}}, "output": {{moves}}, "interpolation": "{{interpolation}}" }""",
            """{ "sampler": 0, "target": { "node": 1, "path": "translation" } }"""
        );

        var controller = BundleTests
            .Open(new BundleWriter().Add("walker", AssetKinds.Controller, file))
            .Load<MotionController>("walker");

        Assert.Equal(0.5f, controller?.Find("walk")?.Clip?.Duration);
        Assert.Empty(host.Errors);
    }
}
