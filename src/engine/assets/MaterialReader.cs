/*
 * Builds a material from JSON: its shader, then its queue, then each entry of "values" as a
 * texture or a vector. One overload takes the fallback shader and texture lookup from its caller,
 * the other supplies them for a bundle's file.
 */
namespace Jadepath.Engine;

/// <summary>Reads material descriptions, whether they are assets of their own or lie inside a model.</summary>
internal static class MaterialReader
{
    public static Material Read(AssetSource source) =>
        Read(source.Json, BuiltInShaders.Lit, name => TilingTexture(source.Bundle, name));

    public static Material Read(JsonFields json, Shader defaultShader, Func<string, Texture?> findTexture)
    {
        var material = json.Text("shader") is { } name
            ? new Material(name, defaultShader)
            : new Material(defaultShader);
        if (json.Has("queue"))
        {
            material.RenderQueue = json.Int("queue");
        }

        var values = json.Object("values") ?? default;
        foreach (var key in values.Names)
        {
            // The JSON type alone decides: text names a texture, anything else is read as numbers.
            if (values.IsText(key))
            {
                var texture = values.Required(key);
                material.SetTexture(
                    key,
                    findTexture(texture) ?? throw new InvalidDataException($"There is no texture \"{texture}\".")
                );
            }
            else
            {
                var numbers = values.Floats(key);
                // Three numbers get a fourth of 1; otherwise zeros fill up to four, so 2 becomes
                // (2, 0, 0, 0).
                material.SetVector(key, new Vector4(numbers.Length == 3 ? [.. numbers, 1] : [.. numbers, 0, 0, 0]));
            }
        }

        return material;
    }

    public static Texture? TilingTexture(Bundle bundle, string name)
    {
        var texture = bundle.Load<Texture>(name);
        // The bundle keeps one instance per line, so these settings reach its other users too.
        texture?.Wrap = TextureWrap.Repeat;
        texture?.Filter = TextureFilter.Mipmapped;
        return texture;
    }
}
