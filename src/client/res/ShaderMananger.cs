/*
 * Requests one shader bundle through LoadManager and serves its shaders and materials by name.
 * init starts the load and onShaderLoaded sets slp when it completes; until then both lookups
 * answer null.
 */
namespace Jadepath.Client;

/// <summary>Holds the shared shader bundle for the life of the process.</summary>
public sealed class ShaderMananger
{
    private const int Priority = 300;
    /// <summary>
    /// In seconds. MaterialLoadParam.checkDispose answers false whatever the keep time, so this
    /// does not limit how long the bundle stays.
    /// </summary>
    private const float KeepTime = 60;

    private static ShaderMananger? _instance;

    /// <summary>The bundle; null until it is loaded.</summary>
    public ShaderLoadParam? slp { get; private set; }

    public static ShaderMananger getInstance() => _instance ??= new ShaderMananger();

    public void init()
    {
        // No failure callback is passed, so after a failed load slp is still null and a later call
        // asks again.
        if (slp == null)
        {
            var url = UrlManager.fixFileSuffix("/shader/shader");
            LoadManager
                .getInstance()
                .LoadShader(url, onShaderLoaded, null, null, null, Priority, KeepTime, false, false);
        }
    }

    public Shader? getShader(string name) => slp?.getShader(name);

    public Material? getMaterial(string name) => slp?.getMaterial(name);

    /// <summary>
    /// Takes a hold under the name "Map", which nothing in this class gives back. slp stays null
    /// when the url is not cached or its resource is of another kind.
    /// </summary>
    private void onShaderLoaded(LoadRequest request, object? customParam) =>
        slp = LoadManager.getInstance().getResource(request, "Map") as ShaderLoadParam;
}
