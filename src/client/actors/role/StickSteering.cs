namespace Jadepath.Client;

/// <summary>Finds where a step of the stick ends on the mesh, sliding along its borders.</summary>
internal static class StickSteering
{
    private const float BACK_OFF = 2;
    private const float NUDGE = 2.12f;
    private const float COS_45 = 0.70710677f;

    // A point exactly on a border may be rounded off the mesh, which would make the slide stutter.
    private const float BORDER_INSET = 0.1f;

    private static readonly Vector3[] RAY_START_OFFSETS =
    [
        new(NUDGE, 0, NUDGE),
        new(NUDGE, 0, -NUDGE),
        new(-NUDGE, 0, NUDGE),
        new(-NUDGE, 0, -NUDGE),
        Vector3.Zero,
    ];

    /// <summary>The ground at the end of a step; null when the step leads nowhere.</summary>
    public static CrossPlaneData? step(Vector3 from, Vector3 heading, float length)
    {
        var wanted = from + heading * length;
        return MapPoints.cellAt(wanted) ?? slide(from, heading, length, wanted);
    }

    private static CrossPlaneData? slide(Vector3 from, Vector3 heading, float length, Vector3 wanted)
    {
        if (rayStart(from, heading) is not { } start)
        {
            return null;
        }

        // Straight ahead first, then to either side, for a border met at a shallow angle.
        var (x, z) = (heading.X * COS_45, heading.Z * COS_45);
        foreach (var ray in (ReadOnlySpan<Vector3>)[heading, new(x - z, 0, x + z), new(x + z, 0, z - x)])
        {
            if (
                Scene3DControl.getInstance().rayCrossLastLine(start.pos, start.cell, ray, length + BACK_OFF)
                is not { } border
            )
            {
                continue;
            }

            var outward = MathUtil.getLineNormal(border.pointA, border.pointB);
            var beyond = Vector3.Dot(outward, border.pointA.groundOffsetTo(wanted));
            if (beyond > 0)
            {
                return MapPoints.cellAt(wanted - outward * (beyond + BORDER_INSET));
            }
        }

        return null;
    }

    // A role that already slides stands on the border itself, where a ray would miss it.
    private static CrossPlaneData? rayStart(Vector3 from, Vector3 heading)
    {
        var start = MapPoints.cellAt(from - heading * BACK_OFF);
        for (var i = 0; start == null && i < RAY_START_OFFSETS.Length; i++)
        {
            start = MapPoints.cellAt(from + RAY_START_OFFSETS[i]);
        }

        return start;
    }
}
