namespace Jadepath.Client;

/// <summary>Chooses the engine's quality for the device.</summary>
public static class DeviceQuality
{
    private const int LOW = 0;
    private const int MEDIUM = 3;
    private const int HIGH = 5;

    /// <summary>Phones start at the lowest quality, to spare their batteries.</summary>
    public static void AppQuality()
    {
        if (CommonUtil.isWindowsPlatform)
        {
            Quality.Level = MEDIUM;
            return;
        }

        Quality.Level = LOW;
        Quality.AnisotropicFiltering = false;
        Quality.BonesPerVertex = 1;
        Quality.TextureLimit = 0;
        Quality.SoftFoliage = false;
    }

    /// <param name="level">1 low, 2 medium, 3 high. Windows is always medium.</param>
    public static void setQualityLevel(int level) =>
        Quality.Level =
            CommonUtil.isWindowsPlatform || level == 2 ? MEDIUM
            : level < 2 ? LOW
            : HIGH;
}
