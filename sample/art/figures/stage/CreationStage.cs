/*
 * Writes the models behind the role windows into one folder: the lake from MoonGateLake, the
 * performers from Showcase, and the petals, fireflies and ripples made here. Generate runs them in
 * turn and keeps no state between calls. The ripples follow the lake through
 * MoonGateLake.WaterLevel, but their radii are set by hand to begin under the terrace, so a wider
 * terrace needs wider rings.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>Everything behind the role creation and selection windows.</summary>
public sealed class CreationStage : IArtGenerator
{
    private const string Folder = "images/loading/res";

    public void Generate(ArtOutput output)
    {
        output.Write($"{Folder}/chuangjue.scene.glb", new MoonGateLake().Build());
        output.Write($"{Folder}/cj_all.glb", Showcase.Build());
        output.Write($"{Folder}/cj_scene_efx_all.glb", GlbWriter.Model(Weather()));
        Ripples().Write(output, Folder);
    }

    /// <summary>Petals on the breeze, and fireflies over the water.</summary>
    private static ModelNode Weather()
    {
        var weather = new ModelNode("cj_scene_efx_all");
        var petal = Plants.Blossom.Lit.Toward(Plants.Blossom.Shade, 0.3f);
        var petals = weather.Child("petals", new(2, 4, -1.5f));
        petals.Rotation = Quaternion.Euler(0, 0, 145);
        petals.With(
            "particles",
            new
            {
                shape = "box",
                box = new Vector3(9, 1, 7),
                prewarm = true,
                rate = 12,
                lifetime = 8,
                speed = new[] { 0.5f, 0.9f },
                size = new[] { 0.05f, 0.1f },
                blend = "alpha",
                colors = new[] { petal, petal, petal, petal with { A = 0 } },
            }
        );
        weather
            .Child("fireflies", new(0, 0, -4))
            .With(
                "particles",
                new
                {
                    shape = "box",
                    box = new Vector3(12, 0.6f, 7),
                    prewarm = true,
                    rate = 6,
                    lifetime = 5,
                    speed = new[] { 0.08f, 0.25f },
                    size = new[] { 0.05f, 0.12f },
                    colors = Sparks.Fading(Palette.PaleGold),
                }
            );
        return weather;
    }

    /// <summary>Rings that spread over the lake from the terrace.</summary>
    private static Figure Ripples()
    {
        const int count = 4;
        var ripples = new Figure("xj_lianyi");
        // ToList makes the bones once. Left lazy, the query would add four more bones to the
        // figure at each enumeration, and rings[^1] needs a list.
        var rings = Enumerable
            .Range(0, count)
            .Select(i => ripples.Bone($"ring{i}", ripples.Root, new(0, MoonGateLake.WaterLevel + 0.01f, 0)))
            .ToList();
        // The ring is a flat strip of radius 1, clear at both edges and strongest at 0.99, so
        // scaling a bone by s gives a ripple of radius s.
        rings.ForEach(ring =>
            ring.Node.Show(
                new ModelMesh().Halo(Color.White, (0.96f, 0, 0), (0.99f, 0, 0.4f), (1, 0, 0)),
                Surface.Translucent
            )
        );
        ripples.Animate(
            Act.Endless("wait", 2),
            (posture, time) =>
            {
                // Each ring ends where the next began. The first comes from under the terrace, and the last sinks.
                foreach (var (i, ring) in rings.Index())
                {
                    // Ring 0 grows from 1 to 1.7, ring 1 from 1.7 to 2.4, and ring 3 ends at 3.8.
                    // The terrace's footing is 1.3 wide, which hides the start of ring 0.
                    posture.Resize(ring, new Vector3(1 + 0.7f * (i + time)));
                }

                // It starts 0.01 above the water and ends 0.01 below it, so the widest ring is
                // gone before the loop restarts.
                posture.Move(rings[^1], Vector3.Down * 0.02f * time);
            }
        );
        return ripples;
    }
}
