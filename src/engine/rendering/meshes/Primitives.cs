/*
 * Builds a few fixed shapes once, when the class is initialised, and hands out the same mesh each
 * time a property is read. The flat shapes, the cube and the cylinder each fill a fresh
 * MeshBuilder and move its contents into a named mesh. Create wraps a mesh in a new scene object
 * but does not copy it, so refilling or destroying a shared mesh affects every object that shows
 * it.
 */
namespace Jadepath.Engine;

/// <summary>Simple shapes around the origin: <c>Primitives.Create(Primitives.Cube)</c>.</summary>
public static class Primitives
{
    private const int CylinderSides = 32;

    /// <summary>One unit square in the x-y plane, facing -z.</summary>
    public static Mesh Quad { get; } = Rectangle("Quad", Vector3.UnitX / 2, Vector3.UnitY / 2);

    /// <summary>Ten units square in the x-z plane, facing up.</summary>
    public static Mesh Plane { get; } = Rectangle("Plane", Vector3.UnitX * 5, Vector3.UnitZ * 5);

    /// <summary>One unit square in the x-z plane, facing up.</summary>
    public static Mesh Tile { get; } = Rectangle("Tile", Vector3.UnitX / 2, Vector3.UnitZ / 2);

    /// <summary>One unit a side.</summary>
    public static Mesh Cube { get; } = BuildCube();

    /// <summary>One unit across and two high.</summary>
    public static Mesh Cylinder { get; } = BuildCylinder();

    /// <summary>Makes an object that draws the mesh in plain white. It has no collider.</summary>
    public static SceneObject Create(Mesh mesh)
    {
        var shape = new SceneObject(mesh.Name);
        var renderer = shape.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.CommonMaterial = Material.Default;
        return shape;
    }

    /// <summary>
    /// The vectors are half the size, so 5 gives ten units. The face looks along up × right:
    /// swapping the two turns it over.
    /// </summary>
    private static Mesh Rectangle(string name, Vector3 right, Vector3 up)
    {
        var builder = new MeshBuilder();
        builder.AddRectangle(Vector3.Zero, right, up, Rgba.White);
        return builder.MoveTo(new Mesh { Name = name });
    }

    private static Mesh BuildCube()
    {
        var builder = new MeshBuilder();
        foreach (var axis in (Vector3[])[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
        {
            // Up must not be parallel to the axis, or the cross product below would be zero and
            // the face would collapse.
            var up = axis == Vector3.UnitY ? Vector3.UnitZ : Vector3.UnitY;
            foreach (var normal in (Vector3[])[axis, -axis])
            {
                // Taking right as normal × up makes the builder's up × right come back to the
                // normal: for +x, right is +z, and y × z is +x.
                builder.AddRectangle(normal / 2, Vector3.Cross(normal, up) / 2, up / 2, Rgba.White);
            }
        }

        return builder.MoveTo(new Mesh { Name = "Cube" });
    }

    private static Mesh BuildCylinder()
    {
        var builder = new MeshBuilder();
        for (var side = 0; side < CylinderSides; side++)
        {
            builder.AddQuad(Wall(side, -1), Wall(side, 1), Wall(side + 1, 1), Wall(side + 1, -1));
            // The caps list their rim corners in opposite orders, so that each is clockwise seen
            // from outside.
            builder.AddTriangle(Cap(Vector3.Zero, 1), Cap(Outward(side + 1), 1), Cap(Outward(side), 1));
            builder.AddTriangle(Cap(Vector3.Zero, -1), Cap(Outward(side), -1), Cap(Outward(side + 1), -1));
        }

        return builder.MoveTo(new Mesh { Name = "Cylinder" });

        static Vector3 Outward(int side)
        {
            // A unit vector: side 8 of 32 is a quarter turn, giving +z.
            var (sin, cos) = MathF.SinCos(MathF.Tau * side / CylinderSides);
            return new Vector3(cos, 0, sin);
        }

        // The last quad asks for side 32, which lands back at the start but with u = 1, so the
        // texture does not run backwards across the seam.
        static Vertex Wall(int side, float y) =>
            new(
                Outward(side) / 2 + Vector3.UnitY * y,
                Outward(side),
                new Vector2((float)side / CylinderSides, (y + 1) / 2),
                Rgba.White
            );

        // A zero outward gives the centre, at uv (0.5, 0.5). The height doubles as the normal's
        // sign, so y must be 1 or -1.
        static Vertex Cap(Vector3 outward, float y) =>
            new(
                outward / 2 + Vector3.UnitY * y,
                Vector3.UnitY * y,
                new Vector2(outward.X + 1, outward.Z + 1) / 2,
                Rgba.White
            );
    }
}
