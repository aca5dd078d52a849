namespace Jadepath.Client;

/// <summary>Draws a model of the interface grey by swapping its shaders, which come from the shared shader bundle.</summary>
/// <param name="model">The model, or null while there is none.</param>
/// <param name="onChanged">Called after each swap, which may have changed render queues.</param>
internal sealed class GrayShading(Func<SceneObject?> model, Action onChanged)
{
    public const string DEFAULT_SHADER = "Transparent_Gray";

    private const string PARTICLE_SHADER = "Particle_Gray";

    private readonly Dictionary<Material, Shader> shaderDic = [];
    private readonly ShaderBundleHold bundle = new("UIEffect");

    /// <summary>Whether anyone has asked for either state. Until then the model is left alone.</summary>
    public bool hasSetGray { get; set; }

    public bool gray { get; private set; } = true;

    public string grayShader { get; set; } = DEFAULT_SHADER;

    /// <summary>Whether particles turn grey instead of hiding.</summary>
    public bool particalGray { get; set; }

    public void set(bool value)
    {
        (hasSetGray, gray) = (true, value);
        bundle.use(resetGrayState);
    }

    /// <summary>Greys whatever has joined a grey model, or has been shown again.</summary>
    public void keepGray()
    {
        if (hasSetGray && gray)
        {
            set(true);
        }
    }

    /// <summary>Gives the model its own shaders back, and lets go of the bundle. The wanted state stays.</summary>
    public void release()
    {
        if (shaderDic.Count > 0)
        {
            restore(model());
        }

        shaderDic.Clear();
        bundle.release();
    }

    private void restore(SceneObject? target) =>
        EffectUitl.setShader(target?.Transform, shaderDic, null, null, true, null);

    private void resetGrayState(ShaderLoadParam shaders)
    {
        if (model() is not { IsDestroyed: false } target)
        {
            return;
        }

        if (!gray)
        {
            restore(target);
        }
        else if (shaders.getShader(grayShader) is { } shader)
        {
            var particleShader = particalGray ? shaders.getShader(PARTICLE_SHADER) : null;
            EffectUitl.setShader(target.Transform, shaderDic, shader, null, false, particleShader);
        }

        onChanged();
    }
}
