/*
 * Draws a ripple whose radius follows from the time since the pointer was last held; OnFrame
 * records place and time, doRenderImage passes them to the shader.
 */
namespace Jadepath.Client;

/// <summary>A ripple that spreads over the screen from where a finger was lifted.</summary>
public sealed class WaterWaveEffect : PostEffectBase
{
    public float totalFactor = 1;
    public float timeFactor = 3;
    public float waveWidth = 0.15f;

    /// <summary>In screens a second.</summary>
    public float waveSpeed = 0.3f;
    public float waveStartTime;
    public Vector4 startPos = new(0.5f, 0.5f, 0, 0);

    protected override string shaderStr => "WaterWave Effect";

    protected override void doRenderImage(RenderTexture source, RenderTexture? destination, Material material)
    {
        material.SetFloat("_timeFactor", timeFactor);
        material.SetFloat("_totalFactor", totalFactor);
        material.SetFloat("_waveWidth", waveWidth);
        // Starts one second's travel out: 0.3 at release, 0.9 two seconds later.
        material.SetFloat("_curWaveDis", waveSpeed + (Clock.GameTime - waveStartTime) * waveSpeed);
        material.SetVector("_startPos", startPos);
        Graphics.Stretch(source, destination, material);
    }

    protected override void OnFrame()
    {
        if (Input.PointerHeld)
        {
            // Pixels become shares of the screen: (480, 270) on 1920x1080 gives (0.25, 0.25).
            // Holding restarts the clock every frame, so the ripple spreads only after release.
            startPos = new Vector4(Input.PointerPosition / Screen.Size, 0, 0);
            waveStartTime = Clock.GameTime;
        }
    }
}
