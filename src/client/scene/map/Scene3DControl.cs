namespace Jadepath.Client;

/// <summary>The door to the current map: opens it, closes it and answers questions about its ground.</summary>
public sealed partial class Scene3DControl
{
    /// <summary>The name under which the controller holds loaded resources.</summary>
    public const string GAME_OBJECT_NAME = "Scene3DControl";

    private const string MeshViewName = "MapMeshObj";

    private static Scene3DControl? _instance;

    private MptLoadParam? mptRes;

    /// <summary>The configuration of the map opened last.</summary>
    public MapConfigData? MapConfig { get; set; }

    private NavMesh? nav => mptRes?.mapData?.nav;

    public static Scene3DControl getInstance() => _instance ??= new Scene3DControl();

    /// <inheritdoc cref="NavMesh.findPath"/>
    public List<Vector3>? findPath(Vector3 start, Vector3 end) => nav?.findPath(start, end);

    /// <inheritdoc cref="NavMesh.findPath"/>
    public List<Vector3>? findPath(float sx, float sy, float sz, float ex, float ey, float ez) =>
        findPath(new Vector3(sx, sy, sz), new Vector3(ex, ey, ez));

    /// <summary>A path that may change area on the way: walks joined by the flights of jump points.</summary>
    public List<Vector3>? genWholePath(Vector3 st, Vector3 et)
    {
        if (getCellByPos(et) is not { } end || getRoundCellByPos(st) is not { } start)
        {
            return null;
        }

        if (MapDivider.instance.findPath(start.cell.areaId, end.cell.areaId) is not { Count: > 0 } steps)
        {
            return findPath(st, et);
        }

        List<Vector3> path = [];
        var current = st;
        foreach (var step in steps)
        {
            if (MapDivider.instance.getJumpPointData(step.jumpPointKey) is { } jump)
            {
                path.AddRange(findPath(current, jump.start) ?? []);
                path.AddRange(jump.midPoints);
                current = jump.target;
            }
        }

        path.AddRange(findPath(current, et) ?? []);
        return path;
    }

    /// <inheritdoc cref="NavMesh.getCellByPos"/>
    public CrossPlaneData? getCellByPos(
        Vector3 pos,
        int offsetH = Direction2D.OFFSET_HEIGHT,
        int areaid = NavMesh.AnyArea
    ) => nav?.getCellByPos(pos, offsetH, areaid);

    /// <inheritdoc cref="NavMesh.getCellByPos"/>
    public CrossPlaneData? getCellByPos(float px, float py, float pz, int offsetH, int areaid) =>
        getCellByPos(new Vector3(px, py, pz), offsetH, areaid);

    /// <inheritdoc cref="NavMesh.getRoundCellByPos"/>
    public CrossPlaneData? getRoundCellByPos(
        Vector3 pos,
        int offsetH = Direction2D.OFFSET_HEIGHT,
        int areaid = NavMesh.AnyArea
    ) => nav?.getRoundCellByPos(pos, offsetH, areaid);

    /// <inheritdoc cref="NavMesh.getRoundCellByPos"/>
    public CrossPlaneData? getRoundCellByPos(float px, float py, float pz, int offsetH, int areaid) =>
        getRoundCellByPos(new Vector3(px, py, pz), offsetH, areaid);

    /// <inheritdoc cref="NavMesh.rayPointList(Vector3, Vector3)"/>
    public List<CrossPlaneData>? getRayCrossList(Vector3 st, Vector3 et) =>
        nav is { } mesh ? mesh.rayPointList(st, et) : [];

    /// <inheritdoc cref="NavMesh.rayPointList(Vector3, Vector3, int)"/>
    public List<CrossLinePoint>? getRayPointList(Vector3 st, Vector3 dir, int len) =>
        nav is { } mesh ? mesh.rayPointList(st, dir, len) : [];

    /// <inheritdoc cref="NavMesh.rayCrossLastLine"/>
    public Line2D? rayCrossLastLine(Vector3 st, Cell startCell, Vector3 dir, float len) =>
        nav?.rayCrossLastLine(st, startCell, dir, len);

    public Cell? getCellByIndex(int index) =>
        nav is { } mesh && index >= 0 && index < mesh.cellCount ? mesh.getCell(index) : null;

    /// <inheritdoc cref="NavMesh.canWalkThePath"/>
    public bool CanWalkThePath(Vector3 st, Vector3 et) => nav?.canWalkThePath(st, et) ?? false;

    /// <summary>What the first safe area that holds the point says of it; see <see cref="SafeAreaData"/>.</summary>
    public int isInSafeArea(Vector3 pos)
    {
        if (MapConfig is null)
        {
            return SafeAreaData.Outside;
        }

        foreach (var area in MapConfig.safeAreaList)
        {
            if (area.isInSafeArea(pos) is not SafeAreaData.Outside and var safety)
            {
                return safety;
            }
        }

        return SafeAreaData.Outside;
    }

    /// <summary>Shows or hides the navigation mesh as a wireframe.</summary>
    public void showSceneMesh(bool on)
    {
        var view = ContainerUtil.getConainer(MeshViewName);
        if (!on)
        {
            view?.Active = false;
        }
        else if (mptRes?.mapData is { } map)
        {
            view ??= new SceneObject(MeshViewName);
            view.Active = true;

            // Asked for while it is active, so that the name cache still finds it once it is hidden.
            ContainerUtil.getConainer(MeshViewName);
            var renderer = view.GetOrAdd<MeshRenderer>();
            fillWireframe(renderer.Mesh ??= new Mesh(), map);
            renderer.CommonMaterial = ShaderMananger.getInstance().getMaterial("wireframe") ?? Material.Default;
        }
    }

    /// <summary>Each cell gets corners of its own, red, green and blue, from which the shader finds the edges.</summary>
    private static void fillWireframe(Mesh mesh, MapData map)
    {
        Vertex Corner(Vector3 point, Color color) => new(point * Direction2D.MAP_RATE, Vector3.Up, Vector2.Zero, color);
        var corners = map.cellList.SelectMany(cell =>
            new[] { Corner(cell.pointA, Color.Red), Corner(cell.pointB, Color.Green), Corner(cell.pointC, Color.Blue) }
        );
        mesh.SetGeometry([.. corners], [.. Enumerable.Range(0, map.cellList.Count * Triangle.SideCount)]);
    }
}
