/*
 * Gathers fight and interface effects into two arrays, built in full on the calling thread, then
 * saves each effect as a GLB under its own name.
 */
namespace Jadepath.Sample.Art;

/// <summary>Writes the effects of fights, and those of the interface.</summary>
public sealed class EffectModels : IArtGenerator
{
    public void Generate(ArtOutput output)
    {
        Write(
            "fight",
            [
                .. SwordsmanEffects.All(),
                .. EnchantressEffects.All(),
                .. GuardianEffects.All(),
                .. CommonEffects.All(),
                .. StatusEffects.All(),
            ]
        );
        Write("scsEffects", [.. InterfaceEffects.All()]);

        // ToGlb runs in parallel here, so names must differ within a folder.
        void Write(string folder, Effect[] effects) =>
            Parallel.ForEach(effects, effect => output.Write($"effects/{folder}/{effect.Name}.glb", effect.ToGlb()));
    }
}
