namespace Jadepath.Client;

/// <summary>The hue, saturation and brightness that the operator can lay over every image.</summary>
public static class ColorGrade
{
    public static bool isOn => PlayerData.getInstance().phpData.no_func_open_tips == 1;

    public static void applyTo(Material material)
    {
        var options = PlayerData.getInstance().phpData;
        material.SetInt("_Hue", options.hue);
        material.SetFloat("_Saturation", options.saturation);
        material.SetFloat("_Bright", options.bright);
    }
}
