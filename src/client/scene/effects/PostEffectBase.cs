namespace Jadepath.Client;

/// <summary>A full-screen effect with a shader from the shared bundle. Until it has one, the frame passes unchanged.</summary>
public abstract class PostEffectBase : ImageEffect
{
    private const string Holder = "PostEffectBase";

    public Shader? shader;

    private Material? _material;

    /// <summary>Null while the shader is missing, or when the device cannot run it.</summary>
    public Material? _Material => shader is { IsSupported: true } ? _material ??= new Material(shader) : null;

    /// <summary>The name of the effect's shader.</summary>
    protected virtual string shaderStr => "";

    private static string bundleUrl => UrlManager.fixFileSuffix("/shader/shader");

    protected virtual void doRenderImage(RenderTexture source, RenderTexture? destination, Material material) { }

    protected sealed override void Apply(RenderTexture source, RenderTexture? destination)
    {
        if (_Material is { } material)
        {
            doRenderImage(source, destination, material);
        }
        else
        {
            Graphics.Stretch(source, destination);
        }
    }

    protected override void OnStart()
    {
        if (shader is null)
        {
            ShaderBundles.load(bundleUrl, onShaderLoaded);
        }
    }

    protected override void OnDestroyed() => LoadManager.getInstance().removeLoad(bundleUrl, onShaderLoaded);

    private void onShaderLoaded(LoadRequest request, object? customParam) =>
        shader = ShaderBundles.take(request, Holder)?.getShader(shaderStr);
}
