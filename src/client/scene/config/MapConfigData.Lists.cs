/*
 * Turns the rows of a map's scene tables into typed records. A list property hands read an empty
 * list, a table name and a builder; read adds the map's id and passes them to SceneRow.readAll.
 * The builders are static and work from a single row, sharing two helpers for the position
 * columns. Only the jump point builder looks beyond its row, to the loaded navigation mesh.
 */
namespace Jadepath.Client;

// The objects that a map places. Each list is built on its first request and kept.
public sealed partial class MapConfigData
{
    private const string DefaultWallEffect = "light_screen";

    /// <summary>
    /// Null means not requested yet. An empty list is a finished answer, so a map without exits is
    /// not read again.
    /// </summary>
    private List<ExitsSceneConfigData>? _exits;
    private List<NpcSceneConfigData>? _npcs;
    private List<EffectSceneConfigData>? _sceneEffects;
    private List<JumpPoint>? _jumpList;
    private List<TempWallData>? _wallList;
    private List<SafeAreaData>? _safeAreaList;

    /// <summary>
    /// The field is set before the reading starts, and callers get that same list, so whatever they
    /// change in it stays changed for the next caller.
    /// </summary>
    public List<ExitsSceneConfigData> exits => _exits ?? read(_exits = [], "exits", readExit);

    public List<NpcSceneConfigData> npcs => _npcs ?? read(_npcs = [], "npc", readNpc);

    public List<EffectSceneConfigData> sceneEffects =>
        _sceneEffects ?? read(_sceneEffects = [], "sceneEffect", readEffect);

    /// <summary>Ask only while this map is open: the areas are looked up in the mesh that is loaded.</summary>
    public List<JumpPoint> jumpList => _jumpList ?? read(_jumpList = [], "jump_point", readJumpPoint);

    public List<TempWallData> wallList => _wallList ?? read(_wallList = [], "tempWall", readWall);

    /// <summary>The circles, then the four-corner areas.</summary>
    public List<SafeAreaData> safeAreaList =>
        _safeAreaList ?? read(read(_safeAreaList = [], "safe_area", readCircle), "safe_matrix", readQuad);

    /// <summary>
    /// Returns the record it was given, under its own type, so that a builder can fill it and
    /// return it in one expression.
    /// </summary>
    private static T withPosition<T>(SceneRow row, T record)
        where T : BaseSceneConfigData
    {
        record.posX = row.integer("posX");
        record.posY = row.integer("posY");
        record.posZ = row.integer("posZ");
        return record;
    }

    private static T withBothPositions<T>(SceneRow row, T record)
        where T : BaseSceneConfigData
    {
        record.targetPosX = row.integer("targetPosX");
        record.targetPosY = row.integer("targetPosY");
        record.targetPosZ = row.integer("targetPosZ");
        return withPosition(row, record);
    }

    /// <summary>
    /// The column "id" holds the map that the exit leads to, not a number of the exit itself.
    /// </summary>
    private static ExitsSceneConfigData readExit(SceneRow row) =>
        withBothPositions(
            row,
            new ExitsSceneConfigData { targetScene = row.integer("id"), targetName = row.text("name") }
        );

    /// <summary>
    /// Reads one position only, so the target fields keep their 0.
    /// </summary>
    private static NpcSceneConfigData readNpc(SceneRow row)
    {
        var npc = new NpcSceneConfigData
        {
            id = row.integer("id"),
            dir = row.integer("dir"),
            name = row.text("name"),
            desc = row.text("desc"),
            noTurn = row.integer("noTurn"),
        };
        return withPosition(row, npc);
    }

    private static EffectSceneConfigData readEffect(SceneRow row)
    {
        var effect = new EffectSceneConfigData
        {
            effectFile = row.text("effectFile"),
            effectName = row.text("effectName"),
            rotX = row.real("rotX"),
            rotY = row.real("rotY"),
            rotZ = row.real("rotZ"),
            scaX = row.real("scaX"),
            scaY = row.real("scaY"),
            scaZ = row.real("scaZ"),
        };
        return withBothPositions(row, effect);
    }

    private static JumpPoint readJumpPoint(SceneRow row)
    {
        var (start, target, radius) = (row.axes("pos"), row.axes("target"), row.real("r"));
        // The names are matched whole: "start|end" hides the start and the end but not the middle.
        // Without the column nothing is hidden.
        var hidden = row.rawText("hideEffect")?.Split('|') ?? [];
        // The way points are numbered from 1, so a length of 3 reads 1, 2 and 3 in that order, and
        // 0 gives an empty list. The squared radius is worked out only here, so code that changes
        // r must change r_square too.
        return new JumpPoint
        {
            id = row.number,
            r = radius,
            r_square = radius * radius,
            start = start,
            target = target,
            from = areaAt(start),
            jumpTo = areaAt(target),
            midPoints = [.. Enumerable.Range(1, row.length("mid_points")).Select(i => row.point("mid_points", i))],
            hideStart = hidden.Contains("start"),
            hideMid = hidden.Contains("mid"),
            hideEnd = hidden.Contains("end"),
        };

        // A point without a cell gives 0 instead of stopping the read. The answer is stored in the
        // record and not looked up again.
        static int areaAt(Vector3 point) => Scene3DControl.getInstance().getCellByPos(point)?.cell.areaId ?? 0;
    }

    private static TempWallData readWall(SceneRow row)
    {
        // The table is drawn on a plan of the map, so its Y is the world's z.
        var left = new Vector3(row.integer("leftX"), 0, row.integer("leftY"));
        // As on the left, a plan point of 10, 20 becomes 10, 0, 20. The height of the wall comes
        // from minH and maxH instead.
        var right = new Vector3(row.integer("rightX"), 0, row.integer("rightY"));
        return new TempWallData(row.integer("minH"), row.integer("maxH"), left, right)
        {
            effect = row.has("effect") ? row.rawText("effect") : DefaultWallEffect,
            kind = AnKind.WALL,
            roleId = row.integer("id"),
            type = row.integer("type"),
        };
    }

    /// <summary>
    /// Fills only the centre and radius, and readQuad only the corners, so check areaType before
    /// using either.
    /// </summary>
    private static SafeAreaData readCircle(SceneRow row) =>
        new()
        {
            areaType = SafeAreaData.CircleType,
            safeType = row.integer("safe_type"),
            center = row.wholePoint("center"),
            radius = row.real("r"),
            effectNum = row.integer("effectNum"),
        };

    /// <summary>
    /// The corners run around the area, not row by row: position 3 is the bottom right and 4 the
    /// bottom left.
    /// </summary>
    private static SafeAreaData readQuad(SceneRow row) =>
        new()
        {
            areaType = SafeAreaData.RectangleType,
            safeType = row.integer("safe_type"),
            topLeftVec = row.wholePoint("pos", 1),
            topRightVec = row.wholePoint("pos", 2),
            bottomRightVec = row.wholePoint("pos", 3),
            bottomLeftVec = row.wholePoint("pos", 4),
            effectNum = row.integer("effectNum"),
        };

    /// <summary>
    /// Returns the list so that calls can be nested: safeAreaList passes the circles on to a second
    /// read, which adds the four-corner areas.
    /// </summary>
    private List<T> read<T>(List<T> records, string list, Func<SceneRow, T> build) =>
        SceneRow.readAll(records, mapId, list, build);
}
