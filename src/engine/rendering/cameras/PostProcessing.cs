/*
 * Applies a PostProfile to a picture through one material. Apply loads the profile's values, has
 * RentGlowOf make a small blurred glow when bloom is on, and combines both in the final pass. The
 * rented glow goes back only after that pass has read it.
 */
namespace Jadepath.Engine;

/// <summary>Gives a camera's picture the bloom, grading and vignette of a profile.</summary>
public sealed class PostProcessing : ImageEffect
{
    private const int BrightPass = 0;
    private const int BlurPass = 1;
    private const int FinalPass = 2;
    private const int GlowShrink = 4;

    private readonly Material material = new(BuiltInShaders.PostProcess);

    public PostProfile? Profile { get; set; }

    protected override void Apply(RenderTexture source, RenderTexture? destination)
    {
        if (Profile is not { } look)
        {
            Graphics.Stretch(source, destination);
            return;
        }

        material.Color = look.Tint;
        material.SetVector("_Bloom", new Vector4(look.BloomThreshold, look.BloomIntensity, 0, 0));
        material.SetVector("_Grade", new Vector4(look.Exposure, look.Contrast, look.Saturation, look.Vignette));

        var glow = look.BloomIntensity > 0 ? RentGlowOf(source) : null;
        // Set even when null, so that no glow from an earlier run stays bound.
        material.SetTexture("_Glow", glow);
        Graphics.Stretch(source, destination, material, FinalPass);
        if (glow is not null)
        {
            RenderTexture.Return(glow);
        }
    }

    private RenderTexture RentGlowOf(RenderTexture source)
    {
        var glow = RenderTexture.Rent(source.Width / GlowShrink, source.Height / GlowShrink);
        var halfBlurred = RenderTexture.Rent(glow.Width, glow.Height);
        Graphics.Stretch(source, glow, material, BrightPass);
        // One texel of the glow, so 1/480 for a source 1920 wide. The blur runs across into the
        // second texture, then down and back.
        material.SetVector("_Step", Vector4.UnitX / glow.Width);
        Graphics.Stretch(glow, halfBlurred, material, BlurPass);
        material.SetVector("_Step", Vector4.UnitY / glow.Height);
        Graphics.Stretch(halfBlurred, glow, material, BlurPass);
        RenderTexture.Return(halfBlurred);
        return glow;
    }
}
