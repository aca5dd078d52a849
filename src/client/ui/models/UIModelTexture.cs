namespace Jadepath.Client;

/// <summary>Shows a model as a flat image, which a private perspective camera far beside the interface renders.</summary>
[ScriptVisible]
public sealed class UIModelTexture
{
    // In interface units. The root's small scale brings the model within the far plane.
    private const float CAMERA_X = -10000;
    private const float MODEL_DISTANCE = 5000;

    private const float CAMERA_DEPTH = 2;
    private const float FIELD_OF_VIEW = 15;
    private const float FAR_CLIP = 30;

    private readonly DragRotation rotation;
    private SceneObject? _parent;
    private RenderTexture? _renderTexture;
    private Camera? _uiEffectCam;
    private Image? _effectImage;
    private Vector2 _imgPos;
    private string _shaderStr = "Unlit/Premultiplied Colored";
    private Color _camColor = Color.Clear;
    private LuaCallBack? luaCallBack;

    /// <summary>Makes a view that shows nothing until <c>init</c>.</summary>
    public UIModelTexture() => rotation = new DragRotation(() => uiEffect is null ? null : root?.Transform);

    /// <summary>The effect that holds the model.</summary>
    public UIEffect? uiEffect { get; private set; }

    /// <summary>The object in front of the camera under which the effect hangs.</summary>
    public SceneObject? root { get; private set; }

    /// <summary>Names the image's shader, for the next full <c>init</c>.</summary>
    public void setShader(string name) => _shaderStr = name;

    /// <summary>Sets the background, as a colour string, for the next camera that is made.</summary>
    public void setCamColor(string text) => _camColor = ColorText.parse(text);

    /// <summary>Builds the image, the camera and an empty effect. A second call keeps the first texture and camera.</summary>
    public void init(
        SceneObject parent,
        Vector2 imgPos,
        Vector2 imgSize,
        int imgDepth,
        Vector3 modelAngle,
        Vector2 modelOffset,
        float modelScale
    )
    {
        _effectImage?.dispose();
        _effectImage = null;
        init(parent, imgPos, imgSize, imgDepth);
        _effectImage?.setShader(_shaderStr);

        removeModel();
        root = UICreate.createGameObject(_uiEffectCam?.Owner, modelOffset.X, modelOffset.Y, MODEL_DISTANCE);
        root.Name = "uiEffectRoot";
        uiEffect = UICreate.createUIEffect(root, null, null);
        uiEffect.setScale(modelScale, modelScale, modelScale);
        setModelAngle(modelAngle.X, modelAngle.Y, modelAngle.Z);
    }

    /// <summary>Builds only the image and the camera.</summary>
    public void init(SceneObject parent, Vector2 imgPos, Vector2 imgSize, int imgDepth)
    {
        (_parent, _imgPos) = (parent, imgPos);
        if (_renderTexture is null)
        {
            resetRenderTextureSize(imgSize);
        }

        if (_effectImage is null)
        {
            // Never pooled: a window that closes would hand it to a new owner while this view still points at it.
            _effectImage = UICreate.createImage(parent, null, imgPos.X, imgPos.Y, (int)imgSize.X, (int)imgSize.Y);
            _effectImage.setIsPool(false);
            (_effectImage.name, _effectImage.depth) = ("effectImage", imgDepth);
            _effectImage.showTexture(_renderTexture);
        }
    }

    /// <summary>Replaces texture and camera. The model goes with the old camera, until the next full <c>init</c>.</summary>
    public void resetRenderTextureSize(Vector2 imgSize)
    {
        removeCamera();
        _renderTexture = new RenderTexture(Math.Max(1, (int)imgSize.X), Math.Max(1, (int)imgSize.Y));
        var holder = UICreate.createGameObject(_parent, CAMERA_X);
        holder.Name = "uiEffectCam";
        holder.Add(new WhenDestroyed(_renderTexture.Destroy));
        _uiEffectCam = holder.Add(
            new Camera
            {
                Clear = CameraClear.Color,
                Background = _camColor,
                Depth = CAMERA_DEPTH,
                FieldOfView = FIELD_OF_VIEW,
                FarClip = FAR_CLIP,
                LayerMask = 1 << UIEffect.UI_LAYER,
                Target = _renderTexture,
            }
        );
        setImgSize((int)imgSize.X, (int)imgSize.Y);
        _effectImage?.showTexture(_renderTexture);
    }

    /// <summary>Loads and shows a model.</summary>
    public void setUrl(string? url, string? modelName)
    {
        uiEffect?.callBack = onEffectLoaded;
        uiEffect?.setUrl(url, modelName);
    }

    /// <summary>Calls <c>fun(table)</c> once, when the next model has loaded.</summary>
    public void addLuaLoadedCallBack(LuaTable? table, LuaFunction? fun) =>
        LuaCallBack.set(ref luaCallBack, LuaCallBack.of(table, fun));

    /// <summary>Lets the player turn the model by dragging in an area at an offset from the image.</summary>
    public void setRotEnable(bool value, float px, float py, int width, int height, int depth) =>
        rotation.setEnable(value, _parent, _imgPos + new Vector2(px, py), width, height, depth);

    /// <summary>Sets the camera's field of view, in degrees.</summary>
    public void setCamView(float view) => _uiEffectCam?.FieldOfView = view;

    /// <summary>Moves the camera, and the model with it.</summary>
    public void setCamPos(float x, float y, float z) => _uiEffectCam?.Transform.LocalPosition = new Vector3(x, y, z);

    /// <summary>Sets the image's depth.</summary>
    public void setImgDepth(int depth) => _effectImage?.depth = depth;

    /// <summary>Sizes the image. The texture keeps its size.</summary>
    public void setImgSize(int width, int height) => _effectImage?.SetDimensions(width, height);

    /// <summary>Moves the image.</summary>
    public void setImgPos(float x, float y)
    {
        _imgPos = new Vector2(x, y);
        _effectImage?.setLocation(x, y);
    }

    /// <summary>Turns the model by Euler degrees.</summary>
    public void setModelAngle(float x, float y, float z) =>
        uiEffect?.mainContent.Transform.LocalEulerAngles = new Vector3(x, y, z);

    /// <summary>Moves the model in front of the camera.</summary>
    public void setModelOffset(float x, float y, float z = MODEL_DISTANCE) =>
        root?.Transform.LocalPosition = new Vector3(x, y, z);

    /// <summary>Moves the effect in its root.</summary>
    public void setEffectPos(float x, float y, float z) => uiEffect?.setLocation(x, y, z);

    /// <summary>Sets the "action" of the model's animators.</summary>
    public void setAction(int value) => uiEffect?.setAction(value);

    /// <summary>Switches the image, the camera and the drag area on or off.</summary>
    public void setEffectActive(bool active)
    {
        _effectImage?.setEnable(active);
        _uiEffectCam?.Owner.Active = active;
        rotation.setActive(active);
    }

    /// <summary>Destroys everything that the view made.</summary>
    public void dispose()
    {
        rotation.removeArea();
        removeCamera();
        _effectImage?.dispose();
        _effectImage = null;
        LuaCallBack.set(ref luaCallBack, null);
    }

    private void onEffectLoaded(UIEffect effect) => LuaCallBack.callOnce(ref luaCallBack);

    private void removeModel()
    {
        uiEffect?.dispose();
        root?.Destroy();
        (uiEffect, root) = (null, null);
    }

    private void removeCamera()
    {
        removeModel();
        _uiEffectCam?.Owner.Destroy();
        (_uiEffectCam, _renderTexture) = (null, null);
    }
}
