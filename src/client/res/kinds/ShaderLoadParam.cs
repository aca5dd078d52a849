namespace Jadepath.Client;

/// <summary>A bundle of shaders, materials, animator controllers and post-processing profiles.</summary>
public sealed class ShaderLoadParam : MaterialLoadParam
{
    private readonly Dictionary<string, Shader> shaders = [];

    /// <summary>The shader filed under the name, or else the one that calls itself so.</summary>
    public Shader? getShader(string name) =>
        loadOnce(shaders, name) ?? ab?.LoadAll().FirstOrDefault(asset => asset.Name == name) as Shader;

    public MotionController? getAnimatorController(string name) => ab?.Load<MotionController>(name);

    public PostProfile? getPostProfile(string name) => ab?.Load<PostProfile>(name);
}
