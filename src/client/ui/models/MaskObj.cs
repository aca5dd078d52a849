namespace Jadepath.Client;

/// <summary>A flat mesh in the interface, drawn with the material "mask" at a chosen place among the widgets.</summary>
public sealed class MaskObj : DisplayObject
{
    private const float TICK = 0.01f;

    private readonly SceneObject panel;
    private readonly RenderQueueAnchor anchor = new();
    private readonly ShaderBundleHold bundle = new("Map");

    /// <summary>Makes a square of 10 units when <c>t</c> is 0, else of 1. It shows once the shader bundle is in.</summary>
    [ScriptVisible]
    public MaskObj(SceneObject? parent, int t)
        : base(parent)
    {
        panel = Primitives.Create(t == 0 ? Primitives.Plane : Primitives.Tile);
        (panel.Name, panel.Layer, panel.Active) = (nameof(MaskObj), content.Layer, false);
        panel.Transform.SetParent(content.Transform, keepWorldPose: false);
        panel.Transform.SetLocalPose(new Vector3(0, 0, -10), Quaternion.Euler(-90, 0, 0), Vector3.One);
        disposeWithContent();
        bundle.use(onShaderLoaded);
    }

    public int FinalRenderQueue => anchor.finalRenderQueue;

    /// <summary>Scales the square to so many times its width and height.</summary>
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
        panel.Get<Renderer>()?.CommonMaterial = shaders.getMaterial("mask");
        panel.Active = true;
        ResetQueue(0);
    }

    private void ResetQueue(float elapsed) => anchor.apply(panel);
}
