/*
 * Checks what a player gets to see and feel of fights and movement, by pushing server reports into
 * a simulated world and reading the resulting numbers, shaders, camera offset and effects. Each
 * test builds its own TestWorld, most with a script that switches on the table entry or Lua
 * function it needs, and then moves time on in small steps, because many of the effects are brief.
 * Several results are read from shared managers, so a test clears them itself where one case could
 * spill into the next.
 */
using Jadepath.Isolation;
using Jadepath.Packer;
using Proto;
using static Jadepath.Client.Tests.TestWorld;

namespace Jadepath.Client.Tests;

/// <summary>What an actor shows of fights and footsteps: numbers, flashes, shakes, buff effects and footprints.</summary>
public sealed class FeedbackTests
{
    private const long Boar = 200;
    private const long Pet = 300;
    private const long Stranger = 100;

    /// <summary>
    /// Each row names victim, attacker and reason, and the sprite expected for the last digit. Null
    /// stands for no number at all.
    /// </summary>
    [IsolatedFact]
    public void A_number_shows_in_the_digits_of_whoever_caused_it_and_not_for_other_peoples_fights()
    {
        using var world = new TestWorld();
        world.AddMonster(Boar);
        world.AddBeast(Pet, OwnId);
        world.AddPlayer(Stranger);
        var numbers = TextTweenDelay.getInstance().textEffect;
        (long Victim, long Attacker, int Reason, string? LastSprite)[] hits =
        [
            (Boar, OwnId, 1, "myatt_7"),
            (Boar, Pet, 2, "petcri_7"),
            (OwnId, Boar, 1, "myhurt_7"),
            (Boar, Stranger, 1, null),
            (Boar, Stranger, 16, "myatt_7"),
            (Boar, Stranger, 10, "hdcri_7"),
            (Boar, Stranger, 5, "jy_7"),
            (Boar, OwnId, 15, null),
        ];

        foreach (var hit in hits)
        {
            // The sprites end in 7, so the number shows the change of -7 and not the amount of 50.
            world.Report(hit.Victim, FightConst.HP, -7, amount: 50, hit.Reason, hit.Attacker);
            world.Host.Run(0.1);
            var shown = numbers.proList.Select(number => number.numberEff.list[^1].spiteName).SingleOrDefault();
            // Compares the whole row, so that a failure tells which case it was.
            Assert.Equal(hit, hit with { LastSprite = shown });
            // Without this the next row would find two numbers, and SingleOrDefault would throw.
            numbers.destroy();
        }
    }

    [IsolatedFact]
    public void A_monster_hit_twice_in_one_flash_gets_its_own_shader_back()
    {
        using var world = new TestWorld(script: "tables.monster[1].show_flash = 1", body: Puppet.Glb());
        world.Resources.Add(
            "/shader/shader",
            new BundleWriter().Add("tbv_RimLight", AssetKinds.Shader, "#pragma fragment")
        );
        // The bundle has to be in place before this call. Loading takes time, hence the wait
        // before the first hit.
        ShaderMananger.getInstance().init();
        world.Host.RunUntil(() => ShaderMananger.getInstance().slp != null);
        var skin = Assert.Single(world.Embodied(world.AddMonster(Boar)).avatar?.GetAllInTree<SkinRenderer>() ?? []);
        // Read before any hit, while the skin still has its own shader.
        var own = skin.Material?.Shader;

        world.SetHp(Boar, 90);
        world.Host.Run(0.1);
        world.SetHp(Boar, 80);
        // Now 0.24 seconds after the first hit and 0.14 after the second, the flash still shows.
        // If the second hit had stored the flash shader as the skin's own, the last check would
        // fail.
        world.Host.Run(0.14);
        Assert.Equal("tbv_RimLight", skin.Material?.Shader.Name);

        world.Host.Run(0.1);
        Assert.Same(own, skin.Material?.Shader);
    }

    [IsolatedFact]
    public void Only_the_own_roles_hits_shake_the_camera_and_a_burst_shakes_it_once()
    {
        using var world = new TestWorld(
            script: "tables.player_skill[1].shake_time = { 0.1 }; tables.player_skill[1].shake_gapPos = { 50 }"
        );
        world.AddMonster(Boar);
        var pivot = ContainerUtil.getConainer(SceneRoots.CamPivot)?.Transform;
        pivot?.LocalPosition = Vector3.Zero;
        // The pivot was put at zero, so any offset is a shake. A missing pivot counts as shaking
        // and fails the first check.
        bool IsShaking() => pivot?.LocalPosition != Vector3.Zero;
        void HitBy(long attacker) =>
            world.Push(
                new Proto80400202
                {
                    fighter_id = Boar,
                    fight_info = new()
                    {
                        type = FightConst.HP,
                        tips1 = 50,
                        skill_id = 1,
                        attackor_id = attacker,
                    },
                }
            );
        world.Host.Run(0.2);

        HitBy(Stranger);
        Assert.False(IsShaking());
        HitBy(OwnId);
        Assert.True(IsShaking());
        ShakeUtil.stopShake();
        // No time has passed since the last hit, so this one belongs to the same burst and must
        // not start a second shake.
        HitBy(OwnId);
        Assert.False(IsShaking());
    }

    [IsolatedFact]
    public void A_private_buff_effect_shows_only_to_whoever_cast_it()
    {
        using var world = new TestWorld(script: "tables.buff[1].effectShowEveryOne = 0");
        var boar = world.Embodied(world.AddMonster(Boar));

        // The stranger comes first, since the effect of an own buff would still be there to spoil
        // the other case.
        foreach (var caster in new[] { Stranger, OwnId })
        {
            world.Push(
                new Proto80400203 { fighter_id = Boar, status_list = [new() { status = 1, attackor = caster }] }
            );
            Assert.Equal(caster == OwnId, boar.hasHangerEffect(10001));
        }
    }

    [IsolatedFact]
    public void A_trail_lies_under_a_standing_role_and_becomes_footprints_on_the_move()
    {
        using var world = new TestWorld(
            script: "tables.effect[60] = { floder = 'mounts', path = 'gear', time = 9000, limit_num = 99 }"
        );
        var (role, effects) = (world.Role, EffectManager.getInstance());
        world.Data.spoorId = 60;
        role.initPutOn(MpData.SPOOR);
        world.Host.RunUntil(() => role.getPutOn(MpData.SPOOR)?.model is { Active: true });
        world.Host.Run(0.5);

        role.moveTo(new Vector3(1000, 0, 500), null);
        // On the move the trail itself is hidden, and footprints take its place.
        world.Host.Run(0.5);
        Assert.False(role.getPutOn(MpData.SPOOR)?.model?.Active);
        world.Host.Run(2);

        // The test plays the collected footprints itself, so it also sets the frame's start time
        // to the present.
        GlobalVar.frameStartTime = Clock.RealTime;
        effects.playCollectedEffect();
        Assert.Equal(["60", "60", "60"], effects.showingList.Select(effect => effect.eId));
        // The role has reached its target by now, so the trail is back under it.
        Assert.True(role.getPutOn(MpData.SPOOR)?.model?.Active);
    }

    [IsolatedFact]
    public void A_scripts_skill_order_counts_only_when_it_is_whole_and_the_role_is_on_the_ground()
    {
        using var world = new TestWorld(script: "orders = 0; function c_resetControlTime() orders = orders + 1 end");

        // An order by hand puts auto-fight off, which is the first that the scripts hear of it.
        bool InterruptsAutoFight(string order) =>
            world.Lua.Evaluate<bool>($"orders = 0; MsgUtil.callFunc('USE_SKILL', {order}); return orders > 0");

        // This order lacks a target, the next has a skill that is no number, and the third is
        // marked as automatic.
        Assert.False(InterruptsAutoFight("{ skillId = 1 }"));
        Assert.False(InterruptsAutoFight("{ skillId = 'slash', targetId = 0 }"));
        Assert.False(InterruptsAutoFight("{ skillId = 1, targetId = 0, isAuto = true }"));
        // The id is 2^53 + 1, which a double cannot hold, so it is given as text.
        Assert.True(InterruptsAutoFight("{ skillId = 1, targetId = '9007199254740993' }"));

        // Puts the role in the air, where even a complete order must be ignored.
        world.Role.jumpFromData(new JumpVO { targetPoint = Start });
        Assert.False(InterruptsAutoFight("{ skillId = 1, targetId = 0 }"));
    }
}
