using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>A corner of a triangle in a <see cref="ModelMesh"/>.</summary>
/// <param name="Joint">Which of its node's <see cref="ModelNode.Joints"/> it moves with.</param>
public readonly record struct MeshVertex(
    Vector3 Position,
    Color Color,
    Vector2 Uv = default,
    Vector3 Normal = default,
    byte Joint = 0
);
