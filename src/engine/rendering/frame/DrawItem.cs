namespace Jadepath.Engine;

/// <summary>One part of a mesh, with the shader and the material to draw it with.</summary>
/// <param name="Bones">For a skinned mesh, each bone's matrix from the mesh to the world.</param>
public readonly record struct DrawItem(
    Mesh Mesh,
    MeshPart Part,
    Shader Shader,
    Material Material,
    Matrix4x4 World,
    Matrix4x4[]? Bones = null
);
