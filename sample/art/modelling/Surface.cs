namespace Jadepath.Sample.Art;

/// <summary>What a mesh is drawn with: the name of a shader, and for some a picture.</summary>
public sealed record Surface(string Shader, byte[]? Png = null)
{
    /// <summary>What particles and trails call it. Within a model no two may share one.</summary>
    public string Name { get; init; } = Shader;

    public static Surface Lit { get; } = new("Lit");

    public static Surface Unlit { get; } = new("Unlit");

    public static Surface Translucent { get; } = new("Unlit/Transparent");

    public static Surface Additive { get; } = new("Unlit/Additive");
}
