namespace Jadepath.Client;

/// <summary>The way the camera and the screen effects ask for a bundle of shaders, profiles or controllers.</summary>
internal static class ShaderBundles
{
    private const int Priority = 300;
    private const float KeepTime = 60;

    /// <param name="url">With the platform's suffix.</param>
    public static void load(string url, DownCompleteDelegate done) =>
        LoadManager
            .getInstance()
            .LoadShader(url, done, null, null, null, Priority, KeepTime, isReal: false, timestamp: false);

    public static ShaderLoadParam? take(LoadRequest request, string holder) =>
        LoadManager.getInstance().getResource(request, holder) as ShaderLoadParam;
}
