/*
 * Turns the JSON extras of a glTF node into components on its SceneObject, and lighting settings
 * into a Lighting. AddComponents tries one key after another and adds a component only where the
 * key is present; most fields left out keep the new component's own defaults. Mesh colliders go
 * through a dictionary that the caller passes in, so that nodes with the same mesh share one set
 * of triangles.
 */
namespace Jadepath.Engine;

/// <summary>Reads what glTF has no words for from the <c>extras</c> of nodes and scenes.</summary>
internal static class ExtrasReader
{
    /// <summary>All but the interface (5), the unseen ground (8) and the overlay (31).</summary>
    private const int WorldLayers = ~(1 << 5 | 1 << 8 | 1 << 31);

    /// <param name="colliders">The mesh colliders of the file so far, one for each mesh, whose triangles later
    /// colliders of the same mesh share.</param>
    public static void AddComponents(
        SceneObject target,
        JsonFields extras,
        GltfMaterials materials,
        Dictionary<Mesh, MeshCollider> colliders
    )
    {
        // A mesh collider takes its mesh from the target's MeshRenderer, which must therefore be
        // there before this call.
        if (extras.Object("collider") is { } collider)
        {
            AddCollider(target, collider, colliders);
        }

        if (extras.Object("camera") is { } camera)
        {
            AddCamera(target, camera);
        }

        if (extras.Object("particles") is { } particles)
        {
            var emitter = target.Add<ParticleEmitter>();
            emitter.Settings = ParticleSettings.Read(particles);
            emitter.CommonMaterial = materials.ForEffect(particles, isTrail: false);
        }

        if (extras.Object("trail") is { } trail)
        {
            AddTrail(target, trail).CommonMaterial = materials.ForEffect(trail, isTrail: true);
        }

        // Without a renderer on the target nothing is set; with one, it is enabled unless
        // "visible" says otherwise.
        target.Get<Renderer>()?.Enabled = extras.Bool("visible", true);
        foreach (var component in extras.Objects("components"))
        {
            ModelComponents.Add(target, component);
        }
    }

    /// <summary>
    /// A missing section is read as a default JsonFields, so its values fall back to those of a new
    /// Lighting. Fog is on whenever the "fog" key is there, even if it gives no values; without
    /// "sky" the sky is null.
    /// </summary>
    public static Lighting ReadLighting(JsonFields json, GltfMaterials materials)
    {
        var plain = new Lighting();
        var sun = json.Object("sun") ?? default;
        var ambient = json.Object("ambient") ?? default;
        var fog = json.Object("fog") ?? default;
        return new Lighting
        {
            SunDirection = sun.Vector("direction", plain.SunDirection),
            SunColor = sun.Color("color", plain.SunColor),
            AmbientSky = ambient.Color("sky", plain.AmbientSky),
            AmbientGround = ambient.Color("ground", plain.AmbientGround),
            Fog = json.Has("fog"),
            FogColor = fog.Color("color", plain.FogColor),
            FogStart = fog.Float("start", plain.FogStart),
            FogEnd = fog.Float("end", plain.FogEnd),
            Sky = json.Object("sky") is { } sky ? materials.Read(sky, BuiltInShaders.GradientSky) : null,
        };
    }

    private static void AddCollider(SceneObject target, JsonFields json, Dictionary<Mesh, MeshCollider> colliders)
    {
        // The order of the two mesh cases matters: the first matches only once the mesh has a
        // collider in the dictionary, the second builds that collider. A "mesh" on a target that
        // has no mesh matches neither and throws, like an unknown type.
        switch (json.Required("type"))
        {
            case "box":
                target.Add(new BoxCollider { Center = json.Vector("center"), Size = json.Vector("size", Vector3.One) });
                break;
            case "mesh" when target.Get<MeshRenderer>()?.Mesh is { } mesh && colliders.TryGetValue(mesh, out var first):
                // A copy as a clone makes one, sharing the triangles and their index: they are megabytes a mesh.
                target.Add((MeshCollider)first.CopyFields());
                break;
            case "mesh" when target.Get<MeshRenderer>()?.Mesh is { } mesh:
                var corners = mesh.Vertices;
                var positions = new Vector3[corners.Length];
                for (var i = 0; i < positions.Length; i++)
                {
                    positions[i] = corners[i].Position;
                }

                // Registered for later nodes to copy; its triangles are set before this call
                // returns, so a later copy finds them in place.
                colliders[mesh] = target.Add<MeshCollider>();
                colliders[mesh].SetTriangles(positions, mesh.Indices);
                break;
            default:
                throw new InvalidDataException(
                    $"The collider of \"{target.Name}\" is neither a box nor the node's mesh."
                );
        }
    }

    private static void AddCamera(SceneObject target, JsonFields json)
    {
        var camera = target.Add<Camera>();
        camera.FieldOfView = json.Float("fieldOfView", camera.FieldOfView);
        // The key's presence alone makes the camera orthographic; the field of view is read either
        // way.
        camera.Orthographic = json.Has("orthographicSize");
        camera.OrthographicSize = json.Float("orthographicSize", camera.OrthographicSize);
        camera.NearClip = json.Float("near", camera.NearClip);
        camera.FarClip = json.Float("far", camera.FarClip);
        camera.Depth = json.Float("depth");
        camera.Clear = json.Choice("clear", camera.Clear);
        camera.Background = json.Color("background", camera.Background);
        // Each layer number sets one bit: layers 0 and 3 give 1 | 8 = 9. An empty list gives 0,
        // not the default mask. Numbers run from 0 to 31, as C# shifts an int by the low five bits
        // only.
        camera.LayerMask = json.Has("layers")
            ? json.Ints("layers").Aggregate(0, (mask, layer) => mask | 1 << layer)
            : WorldLayers;
    }

    private static Trail AddTrail(SceneObject target, JsonFields json)
    {
        var trail = target.Add<Trail>();
        trail.Seconds = json.Float("time", trail.Seconds);
        trail.Width = json.Float("width", trail.Width);
        trail.Step = json.Float("step", trail.Step);
        trail.Look = LifeCurve.Read(json);
        return trail;
    }
}
