namespace Jadepath.Client;

/// <summary>Shows a player character in a window, built by the same machinery as the players of the world.</summary>
[ScriptVisible]
public sealed class ModelPlayer
{
    private const int NO_QUEUE = -1;
    private const float ANCHOR_TICK = 0.01f;

    // Parts keep arriving for a while after the body, so the order is kept up eagerly at first and then at leisure.
    private const float EAGER_TIME = 8;
    private const float LEISURELY_INTERVAL = 1;

    private readonly RenderQueueAnchor anchor = new();
    private readonly GrayShading shading;
    private readonly DragRotation rotation;
    private UserPlayer? playerModel;
    private UsData? usData;
    private SceneObject? _parent;
    private Vector3 _position;
    private Vector3 _angle;
    private float _scale;
    private int _act;
    private bool isFinishLoad;
    private float intervalSetTime;
    private float lastSetTime;
    private float resetLayerTime;
    private LuaCallBack? luaCallBack;

    /// <summary>Makes a view that shows nothing until <c>init</c>.</summary>
    public ModelPlayer()
    {
        shading = new GrayShading(() => Avatar, requeueNow);
        rotation = new DragRotation(() => Avatar?.Transform);
    }

    /// <summary>Told that the model has loaded.</summary>
    public delegate void LoadCallback();

    /// <summary>The record that the model is built from.</summary>
    public UsData? modelData { get; set; }

    /// <summary>Called once, when the model has loaded.</summary>
    public LoadCallback? _loadCallback { get; set; }

    /// <summary>The model's root object.</summary>
    public SceneObject? Avatar => playerModel?.root is { IsDestroyed: false } root ? root : null;

    /// <summary>The render queue that the anchor gives.</summary>
    public int FinalRenderQueue => anchor.finalRenderQueue;

    /// <summary>An angle set by a drag or by <c>setDir</c> outlasts the one that <c>init</c> is given.</summary>
    private Vector3 angle => rotation.draggedAngle is { } turned ? new Vector3(0, turned, 0) : _angle;

    /// <summary>Builds the model, in place of any earlier one.</summary>
    public void init(
        SceneObject parent,
        Vector3 position,
        Vector3 angle,
        UsData data,
        [Kept] LoadCallback? loadCallBack,
        float scale
    )
    {
        LuaDelegates.Release(_loadCallback);
        (_parent, _position, _angle, _scale, _loadCallback) = (parent, position, angle, scale, loadCallBack);
        data.showShadow = false;
        data.space_id = PlayerData.getInstance().data.space_id;
        modelData = data;
        (lastSetTime, intervalSetTime) = (0, Clock.RealTime);

        removeActor();
        playerModel = new UserPlayer(parent)
        {
            stateCanChange = false,
            data = data,
            IsUI = data.IsUI,
        };
        playerModel.loadBodyCompleteCallBack = onBodyLoaded;
        playerModel.loadBody();
    }

    /// <summary>Calls <c>fun(table)</c> once, when the next model has loaded.</summary>
    public void addLuaLoadedCallBack(LuaTable? table, LuaFunction? fun) =>
        LuaCallBack.set(ref luaCallBack, LuaCallBack.of(table, fun));

    /// <summary>Moves the model in its parent.</summary>
    public void setPosition(float x, float y, float z)
    {
        _position = new Vector3(x, y, z);
        Avatar?.Transform.LocalPosition = _position;
    }

    /// <summary>Where the model stands in its parent.</summary>
    public Vector3 getPosition() => _position;

    /// <summary>Turns the model to a direction, counted as actors count theirs.</summary>
    public void setDir(float dir)
    {
        rotation.draggedAngle = 90 - dir;
        Avatar?.Transform.LocalEulerAngles = angle;
    }

    /// <summary>Plays an action until told otherwise.</summary>
    public void setAction(int act)
    {
        _act = act;
        if (Avatar is not null)
        {
            playerModel?.forceUpdate(act, false, -1, 0, false, -1, 0);
        }
    }

    /// <summary>Dresses the loaded model from another record, or again from the last one.</summary>
    public void updateBody(UsData? data = null)
    {
        usData = data ?? usData;
        if (isFinishLoad && usData is not null)
        {
            playerModel?.data = usData;
        }
    }

    /// <summary>Shows or hides the body.</summary>
    public void setActive(bool show)
    {
        playerModel?.avatar?.Active = show;
        shading.keepGray();
    }

    /// <summary>Gives everything under the loaded model's parent one fixed render queue; -1 changes nothing.</summary>
    public void setRenderQueue(int index)
    {
        if (isFinishLoad && index != NO_QUEUE)
        {
            _parent?.GetAllInTree<Renderer>().ForEach(renderer => renderer.Material?.RenderQueue = index);
        }
    }

    /// <summary>Keeps the model drawn <c>offset</c> places after a control. Sort type 1 flattens its own order, 2 keeps it.</summary>
    public void SetRenderQueue(SimpleComponent? control, int offset, int sortType)
    {
        if (anchor.attach(control, offset, sortType))
        {
            requeueNow();
            FrameTimerManager.getInstance().add(RenderQueueAnchor.TIMER, ANCHOR_TICK, ResetQueue);
        }
    }

    /// <summary>Turns the model grey, which hides its particles, or gives it its colours back.</summary>
    public void setGray(bool value) => shading.set(value);

    /// <summary>Lets the player turn the model by dragging in an area at an offset from it.</summary>
    public void setRotEnable(bool value, float px, float py, int width, int height, int depth) =>
        rotation.setEnable(value, _parent, _position.AsVector2() + new Vector2(px, py), width, height, depth);

    /// <summary>Destroys the model and its drag area.</summary>
    public void dispose()
    {
        removeActor();
        rotation.removeArea();
        FrameTimerManager.getInstance().removeCallback(ResetQueue);
    }

    private void removeActor()
    {
        // In colour again first: the actor parks its body for the next player who wears it.
        shading.release();
        playerModel?.dispose();
        (playerModel, isFinishLoad) = (null, false);
    }

    private void onBodyLoaded()
    {
        if (!_parent.IsAlive() || Avatar is not { } root)
        {
            removeActor();
            return;
        }

        isFinishLoad = true;
        if (modelData is { IsUI: true })
        {
            EffectUitl.transLayer(root, UIEffect.UI_LAYER);
        }
        else
        {
            root.Layer = _parent.Layer;
        }

        root.Transform.SetParent(_parent.Transform, keepWorldPose: false);
        root.Transform.SetLocalPose(_position, Quaternion.Euler(angle), new Vector3(_scale));
        setAction(_act);

        var callback = _loadCallback;
        _loadCallback = null;
        callback?.Invoke();
        LuaDelegates.Release(callback);
        LuaCallBack.callOnce(ref luaCallBack);
        shading.keepGray();
    }

    private void ResetQueue(float elapsed)
    {
        if (Clock.RealTime - intervalSetTime < EAGER_TIME || Clock.RealTime - lastSetTime >= LEISURELY_INTERVAL)
        {
            requeueNow();
        }
    }

    private void requeueNow()
    {
        if (Avatar is not { } root || !anchor.apply(root))
        {
            return;
        }

        lastSetTime = Clock.RealTime;
        EffectUitl.setParticleScaleMode(root, true);
        if (lastSetTime - resetLayerTime >= LEISURELY_INTERVAL)
        {
            resetLayerTime = lastSetTime;
            EffectUitl.transLayer(root, UIEffect.UI_LAYER);
        }
    }
}
