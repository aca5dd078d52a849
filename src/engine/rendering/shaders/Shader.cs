namespace Jadepath.Engine;

/// <summary>A named GLSL program of one or more passes. The file format is in docs/content-formats.md.</summary>
public sealed class Shader : GraphicsAsset
{
    private static readonly List<Shader> Registered = [];

    internal Shader(int renderQueue, ShaderValues defaults, IReadOnlyList<ShaderPass> passes)
    {
        RenderQueue = renderQueue;
        Defaults = defaults;
        Passes = passes;
    }

    /// <summary>Values that every shader sees, unless its material has its own.</summary>
    public static ShaderValues Globals { get; } = new();

    public int RenderQueue { get; }

    public ShaderValues Defaults { get; }

    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>Turns false once the device has failed to compile it.</summary>
    public bool IsSupported { get; set; } = true;

    /// <summary>Changes whenever <see cref="Find"/> may have a new answer.</summary>
    internal static int RegistryVersion { get; private set; }

    /// <exception cref="InvalidDataException">A directive is wrong or a pass has no fragment stage.</exception>
    public static Shader Parse(string name, string source) => ShaderParser.Parse(name, source);

    /// <summary>The shader of that name: from an open bundle, registered in code, or built in; the latest wins.</summary>
    public static Shader? Find(string name)
    {
        for (var i = Registered.Count - 1; i >= 0; i--)
        {
            if (Registered[i].Name == name)
            {
                return Registered[i];
            }
        }

        return BuiltInShaders.Find(name);
    }

    /// <summary>Lets <see cref="Find"/> find the shader until it is destroyed.</summary>
    public static Shader Register(Shader shader)
    {
        Registered.Add(shader);
        RegistryVersion++;
        return shader;
    }

    protected override void Release()
    {
        base.Release();
        Registered.Remove(this);
        RegistryVersion++;
    }
}
