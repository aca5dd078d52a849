/*
 * Sets up a small world in which skills, targets and effects can be tested without the real
 * tables. The constructor runs a Lua script that replaces the skill and effect tables, registers
 * two tiny models, and pushes a skill list as the server would. Tests then pick a target with
 * `Target`, use skills with `Use` or `Attacks`, and read what reached the server or the scripts.
 * Effects are only played out when a test calls `PlayEffects`.
 */
using Proto;

namespace Jadepath.Client.Tests;

/// <summary>
/// A <see cref="TestWorld"/> whose role has learned one skill of each kind. The scripts' target is the selected actor.
/// </summary>
internal sealed class TestArena : IDisposable
{
    /// <summary>
    /// These are the keys of `tables.player_skill` in the script. They must stay without gaps from
    /// `Combo` to `Mine`, because the constructor teaches the role that whole range.
    /// </summary>
    public const int Combo = 11,
        Bolt = 12,
        Rush = 13,
        Anger = 14,
        Leap = 15,
        Nova = 16,
        Ward = 17,
        Mine = 18;

    /// <summary>
    /// The helpers `skill` and `effect` fill in what a row leaves out: action 14 for 0.5 seconds,
    /// and the "spark" model with a time of 15 and a limit of -1. The stubs at the end stand
    /// between the scripts and the test: `target` is what the scripts find, "0" until `Target` sets
    /// it, and `calls` notes each switch. `friend` is nil, so every id suits, unless a test's own
    /// script sets it.
    /// </summary>
    private const string Script = """
        local common = tables.common
        common.base_attack_interval, common.skill_common_cd = { value = 2 }, { value = 1000 }
        common.protected_level, common.fly_dis, common.fly_cri_dis = { value = 5 }, { value = 80 }, { value = 120 }
        tables.monster[1].volume = 60

        local function skill(row) row.actions, row.last_time = row.actions or { 14 }, row.last_time or { 0.5 }; return row end
        tables.player_skill = {
            [11] = skill { skill_type = 5, aoeType = 3, distance = 200, radius = 300, object = 2,
                actions = { 11, 12, 13 }, last_time = { 0.4, 0.4, 0.4 }, actionEffect = "spark" },
            [12] = skill { skill_type = 1, distance = 300, cool = 100, magic = { 10 }, actionEffect = "no_such_effect" },
            [13] = skill { skill_type = 1, distance = 100, onrushRange = { 200, 800 } },
            [14] = skill { skill_type = 2, distance = 300 },
            [15] = skill { skill_type = 6, distance = 600, no_object_limit = 1, detail = { { jumpSpeed = 900, jumpAcc = 1800 } } },
            [16] = skill { skill_type = 1, aoeType = 2, distance = 0, auto_distance = 250, radius = 300, object = 9, no_object_limit = 1 },
            [17] = skill { skill_type = 3, aoeType = 6 },
            [18] = skill { skill_type = 3, aoeType = 15, distance = 400, object_from_server = 1 },
        }

        local function effect(row)
            row.floder, row.path, row.time, row.limit_num = "fx", row.path or "spark", row.time or 15, row.limit_num or -1
            return row
        end
        tables.effect = {
            spark = effect { pos_type = 1, offsetUp = 50 },
            rare = effect { path = "rare", limit_num = 2 },
            aura = effect { hang = 1, time = 300 }, glove = effect { hang = 2, time = 300 }, mark = effect { time = 300 },
            late = effect { delayTime = 0.3, offsetUp = 50 },
            hail = effect { type = 1, pos_type = 1, num = 3, interval = 0.6, range = 100, time = 300 },
            beam = effect { type = 2, direction = 3, base_len = 200, offsetUp = 100 },
            ray = effect { type = 3, direction = 3, base_len = 100, hangPath = "hand", offsetUp = 300 },
            scripted = effect { inLua = 1, pos_type = 1 },
            lost = effect { path = "../../secret" },
        }

        target, calls = "0", {}
        function c_findTarget() return target end
        function c_isTargetSuit(id) return id ~= friend end
        function c_switchTarget() calls[#calls + 1] = "switch" end

        """;

    public TestArena(string script = "", int map = WorldContent.Meadow)
    {
        // The test's script comes after the common one, so it can change the tables and stubs set
        // there.
        World = new TestWorld(map, Script + script);
        var resources = new TestResources(runTimers: false);
        // Only these two models exist, under the folder "fx" that the effect rows name. Each is a
        // single empty node, enough to load. The rows for missing files thus have nothing to find.
        foreach (var name in new[] { "spark", "rare" })
        {
            resources.Add(
                "/fx/" + name,
                new BundleWriter().Add(name, AssetKinds.Model, new GlbWriter().Write("""{ "nodes": [{}] }"""))
            );
        }

        // Set up before the push, so that it is there to receive the skill list.
        new SkillProxy().init();
        World.Push(
            new Proto50400701
            {
                skill_list =
                [
                    .. Enumerable
                        .Range(Combo, Mine - Combo + 1)
                        .Select(id => new ProtoSkill { skill_id = id, skill_level = 1 }),
                ],
            }
        );
        // Just the 10 that the `Bolt` row asks for as its magic, so a test need only lower it by
        // one to be short.
        World.Data.mp = 10;

        // Past the start of time, which the combo and the common cooldown count from.
        Host.Run(3);
    }

    public TestWorld World { get; }

    public HeadlessHost Host => World.Host;

    public RolePlayer Role => World.Role;

    public FightControl Fight => Role.fightControl;

    /// <summary>What the scripts have been told.</summary>
    public string Calls => World.Lua.Evaluate<string>("return table.concat(calls, ' ')") ?? "";

    /// <summary>
    /// Fails the test at once if the skill was not learned, so callers need no null check.
    /// </summary>
    public static SkillListVO Skill(int id) =>
        Assert.IsType<SkillListVO>(PlayerData.getInstance().skillData.getSkillData(id));

    public T Target<T>(T actor)
        where T : ThingPlayer
    {
        // Client and scripts each keep a target of their own. Both are set, as a skill could
        // otherwise be aimed at one actor and checked against another. The script's is a string,
        // like its initial "0".
        PlayerData.getInstance().selectedId = actor.roleId;
        World.Lua.Run($"target = '{actor.roleId}'", "test");
        return actor;
    }

    public void Use(int skill) => MsgUtil.callFunc(ActorEvents.USE_SKILL_CSHARP, skill);

    /// <summary>Uses a skill, lets time pass, and gives the attacks that the server has received.</summary>
    public List<Proto10400201> Attacks(int skill, double seconds = 0)
    {
        Use(skill);
        // With the default of 0 seconds, only attacks sent without a wait are given.
        Host.Run(seconds);
        return World.Server.Take<Proto10400201>();
    }

    /// <summary>Ends the step for the effects, as the main loop does.</summary>
    public static void PlayEffects()
    {
        // The start of the frame is moved to now before the collected effects are played, so they
        // do not see the time of an earlier step.
        GlobalVar.frameStartTime = Clock.RealTime;
        EffectManager.getInstance().playCollectedEffect();
    }

    public void Dispose() => World.Dispose();
}
