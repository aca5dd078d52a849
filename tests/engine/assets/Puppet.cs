/*
 * Builds an animated model in memory. Glb lays out nodes, skin, clips and animator, Tube adds the
 * mesh through the same GlbWriter, and Load passes the bytes through a bundle and throws if no
 * model comes back. Nodes refer to each other by position: 0 is the root, 1 the body, bone i is
 * node i + 2, and the sparks come last. Changing the node list means changing the children, joints
 * and channels with it.
 */
using static System.FormattableString;

namespace Jadepath.Engine.Tests;

/// <summary>
/// A green skinned tube, two units tall, on a chain of bones. Action 1 takes a second to bend it by a right angle
/// towards the game's +x. Its tip, "sparks", gives off red particles.
/// </summary>
internal static class Puppet
{
    private const float Height = 2;
    private const float Radius = 0.2f;

    /// <summary>
    /// Only "wait" and "bend" are clips in the file; "sway" and "nod" name "bend" as theirs.
    /// </summary>
    private const string Animator = """
        { "states": [
          { "name": "wait", "actions": [0], "loop": true, "events": [{ "at": 0, "name": "OnLap" }] },
          { "name": "bend", "actions": [1], "fade": 0, "events": [{ "at": 1, "name": "OnEnd" }, { "at": 0.5, "name": "OnHalf" }] },
          { "name": "sway", "actions": [2], "clip": "bend", "loop": true, "fade": 0, "events": [{ "at": 1, "name": "OnEnd" }] },
          { "name": "nod", "actions": [3], "clip": "bend", "speed": 4, "next": "wait" }
        ] }
        """;

    private const string Particles = """
        { "rate": 40, "lifetime": 0.5, "speed": 0.2, "size": 0.4, "blend": "alpha", "colors": [[1, 0, 0]] }
        """;

    public static Model Load(int bones = 2, int rings = 4, int sides = 8) =>
        Bundle
            .Open(new BundleWriter().Add("puppet", AssetKinds.Model, Glb(bones, rings, sides)).ToArray())
            ?.Load<Model>("puppet")
        ?? throw new InvalidDataException("The puppet does not load.");

    public static byte[] Glb(int bones = 2, int rings = 4, int sides = 8)
    {
        var glb = new GlbWriter();
        var length = Height / bones;
        var chain = Enumerable.Range(0, bones).ToList();
        // Each bone's child is the next node, which for the last bone is the sparks: of two bones,
        // node 3 points to node 4. Invariant keeps a decimal point in the lengths under any
        // culture, as JSON needs.
        var boneNodes = chain.Select(i =>
            Invariant(
                $$"""{ "name": "bone{{i}}", "translation": [0, {{(i == 0 ? 0 : length)}}, 0], "children": [{{i + 3}}] }"""
            )
        );
        var bendChannels = chain
            .Skip(1)
            .Select(i => $$"""{ "sampler": 0, "target": { "node": {{i + 2}}, "path": "rotation" } }""");
        var times = glb.Add([0f, 1f]);
        // Turns add up along the chain, so the bones after the first share the right angle: of
        // three bones, two turn by 45 degrees each. Fewer than two bones would divide by zero.
        var bent = glb.Add([
            Quaternion.Identity,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2 / (bones - 1)),
        ]);
        // Two equal scales make a clip of one second that moves nothing.
        var still = glb.Add([Vector3.One, Vector3.One]);
        // Bone i rests at i * length, so its inverse bind pose moves down by as much.
        var bindPoses = glb.Add(chain.Select(i => Matrix4x4.CreateTranslation(0, -i * length, 0)));
        return glb.Write(
            Invariant(
                $$"""
                {
                  "nodes": [
                    { "name": "root", "children": [1, 2], "extras": { "animator": {{Animator}} } },
                    { "name": "body", "mesh": 0, "skin": 0 },
                    {{string.Join(',', boneNodes)}},
                    { "name": "sparks", "translation": [0, {{length
                    + 0.3f}}, 0], "extras": { "particles": {{Particles}} } }
                  ],
                  "meshes": [{ "primitives": [{{Tube(glb, bones, rings, sides)}}] }],
                  "skins": [{ "joints": [{{string.Join(
                    ',',
                    chain.Select(i => i + 2)
                )}}], "inverseBindMatrices": {{bindPoses}} }],
                  "animations": [
                    { "name": "bend", "samplers": [{ "input": {{times}}, "output": {{bent}} }], "channels": [{{string.Join(
                    ',',
                    bendChannels
                )}}] },
                    { "name": "wait", "samplers": [{ "input": {{times}}, "output": {{still}} }],
                      "channels": [{ "sampler": 0, "target": { "node": 2, "path": "scale" } }] }
                  ]
                }
                """
            )
        );
    }

    /// <summary>Each face has corners of its own, as flat-shaded art does, and each corner follows two bones.</summary>
    private static string Tube(GlbWriter glb, int bones, int rings, int sides)
    {
        var corners = (
            from ring in Enumerable.Range(0, rings)
            from side in Enumerable.Range(0, sides)
            from step in new[] { (Side: 0, Ring: 0), (Side: 1, Ring: 0), (Side: 1, Ring: 1), (Side: 0, Ring: 1) }
            let angle = MathF.Tau * (side + step.Side) / sides
            select new Vector3(
                MathF.Sin(angle) * Radius,
                Height * (ring + step.Ring) / rings,
                MathF.Cos(angle) * Radius
            )
        ).ToList();
        // Two triangles to a face of four corners: face 1 takes 4, 5, 6 and 4, 6, 7.
        var indices = Enumerable
            .Range(0, rings * sides)
            .SelectMany(face => new[] { 0, 1, 2, 0, 2, 3 }.Select(i => face * 4 + i));
        // The height, cut to a whole number, picks the bone: of two, y = 0.5 gives 0, y = 1 gives
        // 1, and the top's 2 is held to 1. The first joint is the bone before it; bone 0 names
        // itself twice, so its weights still add up to 1.
        var joints = corners
            .Select(corner => (byte)Math.Min(corner.Y / Height * bones, bones - 1))
            .Select(bone => new Rgba((byte)Math.Max(bone - 1, 0), bone, 0, 0));
        return $$"""
            { "indices": {{glb.Add(indices)}}, "attributes": {
              "POSITION": {{glb.Add(corners)}},
              "COLOR_0": {{glb.Add(corners.Select(_ => Vector3.UnitY))}},
              "JOINTS_0": {{glb.Add(joints)}},
              "WEIGHTS_0": {{glb.Add(corners.Select(_ => new Vector4(0.05f, 0.95f, 0, 0)))}} } }
            """;
    }
}
