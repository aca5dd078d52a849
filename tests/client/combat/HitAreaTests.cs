/*
 * Pins the borders of the three hit shapes in `HitAreas` with hand-picked offsets, then sweeps
 * whole grids and directions for errors that single points would miss. Each test passes an offset
 * from the attacker, and for the turned shapes a direction in degrees, and compares the boolean
 * answer. The calls share no state, so the order of the tests does not matter. The shapes differ
 * at the rim: circle and band include theirs, the fan does not.
 */
namespace Jadepath.Client.Tests;

/// <summary>Each shape at its borders. The offsets are x and z, and a direction of 0 is along x.</summary>
public sealed class HitAreaTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(300, 0, true)]
    [InlineData(300.9f, 0, true)]
    [InlineData(301, 0, false)]
    [InlineData(-180, -240, true)]
    [InlineData(-181, -241, false)]
    public void A_circle_includes_its_rim_to_the_whole_unit(float x, float z, bool hits) =>
        Assert.Equal(hits, HitAreas.inCircle(new Vector2(x, z), 300));

    /// <summary>
    /// A squared distance under 8 hits whatever the direction: (-2, 1) gives 5 and hits, (-2, 2)
    /// gives 8 and misses. The last two rows guard against 32-bit overflow: 65536 squared would
    /// wrap to 0 and look like point blank, and 46341 squared would turn negative and look within
    /// reach.
    /// </summary>
    [Theory]
    [InlineData(0, 299, 0, true)]
    [InlineData(0, 299.9f, 0, true)]
    [InlineData(0, 300, 0, false)]
    [InlineData(0, 101, 100, true)]
    [InlineData(0, 100, 101, false)]
    [InlineData(0, 101, -100, true)]
    [InlineData(0, -50, 0, false)]
    [InlineData(0, -2, 1, true)]
    [InlineData(0, -2, 2, false)]
    [InlineData(90, 100, 102, true)]
    [InlineData(90, 102, 100, false)]
    [InlineData(-135, -200, -5, true)]
    [InlineData(-135, -200, 5, false)]
    [InlineData(0, 65536, 0, false)]
    [InlineData(0, 46341, 0, false)]
    public void A_fan_excludes_its_rim_and_hits_all_round_at_point_blank(
        float direction,
        float x,
        float z,
        bool hits
    ) => Assert.Equal(hits, HitAreas.inFan(new Vector2(x, z), direction, 300, 45));

    /// <summary>
    /// The width of 501 is halved to 250 in whole numbers, while the offset keeps its fraction:
    /// with a half of 250.5, the row at 250.4 would hit.
    /// </summary>
    [Theory]
    [InlineData(100, 0, true)]
    [InlineData(101, 0, false)]
    [InlineData(0, 250, true)]
    [InlineData(0, 250.4f, false)]
    [InlineData(100, -250, true)]
    [InlineData(-3000, 249, true)]
    [InlineData(-3000, 251, false)]
    public void A_band_ends_ahead_and_at_the_sides_but_not_behind(float x, float z, bool hits) =>
        Assert.Equal(hits, HitAreas.inBand(new Vector2(x, z), 0, 100, 501));

    /// <summary>
    /// By the formula of the sweep below, (37, 11) gives 500 * 37 + 866 * 11 = 28026, so 28 ahead,
    /// and 2 * 28² = 1568 reaches the squared distance of 1490. A cosine cut to 499 would give 27
    /// ahead and 1458, a miss.
    /// </summary>
    [Theory]
    [InlineData(37, 11, true)]
    [InlineData(80, 22, true)]
    [InlineData(40, 10, false)]
    public void A_fan_at_60_degrees_takes_its_cosine_as_exactly_a_half(float x, float z, bool hits) =>
        Assert.Equal(hits, HitAreas.inFan(new Vector2(x, z), 60, 300, 45));

    [Theory]
    [InlineData(0, 100, 100)]
    [InlineData(0, 100, -100)]
    [InlineData(90, -100, 100)]
    [InlineData(180, -100, -100)]
    [InlineData(-90, 20, -20)]
    public void A_point_on_a_side_of_a_fan_is_in_it(float direction, float x, float z) =>
        Assert.True(HitAreas.inFan(new Vector2(x, z), direction, 300, 45));

    [Fact]
    public void A_fan_of_a_quarter_turn_hits_what_its_whole_number_formula_does_in_every_direction()
    {
        // At half a right angle the test against the opening is exact in whole numbers: ahead / |offset| >= 1 / √2.
        const int reach = 100;
        foreach (var direction in Enumerable.Range(-180, 360))
        {
            var (sin, cos) = Math.SinCos(double.DegreesToRadians(direction));
            // The casts cut towards zero, as does the division by 1000 below, so both must stay in
            // this order to agree with `HitAreas` at the borders.
            var (c, s) = ((long)(cos * 1000), (long)(sin * 1000));
            for (var x = -reach; x <= reach; x++)
            {
                for (var z = -reach; z <= reach; z++)
                {
                    var squared = (long)x * x + z * z;
                    var ahead = (c * x + s * z) / 1000;
                    var hits = squared < reach * reach && (squared < 8 || (ahead >= 0 && 2 * ahead * ahead >= squared));
                    if (HitAreas.inFan(new Vector2(x, z), direction, reach, 45) != hits)
                    {
                        // Reached only on a mismatch, so `!hits` is what `inFan` answered.
                        Assert.Fail($"({x}, {z}) facing {direction}: {!hits}");
                    }
                }
            }
        }
    }

    /// <summary>
    /// In floating point the cosine of a quarter turn is not quite zero, so the sideways 100 leaks
    /// a little into the distance ahead. A point exactly at the reach must hit all the same.
    /// </summary>
    [Theory]
    [InlineData(90, -100, 100, true)]
    [InlineData(90, -100, 101, false)]
    [InlineData(-90, 100, -100, true)]
    public void A_band_turned_a_quarter_still_ends_at_its_reach(float direction, float x, float z, bool hits) =>
        Assert.Equal(hits, HitAreas.inBand(new Vector2(x, z), direction, 100, 500));

    [Fact]
    public void A_band_hits_what_is_dead_ahead_in_every_direction() =>
        Assert.All(
            Enumerable.Range(-180, 360),
            direction =>
            {
                // Takes the point from `Facing`, so the test fails if its idea of a direction and
                // that of `HitAreas` drift apart.
                var ahead = Facing.toVector(direction) * 77;
                Assert.True(HitAreas.inBand(new Vector2(ahead.X, ahead.Z), direction, 100, 500));
            }
        );
}
