using System.Text.Json;
using System.Text.Json.Nodes;

namespace Jadepath.Sample.Art;

/// <summary>An object of a model or scene, in the game's axes.</summary>
public sealed class ModelNode(string name)
{
    public string Name { get; } = name;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ModelNode> Children { get; } = [];

    public List<(ModelMesh Mesh, Surface Surface)> Parts { get; } = [];

    /// <summary>The surface that its particles name.</summary>
    public Surface? ParticleSurface { get; set; }

    /// <summary>The bones that its parts are skinned to, each with its place in the model. None is turned at rest.</summary>
    public List<(ModelNode Node, Vector3 Place)> Joints { get; } = [];

    /// <summary>Layer, collider, animator, particles and the rest; docs/content-formats.md lists them.</summary>
    public JsonObject Extras { get; } = [];

    /// <summary>Adds a child and returns it.</summary>
    public ModelNode Child(string name, Vector3 position = default)
    {
        var child = new ModelNode(name) { Position = position };
        Children.Add(child);
        return child;
    }

    public ModelNode Show(ModelMesh mesh, Surface? surface = null)
    {
        if (!mesh.IsEmpty)
        {
            Parts.Add((mesh, surface ?? Surface.Lit));
        }

        return this;
    }

    /// <summary>Sets one of the extras from a value or an anonymous object: <c>With("collider", new { type = "mesh" })</c>.</summary>
    public ModelNode With(string extra, object value)
    {
        Extras[extra] = JsonSerializer.SerializeToNode(value, GlbWriter.Json);
        return this;
    }
}
