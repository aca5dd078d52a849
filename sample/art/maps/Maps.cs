/*
 * Builds each map in turn from design to files: the design furnishes a scenery, Land makes the
 * meshes, and both end up in one scene file and one walkable outline.
 */
namespace Jadepath.Sample.Art;

/// <summary>Makes each map's scene and walkable ground.</summary>
public sealed class Maps : IArtGenerator
{
    /// <summary>
    /// The maps share only the output, which must therefore bear calls from several threads.
    /// </summary>
    public void Generate(ArtOutput output) =>
        Parallel.ForEach<MapDesign>([new JadeValley(), new CloudrestPeaks()], map => Generate(map, output));

    private static void Generate(MapDesign map, ArtOutput output)
    {
        var name = $"s{map.Id}";
        var scenery = new MapScenery(map);
        // Must come before the rest, which reads the paving, shadows and footprints it leaves
        // behind.
        map.Furnish(scenery);
        var land = new Land(map);

        var root = new ModelNode(name);
        root.Children.AddRange(
            land.Ground(scenery.Paving).ToNode("Ground", new Surface("Ground", scenery.Shadows.ToPng())),
            land.Sea().ToNode("Sea", new Surface(map.SeaShader)),
            scenery.Solid.ToNode("Scenery", new Surface("Scenery")),
            scenery.Glow.ToNode("Lights", Surface.Unlit),
            land.Collider(),
            scenery.Weather
        );
        output.Write($"maps/{name}/{name}.scene.glb", GlbWriter.Scene(root, map.Atmosphere.ToLighting()));
        output.WriteText($"maps/{name}/{name}.walk.obj", WalkableGround.ToObj(map, scenery));
    }
}
