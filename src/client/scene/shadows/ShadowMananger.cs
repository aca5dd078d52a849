namespace Jadepath.Client;

/// <summary>
/// The own role's real shadow: a camera that follows it draws it into a texture, which the ground's shaders read
/// through global values.
/// </summary>
public sealed class ShadowMananger
{
    /// <summary>The layer of whatever casts the shadow.</summary>
    public const int shadowLayerIndex = 10;
    public const int shadowLayer = 1 << shadowLayerIndex;

    private const int TextureSize = 512;

    /// <summary>-1 / (far - near), which with a near plane of 1 makes depth run from 0 to 1.</summary>
    private const float DepthTerm = -0.02040815f;

    /// <summary>The adjuster that the angle and radius tuning goes to, for whoever attaches one.</summary>
    public ShadowAdjust? sa;

    private Camera? shadowCam;

    public static ShadowMananger instance { get; } = new();

    public RenderTexture? rTexture => shadowCam?.Target;

    /// <summary>From the world to the shadow texture, as last handed to the shaders.</summary>
    public Matrix4x4 matVP { get; private set; }

    /// <summary>Whether shadows are on. Every assignment raises "SHADOW_STATE_CHANGE".</summary>
    public bool shadowState
    {
        get;
        set
        {
            field = value;
            if (value)
            {
                shadowCam ??= buildCamera();
                updateGray(CommonConfig.getShadowDark());
                Shader.Globals.SetTexture("_shadowTex", rTexture);
            }

            shadowCam?.Enabled = value;
            Shader.Globals.SetFloat("_showShadow", value ? 1 : 0);
            MsgUtil.callFunc("SHADOW_STATE_CHANGE");
        }
    }

    /// <summary>The entries row by row, written for column vectors as in a shader.</summary>
    public static string matrixToString(Matrix4x4 matrix) =>
        string.Join(',', Enumerable.Range(0, 16).Select(entry => NumberText.of(matrix[entry % 4, entry / 4])));

    public void updateMatrix()
    {
        if (shadowState && shadowCam is not null)
        {
            var camProjection = shadowCam.Projection with { M33 = DepthTerm, M43 = DepthTerm };
            matVP = shadowCam.WorldToView * camProjection;
            Shader.Globals.SetMatrix("shadowMatrix", matVP);
        }
    }

    public void updateGray(int percent)
    {
        if (shadowState)
        {
            Shader.Globals.SetFloat("_shadowDark", percent / 100f);
        }
    }

    public void updateCareamX(float x) => moveCamera(axis: 0, x);

    public void updateCareamY(float y) => moveCamera(axis: 1, y);

    public void updateCareamZ(float z) => moveCamera(axis: 2, z);

    public void updateAngle1(float angle) => beginAdjusting()?.angle1 = angle;

    public void updateAngle2(float angle) => beginAdjusting()?.angle2 = angle;

    public void updateR(float radius) => beginAdjusting()?.r = radius;

    private static Camera buildCamera()
    {
        var root = ContainerUtil.getConainer(SceneRoots.CamRoot)?.Transform;
        var owner = new SceneObject("shadowCam", root);
        owner.Transform.LocalPosition = CommonConfig.getShadowCamPos();
        owner.Transform.LookAt(root?.Position ?? Vector3.Zero);
        return owner.Add(
            new Camera
            {
                Clear = CameraClear.Color,
                Background = Color.White,
                Orthographic = true,
                OrthographicSize = 5,
                NearClip = 1,
                FarClip = 50,
                LayerMask = shadowLayer,
                ReplacementShader = ShaderMananger.getInstance().getShader("genShadow"),
                Target = new RenderTexture(TextureSize, TextureSize, hasDepth: false),
            }
        );
    }

    private void moveCamera(int axis, float value) =>
        shadowCam?.Transform.LocalPosition = shadowCam.Transform.LocalPosition.WithElement(axis, value);

    private ShadowAdjust? beginAdjusting()
    {
        var adjuster = shadowState ? sa : null;
        adjuster?.canAdjust = true;
        return adjuster;
    }
}
