/*
 * Writes each career's animated body under its number and its weapon as a separate model under the
 * weapon's name, so both must be unique.
 */
namespace Jadepath.Sample.Art;

/// <summary>The bodies and weapons of the three careers.</summary>
public sealed class HeroModels : IArtGenerator
{
    public void Generate(ArtOutput output)
    {
        foreach (var career in Hero.All)
        {
            career.Body().Write(output, $"model/u{career.Number}.bundle");
            output.Write(
                $"model/{career.WeaponName}.glb",
                GlbWriter.Model(new ModelNode(career.WeaponName).Show(career.Weapon()))
            );
        }
    }
}
