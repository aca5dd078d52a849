using System.Runtime.InteropServices;

namespace Jadepath.Engine;

/// <summary>What one camera sees, in the order it is drawn: by render queue, then by distance, then as added.</summary>
public sealed class DrawList
{
    /// <summary>Between the last opaque queue and the first transparent one.</summary>
    private const float SkyQueue = RenderQueues.LastOpaque + 0.5f;

    private readonly List<DrawItem> items = [];
    private readonly List<Place> order = [];
    private Frustum frustum;
    private int layerMask;
    private Shader? replacement;

    public int Count => order.Count;

    public Vector3 CameraPosition { get; private set; }

    public Vector3 CameraRight { get; private set; }

    public Vector3 CameraUp { get; private set; }

    public Vector3 CameraForward { get; private set; }

    public ref readonly DrawItem this[int index] => ref CollectionsMarshal.AsSpan(items)[order[index].Item];

    /// <summary>Refills the list with what the camera sees now.</summary>
    public void Build(Camera camera)
    {
        items.Clear();
        order.Clear();
        LookThrough(camera);
        Graphics.SubmitSources(this);
        if (camera is { Clear: CameraClear.Sky, Orthographic: false } && Lighting.Current.Sky is { } sky)
        {
            AddSky(sky, camera);
        }

        CollectionsMarshal.AsSpan(order).Sort();
    }

    public bool Sees(int layer) => (layerMask & (1 << layer)) != 0;

    public bool Sees(in Bounds worldBounds) => frustum.Touches(worldBounds);

    /// <summary>Adds a mesh with one material, unless it is out of sight.</summary>
    /// <param name="renderQueue">Takes the place of the material's.</param>
    public void Add(Mesh mesh, Material material, in Matrix4x4 world, int? renderQueue = null) =>
        Add(mesh, [material], world, renderQueue);

    /// <summary>Adds a mesh with a material for each part, unless it is out of sight.</summary>
    public void Add(Mesh mesh, ReadOnlySpan<Material> materials, in Matrix4x4 world, int? renderQueue = null)
    {
        var bounds = mesh.Bounds.Transformed(world);
        if (Sees(bounds))
        {
            AddVisible(mesh, materials, world, bounds.Center, bones: null, renderQueue);
        }
    }

    internal void AddVisible(
        Mesh mesh,
        ReadOnlySpan<Material> materials,
        in Matrix4x4 world,
        Vector3 center,
        Matrix4x4[]? bones,
        int? renderQueue = null
    )
    {
        if (mesh.IsDestroyed || mesh.IndexCount == 0 || materials.IsEmpty)
        {
            return;
        }

        var distance = Vector3.Dot(center - CameraPosition, CameraForward);
        for (var part = 0; part < mesh.Parts.Length; part++)
        {
            var material = materials[Math.Min(part, materials.Length - 1)];
            var queue = renderQueue ?? material.RenderQueue;
            order.Add(new Place(queue, queue <= RenderQueues.LastOpaque ? distance : -distance, items.Count));
            items.Add(new DrawItem(mesh, mesh.Parts[part], replacement ?? material.Shader, material, world, bones));
        }
    }

    private void LookThrough(Camera camera)
    {
        CameraPosition = camera.Transform.Position;
        CameraRight = camera.Transform.Right;
        CameraUp = camera.Transform.Up;
        CameraForward = camera.Transform.Forward;
        frustum = new Frustum(camera.WorldToView * camera.Projection);
        layerMask = camera.LayerMask;
        replacement = camera.ReplacementShader;
    }

    private void AddSky(Material sky, Camera camera)
    {
        // At this size the cube lies between the clip planes whichever way the camera turns.
        var world = Matrix4x4.CreateScale(camera.FarClip) * Matrix4x4.CreateTranslation(CameraPosition);
        order.Add(new Place(SkyQueue, 0, items.Count));
        items.Add(new DrawItem(Primitives.Cube, Primitives.Cube.Parts[0], sky.Shader, sky, world));
    }

    private readonly record struct Place(float Queue, float Distance, int Item) : IComparable<Place>
    {
        public int CompareTo(Place other) =>
            Queue != other.Queue ? Queue.CompareTo(other.Queue)
            : Distance != other.Distance ? Distance.CompareTo(other.Distance)
            : Item.CompareTo(other.Item);
    }
}
