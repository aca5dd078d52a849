using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>A corner of a triangle in a <see cref="ModelMesh"/>.</summary>
public readonly record struct MeshVertex(Vector3 Position, Color Color, Vector2 Uv = default, Vector3 Normal = default);
