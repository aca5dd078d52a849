namespace Jadepath.Client;

/// <summary>A flat mesh in the interface, drawn with the material "mask" at a chosen place among the widgets.</summary>
public sealed class MaskObj : DisplayObject
{
    private const float TICK = 0.01f;

    private readonly SceneObject panel;
    private readonly RenderQueueAnchor anchor = new();
    private readonly ShaderBundleHold bundle = new("Map");

    /// <summary>Makes a plane when <c>t</c> is 0, else a quad. It shows once the shader bundle is in.</summary>
    [ScriptVisible]
    public MaskObj(SceneObject? parent, int t)
        : base(parent)
    {
        panel = Primitives.Create(t == 0 ? Primitives.Plane : Primitives.Quad);
        (panel.Name, panel.Layer, panel.Active) = (nameof(MaskObj), content.Layer, false);
        panel.Transform.SetParent(content.Transform, keepWorldPose: false);
        panel.Transform.SetLocalPose(new Vector3(0, 0, -10), Quaternion.Euler(-90, 0, 0), Vector3.One);
        bundle.use(onShaderLoaded);
    }

    public int FinalRenderQueue => anchor.finalRenderQueue;

    /// <summary>Scales the mesh along its x and z.</summary>
    [ScriptVisible]
    public void SetDimensions(float w, float h) => panel.Transform.LocalScale = new Vector3(w, 0, h);

    /// <summary>Keeps the mask drawn <c>offset</c> places after a control.</summary>
    [ScriptVisible]
    public void SetRenderQueue(SimpleComponent? control, int offset)
    {
        if (anchor.attach(control, offset, UIEffect.JustOne))
        {
            ResetQueue(0);
            FrameTimerManager.getInstance().add(RenderQueueAnchor.TIMER, TICK, ResetQueue);
        }
    }

    public override void dispose()
    {
        base.dispose();
        bundle.release();
        FrameTimerManager.getInstance().removeCallback(ResetQueue);
    }

    private void onShaderLoaded(ShaderLoadParam shaders)
    {
        if (!exists)
        {
            bundle.release();
            return;
        }

        panel.Get<Renderer>()?.CommonMaterial = shaders.getMaterial("mask");
        panel.Active = true;
    }

    private void ResetQueue(float elapsed)
    {
        if (FinalRenderQueue is not 0 and var queue)
        {
            panel.Get<Renderer>()?.Material?.RenderQueue = queue;
        }
    }
}
