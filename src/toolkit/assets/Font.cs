namespace Jadepath.Toolkit;

/// <summary>A TrueType font. Its glyphs are drawn into a cache as they are needed, at the size they are seen at.</summary>
public sealed class Font : Asset, IGlyphMetrics
{
    public const string Kind = "font";

    private const string FallbackFile = "fallback.ttc";

    private static Font? fallback;

    private readonly Typeface? typeface;

    private Font(Typeface? typeface)
    {
        this.typeface = typeface;
        Glyphs = new GlyphCache(typeface);
    }

    /// <summary>For text that must show before the interface's font is loaded, or when it cannot be.</summary>
    /// <remarks>It comes with the package. Failing that, one of the system's is taken.</remarks>
    public static Font Fallback => fallback is { IsDestroyed: false } ? fallback : fallback = LoadFallback();

    public Material Material => Glyphs.Material;

    internal GlyphCache Glyphs { get; }

    /// <summary>The first font of a bundle; null if it has none or that one is damaged.</summary>
    public static Font? FromBundle(Bundle bundle) => ToolkitAssets.First<Font>(bundle);

    /// <summary>Reads a .ttf file or the first face of a .ttc file; null if it is neither.</summary>
    public static Font? FromBytes(byte[]? file) =>
        file is not null && Typeface.Open(file) is { } face ? new Font(face) : null;

    public bool Has(int codePoint) => typeface?.Has(codePoint) ?? false;

    public float Advance(int codePoint) => typeface?.Advance(codePoint) ?? 0.5f;

    protected override void Release()
    {
        Glyphs.Release();
        typeface?.Dispose();
    }

    private static Font LoadFallback()
    {
        if ((FromBytes(Application.ReadBuiltIn(FallbackFile)) ?? FromBytes(SystemFonts.ReadOne())) is { } font)
        {
            return font;
        }

        Log.Warning("There is no fallback font: text stays blank until the interface's font is loaded.");
        return new Font(null);
    }
}
