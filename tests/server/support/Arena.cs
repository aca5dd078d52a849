/*
 * Writes a small set of content and rules to a folder, so that tests have numbers they can reckon
 * with. WriteTo creates the files and returns options that point the server at them; Tables, Rules
 * and Mesh supply what goes into them. The constants are the ids under which the tests find the
 * rows, so they must agree with the Lua text. Lengths are in units of which 100 make a metre.
 */
using Jadepath.Packer;

namespace Jadepath.Sample.Server.Tests;

/// <summary>
/// Content for two small maps that nobody lives on. Both are 100 m square, and a pit from x 40 to 60 reaches from the
/// south edge to z 80.
/// </summary>
internal static class Arena
{
    /// <summary>
    /// Rows without a key are numbered from 1 by Lua, so the ids of maps and monsters are their
    /// places in the lists. Reordering those rows would change what these constants mean.
    /// </summary>
    public const int FirstMap = 1;
    public const int SecondMap = 2;
    public const int Boar = 1;
    public const int Warden = 2;
    public const int Herb = 3;
    public const int Remedy = 10;
    public const int Tusk = 11;
    public const int Strike = 1001;
    public const int Quake = 1011;
    public const int Guard = 1012;
    public const int Fury = 1021;

    /// <summary>
    /// The body of rules.lua, which WriteTo wraps in a returned table. A growth pair holds the
    /// value at level 1 and the gain per level: experience costs 30, then 60, then 90.
    /// </summary>
    private const string Rules = """
        names = { family = { "Lu" }, male = { "Wei" }, female = { "Mei" } },
        careers = { { sex = 1, weapon = 7, mount = 8, pet = 9 } },
        growth = { health = { 100, 50 }, mana = { 100, 0 }, attack = { 20, 5 }, experience = { 30, 30 } },
        riding_speed = 800, critical_chance = 10, hit_chance = 90,
        remedies = { [10] = 50 },
        plants = { [3] = { item = 10 } },
        monsters = {
            { health = 50, attack = 10, experience = 100, speed = 400, wander = 0, skills = { 1 },
              loot = { { item = 11, chance = 100 }, { item = 10, chance = 1 } } },
            { health = 500, attack = 30, speed = 400, wander = 0, alert = 500, skills = { 2 } },
        },
        first_map = 1,
        maps = { { safe_place = { 1000, 1000 } }, { safe_place = { 9000, 9000 } } },
        """;

    /// <summary>
    /// Each key becomes the name of a file in configs and each value the rows in it. A buff pair on
    /// a skill is the buff's id and its seconds. Times are not all in one unit: cool counts
    /// seconds, but collect_time milliseconds.
    /// </summary>
    private static readonly Dictionary<string, string> Tables = new()
    {
        ["scene"] = """
            { scene = "arena",
              exits = { { id = 2, posX = 1000, posZ = 3000, targetPosX = 8000, targetPosZ = 8000 } },
              jump_point = { { posX = 3500, posZ = 1000, targetX = 6500, targetZ = 1000 } } },
            { scene = "arena" },
            """,
        ["monster"] = "{ volume = 50 }, { volume = 100, repelled = 1 }, { collect_time = 2000 }",
        ["player_skill"] = """
            [1001] = { skill_type = 5, distance = 200 },
            [1011] = { cool = 10, magic = { 60 }, aoeType = 2, radius = 400, object = 2, object_from_server = 1,
                       damage = 50, knock_back = 300, buff = { 1, 2 } },
            [1012] = { aoeType = 6, buff = { 2, 5 } },
            [1021] = { skill_type = 2, distance = 200 },
            [2001] = { skill_type = 5, distance = 200 },
            """,
        ["monster_skill"] = "{ cool = 2, distance = 100 }, { cool = 5, distance = 400, radius = 300, warn_time = 1 }",
        ["buff"] = "{ noMove = 1, noAttack = 1 }, { speed = 150, shield = 50 }",
        ["act_1"] = "endPos = { 1, 2000, 0, 2000 }",
    };

    public static ServerOptions WriteTo(string folder)
    {
        var resources = Path.Join(folder, "cdn", "jadepath_res");
        Directory.CreateDirectory(Path.Join(resources, "configs"));
        Directory.CreateDirectory(Path.Join(resources, "maps", "arena"));
        foreach (var (name, rows) in Tables)
        {
            File.WriteAllText(Path.Join(resources, "configs", name + ".lua"), $"return {{ {rows} }}");
        }

        // Unlike the other tables this one is binary, so it is written as bytes. It holds the word
        // that the test of role names expects to be refused.
        File.WriteAllBytes(Path.Join(resources, "configs", "roleName.lua"), [0, 0, 1, 0, 0, 0, 5, 0, .. "admin"u8]);
        // Both scene rows name "arena", so the two maps share this mesh, and the folder must keep
        // that name.
        File.WriteAllBytes(Path.Join(resources, "maps", "arena", "arena.mpt"), MptWriter.Write(Mesh()));
        File.WriteAllText(Path.Join(folder, "rules.lua"), $"return {{ {Rules} }}");
        return new ServerOptions
        {
            StateFolder = Path.Join(folder, "state"),
            CdnFolder = Path.Join(folder, "cdn"),
            RulesFile = Path.Join(folder, "rules.lua"),
        };
    }

    /// <summary>
    /// Lays a flat grid of five by five squares with a side of 2000. The middle column, x 4000 to
    /// 6000, starts only at z 8000, which leaves out four squares for the pit and makes 21 in all.
    /// Each square is two triangles that share the diagonal.
    /// </summary>
    private static WalkableMesh Mesh()
    {
        const int side = 2000;
        var mesh = new WalkableMesh();
        for (var x = 0; x < 5 * side; x += side)
        {
            for (var z = x == 2 * side ? 4 * side : 0; z < 5 * side; z += side)
            {
                mesh.Add(new(x, 0, z), new(x + side, 0, z), new(x + side, 0, z + side));
                mesh.Add(new(x, 0, z), new(x, 0, z + side), new(x + side, 0, z + side));
            }
        }

        return mesh;
    }
}
