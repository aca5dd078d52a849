namespace Jadepath.Engine;

/// <summary>The trade between looks and speed.</summary>
public static class Quality
{
    public const int HighestLevel = 5;

    /// <summary>From 0 to <see cref="HighestLevel"/>. Setting it resets the other values to that level's.</summary>
    public static int Level
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, HighestLevel);
            BonesPerVertex = field switch
            {
                0 => 1,
                < 3 => 2,
                _ => 4,
            };
            AnisotropicFiltering = field > 0;
            SoftFoliage = field >= 3;
            TextureLimit = 0;
        }
    } = 3;

    /// <summary>The most bones blended for a vertex: 1, 2 or 4.</summary>
    public static int BonesPerVertex
    {
        get;
        set => field = value > 2 ? 4 : Math.Max(value, 1);
    } = 4;

    /// <summary>A wish that is kept for scripts; the renderer has no use for it.</summary>
    public static bool AnisotropicFiltering { get; set; } = true;

    /// <inheritdoc cref="AnisotropicFiltering"/>
    public static bool SoftFoliage { get; set; } = true;

    /// <inheritdoc cref="AnisotropicFiltering"/>
    public static int TextureLimit { get; set; }
}
