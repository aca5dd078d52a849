using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The smooth-shaded shapes that living things are made of.</summary>
internal static class SoftShapes
{
    public static ModelMesh Add(this ModelMesh mesh, ModelMesh part) => mesh.Append(part, Matrix4x4.Identity);

    /// <summary>Adds a part of the right side, and its mirror image on the left.</summary>
    public static ModelMesh Pair(this ModelMesh mesh, ModelMesh right) => mesh.Add(right).Add(right.OnSide(-1));

    /// <summary>A part modelled for the right side, as it is on the given one.</summary>
    public static ModelMesh OnSide(this ModelMesh right, int side) =>
        new ModelMesh().Append(right, Matrix4x4.CreateScale(side, 1, 1));

    /// <summary>A copy that takes the light as if it were tipped toward the sky, so that its underside stays fresh.</summary>
    public static ModelMesh Uplit(this ModelMesh mesh) =>
        mesh.Map(vertex =>
            vertex with
            {
                Normal = (vertex.Normal with { Y = 0.6f + 0.4f * vertex.Normal.Y }).Normalized,
            }
        );

    /// <summary>A tube whose hoops stand square to its path. Their width lies along x, as far as the path allows.</summary>
    public static ModelMesh Tube(this ModelMesh mesh, int sides, params Hoop[] hoops) =>
        mesh.Skin(
            sides,
            hoops,
            i => (hoops[Math.Min(i + 1, hoops.Length - 1)].Centre - hoops[Math.Max(i - 1, 0)].Centre).Normalized
        );

    /// <summary>A tube with level hoops, from the bottom up. Given from the top down it shows its inside.</summary>
    public static ModelMesh Stack(this ModelMesh mesh, int sides, params Hoop[] hoops) =>
        mesh.Skin(sides, hoops, _ => Vector3.Up);

    public static ModelMesh Blob(this ModelMesh mesh, Vector3 centre, Vector3 radii, Color color, int sides = 6) =>
        mesh.Add(new ModelMesh().Ball(centre, radii, color, null, sides).Smoothed());

    public static ModelMesh Blob(this ModelMesh mesh, Vector3 centre, float radius, Color color, int sides = 6) =>
        mesh.Blob(centre, new Vector3(radius), color, sides);

    /// <summary>A pointed leaf, petal or feather that shows from both sides and changes colour toward its tip.</summary>
    public static ModelMesh Leaf(
        this ModelMesh mesh,
        Vector3 root,
        Vector3 tip,
        Vector3 halfWidth,
        Color color,
        Color? end = null
    )
    {
        var (belly, middle) = (Vector3.Lerp(root, tip, 0.6f), color.Toward(end ?? color, 0.3f));
        MeshVertex[] corners =
        [
            new(root, color),
            new(belly - halfWidth, middle),
            new(tip, end ?? color),
            new(belly + halfWidth, middle),
        ];
        return mesh.Face(corners).Face([.. Enumerable.Reverse(corners)]);
    }

    /// <summary>Joins rows of equal length into a surface that closes on itself, rows from the bottom up.</summary>
    public static ModelMesh Weave(
        this ModelMesh mesh,
        IReadOnlyList<Vector3[]> rows,
        Func<int, Vector3, Color> colorOfBand
    )
    {
        var woven = new ModelMesh();
        for (var band = 0; band + 1 < rows.Count; band++)
        {
            for (var i = 0; i < rows[band].Length; i++)
            {
                var next = (i + 1) % rows[band].Length;
                Vector3[] corners = [rows[band][i], rows[band][next], rows[band + 1][next], rows[band + 1][i]];
                woven.Face([.. corners.Select(corner => new MeshVertex(corner, colorOfBand(band, corner)))]);
            }
        }

        return mesh.Add(woven.Smoothed());
    }

    private static ModelMesh Skin(this ModelMesh mesh, int sides, Hoop[] hoops, Func<int, Vector3> axisAt)
    {
        var rows = new List<Vector3[]>();
        var right = MathF.Abs(axisAt(0).X) > 0.95f ? Vector3.Forward : Vector3.Right;
        foreach (var (i, hoop) in hoops.Index())
        {
            var axis = axisAt(i);
            right = (right - axis * Vector3.Dot(right, axis)).Normalized;
            var (across, deep) = (right * hoop.Width, Vector3.Cross(right, axis) * hoop.Depth);
            rows.Add(
                Array.ConvertAll(
                    Place.Ring(sides, 1, 0, 180f / sides),
                    point => hoop.Centre + across * point.X + deep * point.Z
                )
            );
        }

        return mesh.Weave(rows, (band, _) => hoops[band].Color);
    }
}
