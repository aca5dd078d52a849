using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

/// <summary>Rays from whole-unit points, which the server sends and which often lie on a side or a corner.</summary>
public class RayWalkTests
{
    private const int Columns = 14;
    private const int Rows = 10;
    private const float Hair = 0.1f;

    // Sides along x, along z and the diagonals are each met at a slant. None runs along a side, where either cell would
    // be right, nor exactly through a corner further on, where a hair to one side is another walk.
    private static readonly int[] Headings = [10, 37, 100, 170, 200, 260, 300, 350];

    private static readonly MapData Flat = TestMeshes.Read(
        Packer.MptWriter.Write(TestMeshes.Draw(Enumerable.Repeat(new string('#', Columns), Rows).ToArray()))
    );

    private static NavMesh Nav => Flat.Nav();

    [Theory]
    [InlineData(500, 500, 1270, 500)]
    [InlineData(510, 500, 1270, 500)]
    [InlineData(500, 500, 1270, 530)]
    [InlineData(500, 550, 1270, 530)]
    [InlineData(550, 550, 1270, 530)]
    [InlineData(500, 500, 130, 760)]
    [InlineData(550, 500, 130, 760)]
    public void A_straight_walk_may_start_on_a_side_or_a_corner(float x, float z, float toX, float toZ) =>
        Assert.True(Nav.canWalkThePath(new Vector3(x, 0, z), new Vector3(toX, 0, toZ)));

    [Fact]
    public void A_ray_from_a_side_or_a_corner_answers_as_one_from_a_hair_ahead()
    {
        foreach (var start in PointsOnSides())
        {
            foreach (var heading in Headings.Select(degrees => Facing.toVector(degrees)))
            {
                var ahead = start + heading * Hair;
                var aheadCell = Assert.IsType<CrossPlaneData>(Nav.getCellByPos(ahead)).cell;
                var end = start + heading * 600;
                var exit = Nav.rayCrossLastLine(ahead, aheadCell, heading, NavMesh.NoLimit);

                Assert.Equal(Nav.canWalkThePath(ahead, end), Nav.canWalkThePath(start, end));
                Assert.Equal(SidesCrossed(ahead, heading), SidesCrossed(start, heading));
                Assert.All(
                    Flat.cellList.Where(cell => cell.pointInPoly(start)),
                    cell => Assert.Same(exit, Nav.rayCrossLastLine(start, cell, heading, NavMesh.NoLimit))
                );
            }
        }
    }

    [IsolatedFact]
    public void A_path_from_a_side_or_a_corner_runs_straight_over_open_ground()
    {
        foreach (var start in PointsOnSides())
        {
            foreach (var heading in Headings.Select(degrees => Facing.toVector(degrees)))
            {
                // A path ends on a whole-unit point too.
                var (x, z) = (start.X + heading.X * 400, start.Z + heading.Z * 400);
                var end = new Vector3(MathF.Floor(x), 0, MathF.Floor(z));
                if (Nav.getCellByPos(end) is not null)
                {
                    Assert.Equal([start, end], Nav.findPath(start, end));
                }
            }
        }
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(40, false)]
    public void A_ray_that_circles_a_corner_ends_at_that_corner(float length, bool reaches)
    {
        // Straight at the corner (1300, 800), far from the origin, where every side there is met in turn.
        var start = new Vector3(1267, 0, 833);
        var heading = new Vector3(1, 0, -1);
        var cell = Assert.IsType<CrossPlaneData>(Nav.getCellByPos(start)).cell;

        Assert.Equal(reaches, Nav.rayPointList(start, heading, (int)length) is not null);
        Assert.Equal(reaches, Nav.rayCrossLastLine(start, cell, heading, length) is not null);
    }

    /// <summary>Every inner corner, and the middle of every inner side.</summary>
    private static IEnumerable<Vector3> PointsOnSides() =>
        from x in Enumerable.Range(2, 2 * Columns - 3)
        from z in Enumerable.Range(2, 2 * Rows - 3)
        select new Vector3(x * 50, 0, z * 50);

    private static List<Line2D>? SidesCrossed(Vector3 start, Vector3 heading) =>
        Nav.rayPointList(start, heading, NavMesh.NoLimit)?.Select(crossing => crossing.line).ToList();
}
