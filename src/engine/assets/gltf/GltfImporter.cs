/*
 * Turns one parsed binary glTF file into engine assets. The constructor parses the text, sets up
 * the readers that share the file, and proves that the nodes form trees before anything walks
 * them. ReadModel then works in two passes: the first makes an object for each node of the scene
 * and records it in a map, the second adds renderers, animators and the components that the extras
 * describe. ReadScene puts lighting beside such a model, while ReadController builds no objects
 * and only looks for an animator.
 */
using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>Builds a model, a scene or a controller from a binary glTF file. See docs/content-formats.md.</summary>
internal sealed class GltfImporter
{
    /// <summary>
    /// The node itself counts, so a chain of 128 nodes passes and one of 129 throws.
    /// </summary>
    private const int MaxDepth = 128;

    private readonly AssetSource asset;
    private readonly Gltf.ModelRoot file;
    private readonly GltfBounds bounds;
    private readonly GltfKeys keys;
    private readonly GltfMaterials materials;
    /// <summary>
    /// Shared with the materials, which add what they make, and with the model, which receives this
    /// list before its meshes are read.
    /// </summary>
    private readonly List<Asset> parts = [];
    /// <summary>
    /// Filled by the first pass and read by the second. Add throws on a node met twice, so one
    /// importer can build only one model.
    /// </summary>
    private readonly Dictionary<Gltf.Node, SceneObject> objects = [];
    private readonly Dictionary<Gltf.Mesh, Mesh> meshes = [];
    private readonly Dictionary<Mesh, MeshCollider> colliders = [];

    public GltfImporter(AssetSource source)
    {
        // Counts and indices are checked as they are used, which is far quicker than the library's validation.
        GltfText.Reserve(source);
        file = GltfParse.Read(source.Bytes);
        asset = source;
        bounds = new GltfBounds(file, source);
        keys = new GltfKeys(source, bounds);
        materials = new GltfMaterials(file, source, parts);
        CheckHierarchy();
    }

    private Gltf.Scene Scene =>
        file.DefaultScene ?? file.LogicalScenes.FirstOrDefault() ?? throw new InvalidDataException("It has no scene.");

    public Model ReadModel()
    {
        var template = SceneObject.CreateTemplate(asset.Name);
        var model = new Model(template, parts);
        try
        {
            BuildTree(template);

            // Only now, as a skin may name bones that come later in the tree.
            foreach (var (node, target) in objects)
            {
                AddComponents(node, target);
            }

            return model;
        }
        catch
        {
            model.DestroyNow();
            throw;
        }
    }

    public SceneAsset ReadScene()
    {
        // Read before the model, so a failure here comes before any template exists.
        var lighting = ExtrasReader.ReadLighting(new JsonFields(Scene.Extras).Object("lighting") ?? default, materials);
        return new SceneAsset(ReadModel(), lighting);
    }

    /// <summary>
    /// Searches the nodes of the whole file, not only the scene's. The query is lazy, so nothing
    /// after the first animator is read.
    /// </summary>
    public MotionController ReadController() =>
        file.LogicalNodes.Select(ControllerOf).FirstOrDefault(controller => controller is not null)
        ?? throw new InvalidDataException("No node has an animator.");

    private MotionController? ControllerOf(Gltf.Node node) =>
        new JsonFields(node.Extras).Object("animator") is { } json ? new GltfAnimations(node, keys).Read(json) : null;

    /// <summary>A loop among the nodes would overflow the stack, which no handler can catch.</summary>
    private void CheckHierarchy()
    {
        var parents = new Dictionary<Gltf.Node, Gltf.Node>();
        foreach (var node in file.LogicalNodes)
        {
            // With one parent at most for each node, the climb below follows a single path. A
            // child listed twice is refused too.
            if (!node.VisualChildren.All(child => parents.TryAdd(child, node)))
            {
                throw new InvalidDataException("A node has two parents.");
            }
        }

        foreach (var node in file.LogicalNodes)
        {
            var depth = 0;
            // Climbing from a node in a loop never reaches null, so the depth limit ends it: two
            // nodes that hold each other throw on the 129th step.
            for (var above = node; above is not null; above = parents.GetValueOrDefault(above))
            {
                if (++depth > MaxDepth)
                {
                    throw new InvalidDataException("The nodes form a loop, or nest too deeply.");
                }
            }
        }
    }

    private void BuildTree(SceneObject template)
    {
        var roots = Scene.VisualChildren.ToList();
        // A lone root becomes the template itself, which keeps the asset's name rather than the
        // node's. Several roots each become a child of it.
        if (roots is [var only])
        {
            Fill(template, only);
        }
        else
        {
            roots.ForEach(node => AddChild(template, node));
        }
    }

    private void AddChild(SceneObject parent, Gltf.Node node) =>
        Fill(new SceneObject(GltfAnimations.NameOf(node), parent.Transform) { Layer = parent.Layer }, node);

    private void Fill(SceneObject target, Gltf.Node node)
    {
        objects.Add(node, target);
        var extras = new JsonFields(node.Extras);
        // Without a field of its own, a node keeps the layer that AddChild copied from its parent.
        target.Layer = extras.Int("layer", target.Layer);
        target.Tag = extras.Text("tag") ?? "";
        target.Active = extras.Bool("active", true);

        var pose = node.LocalTransform.GetDecomposed();
        target.Transform.SetLocalPose(
            GltfSpace.Convert(pose.Translation),
            GltfSpace.Convert(pose.Rotation),
            pose.Scale
        );
        // Comes after the layer is set, as the children copy it.
        foreach (var child in node.VisualChildren)
        {
            AddChild(target, child);
        }
    }

    private void AddComponents(Gltf.Node node, SceneObject target)
    {
        if (node.Mesh is { } source)
        {
            var mesh = MeshOf(source);
            // A skin counts only if the mesh has bone weights; otherwise the node gets a plain
            // renderer.
            var renderer =
                node.Skin is { } skin && mesh.BonesPerVertex > 0
                    ? AddSkin(target, mesh, skin)
                    : target.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.CommonMaterials = [.. source.Primitives.Select(primitive => materials.Get(primitive.Material))];
        }

        if (ControllerOf(node) is { } controller)
        {
            target.Add<Animator>().Controller = controller;
        }

        ExtrasReader.AddComponents(target, new JsonFields(node.Extras), materials, colliders);
    }

    private SkinRenderer AddSkin(SceneObject target, Mesh mesh, Gltf.Skin source)
    {
        // Matrices and transforms are both taken from this list, so that they match by position. A
        // joint outside the scene has no entry in the map, and the lookup throws.
        var joints = Enumerable.Range(0, source.JointsCount).Select(source.GetJoint).ToList();
        var renderer = target.Add<SkinRenderer>();
        renderer.Bind(
            new Skin(mesh, [.. joints.Select(joint => GltfSpace.Convert(joint.InverseBindMatrix))]),
            [.. joints.Select(joint => objects[joint.Joint].Transform)]
        );
        return renderer;
    }

    private Mesh MeshOf(Gltf.Mesh source)
    {
        if (!meshes.TryGetValue(source, out var mesh))
        {
            // Nodes that name the same source share one mesh, which therefore enters the parts
            // once.
            meshes[source] = mesh = GltfMeshes.Read(source, asset, bounds);
            parts.Add(mesh);
        }

        return mesh;
    }
}
