/*
 * Feeds the map reader damaged, extreme and hand-made files, and checks that it either refuses
 * them whole or yields a mesh that can be queried. Most tests start from a file that MptWriter or
 * an ObstacleCourse makes, and change bytes, costs or cell terms before or after reading. Random
 * numbers come from fixed seeds, so a failure can be repeated.
 */
using Jadepath.Isolation;
using Jadepath.Packer;

namespace Jadepath.Client.Tests;

public class MapFileTests
{
    [IsolatedFact]
    public void No_mutated_file_can_break_the_reader_or_a_query()
    {
        _ = new HeadlessHost();
        var course = new ObstacleCourse(seed: 5, size: 8, holes: 2);
        var intact = course.ToMpt();
        var random = new Random(5);
        var accepted = 0;

        for (var round = 0; round < 3000; round++)
        {
            var map = TestMeshes.Read(Mutate(intact, random));
            // A refused file must leave no cells behind either.
            if (map.nav is not { } nav)
            {
                Assert.Empty(map.cellList);
                continue;
            }

            accepted++;
            for (var query = 0; query < 8; query++)
            {
                // The spots come from the intact course, so they may lie off the changed mesh. The
                // results are not compared; the queries just have to return without throwing.
                var (from, to) = (course.RandomSpot(random).Point, course.RandomSpot(random).Point);
                nav.findPath(from, to);
                nav.canWalkThePath(from, to);
                nav.rayPointList(from, to - from, NavMesh.NoLimit);
                nav.rayCrossLastLine(from, nav.getCell(random.Next(nav.cellCount)), to - from, NavMesh.NoLimit);
            }
        }

        // Guards the test itself: at least 300 of the 3000 files must be accepted and at least 300
        // refused, or one of the two branches would hardly be tried.
        Assert.InRange(accepted, 300, 2700);
    }

    [IsolatedFact]
    public void A_version_1_file_with_a_very_deep_tree_is_read_and_queried()
    {
        // Deep enough that reading or searching the tree by plain recursion would risk running out
        // of stack.
        const int depth = 200_000;
        using var bytes = new MemoryStream();
        using var file = new BinaryWriter(bytes);
        file.Write((byte)1);
        // The element type picks the BinaryWriter overload, and so the width of each number: four
        // bytes here, two for the shorts below.
        Array.ForEach([3, 0, 0, 0, 0, 0, 100, 100, 0, 0, 1], (int number) => file.Write(number));
        Array.ForEach<short>([4, 0, 1, 2, -1, 9, -1], file.Write);
        Array.ForEach<float>([1e4f, 0, 1e4f, 1e-8f], file.Write);
        file.Write(new byte[6]);
        for (var i = 0; i < depth; i++)
        {
            file.Write([0, 0, 0, 0, 1]);
        }

        file.Write([0, 0, 0, 1, 0, 0, 0, 0]);
        file.Write(new byte[depth]);

        var nav = TestMeshes.Read(bytes.ToArray()).Nav();

        // The 4 among the shorts comes back as the area id. The 9 links to a cell that a mesh of
        // one does not have and must be read as a wall. The point with x = 0 lies on the
        // triangle's border and still counts as inside.
        Assert.Equal(4, nav.getCellByPos(new Vector3(20, 0, 20))?.cell.areaId);
        Assert.NotNull(nav.getCellByPos(new Vector3(0, 0, 20)));
        Assert.Equal(Cell.Wall, nav.getCell(0).getLink(1));
    }

    [IsolatedFact]
    public void Negative_costs_cannot_trap_the_search()
    {
        var map = TestMeshes.Read(MptWriter.Write(TestMeshes.Draw("######", "######", "######", "######")));
        var random = new Random(1);
        foreach (var cell in map.cellList)
        {
            // Costs from -900 to 399 let a loop through cells keep getting cheaper, which could
            // keep a search going without end.
            Array.Fill(cell.wallDistance, random.Next(-900, 400));
        }

        var paths = map.cellList.SelectMany(
            from => map.cellList,
            (from, to) => map.Nav().findPath(from.center, to.center)
        );

        // The query is lazy. ToList makes every pair of cells be searched, where Contains alone
        // would stop at the first null.
        Assert.Contains(null, paths.ToList());
    }

    [IsolatedTheory]
    [InlineData(0, float.NaN)]
    [InlineData(1, float.PositiveInfinity)]
    [InlineData(2, float.NegativeInfinity)]
    [InlineData(3, float.NaN)]
    public void A_cell_with_a_term_that_is_no_number_is_refused(int term, float value)
    {
        var host = new HeadlessHost();
        var intact = MptWriter.Write(TestMeshes.Draw("##", "##"));
        // The same term set to 1 is accepted, so the refusal below is due to the value and not to
        // the patching.
        Assert.NotNull(TestMeshes.Read(TestMeshes.WithCellTerm(intact, 5, term, 1)).nav);

        var map = TestMeshes.Read(TestMeshes.WithCellTerm(intact, 5, term, value));

        Assert.Null(map.nav);
        Assert.Empty(map.cellList);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// In turn: no mesh at all, a face that names a missing third vertex, a coordinate that is no
    /// number, and one triangle given twice with opposite windings.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("v 0 0 0\nv 1 0 0\nf 1 2 3")]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 0 x\nf 1 2 3")]
    [InlineData("v 0 0 0\nv 1 0 0\nv 0 0 1\nf 1 2 3\nf 3 2 1")]
    public void The_writer_refuses_a_mesh_that_makes_no_map(string obj) =>
        Assert.Throws<InvalidDataException>(() => MptWriter.Write(WalkableMesh.FromObj(obj)));

    private static byte[] Mutate(byte[] intact, Random random)
    {
        // One file in ten is cut short, to at least one byte; the others are copied, so the intact
        // array stays unchanged for the next round.
        var bytes = random.Next(10) == 0 ? intact[..random.Next(1, intact.Length)] : [.. intact];
        for (var changes = random.Next(1, 6); changes > 0; changes--)
        {
            // Small values mostly stay valid indices, and so reach the queries.
            bytes[random.Next(bytes.Length)] = (byte)(random.Next(2) == 0 ? random.Next(40) : random.Next(256));
        }

        return bytes;
    }
}
