/*
 * Loads the sample's own scene table and the built ground of one map, enters that map and checks
 * the places the table names. The ground is a build product, so the content build has to run
 * first.
 */
using Jadepath.Isolation;
using Jadepath.Packer;
using static Jadepath.Client.Tests.TestMaps;

namespace Jadepath.Client.Tests;

/// <summary>The sample's "scene" table is written by hand and its ground by code; these keep the two in step.</summary>
public class SampleMapTests
{
    [IsolatedTheory]
    [InlineData(10101, 10102)]
    [InlineData(10102, 10101)]
    public void Every_spot_is_on_the_ground_and_in_reach_and_no_wall_can_be_walked_around(int id, int neighbour)
    {
        var ground = Path.Join(TestScripts.ContentFolder, $"../../artifacts/art/maps/s{id}/s{id}.walk.obj");
        Assert.True(File.Exists(ground), "Run sample/build-content first.");
        var table = File.ReadAllText(Path.Join(TestScripts.ContentFolder, "configs/scene.lua"));
        // The file is a chunk that returns its table. Wrapping it in a function that is called at
        // once makes it an expression, which TestMaps expects.
        var maps = new TestMaps($"(function() {table} end)()");
        maps.AddMesh(id, MptWriter.Write(WalkableMesh.FromObj(File.ReadAllText(ground))));
        maps.AddScene(id);
        maps.Enter(id);

        var map = MapConfigData.getConfigData(id);
        // The place where a role arrives is stored with the neighbour's exit, not with this map.
        var entrance = Assert.Single(MapConfigData.getConfigData(neighbour).exits);
        var arrival = new Vector3(entrance.targetPosX, entrance.targetPosY, entrance.targetPosZ);
        Vector3[] landings = [arrival, .. map.jumpList.Select(jump => jump.target)];
        Vector3[] triggers = [.. map.exits.Select(exit => exit.position), .. map.jumpList.Select(jump => jump.start)];
        foreach (var spot in map.npcs.Select(npc => npc.position).Concat(landings).Concat(triggers))
        {
            // Links can be one-way, so both directions are walked. A path may end up to 30 units
            // from its goal.
            Assert.InRange(Vector3.Distance(spot, Control.genWholePath(arrival, spot)?[^1] ?? default), 0, 30);
            Assert.InRange(Vector3.Distance(arrival, Control.genWholePath(spot, arrival)?[^1] ?? default), 0, 30);
        }

        Assert.All(
            landings,
            landing => Assert.DoesNotContain(triggers, trigger => Vector3.Distance(landing, trigger) < 200)
        );
        // The middle of the wall is on the ground and both its ends are off it, so no gap is left
        // beside it.
        var wall = Assert.Single(map.wallList);
        Assert.NotNull(Control.getCellByPos(wall.position));
        Assert.Null(Control.getCellByPos(wall.line1.pointA with { Y = wall.py }));
        Assert.Null(Control.getCellByPos(wall.line1.pointB with { Y = wall.py }));
    }
}
