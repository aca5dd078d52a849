/*
 * Searches paths over generated and drawn meshes and checks that they exist when they should, bend
 * where they must and stay on the ground. For generated maps the expected answer comes from
 * ObstacleCourse.Islands, which does not use the mesh. The shortcut check and the heap are also
 * tested on their own, without a path search.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class PathSearchTests
{
    [IsolatedTheory]
    [InlineData(1, 25)]
    [InlineData(2, 70)]
    [InlineData(3, 130)]
    public void A_path_exists_exactly_between_connected_points_and_stays_on_the_mesh(int seed, int holes)
    {
        _ = new HeadlessHost();
        var course = new ObstacleCourse(seed, size: 40, holes);
        var nav = TestMeshes.Read(course.ToMpt()).Nav();
        var islands = course.Islands();
        var random = new Random(seed);

        for (var i = 0; i < 1000; i++)
        {
            var (from, to) = (course.RandomSpot(random), course.RandomSpot(random));
            var path = nav.findPath(from.Point, to.Point);

            // This reads as (same island) == (path found), so it fails both for a path between
            // islands and for a missing path within one.
            Assert.True(islands[from.Square] == islands[to.Square] == (path is not null), $"{from} to {to}");
            if (path is not null)
            {
                // A path starts and ends at the position of the rounded query, which need not be
                // the exact spot asked for.
                Assert.Equal(nav.getRoundCellByPos(from.Point)?.pos, path[0]);
                Assert.Equal(nav.getRoundCellByPos(to.Point)?.pos, path[^1]);
                AssertOnMesh(nav, path);
            }
        }
    }

    [IsolatedFact]
    public void A_path_bends_only_at_the_corners_of_obstacles()
    {
        var nav = TestMeshes.Draw("#####", "#####", "...##", "#####", "#####").Nav();

        // The hole covers x 0 to 300 and z 200 to 300. The first walk stays below z = 200 and
        // needs no bend; the second must go round both right-hand corners of the hole.
        Assert.Equal([At(10, 30), At(480, 170)], nav.findPath(At(10, 30), At(480, 170)));
        Assert.Equal([At(50, 150), At(300, 200), At(300, 300), At(50, 360)], nav.findPath(At(50, 150), At(50, 360)));
    }

    [IsolatedFact]
    public void A_one_way_link_is_walked_one_way_at_most()
    {
        var nav = TestMeshes.Draw("###").Nav();
        var middle = nav.getCell(2);
        // Cell 2 is in the middle square and cell 5 in the last, with the side x = 200 between
        // them. Only the link from 2 to 5 is cut; the one back stays.
        middle.links[middle.getArrivalWall(5)] = Cell.Wall;

        Assert.Null(nav.findPath(At(10, 50), At(290, 50)));
    }

    [IsolatedFact]
    public void A_shortcut_too_long_to_check_is_not_taken()
    {
        var nav = TestMeshes.Draw(new string('#', 40) + ".#").Nav();
        Cell CellAt(Vector3 point) => Assert.IsType<CrossPlaneData>(nav.getCellByPos(point)).cell;
        var (start, near, beyondTheGap) = (At(10, 50), At(2010, 50), At(4150, 40));

        // The near point is 2000 units away over unbroken ground. The far one is 4140 away, past
        // the gap from x = 4000 to 4100.
        Assert.NotNull(nav.rayCrossCell(CellAt(start), start, CellAt(near), near));
        Assert.Null(nav.rayCrossCell(CellAt(start), start, CellAt(beyondTheGap), beyondTheGap));
    }

    [Theory]
    [InlineData(new[] { 5, 5, 5, 1, 5 }, new[] { 3, 4, 1, 2, 0 })]
    [InlineData(new[] { 0, 5, 5, 9 }, new[] { 0, 1, 2, 3 })]
    public void The_heap_keeps_its_order_among_equally_cheap_cells(int[] costs, int[] order)
    {
        // For 5, 5, 5, 1, 5 the cheap cell 3 comes first and the ties follow as 4, 1, 2, 0, not as
        // put in. That is the order of a binary heap that moves its last entry to the root and
        // does not swap equals.
        var cells = costs.Select((f, index) => new Cell(default, default, default) { f = f, index = index }).ToList();
        var heap = new Heap(cells.Count);
        Assert.All(cells, cell => Assert.True(heap.put(cell)));

        // The heap now holds as many cells as it was made for, so put must refuse another and
        // leave the order as it was.
        Assert.False(heap.put(cells[0]));
        Assert.Equal(order.Cast<int?>(), cells.Select(_ => heap.pop()?.index));
        Assert.Null(heap.pop());
    }

    private static Vector3 At(float x, float z) => new(x, 0, z);

    private static void AssertOnMesh(NavMesh nav, List<Vector3> path)
    {
        // A shortcut is tested from 3 units before its corner, so it may graze a wall by that much.
        Vector3[] slack = [default, new(2, 0, 2), new(-2, 0, 2), new(2, 0, -2), new(-2, 0, -2)];
        foreach (var (from, to) in path.Zip(path.Skip(1)))
        {
            // The + 1 avoids a division by zero when two points coincide and keeps samples at most
            // 25 apart: a leg of 60 gives 3 steps of 20.
            var steps = (int)(Vector3.Distance(from, to) / 25) + 1;
            for (var step = 0; step <= steps; step++)
            {
                var point = Vector3.Lerp(from, to, (float)step / steps);
                if (!slack.Any(offset => nav.getRoundCellByPos(point + offset) is not null))
                {
                    Assert.Fail($"{point} is off the mesh on {string.Join(' ', path)}");
                }
            }
        }
    }
}
