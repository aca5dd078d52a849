namespace Jadepath.Client;

/// <summary>The root of all controls: a plain object that owns one scene object and remembers how it was placed.</summary>
public class DisplayObject
{
    protected readonly SceneObject content;
    protected int _depth;
    protected float _posX,
        _posY,
        _posZ;
    protected float _scaX = 1,
        _scaY = 1,
        _scaZ = 1;
    protected bool isDispose;

    /// <summary>Makes an empty control under a parent, or at the top of the scene without one.</summary>
    [ScriptVisible]
    public DisplayObject(SceneObject? parent)
    {
        content = UICreate.createGameObject(parent);
        this.parent = parent;
    }

    /// <summary>The name of the control's scene object.</summary>
    [ScriptVisible]
    public virtual string name
    {
        get => content.Name;
        set => content.Name = value;
    }

    /// <summary>The object that the control was made under, even after it has been moved.</summary>
    [ScriptVisible]
    public SceneObject? parent { get; }

    /// <summary>The control's own scene object, under which children can be built.</summary>
    [ScriptVisible]
    public SceneObject mainContent => content;

    /// <summary>Whether the control was last shown or hidden.</summary>
    [ScriptVisible]
    public bool isActive { get; private set; } = true;

    /// <summary>The drawing order within the panel: greater depths are drawn later.</summary>
    [ScriptVisible]
    public int depth
    {
        get => _depth;
        set => setDepth(value);
    }

    /// <summary>False once the control is disposed, or its object went with a parent. It then only stores values.</summary>
    public bool exists => !isDispose && !content.IsDestroyed;

    /// <summary>Moves the control under another transform, keeping its local position.</summary>
    [ScriptVisible]
    public virtual void setParent(Transform? transform) => content.Transform.SetParent(transform, keepWorldPose: false);

    /// <summary>Places the control in its parent, at z 0.</summary>
    [ScriptVisible]
    public void setLocation(float x, float y) => setLocation(x, y, 0);

    /// <summary>Places the control in its parent.</summary>
    [ScriptVisible]
    public virtual void setLocation(float x, float y, float z)
    {
        (_posX, _posY, _posZ) = (x, y, z);
        if (exists)
        {
            content.Transform.LocalPosition = new Vector3(x, y, z);
        }
    }

    /// <summary>Scales the control in the plane of the screen.</summary>
    [ScriptVisible]
    public virtual void setScale(float sx, float sy)
    {
        (_scaX, _scaY) = (sx, sy);
        applyScale(new Vector3(sx, sy, 1));
    }

    /// <summary>Scales the control.</summary>
    [ScriptVisible]
    public virtual void setScale(float sx, float sy, float sz)
    {
        (_scaX, _scaY, _scaZ) = (sx, sy, sz);
        applyScale(new Vector3(sx, sy, sz));
    }

    /// <summary>Another spelling of <c>setScale</c>.</summary>
    [ScriptVisible]
    public void setSacle(float sx, float sy) => setScale(sx, sy);

    /// <summary>Another spelling of <c>setScale</c>.</summary>
    [ScriptVisible]
    public void setSacle(float sx, float sy, float sz) => setScale(sx, sy, sz);

    /// <summary>Turns the control to a quaternion.</summary>
    [ScriptVisible]
    public void setRot(float x, float y, float z, float w)
    {
        if (exists)
        {
            content.Transform.LocalRotation = new Quaternion(x, y, z, w);
        }
    }

    /// <summary>Shows or hides the control.</summary>
    [ScriptVisible]
    public virtual void setEnable(bool value)
    {
        isActive = value;
        if (exists)
        {
            content.Active = value;
        }
    }

    /// <summary>Sets the drawing order within the panel.</summary>
    [ScriptVisible]
    public virtual void setDepth(int value) => _depth = value;

    /// <summary>Destroys the control with everything under it. Doing so twice is harmless.</summary>
    [ScriptVisible]
    public virtual void dispose()
    {
        isDispose = true;
        content.Destroy();
    }

    /// <summary>Creates the control's widgets. Each control calls it from its own constructor.</summary>
    protected virtual void buildShowItem() { }

    /// <summary>For a control with timers, listeners or holds, which must end even if nobody disposes it.</summary>
    protected void disposeWithContent() => content.Add(new WhenDestroyed(dispose));

    /// <summary>Scales the scene object without touching the stored scale.</summary>
    protected void applyScale(Vector3 scale)
    {
        if (exists)
        {
            content.Transform.LocalScale = scale;
        }
    }

    /// <summary>Where a pixel of the screen lies in the control's own space.</summary>
    protected Vector2 screenToLocal(Vector2 pixel) =>
        content.Transform.PointToLocal(UIPointer.toWorld(pixel)).AsVector2();
}
