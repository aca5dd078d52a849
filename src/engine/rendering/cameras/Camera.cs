namespace Jadepath.Engine;

/// <summary>Draws what lies along its object's +z, into the window or a texture. Its object's scale plays no part.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the object whose camera is <see cref="Main"/>.</summary>
    public const string MainTag = "main view";

    private static readonly List<Camera> Enlisted = [];

    /// <summary>The first enabled camera tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => Enlisted.Find(static camera => camera.Owner.Tag == MainTag);

    /// <summary>Every enabled camera on an active object.</summary>
    public static IReadOnlyList<Camera> All => Enlisted;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The layers it sees, a bit for each.</summary>
    public int LayerMask { get; set; } = ~0;

    /// <summary>Cameras draw in rising depth.</summary>
    public float Depth { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000;

    /// <summary>Where it draws; null for the window.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>When set, everything it sees is drawn with this shader.</summary>
    public Shader? ReplacementShader { get; set; }

    public int PixelWidth => Target?.Width ?? Screen.Width;

    public int PixelHeight => Target?.Height ?? Screen.Height;

    public float Aspect => (float)Math.Max(PixelWidth, 1) / Math.Max(PixelHeight, 1);

    /// <summary>Into view space, where the camera looks down -z as OpenGL expects.</summary>
    public Matrix4x4 WorldToView =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation))
        * Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>From view space to clip space, where depth runs from -1 to 1. It multiplies row vectors.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var range = FarClip - NearClip;
            var half = HalfExtentAt(1);
            var projection = new Matrix4x4 { M11 = 1 / half.X, M22 = 1 / half.Y };
            return Orthographic
                ? projection with
                {
                    M33 = -2 / range,
                    M43 = -(FarClip + NearClip) / range,
                    M44 = 1,
                }
                : projection with
                {
                    M33 = -(FarClip + NearClip) / range,
                    M43 = -2 * FarClip * NearClip / range,
                    M34 = -1,
                };
        }
    }

    internal bool ClearsColor => Clear is CameraClear.Sky or CameraClear.Color;

    private Vector3 PixelScale => new(Math.Max(PixelWidth, 1), Math.Max(PixelHeight, 1), 1);

    /// <summary>x and y from 0 to 1 across the view, y up; z is the distance ahead, negative behind the camera.</summary>
    public Vector3 WorldToViewport(Vector3 point)
    {
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var half = HalfExtentAt(local.Z == 0 ? 1 : local.Z);
        return new Vector3(local.AsVector2() / half / 2 + new Vector2(0.5f), local.Z);
    }

    /// <summary>The inverse of <see cref="WorldToViewport"/>.</summary>
    public Vector3 ViewportToWorld(Vector3 point) =>
        Transform.Position + Vector3.Transform(ViewportToLocal(point), Transform.Rotation);

    /// <summary>As <see cref="WorldToViewport"/>, with x and y in pixels.</summary>
    public Vector3 WorldToScreen(Vector3 point) => WorldToViewport(point) * PixelScale;

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(point / PixelScale);

    /// <summary>The ray through a pixel, starting on the near plane.</summary>
    public Ray ScreenRay(Vector2 pixel)
    {
        var point = new Vector3(pixel, 1) / PixelScale;
        var direction = Orthographic ? Vector3.UnitZ : Vector3.Normalize(ViewportToLocal(point));
        return new Ray(ViewportToWorld(point with { Z = NearClip }), Vector3.Transform(direction, Transform.Rotation));
    }

    /// <summary>Draws at once, enabled or not: for a picture that is wanted now.</summary>
    public void Render() => Graphics.Draw(this);

    /// <summary>Fills the list with the enabled cameras by depth; equal ones stay in the order they were enabled.</summary>
    internal static List<Camera> InDrawOrder(List<Camera> sorted)
    {
        sorted.Clear();
        foreach (var camera in Enlisted)
        {
            var place = sorted.Count;
            while (place > 0 && sorted[place - 1].Depth > camera.Depth)
            {
                place--;
            }

            sorted.Insert(place, camera);
        }

        return sorted;
    }

    protected override void OnEnabled() => Enlisted.Add(this);

    protected override void OnDisabled() => Enlisted.Remove(this);

    private Vector3 ViewportToLocal(Vector3 point) =>
        new((point.AsVector2() * 2 - Vector2.One) * HalfExtentAt(point.Z), point.Z);

    private Vector2 HalfExtentAt(float distance)
    {
        var height = Orthographic ? OrthographicSize : MathF.Tan(float.DegreesToRadians(FieldOfView) / 2) * distance;
        return new Vector2(height * Aspect, height);
    }
}
