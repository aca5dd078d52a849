/*
 * Lays a blurred glow over the frame in three shader passes: one filters a shrunken copy by
 * colorThreshold, one blurs it along each axis in turn, and one merges it with the full-size
 * source. PostEffectBase calls doRenderImage only once it has a material, so no shader check is
 * needed here.
 */
namespace Jadepath.Client;

/// <summary>Makes what is bright glow.</summary>
public sealed class BloomEffect : PostEffectBase
{
    private const int BrightPass = 0;
    private const int BlurPass = 1;
    private const int CombinePass = 2;

    /// <summary>How many times the frame is halved for the blur.</summary>
    public int downSample = 1;
    public int samplerScale = 1;
    public Color colorThreshold = Color.Grey;
    public Color bloomColor = Color.White;
    public float bloomFactor = 0.5f;

    protected override string shaderStr => "BloomEffect";

    protected override void doRenderImage(RenderTexture source, RenderTexture? destination, Material material)
    {
        // Each step of downSample halves both sides: 1 turns 1920x1080 into 960x540, 2 into
        // 480x270.
        var scratch = RenderTexture.Rent(source.Width >> downSample, source.Height >> downSample);
        var glow = RenderTexture.Rent(scratch.Width, scratch.Height);
        Graphics.Stretch(source, scratch);

        material.SetColor("_colorThreshold", colorThreshold);
        Graphics.Stretch(scratch, glow, material, BrightPass);

        material.SetVector("_offsets", new Vector4(0, samplerScale, 0, 0));
        // The two textures swap roles so that no pass reads what it writes; the second blur must
        // end in glow, which the combine pass reads.
        Graphics.Stretch(glow, scratch, material, BlurPass);
        material.SetVector("_offsets", new Vector4(samplerScale, 0, 0, 0));
        Graphics.Stretch(scratch, glow, material, BlurPass);

        material.SetTexture("_BlurTex", glow);
        material.SetColor("_bloomColor", bloomColor);
        material.SetFloat("_bloomFactor", bloomFactor);
        Graphics.Stretch(source, destination, material, CombinePass);

        RenderTexture.Return(scratch);
        RenderTexture.Return(glow);
    }
}
