namespace Jadepath.Sample.Art;

/// <summary>Smooth, repeatable randomness over the ground.</summary>
internal static class Relief
{
    /// <summary>From -1 to 1, with features about <paramref name="size"/> metres across.</summary>
    public static float At(Vector2 point, float size)
    {
        var scaled = point / size + new Vector2(size * 7.3f);
        var (x, z) = ((int)MathF.Floor(scaled.X), (int)MathF.Floor(scaled.Y));
        var (acrossX, acrossZ) = (Paint.Ramp(0, 1, scaled.X - x), Paint.Ramp(0, 1, scaled.Y - z));
        var near = float.Lerp(Hash(x, z), Hash(x + 1, z), acrossX);
        var far = float.Lerp(Hash(x, z + 1), Hash(x + 1, z + 1), acrossX);
        return float.Lerp(near, far, acrossZ);
    }

    /// <summary>From -1 to 1, unrelated from one grid point to the next.</summary>
    public static float Hash(int x, int z)
    {
        var bits = (uint)(x * 374761393 + z * 668265263);
        bits = (bits ^ (bits >> 13)) * 1274126177;
        return (bits ^ (bits >> 16)) / (float)uint.MaxValue * 2 - 1;
    }
}
