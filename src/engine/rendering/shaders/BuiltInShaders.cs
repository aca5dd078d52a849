/*
 * Parses each built-in shader once, when the class is initialised, and keeps it by name as the
 * last place Shader.Find looks.
 */
namespace Jadepath.Engine;

/// <summary>The shaders that need no bundle. Their sources are embedded from the folder <c>builtin</c>.</summary>
public static class BuiltInShaders
{
    /// <summary>
    /// Must stay above the properties: static initialisers run in textual order, and each Load
    /// writes to this dictionary.
    /// </summary>
    private static readonly Dictionary<string, Shader> ByName = [];

    public static Shader Lit { get; } = Load("Lit");

    public static Shader LitTransparent { get; } = Load("Lit/Transparent");

    public static Shader Unlit { get; } = Load("Unlit");

    public static Shader UnlitTransparent { get; } = Load("Unlit/Transparent");

    public static Shader Additive { get; } = Load("Unlit/Additive");

    public static Shader GradientSky { get; } = Load("Sky/Gradient");

    internal static Shader Copy { get; } = Load("Screen/Copy");

    internal static Shader PostProcess { get; } = Load("Screen/PostProcess");

    internal static Shader? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>
    /// The slash is replaced only for the resource, so "Lit/Transparent" is read from
    /// "Lit-Transparent" but found under its own name.
    /// </summary>
    private static Shader Load(string name) =>
        ByName[name] = Shader.Parse(name, ShaderParser.ReadEmbedded(name.Replace('/', '-')));
}
