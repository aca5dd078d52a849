/*
 * Asks a navigation mesh which cell lies under a point, whether a straight walk is clear and what
 * a ray crosses. The answers are compared with a scan of the cells or with numbers worked out from
 * a small drawing. A drawn square is 100 units wide and split by a diagonal into two cells, so
 * crossings can be counted by hand. The larger map comes from ObstacleCourse with a fixed seed, so
 * a failure repeats.
 */
namespace Jadepath.Client.Tests;

public class MeshQueryTests
{
    [Fact]
    public void The_tree_finds_the_cell_that_a_scan_of_all_cells_finds()
    {
        var map = TestMeshes.Read(new ObstacleCourse(seed: 7, size: 30, holes: 30).ToMpt());
        var random = new Random(7);
        for (var i = 0; i < 5000; i++)
        {
            // The ground ends between 1480 and 1520 from the origin, so some points miss it and
            // the null answers are compared too. A height of 500 is above the ground, which rises
            // to 150 at most.
            var point = new Vector3(random.Next(-1600, 1600), 500, random.Next(-1600, 1600));
            var scanned = ObstacleCourse.Scan(map, point);
            var located = map.Nav().findClosestCell(point, NavMesh.AnyArea);

            // On a shared side either cell is right.
            Assert.Equal(scanned is null, located is null);
            Assert.True(located is null || located.cell == scanned || scanned?.pointInPoly(located.pos) == true);
        }
    }

    [Theory]
    [InlineData(0, NavMesh.AnyArea, 0f)]
    [InlineData(200, NavMesh.AnyArea, 600f)]
    [InlineData(200, 1, 0f)]
    [InlineData(0, 2, null)]
    public void Under_a_bridge_the_highest_surface_in_reach_and_in_the_area_wins(int y, int area, float? height)
    {
        // The second drawing lies 600 above the first. From y = 200 it is 400 away and within the
        // reach of 500; from y = 0 it is out of reach.
        var nav = TestMeshes.Draw("##").Draw("66").Nav();

        Assert.Equal(height, nav.getCellByPos(new Vector3(30, y, 60), 500, area)?.pos.Y);
    }

    [Fact]
    public void A_rounded_query_reaches_one_unit_onto_the_mesh()
    {
        var nav = TestMeshes.Draw("#").Nav();

        // The mesh begins at z = 0. Of the whole numbers beside -0.2, 0 is on it; those beside
        // -1.2 are -2 and -1, both off it.
        Assert.Equal(new Vector3(10, 0, 0), nav.getRoundCellByPos(new Vector3(10.7f, 0, -0.2f))?.foundPos);
        Assert.Null(nav.getRoundCellByPos(new Vector3(10.7f, 0, -1.2f)));
    }

    [Theory]
    [InlineData(180, 70, true)]
    [InlineData(20, 90, true)]
    [InlineData(250, 60, false)]
    [InlineData(350, 60, false)]
    public void A_straight_walk_must_reach_its_end_without_meeting_a_wall(float x, float z, bool walkable)
    {
        var nav = TestMeshes.Draw("##.#").Nav();

        Assert.Equal(walkable, nav.canWalkThePath(new Vector3(10, 0, 50), new Vector3(x, 40, z)));
    }

    [Fact]
    public void A_ray_reports_its_crossings_and_the_wall_only_within_its_length()
    {
        var nav = TestMeshes.Draw("##.#").Nav();
        var start = new Vector3(10, 0, 50);
        var cell = Assert.IsType<CrossPlaneData>(nav.getCellByPos(start)).cell;

        // At z = 50 the diagonals are met at x = 50 and 150, the shared side at 100 and the wall
        // at 200. The wall is 190 from the start, so a length of 189 falls just short.
        Assert.Equal([50, 100, 150, 200], nav.rayPointList(start, Vector3.UnitX, -1)?.Select(point => point.p.X));
        Assert.Null(nav.rayPointList(start, Vector3.UnitX, 189));
        Assert.Equal(200, nav.rayCrossLastLine(start, cell, Vector3.UnitX, 190)?.pointA.X);
        Assert.Null(nav.rayCrossLastLine(start, cell, Vector3.UnitX, 189));
    }

    [Fact]
    public void A_ray_exactly_through_inner_vertices_ends()
    {
        var map = TestMeshes.Read(Packer.MptWriter.Write(TestMeshes.Draw("####", "####", "####", "####")));
        foreach (var (from, to) in map.verList.SelectMany(from => map.verList.Select(to => (from, to))))
        {
            // The pairs include a vertex with itself, where the direction is zero. A null answer
            // counts as 0 here and as -1 below, so it fails in both.
            Assert.InRange(map.Nav().rayPointList(from, to)?.Count ?? 0, 1, map.cellList.Count + 2);
            Assert.InRange(map.Nav().rayPointList(from, to - from, -1)?.Count ?? -1, 0, map.cellList.Count);
        }
    }
}
