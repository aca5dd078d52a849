/*
 * Keeps uniform values in three dictionaries, one each for vectors, textures and matrices, so a
 * name set in one does not replace the same name in another. Material looks in its own set first
 * and then in Shader.Globals, so a missing name has to be reported as missing, by false or null,
 * for the search to go on.
 */
namespace Jadepath.Engine;

/// <summary>Values for a shader's uniforms, by name. Numbers, vectors and colours are one kind and convert freely.</summary>
public sealed class ShaderValues
{
    private readonly Dictionary<string, Vector4> vectors = [];
    private readonly Dictionary<string, Texture> textures = [];
    private readonly Dictionary<string, Matrix4x4> matrices = [];

    /// <summary>
    /// Stored as a vector, so 0.5 reads back as (0.5, 0, 0, 0).
    /// </summary>
    public void SetFloat(string name, float value) => vectors[name] = new Vector4(value, 0, 0, 0);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public void SetColor(string name, Color value) => vectors[name] = value.ToVector();

    /// <summary>A matrix that multiplies row vectors here reads as <c>matrix * vector</c> in GLSL.</summary>
    public void SetMatrix(string name, Matrix4x4 value) => matrices[name] = value;

    public void SetTexture(string name, Texture? value)
    {
        if (value is null)
        {
            // Removing the entry lets a material fall back to the global texture.
            textures.Remove(name);
        }
        else
        {
            textures[name] = value;
        }
    }

    /// <summary>
    /// A missing name gives the zero vector, hence 0.
    /// </summary>
    public float GetFloat(string name) => vectors.GetValueOrDefault(name).X;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public bool TryGetVector(string name, out Vector4 value) => vectors.TryGetValue(name, out value);

    public bool TryGetMatrix(string name, out Matrix4x4 value) => matrices.TryGetValue(name, out value);

    /// <summary>
    /// Overwrites names that both sets hold and leaves the other's remaining names alone; textures
    /// are shared, not duplicated.
    /// </summary>
    internal void CopyTo(ShaderValues other)
    {
        Copy(vectors, other.vectors);
        Copy(textures, other.textures);
        Copy(matrices, other.matrices);
    }

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        foreach (var (name, value) in from)
        {
            to[name] = value;
        }
    }
}
