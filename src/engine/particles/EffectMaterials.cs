namespace Jadepath.Engine;

/// <summary>The materials of particles and trails that name none: a soft dot and a soft band.</summary>
internal static class EffectMaterials
{
    private const int Size = 32;

    private static readonly Texture Dot = Soft(Vector2.One);
    private static readonly Texture Band = Soft(Vector2.UnitY);
    private static readonly Dictionary<(Shader, Texture), Material> Made = [];

    public static Material Get(BlendMode blend, bool isTrail)
    {
        var shader = blend == BlendMode.Additive ? BuiltInShaders.Additive : BuiltInShaders.UnlitTransparent;
        var texture = isTrail ? Band : Dot;
        return Made.TryGetValue((shader, texture), out var material)
            ? material
            : Made[(shader, texture)] = new Material(shader) { MainTexture = texture };
    }

    /// <summary>White, fading from the middle to the edges along the given axes.</summary>
    private static Texture Soft(Vector2 axes)
    {
        var texture = new Texture(Size, Size);
        for (var i = 0; i < Size * Size; i++)
        {
            var (y, x) = Math.DivRem(i, Size);
            var fromMiddle = (new Vector2(x, y) / (Size - 1) * 2 - Vector2.One) * axes;
            var closeness = Math.Max(1 - fromMiddle.LengthSquared(), 0);
            texture.SetPixel(x, y, Color.White with { A = closeness * closeness });
        }

        return texture;
    }
}
