namespace Jadepath.Client;

public sealed partial class UIEffect
{
    /// <summary>The sort type that gives all materials one render queue.</summary>
    public const int JustOne = 1;

    /// <summary>The sort type that keeps the materials' order, in consecutive queues.</summary>
    public const int NormalSort = 2;

    private const int NONE = -1;
    private const float ANCHOR_TICK = 0.05f;
    private const float REQUEUE_INTERVAL = 0.5f;

    private readonly RenderQueueAnchor anchor = new();
    private readonly GrayShading shading;
    private readonly DragRotation rotation;
    private (bool Enabled, Vector2 Offset, int Width, int Height, int Depth) dragArea = (false, default, 400, 400, 10);
    private SceneObject? rotObj;
    private Vector3 fixedAngles;
    private bool resizePariticl = true;
    private float lastSetTime = NONE;
    private float _leftTime = NONE;
    private int _act = NONE;
    private bool _loop;

    public int FinalRenderQueue => anchor.finalRenderQueue;

    public bool hasSetGray
    {
        get => shading.hasSetGray;
        set => shading.hasSetGray = value;
    }

    /// <summary>Whether the last <c>setRotEnable</c> is applied to each model that loads.</summary>
    [ScriptVisible]
    public bool hasSetRot { get; set; }

    /// <summary>The layer that the model is drawn on.</summary>
    [ScriptVisible]
    public int showLayer
    {
        get;
        set
        {
            field = value;
            if (effectObj is not null)
            {
                EffectUitl.transLayer(effectObj, value);
            }
        }
    } = UI_LAYER;

    /// <summary>Keeps the model drawn <c>offset</c> places after a control. Sort type 1 flattens its own order, 2 keeps it.</summary>
    [ScriptVisible]
    public void SetRenderQueue(SimpleComponent? control, int offset, int sortType)
    {
        if (anchor.attach(control, offset, sortType))
        {
            FrameTimerManager.getInstance().add(RenderQueueAnchor.TIMER, ANCHOR_TICK, ResetQueue);
            requeueNow();
        }
    }

    /// <summary>As above, and says whether particles are to scale with the interface.</summary>
    [ScriptVisible]
    public void SetRenderQueue(SimpleComponent? control, int offset, int sortType, bool resizePariticl)
    {
        this.resizePariticl = resizePariticl;
        SetRenderQueue(control, offset, sortType);
    }

    public override void setGray(bool show)
    {
        // An effect that is being disposed is reset to colour, which is no reason to load the shaders.
        if (!isPoolDispose)
        {
            shading.set(show);
        }
    }

    /// <summary>Names the shader of <c>setGray</c>, and says whether particles turn grey instead of hiding.</summary>
    [ScriptVisible]
    public void setGrayShader(string name, bool particalGray = false) =>
        (shading.grayShader, shading.particalGray) = (name, particalGray);

    /// <summary>Lets the player turn the model by dragging in an area at an offset from the effect.</summary>
    [ScriptVisible]
    public void setRotEnable(bool value, float px, float py, int width, int height, int depth)
    {
        (hasSetRot, dragArea) = (true, (value, new Vector2(px, py), width, height, depth));
        placeDragArea();
    }

    /// <summary>Turns the model by Euler degrees.</summary>
    [ScriptVisible]
    public void setRot(int rx, int ry, int rz)
    {
        fixedAngles = new Vector3(rx, ry, rz);
        rotObj ??= UICreate.createGameObject(content);
        placeModel();
    }

    /// <summary>Sets the "action" of the model's animators.</summary>
    [ScriptVisible]
    public void setAction(int value)
    {
        _act = value;
        effectObj?.GetAllInTree<Animator>().ForEach(animator => animator.SetInt("action", value));
    }

    /// <summary>Makes the model's particles loop, or stop looping.</summary>
    [ScriptVisible]
    public void setLoop(bool value)
    {
        _loop = value;
        effectObj?.GetAllInTree<ParticleEmitter>().ForEach(particles => particles.Loops = value);
    }

    /// <summary>Shows or hides the model if its top object carries particles.</summary>
    [ScriptVisible]
    public void setParticleState(bool value)
    {
        if (effectObj is not null)
        {
            EffectUitl.setParticleState(effectObj, value);
        }
    }

    /// <summary>Disposes the effect some seconds after its load. It works only after <c>SetRenderQueue</c>.</summary>
    [ScriptVisible]
    public void setAutoDisposeTime(float lifeTime) => _leftTime = lifeTime;

    private void applyLook()
    {
        placeModel();
        showLayer = showLayer;
        if (_act != NONE)
        {
            setAction(_act);
        }

        if (_loop)
        {
            setLoop(true);
        }

        requeueNow();
        if (hasSetGray)
        {
            setGray(shading.gray);
        }

        placeDragArea();
    }

    private void resetLook()
    {
        (hasSetRot, hasSetGray, resizePariticl) = (false, false, true);
        (_leftTime, _act, _loop) = (NONE, NONE, false);
        shading.grayShader = GrayShading.DEFAULT_SHADER;
        FrameTimerManager.getInstance().removeCallback(ResetQueue);
    }

    private void placeModel()
    {
        effectObj?.Transform.SetParent((rotObj ?? content).Transform, keepWorldPose: false);
        effectObj?.Transform.SetLocalPose(Vector3.Zero, Quaternion.Euler(fixedAngles), Vector3.One);
    }

    private void placeDragArea()
    {
        if (hasSetRot && exists && content.Transform.Parent is { } parentNode)
        {
            var position = content.Transform.LocalPosition.AsVector2() + dragArea.Offset;
            rotation.setEnable(
                dragArea.Enabled,
                parentNode.Owner,
                position,
                dragArea.Width,
                dragArea.Height,
                dragArea.Depth
            );
        }
    }

    private void ResetQueue(float elapsed)
    {
        if (Clock.RealTime - lastSetTime >= REQUEUE_INTERVAL)
        {
            requeueNow();
        }
    }

    private void requeueNow()
    {
        lastSetTime = NONE;
        if (effectObj is null || !anchor.apply(content))
        {
            return;
        }

        lastSetTime = Clock.RealTime;
        if (resizePariticl)
        {
            EffectUitl.setParticleScaleMode(effectObj, true);
        }

        if (_leftTime != NONE && Clock.RealTime - startTime > _leftTime)
        {
            dispose();
        }
    }

    /// <summary>A hanging effect has loaded: it takes this effect's grey, and its place at the next pass.</summary>
    private void resetDepthNow(UIEffect child)
    {
        // Greyed from here and not by the child: the shaders must be remembered where they will be restored.
        shading.keepGray();
        lastSetTime = NONE;
    }
}
