namespace Jadepath.Client;

/// <summary>What bodies and attachments share in loading and dressing their models.</summary>
internal static class ActorModels
{
    private const int PRIORITY = 50;
    private const int KEEP_SECONDS = 60;

    public static void load(string url, DownCompleteDelegate onComplete, ErrorDelegate? onError) =>
        LoadManager
            .getInstance()
            .LoadSceneBundle(url, onComplete, null, onError, null, PRIORITY, KEEP_SECONDS, false, false);

    /// <summary>Withdraws a load that may still run, and gives back the bundle if it has come.</summary>
    public static void release(
        ref string? url,
        ref U3dLoadParam? bundle,
        DownCompleteDelegate onComplete,
        string holder
    )
    {
        if (url != null)
        {
            LoadManager.getInstance().removeLoad(url, onComplete);
            url = null;
        }

        if (bundle != null)
        {
            LoadManager.getInstance().returnResource(bundle, holder, false);
            bundle = null;
        }
    }

    /// <summary>The url of a body file: in its hanger entry's folder when there is one.</summary>
    public static string urlOf(string? file, string defaultFolder) =>
        UrlManager.ModelPath(file ?? "", PlayerHangerConfig.instance.getHangerItem(file)?.floder ?? defaultFolder);

    public static void fitClickBox(BoxCollider box, string? modelId)
    {
        box.Center = ThingUtil.instance.getBodilyCenter(modelId);
        box.Size = ThingUtil.instance.getBodilySize(modelId);
    }

    /// <summary>Moves a model's meshes to the layer that casts projected shadows.</summary>
    public static void castShadows(SceneObject? model)
    {
        foreach (var renderer in childRenderers<Renderer>(model))
        {
            renderer.Owner.Layer = ShadowMananger.shadowLayerIndex;
        }
    }

    /// <summary>Gives a model's skinned meshes a shader that keeps them visible behind scenery.</summary>
    public static void showThroughWalls(SceneObject? model, string shaderName, int? renderQueue = null)
    {
        var shader = ShaderMananger.getInstance().getShader(shaderName);
        foreach (var material in childRenderers<SkinRenderer>(model).SelectMany(static skin => skin.Materials))
        {
            material.Shader = shader ?? material.Shader;
            material.Color = Color.White;
            if (renderQueue is { } queue)
            {
                material.RenderQueue = queue;
            }
        }
    }

    private static IEnumerable<T> childRenderers<T>(SceneObject? model)
        where T : Renderer => model?.Transform.Children.Select(static child => child.Owner.Get<T>()).OfType<T>() ?? [];
}
