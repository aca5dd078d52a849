/*
 * Checks how a map's script table becomes configuration, and how safe areas, jump points and walls
 * answer questions about positions. TestMaps takes the table as text, and a map's id is its place
 * in it, counted from 1. The jump test also needs a mesh and an opened map, since the areas that a
 * jump joins come from the mesh; the wall test works on plain objects.
 */
using Jadepath.Isolation;
using static Jadepath.Client.Tests.TestMaps;

namespace Jadepath.Client.Tests;

public class MapConfigTests
{
    [IsolatedFact]
    public void Values_are_read_with_their_defaults()
    {
        _ = new TestMaps(
            """
            { {}, { src_id = 2002, toward = { 0, 0, 0 }, world_map = 0, camera = { nearClipPlane = 0 },
                    exits = { { id = 7, name = 'Far', posX = 1, posY = 2, posZ = 3, targetPosZ = 6 } },
                    tempWall = { { id = 9, type = 2, maxH = 50, leftY = 100, rightX = 200, rightY = 100 }, { effect = 'ice' } } } }
            """
        );
        var (bare, full) = (MapConfigData.getConfigData(1), MapConfigData.getConfigData(2));

        // An empty entry falls back to its own id for the file name and to 0.3 for the near plane.
        Assert.Equal(
            ("/maps/s1/s1.mpt", MapConfigData.NoToward, 0, 0.3f),
            (bare.res_mpt, bare.toward, bare.is_normal_map, bare.nearClipPlane)
        );
        // Zeros that are written out must survive: a toward of zero differs from NoToward, and a
        // near plane of 0 is not replaced by 0.3.
        Assert.Equal(
            ("/maps/s2002/s2002.mpt", Vector3.Zero, 1, 0f),
            (full.res_mpt, full.toward, full.is_normal_map, full.nearClipPlane)
        );
        Assert.Empty(bare.exits);

        var exit = Assert.Single(full.exits);
        Assert.Equal(
            (7, "Far", new Vector3(1, 2, 3), 6),
            (exit.targetScene, exit.targetName, exit.position, exit.targetPosZ)
        );
        // The missing leftX counts as 0, so the wall runs from (0, 100) to (200, 100) on the
        // ground. Its position is the middle of that line at half of maxH, 25.
        var wall = full.wallList[0];
        Assert.Equal(
            (9, AnKind.WALL, new Vector3(100, 25, 100), 90),
            (wall.roleId, wall.kind, wall.position, wall.dir)
        );
        Assert.Equal(["light_screen", "ice"], full.wallList.Select(each => each.srcCid));
    }

    [IsolatedFact]
    public void The_first_safe_area_that_holds_a_point_answers()
    {
        _ = new TestMaps(
            """
            { { safe_area = { { safe_type = 2, center = { 0, 0, 0 }, r = 100 } },
                safe_matrix = { { safe_type = 1, pos = { { 0, 0, 300 }, { 300, 0, 300 }, { 300, 0, 0 }, { 0, 0, 0 } } } } } }
            """
        );
        Control.MapConfig = MapConfigData.getConfigData(1);
        Vector3[] points = [new(50, 0, 50), new(-50, 200, 0), new(300, 900, 150), new(301, 0, 150)];

        // The first point lies in both areas and gets the circle's answer, 1. The second is 50
        // from the centre on the ground but 200 up, so the circle counts height. The third is on
        // the square's edge at height 900 and gets 2, so the square ignores height and includes
        // its edge; 301 is outside.
        Assert.Equal([1, 0, 2, 0], points.Select(Control.isInSafeArea));
    }

    [IsolatedFact]
    public void A_path_between_areas_takes_the_jump_points_in_order()
    {
        var maps = new TestMaps(
            """
            { { scene = 's1', jump_point = {
                { r = 5, posX = 380, posZ = 50, targetX = 620, targetZ = 50, hideEffect = 'start|middle' },
                { r = 5, posX = 80, posZ = 50, targetX = 320, targetZ = 50, mid_points = { { 200, 90, 50 } } },
                { r = 5, posX = -900, targetX = 620, targetZ = 50 } } } }
            """
        );
        maps.Add(1, "#..#..#");
        maps.Enter(1);
        var jumps = MapConfigData.getConfigData(1).jumpList;
        var (west, east) = (new Vector3(10, 0, 50), new Vector3(690, 0, 50));

        // The three walkable blocks are areas 1 to 3 from west to east. A jump that starts off the
        // mesh, at -900, gets area 0.
        Assert.Equal([(2, 3), (1, 2), (0, 3)], jumps.Select(jump => (jump.from, jump.jumpTo)));
        // The word "middle" in hideEffect sets no flag.
        Assert.Equal((true, false, false), (jumps[0].hideStart, jumps[0].hideMid, jumps[0].hideEnd));
        // The route uses the second jump before the first, with its mid point at 200 in between.
        // No jump leads west, so the way back is null.
        Assert.Equal([10, 80, 200, 320, 380, 620, 690], Control.genWholePath(west, east)?.Select(point => point.X));
        Assert.Null(Control.genWholePath(east, west));
    }

    [IsolatedFact]
    public void A_wall_stops_a_mover_short_unless_it_lets_that_side_through()
    {
        (int Type, float Y, float FromZ, float ToZ, float? StopZ)[] cases =
        [
            (0, 0, 100, -100, 23.2f),
            (1, 0, 100, -100, null),
            (1, 0, -100, 100, -23.2f),
            (2, 0, -100, 100, null),
            (0, 301, 100, -100, null),
            (0, 0, 10, -100, null),
            (0, 0, 100, 20, null),
        ];
        foreach (var (type, y, fromZ, toZ, stopZ) in cases)
        {
            // The wall stands on z = 0 and is 300 high. A stopped mover ends 23.2 from it on its
            // own side, at the target's x of 40 and not at the 20 where its line meets the wall.
            // Type 1 lets movers from positive z through, type 2 those from negative z. A mover at
            // height 301, one that starts 10 away, and one that ends 20 short of the wall are not
            // stopped.
            var wall = new TempWallData(0, 300, new Vector3(-500, 0, 0), new Vector3(500, 0, 0)) { type = type };

            Assert.Equal(
                stopZ is not null,
                wall.lineCrossWall(new Vector3(0, y, fromZ), new Vector3(40, y, toZ), out var stop)
            );
            Assert.True(stopZ is not { } z || Vector3.Distance(new Vector3(40, y, z), stop) < 0.001f, $"{stop}");
        }
    }
}
