/*
 * Blurs a small copy of the frame in one pass and merges it with the full-size source in another.
 * The two sample settings come from the scene's JSON through addTo, or keep their defaults.
 */
namespace Jadepath.Client;

/// <summary>Streaks the frame outward from its centre. Art places it on a camera; no code does.</summary>
public sealed class RadialBlurEffect : PostEffectBase
{
    private const int Shrink = 8;
    private const int BlurPass = 0;
    private const int CombinePass = 1;

    public float SampleDist = 0.17f;
    public float SampleStrength = 2.09f;

    protected override string shaderStr => "RadialBlurShader";

    internal static void addTo(SceneObject owner, JsonFields fields)
    {
        var effect = owner.Add<RadialBlurEffect>();
        // The field's own name is the JSON key, so renaming the field also changes which key is
        // read.
        effect.SampleDist = fields.Float(nameof(SampleDist), effect.SampleDist);
        effect.SampleStrength = fields.Float(nameof(SampleStrength), effect.SampleStrength);
    }

    protected override void doRenderImage(RenderTexture source, RenderTexture? destination, Material material)
    {
        material.SetFloat("_SampleDist", SampleDist);
        material.SetFloat("_SampleStrength", SampleStrength);

        // An eighth of each side, so 1920x1080 becomes 240x135 and the blur touches 64 times fewer
        // pixels.
        var small = RenderTexture.Rent(source.Width / Shrink, source.Height / Shrink);
        var streaks = RenderTexture.Rent(small.Width, small.Height);
        Graphics.Stretch(source, small);
        Graphics.Stretch(small, streaks, material, BlurPass);
        material.SetTexture("_BlurTex", streaks);
        Graphics.Stretch(source, destination, material, CombinePass);

        // Both go back only after the combine pass, which still reads streaks through _BlurTex.
        RenderTexture.Return(small);
        RenderTexture.Return(streaks);
    }
}
