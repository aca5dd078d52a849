/*
 * Builds a small scene in which widgets can be drawn and clicked, for the tests to add to. Add
 * puts a component on a new child of the root or of a given object, and AddSprite uses it for
 * sprites of the shared atlas. Click and Corners convert through the same camera, so what is hit
 * and what is drawn can be compared in pixels.
 */
namespace Jadepath.Toolkit.Tests;

/// <summary>A 1280 x 720 interface with no window: root, panel and camera, and an atlas to draw from.</summary>
internal sealed class Rig
{
    /// <summary>
    /// The root's layer and the one bit in the camera's mask: what is on another layer is not
    /// drawn.
    /// </summary>
    public const int Layer = 5;

    public Rig()
    {
        Root = new SceneObject("Root") { Layer = Layer };
        Root.Add(new ScreenRoot { Flexible = false });
        Panel = Root.Add<Panel>();
        var eye = WidgetTools.AddChild(Root, "Camera");
        Camera = eye.Add(
            new Camera
            {
                Orthographic = true,
                OrthographicSize = 1,
                NearClip = -10,
                FarClip = 10,
                LayerMask = 1 << Layer,
            }
        );
        eye.Add<WidgetCamera>();
        // Density 2 halves the natural size, so this 60 x 40 frame measures 30 x 20 units.
        Atlas.Add("frame", 0, 0, 60, 40, new Borders(10, 10, 10, 10), density: 2);
    }

    /// <summary>
    /// Initializers run before the constructor's body, so the host exists before the first scene
    /// object.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public SceneObject Root { get; }

    public Panel Panel { get; }

    public Camera Camera { get; }

    public Atlas Atlas { get; } = new(new Texture(64, 64));

    public T Add<T>(T component, SceneObject? parent = null, float x = 0, float y = 0)
        where T : Component
    {
        var owner = WidgetTools.AddChild(parent ?? Root, typeof(T).Name);
        owner.Transform.LocalPosition = new Vector3(x, y, 0);
        return owner.Add(component);
    }

    public Sprite AddSprite(int depth = 0, SceneObject? parent = null, float x = 0, float y = 0) =>
        Add(
            new Sprite
            {
                Atlas = Atlas,
                SpriteName = "frame",
                Depth = depth,
            },
            parent,
            x,
            y
        );

    /// <summary>Clicks a point given in interface units.</summary>
    public void Click(float x, float y)
    {
        // Measured from the root, whatever the target's parent: (0, 0) is pixel (640, 360) until
        // the screen is resized.
        var pixel = Camera.WorldToScreen(Root.Transform.PointToWorld(new Vector3(x, y, 0)));
        Host.Click(pixel.X, pixel.Y);
    }

    /// <summary>What is drawn, as screen pixels and alpha.</summary>
    public List<(Vector2 Pixel, byte Alpha)> Corners(Panel panel) =>
        [
            .. panel
                .Batches.SelectMany(batch => batch.Mesh.Vertices.ToArray())
                .Select(vertex => (Camera.WorldToScreen(vertex.Position).AsVector2(), vertex.Color.A)),
        ];
}
