/*
 * Turns a pass's state into GL calls for blending, culling, depth and write masks. Apply remembers
 * the last combination and returns early when it comes again, so these settings must change only
 * through here, or the memory no longer matches the device.
 */
using Silk.NET.OpenGL;
using static Silk.NET.OpenGL.BlendingFactor;

namespace Jadepath.Desktop;

/// <summary>Sets the fixed-function state, unless it is set already.</summary>
internal sealed class GlState(GL gl)
{
    /// <summary>
    /// Null until the first Apply, which therefore sends everything.
    /// </summary>
    private (PassState State, bool Mirrored)? current;

    /// <param name="mirrored">For an object with a negative scale, whose faces run the other way round.</param>
    public void Apply(PassState state, bool mirrored = false)
    {
        if (current == (state, mirrored))
        {
            return;
        }

        current = (state, mirrored);
        SetBlend(state.Blend);
        Switch(EnableCap.CullFace, state.Cull != CullMode.Off);
        gl.CullFace(state.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
        gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        // GL writes no depth while the test is disabled. A pass with the test off but writing on
        // therefore enables it, and the Always function below lets every fragment through.
        Switch(EnableCap.DepthTest, state.DepthTest != DepthTest.Off || state.DepthWrite);
        gl.DepthFunc(
            state.DepthTest switch
            {
                DepthTest.On => DepthFunction.Lequal,
                DepthTest.Behind => DepthFunction.Greater,
                _ => DepthFunction.Always,
            }
        );
        gl.DepthMask(state.DepthWrite);
        gl.ColorMask(state.ColorWrite, state.ColorWrite, state.ColorWrite, state.ColorWrite);
    }

    /// <summary>Alpha builds up as coverage, so that a render texture ends up premultiplied.</summary>
    private void SetBlend(BlendMode mode)
    {
        Switch(EnableCap.Blend, mode != BlendMode.Off);
        // With Alpha, coverage 0.5 over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75. Additive and Multiply
        // leave the target's alpha as it was.
        var (color, behind, alpha, alphaBehind) = mode switch
        {
            BlendMode.Alpha => (SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
            BlendMode.Additive => (SrcAlpha, One, Zero, One),
            BlendMode.Multiply => (DstColor, Zero, Zero, One),
            _ => (One, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
        };
        gl.BlendFuncSeparate(color, behind, alpha, alphaBehind);
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
        {
            gl.Enable(capability);
        }
        else
        {
            gl.Disable(capability);
        }
    }
}
