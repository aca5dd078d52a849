namespace Jadepath.Toolkit;

/// <summary>Where the screen's pixels lie in the world, to the flat camera of an interface.</summary>
/// <param name="Pitch">The size of one pixel.</param>
/// <param name="Nearest">The least z that the camera sees.</param>
internal readonly record struct PixelGrid(Vector2 Origin, float Pitch, float Nearest)
{
    private const float NearMargin = 0.01f;

    // Half-way cases are common (odd sizes about a centre pivot) and must not flicker with rounding errors.
    private const float TieBreak = 0.01f;

    public static PixelGrid? Of(int layer)
    {
        for (var i = 0; i < Camera.All.Count; i++)
        {
            if (Camera.All[i] is { Orthographic: true, Target: null } camera && (camera.LayerMask & (1 << layer)) != 0)
            {
                var corner = camera.ViewportToWorld(new Vector3(0, 0, camera.NearClip));
                return new PixelGrid(
                    corner.AsVector2(),
                    2 * camera.OrthographicSize / camera.PixelHeight,
                    corner.Z + NearMargin
                );
            }
        }

        return null;
    }

    /// <summary>The move that puts a world point on the nearest corner of a pixel.</summary>
    public Vector3 NudgeFor(Vector3 point)
    {
        var pixel = (point.AsVector2() - Origin) / Pitch;
        return new Vector3((Vector2.Round(pixel + new Vector2(TieBreak)) - pixel) * Pitch, 0);
    }
}
