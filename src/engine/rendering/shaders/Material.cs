namespace Jadepath.Engine;

/// <summary>A shader and the values it is drawn with. The values stay when the shader is swapped.</summary>
public sealed class Material : Asset
{
    internal const string ColorName = "_Color";
    internal const string MainTextureName = "_Image";

    private const int ShadersQueue = -1;

    private readonly ShaderValues values = new();
    private Shader shader;
    private int renderQueue = ShadersQueue;
    private string? wantedShader;
    private int searchedVersion = -1;

    public Material(Shader shader)
    {
        this.shader = shader;
        Name = shader.Name;
    }

    /// <summary>Copies another material.</summary>
    public Material(Material original)
        : this(original.shader)
    {
        Name = original.Name;
        renderQueue = original.renderQueue;
        wantedShader = original.wantedShader;
        original.values.CopyTo(values);
    }

    /// <summary>Uses the shader of that name as soon as there is one, as its bundle may arrive after a model's.</summary>
    internal Material(string shaderName, Shader meanwhile)
        : this(meanwhile) => wantedShader = shaderName;

    /// <summary>Plain lit white, for meshes that come with no material.</summary>
    public static Material Default { get; } = new(BuiltInShaders.Lit);

    public Shader Shader
    {
        get
        {
            if (wantedShader is not null && searchedVersion != Shader.RegistryVersion)
            {
                searchedVersion = Shader.RegistryVersion;
                shader = Shader.Find(wantedShader) ?? shader;
            }

            return shader;
        }
        set
        {
            shader = value;
            wantedShader = null;
        }
    }

    /// <summary>The place in the draw order: the shader's until it is set, and again when set to -1.</summary>
    public int RenderQueue
    {
        get => renderQueue == ShadersQueue ? Shader.RenderQueue : renderQueue;
        set => renderQueue = value;
    }

    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    public Texture? MainTexture
    {
        get => values.GetTexture(MainTextureName);
        set => values.SetTexture(MainTextureName, value);
    }

    /// <summary>The values set on this material itself.</summary>
    public ShaderValues Values => values;

    public void SetInt(string name, int value) => values.SetFloat(name, value);

    public void SetFloat(string name, float value) => values.SetFloat(name, value);

    public void SetVector(string name, Vector4 value) => values.SetVector(name, value);

    public void SetColor(string name, Color value) => values.SetColor(name, value);

    public void SetTexture(string name, Texture? value) => values.SetTexture(name, value);

    public void SetMatrix(string name, Matrix4x4 value) => values.SetMatrix(name, value);

    /// <summary>Whether the material or its shader gives that name a value.</summary>
    public bool Has(string name) =>
        values.TryGetVector(name, out _) || Shader.Defaults.TryGetVector(name, out _) || GetTexture(name) is not null;

    public int GetInt(string name) => (int)GetFloat(name);

    public float GetFloat(string name) => GetVector(name).X;

    public Vector4 GetVector(string name) => GetVector(name, Shader);

    /// <summary>What <paramref name="reader"/> sees: this material's value, else the global one, else its default.</summary>
    public Vector4 GetVector(string name, Shader reader) =>
        values.TryGetVector(name, out var value)
        || Shader.Globals.TryGetVector(name, out value)
        || reader.Defaults.TryGetVector(name, out value)
            ? value
            : Vector4.Zero;

    public Color GetColor(string name) => Color.FromVector(GetVector(name));

    public Texture? GetTexture(string name) => values.GetTexture(name) ?? Shader.Globals.GetTexture(name);

    public Matrix4x4 GetMatrix(string name) =>
        values.TryGetMatrix(name, out var value) || Shader.Globals.TryGetMatrix(name, out value)
            ? value
            : Matrix4x4.Identity;
}
