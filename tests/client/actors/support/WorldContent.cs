/*
 * Supplies the made-up game content that TestWorld runs on. Tables is Lua source that defines the
 * configuration and the functions that look it up; MeadowMesh computes the walkable ground, and
 * Publish stores mesh, scene and models under resource paths. The parts are tied by name: the file
 * and model names in the tables have to match what Publish adds. The map rows share the scene
 * "s1", so one mesh and one scene bundle serve them all, and maps differ only in their table rows.
 */
using Jadepath.Engine.Tests;
using Jadepath.Packer;

namespace Jadepath.Client.Tests;

/// <summary>The tables, scripts, map and models of <see cref="TestWorld"/>.</summary>
internal static class WorldContent
{
    /// <summary>
    /// The map numbers are positions in the scene list of Tables, counted from 1, so a row inserted
    /// or moved there changes what they mean.
    /// </summary>
    public const int Meadow = 1;

    /// <summary>The meadow again, with one of each fixture on it.</summary>
    public const int Village = 2;
    /// <summary>
    /// Its row asks for level 30, while the role in TestWorld is level 10.
    /// </summary>
    public const int HighLevelMap = 3;
    /// <summary>
    /// The row sets is_mirror_map and enter_auto_hook and is otherwise the plain meadow.
    /// </summary>
    public const int Mirror = 4;
    /// <summary>
    /// The row differs from the plain meadow only in swim_act.
    /// </summary>
    public const int Lake = 5;

    /// <summary>
    /// Lists without explicit keys count from 1, while items, wings and most hangers have their ids
    /// as keys. getConfigInLua walks one key at a time and gives nil as soon as a key is missing or
    /// the value is no table: ("scene", 3, "level") gives 30, and ("scene", 1, "level") gives nil,
    /// which getConfigInLuaInt turns into 0 and getConfigInLuaLen into a length of 0. The table is
    /// global and read afresh on each call, so a script can change a row at any time.
    /// </summary>
    public const string Tables = """
        local function map(row) row.scene = "s1"; row.src_id = 1; row.name = row.name or "Meadow"; return row end
        local function on(bone, row) row = row or {}; row.hang = bone; return row end
        local function effect(bone) return { floder = "/mounts", fileName = "gear", modelName = "gear", hang = bone } end
        tables = {
          common = {
            move_time = { value = 200 }, skill_turn_speed = { value = 20 }, temp_hook = { value = 3 },
            map_jump_speed = { value = 900 }, map_jump_acc = { value = 1800 }, player_jump_dis = { value = 600 },
            max_jump_time = { value = 2 }, jump_act_len = { value = 1 },
            jump_acts = { arr = { 51 } }, jump_loop = { arr = { 52 } }, jump_down = { arr = { 53 } },
            jump_time = { arr = { { 0.2, 0.2 } } }, jump_point_time = { arr = { { 0.2, 0.2 } } },
            dead_kick_back = { value = 150 }, pick_range = { value = 200 }, firework_collect_id = { value = 4 },
            wing_bone = { strValue = "back" }, swim_cloth = { arr = { 21 } }, spoor_interval = { value = 400 },
            jingling_radius = { value = 100 }, jingling_rot_speed = { value = 60 },
          },
          scene = {
            map {},
            map {
              npc = { { id = 9, posX = 1500, posY = 0, posZ = 500, dir = 170 } },
              exits = {
                { id = 1, posX = 500, posY = 0, posZ = 1200, targetPosX = 700, targetPosY = 0, targetPosZ = 800 },
                { id = 3, posX = 200, posY = 0, posZ = 200 },
              },
              jump_point = { { r = 100, posX = 2700, posY = 0, posZ = 500, targetX = 4500, targetY = 0, targetZ = 500,
                mid_points = { { 3300, 0, 500 }, { 3700, 0, 500 } } } },
              sceneEffect = {
                { effectFile = "safe_area", effectName = "safe_area", posY = 300 },
                { effectFile = "safe_area", effectName = "safe_area" },
              },
              tempWall = { { id = 77, minH = -100, maxH = 100, leftX = 2000, leftY = 2400, rightX = 3000, rightY = 2400 } },
              safe_area = { { center = { 500, 0, 2500 }, r = 200, effectNum = 4 } },
              safe_matrix = { { safe_type = 1, effectNum = 4,
                pos = { { 700, 0, 2600 }, { 1200, 0, 2600 }, { 1200, 0, 2500 }, { 700, 0, 2500 } } } },
            },
            map { name = "Peak", level = 30 },
            map { is_mirror_map = 1, enter_auto_hook = 1 },
            map { swim_act = 1 },
          },
          monster = {
            { name = "Boar", jid = "beast", noSelect = 1, show_blood = 1 },
            { name = "Ogre", jid = "ogre", boss = 1, repelled = 1, scale = 2, sky_hit = 1 },
            { name = "Herb", jid = "beast", monster_type = 1, collect_time = 1500 },
            { name = "Rocket", jid = "beast", monster_type = 1 },
            { name = "Ghost", jid = "nowhere" },
            [9] = { name = "Elder", jid = "beast" },
          },
          item = {
            [11] = { modelFile = "gear", model = "gear", boneNameNormal = { "back" }, boneNameFight = { "hand" },
              fightPos = { { 1, 2, 3 } } },
            [20] = { modelFile = "ogre", model = "ogre" },
            [21] = { modelFile = "beast", model = "beast" },
            [30] = { name = "Pelt", color = 7, type = 1 },
            [31] = { name = "Coins", color = 40, type = 5 },
          },
          wing = { [40] = "gear" },
          cloakInfo = { [12] = { illusion = 60 } },
          playerHanger = {
            [50] = on("saddle", { fileName = "horse", modelName = "horse", wing_pos = { 1, 2, 3 }, wing_pos2 = { 4, 5, 6 } }),
            [51] = on("saddle", { fileName = "gear", modelName = "gear", act_add = 21000 }),
            [60] = on("base", { fileName = "gear", modelName = "gear", effects = { "sparkle" } }),
            [1100001] = effect("base"),
            sparkle = effect("hand"), burning = effect("hand"), npc_task_doing = effect("base"),
            target_1 = effect("base"), target_2 = effect("base"), target_3 = effect("base"),
          },
          comount_config = {
            { floder = "/mounts", fileName = "horse", modelName = "horse", hang = "saddle", hang1 = "hand", hang2 = "back" },
          },
          buff = {
            { effect = "burning", effectShowEveryOne = 1, show_sort = 2 },
            { noMove = 1, show_sort = 1 },
            { blowFly = 1 },
            { bianxing = 1, bianxingFile = "ogre", bianxingModel = "ogre" },
            { kongju = 1 },
          },
          player_skill = { { actions = { 101 }, last_time = { 0.5 }, skill_type = 1 } },
          servant_skill = {}, monster_skill = {}, effect = {},
        }
        function getConfigInLua(...)
          local value = tables
          for _, key in ipairs { ... } do value = type(value) == "table" and value[key] or nil end
          return value
        end
        function getConfigInLuaInt(...) return getConfigInLua(...) or 0 end
        function getConfigInLuaLen(...) return #(getConfigInLua(...) or {}) end
        function getConfigInLuaContain(...) return getConfigInLua(...) ~= nil end
        """;

    /// <summary>
    /// The children are indexes into the node list, so hand, back and saddle hang under top; the
    /// tables use those names as places to attach things. The wait and walk states loop, while hurt
    /// plays once and raises OnExitAnimation at 1.
    /// </summary>
    private const string Figure = """
        { "nodes": [
          { "name": "top", "children": [1, 2, 3], "extras": { "animator": { "states": [
            { "name": "wait", "actions": [0], "loop": true },
            { "name": "walk", "actions": [1], "loop": true },
            { "name": "hurt", "actions": [3], "events": [{ "at": 1, "name": "OnExitAnimation" }] }
          ] } } },
          { "name": "hand" }, { "name": "back" }, { "name": "saddle" }
        ] }
        """;

    /// <summary>
    /// Thirty metres square with a pond at x 1000-1400, z 1600-2000, and an island at x 4000-5000, z 0-1000.
    /// </summary>
    public static byte[] MeadowMesh()
    {
        // The outer bounds, the pond and the island all lie on multiples of this, so whole cells
        // are kept or left out. A side that does not divide them would shift the edges.
        const int Side = 200;
        var mesh = new WalkableMesh();
        for (var x = 0; x < 5000; x += Side)
        {
            for (var z = 0; z < 3000; z += Side)
            {
                // Tests the cell's lower corner only, which is enough on this grid: the pond is
                // the four cells at x 1000 and 1200, z 1600 and 1800.
                var isPond = x is >= 1000 and < 1400 && z is >= 1600 and < 2000;
                // The conjunctions bind first: the mainland without its pond, or the island.
                // Nothing is laid from x 3000 to 4000, the gap that the village's jump point
                // crosses from 2700 to 4500 by way of 3300 and 3700.
                if (x < 3000 && !isPond || x >= 4000 && z < 1000)
                {
                    // Two triangles share the cell's diagonal and are wound the same way, so they
                    // face the same side. With 221 mainland and 25 island cells the mesh has 492
                    // triangles.
                    mesh.Add(new(x, 0, z), new(x + Side, 0, z), new(x + Side, 0, z + Side));
                    mesh.Add(new(x, 0, z), new(x + Side, 0, z + Side), new(x, 0, z + Side));
                }
            }
        }

        return MptWriter.Write(mesh);
    }

    /// <summary>
    /// Must run before the map is opened. The mesh is taken as given, so a test can lay other
    /// ground, and a null body stands for the default figure.
    /// </summary>
    public static void Publish(TestResources resources, byte[] mesh, byte[]? body)
    {
        // Set before the calls of Models below, which capture the variable and give the same body
        // to every model.
        body ??= new GlbWriter().Write(Figure);
        resources.Add("/maps/s1/s1.mpt", mesh);
        // The scene is a single empty node; the ground to walk on comes from the mesh alone.
        resources.Add(
            "/maps/s1/s1",
            new BundleWriter().Add("s1", AssetKinds.Scene, new GlbWriter().Write("""{ "nodes": [{}] }"""))
        );
        // Here the entry's name differs from the bundle's, unlike in the bundles that Models adds.
        resources.Add("/model/u1", new BundleWriter().Add("10001", AssetKinds.Model, body));
        // No bundle is added for "nowhere", the jid of the monster Ghost, which leaves that
        // monster without a model.
        Models("/model", "beast", "ogre", "gear", "drop_box", "chuansong", "jump_point", "light_screen");
        Models("/mounts", "horse", "gear");
        Models("/effects/scsEffects", "safe_area");

        // File and entry share the name: "horse" in "/mounts" becomes "/mounts/horse" with an
        // entry "horse".
        void Models(string folder, params string[] names) =>
            Array.ForEach(
                names,
                name => resources.Add($"{folder}/{name}", new BundleWriter().Add(name, AssetKinds.Model, body))
            );
    }
}
