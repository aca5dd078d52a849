/*
 * Swaps a body's shaders for a rim light and puts them back after a set time. A call to begin
 * makes the swap and notes the deadline, endWhenDue must be polled to notice it, and end restores
 * at once. One instance tracks one flashing body, whose shaders stay in shaderDic until end clears
 * it.
 */
namespace Jadepath.Client;

/// <summary>The rim light that a body shows for a moment when it is hit.</summary>
internal sealed class HitFlash
{
    private const string SHADER = "tbv_RimLight";
    private const string RIM_COLOR = "_RimColor";

    private readonly Dictionary<Material, Shader> shaderDic = [];
    private SceneObject? flashing;
    private float flashEndTime;

    public void begin(SceneObject body, Color colour, float width, float seconds)
    {
        // Without the shader nothing changes, and a flash already running keeps its deadline.
        if (ShaderMananger.getInstance().getShader(SHADER) is not { } shader)
        {
            return;
        }

        // A second hit must not remember the rim shader as the body's own.
        end();
        swapShaders(
            body,
            shader,
            material =>
            {
                tint(material, colour);
                material.SetFloat("_RimWidth", width);
            }
        );
        flashing = body;
        // Begun at 10 with seconds 0.5, the flash ends on the first poll at 10.5 or later.
        flashEndTime = Clock.RealTime + seconds;
    }

    public void endWhenDue()
    {
        if (flashing != null && Clock.RealTime >= flashEndTime)
        {
            end();
        }
    }

    public void end()
    {
        // A destroyed body is not restored, but the state below is still cleared.
        if (flashing.IsAlive())
        {
            swapShaders(flashing, null, static material => tint(material, Color.White));
        }

        flashing = null;
        shaderDic.Clear();
    }

    private static void tint(Material material, Color rim)
    {
        material.Color = Color.White;
        material.SetColor(RIM_COLOR, rim);
    }

    private void swapShaders(SceneObject body, Shader? shader, ShaderCallback adjust) =>
        EffectUitl.setShader(body.Transform, shaderDic, shader, adjust, false, null);
}
