using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>Turns a map's heights and colours into the meshes of its ground and its sea.</summary>
internal sealed class Land(MapDesign map)
{
    private const int GroundLayer = 8;
    private const int Squares = 112;
    private const float Pitch = MapDesign.Size / Squares;

    /// <summary>A click this far outside the open ground still finds a point to walk toward.</summary>
    private const float ClickReach = 9;

    /// <summary>How far the sea runs on beyond the map: into the fog.</summary>
    private const float Horizon = 80;

    private readonly List<Vector3[]> facets = [.. Plan.Triangulate(Squares, (x, z) => Corner(map, x, z))];

    public ChunkedMesh Ground(ModelMesh paving)
    {
        var ground = new ChunkedMesh();
        foreach (var facet in facets)
        {
            AddPainted(ground.At(facet[0].Flat()), facet);
        }

        foreach (var stone in paving.Vertices.Chunk(3))
        {
            ground
                .At(stone[0].Position.Flat())
                .Face([.. stone.Select(corner => Mapped(corner.Position, corner.Color))]);
        }

        return ground;
    }

    /// <summary>The sheet at height 0, wherever the ground lies below it, and all around the map.</summary>
    public ChunkedMesh Sea()
    {
        var sea = new ChunkedMesh();
        foreach (var facet in facets)
        {
            var (flooded, _) = Plan.Cut(facet, point => point.Y);
            sea.At(facet[0].Flat()).Face([.. flooded.Select(Afloat)]);
        }

        var middle = new Vector3(MapDesign.Size / 2, 0, MapDesign.Size / 2);
        var shore = Place.Rectangle(middle.X, middle.Z);
        var horizon = Place.Rectangle(middle.X + Horizon, middle.Z + Horizon);
        var surround = new ModelMesh();
        for (var side = 0; side < shore.Length; side++)
        {
            var next = (side + 1) % shore.Length;
            surround.Face(map.Atmosphere.Fog, horizon[side], horizon[next], shore[next], shore[side]);
        }

        sea.At(-Vector2.One * Horizon).Append(surround, Place.At(middle));
        return sea;
    }

    /// <summary>What feet and clicks land on. It is not drawn.</summary>
    public ModelNode Collider()
    {
        const int deckSteps = 12;
        var mesh = new ModelMesh();
        foreach (var facet in facets.Where(facet => map.OpenDistance(facet[0].Flat()) < ClickReach))
        {
            mesh.Face(Color.White, facet);
        }

        for (var i = 0f; i < deckSteps; i++)
        {
            mesh.Face(Color.White, map.Bridge.Stretch(i / deckSteps, (i + 1) / deckSteps));
        }

        // With one normal for all, the triangles share their corners in the file.
        return new ModelNode("Terrain")
            .Show(mesh.Map(vertex => vertex with { Normal = Vector3.UnitY }))
            .With("layer", GroundLayer)
            .With("collider", new { type = "mesh" });
    }

    /// <summary>Off the straight grid a little, so that the facets look cut by hand.</summary>
    private static Vector3 Corner(MapDesign map, int x, int z)
    {
        var isRim = x is 0 or Squares || z is 0 or Squares;
        var point =
            (new Vector2(x, z) + new Vector2(Relief.Hash(x, z), Relief.Hash(z + Squares, x)) * (isRim ? 0 : 0.25f))
            * Pitch;
        return point.Raised(map.Height(point));
    }

    private static MeshVertex Mapped(Vector3 point, Color color) => new(point, color, point.Flat() / MapDesign.Size);

    /// <summary>Toward the map's edge the sea turns to fog and its waves, whose strength is in u, die down.</summary>
    private MeshVertex Afloat(Vector3 bed)
    {
        var inland = Paint.Ramp(0, 10, MapDesign.Inland(bed.Flat()));
        return new MeshVertex(
            bed with
            {
                Y = 0,
            },
            map.Atmosphere.Fog.Toward(map.SeaColor(-bed.Y), inland),
            new Vector2(inland, 0)
        );
    }

    private void AddPainted(ModelMesh mesh, Vector3[] facet)
    {
        const float bareMottle = 0.025f;
        var grain = Relief.Hash((int)(facet[1].X * 50), (int)(facet[2].Z * 50));
        var bare = facet;
        foreach (var coat in map.Coats)
        {
            (var coated, bare) = Plan.Cut(bare, coat.Field);
            mesh.Face([.. coated.Select(point => Mapped(point, coat.Color(point).Shaded(1 + grain * coat.Mottle)))]);
        }

        var steepness = 1 - Vector3.Normalize(Vector3.Cross(facet[1] - facet[0], facet[2] - facet[0])).Y;
        mesh.Face([
            .. bare.Select(point => Mapped(point, map.GroundColor(point, steepness).Shaded(1 + grain * bareMottle))),
        ]);
    }
}
