/*
 * Plays effects between the role and a boar and checks their order, placing, lifetime and cleanup.
 * playActionEffect only collects a request, and a later pass plays it. The model arrives later
 * still, so avatar is null until loading ends. Play makes the request and runs the pass in one go,
 * and Show also waits for the model.
 */
using Jadepath.Isolation;
using static Jadepath.Client.Tests.TestArena;

namespace Jadepath.Client.Tests;

public sealed class EffectTests : IDisposable
{
    private readonly TestArena arena = new();
    private readonly EffectManager effects = EffectManager.getInstance();
    private readonly AnimalPlayer boar;

    /// <summary>
    /// A field initialiser cannot read another instance field, so the boar, which needs the arena,
    /// is made here.
    /// </summary>
    public EffectTests() => boar = arena.World.Embodied(arena.World.AddMonster(1, x: 500, z: 900));

    private List<string> Showing => [.. effects.showingList.Select(effect => effect.eId)];

    public void Dispose() => arena.Dispose();

    [IsolatedFact]
    public void The_players_own_effects_play_first_and_what_the_step_has_no_time_for_is_dropped()
    {
        AskForThree();
        PlayEffects();
        // They were requested as spark, mark, aura. Aura has the role as its actor, mark has it as
        // its target and spark has neither, which turns the order round.
        Assert.Equal(["aura", "mark", "spark"], Showing);

        // Every look at the clock will take time, as every effect would in a crowd.
        arena.Host.RunUntil(() => Showing.Count == 0, seconds: 120);
        AskForThree();
        // The time budget counts from frameStartTime, so it is set to now. Each look at the clock
        // then costs 0.06 seconds, and only the first effect fits.
        GlobalVar.frameStartTime = Clock.RealTime;
        arena.Host.RealTimePerRead = 0.06;
        effects.playCollectedEffect();
        arena.Host.RealTimePerRead = 0;
        // A second pass with a free clock adds nothing, which shows that mark and spark were
        // dropped and not put off.
        PlayEffects();
        Assert.Equal(["aura"], Showing);

        void AskForThree()
        {
            effects.playActionEffect(boar, "spark", 0, 0, 0, null);
            effects.playActionEffect(boar, "mark", 0, 0, 0, arena.Role);
            effects.playActionEffect(arena.Role, "aura", 0, 0, 0, boar);
        }
    }

    [IsolatedFact]
    public void Each_type_is_placed_turned_and_stretched_as_its_row_says()
    {
        Near.Equal(new Vector3(1, 2.5f, 3), Show("spark").Position);
        Assert.Equal(arena.Role.root?.Transform, Show("aura").Parent);
        Assert.Equal(arena.Role.avatar?.Transform, Show("glove").Parent);

        var beam = Show("beam");
        // The beam sits at z 7, short of the boar at z 9, and is stretched along its own z axis.
        // The ray below starts at the role, and its local unit length ends at the boar.
        Near.Equal(new Vector3(5, 3, 7), beam.Position);
        Near.Equal(-Vector3.UnitZ, beam.Forward);
        Near.Equal(new Vector3(1, 1, 2), beam.LocalScale);

        var ray = Show("ray");
        Near.Equal(arena.Role.currentShowPoint, ray.Position);
        Near.Equal(new Vector3(5, 3, 9), ray.PointToWorld(Vector3.UnitZ));

        // Beam and ray have nothing to stretch to without a target, and the last id is unknown, so
        // none of the three joins the list.
        Play("beam", null);
        Play("ray", null);
        Play("no_such_effect", null);
        Assert.Equal(["spark", "aura", "glove", "beam", "ray"], Showing);

        // Aura and glove hang on the role's root and avatar, so they go with its resources; the
        // others stay until their time is up.
        arena.Role.clearRes();
        Assert.Equal(["spark", "beam", "ray"], Showing);
        arena.Host.Run(0.7);
        Assert.Empty(Showing);
    }

    [IsolatedFact]
    public void Delayed_and_scattered_effects_come_on_whole_seconds()
    {
        Play("late", null);
        Play("hail", null);

        arena.Host.Run(0.9);
        Assert.Empty(Showing);
        arena.Host.RunUntil(() => effects.showingList is [{ avatar: not null }, ..]);
        Assert.Equal(["late", "hail", "hail"], Showing);
        Near.Equal(arena.Role.currentShowPoint, effects.showingList[0].avatar?.Transform.Position);

        arena.Host.Run(1.1);
        var offsets = effects
            .showingList.Select(effect => effect.avatar?.Transform.Position - arena.Role.currentShowPoint)
            .ToList();
        Assert.Equal(3, offsets.Distinct().Count());
        // An effect whose model is still missing gives a null offset, which fails the pattern, so
        // this also proves that each shown effect has its model.
        Assert.All(offsets, offset => Assert.True(offset is { X: >= -1 and < 1, Z: >= -1 and < 1 }));
    }

    [IsolatedFact]
    public void A_bundle_lends_no_more_than_its_limit_and_a_path_cannot_leave_the_resources()
    {
        Show("rare");
        Play("rare", null);
        Play("rare", null);
        arena.Host.Run(0.2);
        // Three were asked for, but the bundle lends only two.
        Assert.Equal(["rare", "rare"], Showing);

        Play("lost", null);
        arena.Host.Run(1);
        // The effect is listed although its model never came, and it must still expire, or it
        // would stay in the list for good.
        Assert.Null(Assert.Single(effects.showingList).avatar);
        Assert.Contains(arena.Host.Errors, error => error.Contains("secret", StringComparison.Ordinal));
        arena.Host.Run(100);
        Assert.Empty(Showing);
    }

    [IsolatedFact]
    public void A_script_effect_is_told_its_id_model_place_and_ticks_and_is_skipped_without_a_factory()
    {
        Play("scripted", boar);
        Play("scripted", boar);
        Assert.Empty(Showing);
        // Two plays give one error, so the missing factory is not reported again each time.
        Assert.Single(arena.Host.Errors, error => error.Contains("createEffect", StringComparison.Ordinal));

        // note skips a text equal to the last one, so many ticks count once. Placing before the
        // model arrives passes nil, which leaves the list unchanged.
        arena.World.Lua.Run(
            """
            local function note(text) if calls[#calls] ~= text then calls[#calls + 1] = text end end
            Lua_EffectMananger = { createEffect = function() return {
                setEid = function(_, id) note(id) end,
                setAvatar = function(self, model) self.model = model end,
                initEffectPos = function(self) note(self.model and "placed") end,
                onEnterFrame = function(self) if self.model then note("tick") end end,
            } end }
            """,
            "test"
        );
        Show("scripted");
        arena.Host.Run(0.7);
        Assert.Equal(("scripted placed tick", 0), (arena.Calls, Showing.Count));
    }

    [IsolatedFact]
    public void Ten_thousand_effects_and_numbers_leave_no_more_than_the_first_hundred_did()
    {
        PoolManager.registPoolableType(typeof(FlyNumSprite), 300);
        // Brings the model in before the first count, so that loading does not disturb the
        // comparison.
        Show("spark");
        var thing = Assert.IsType<SceneObject>(ContainerUtil.getConainer(SceneRoots.Thing)).Transform;
        var peak = Fight(100);

        Assert.Equal(peak, Fight(10_000));
        Assert.Equal(2, thing.ChildCount);

        (int Objects, int Effects, int Numbers) Fight(int blows)
        {
            // Two in three steps is as fast as numbers are let out.
            for (var blow = 1; blow <= blows; blow++)
            {
                Play("spark", boar);
                boar.addFightText(TextTweenDefine.CRITICAL, -1234, TextTweenDefine.MY_SOURCE, arena.Role);
                // Odd blows take 3 steps and even ones none, so 100 blows take 150 steps.
                arena.Host.Step(blow % 2 * 3);
            }

            // Two seconds let the last effects and numbers end, so the counts cover only what
            // stays behind.
            arena.Host.Run(2);
            return (SceneObject.LiveCount, Showing.Count, TextTweenDelay.getInstance().textEffect.proList.Count);
        }
    }

    [IsolatedFact]
    public void A_warning_ring_opens_again_and_again_and_expires_even_unseen()
    {
        var ring = arena.World.Things.addWarnEffect(
            new Vector3(900, 0, 900),
            120,
            100,
            2.5f,
            44,
            "a",
            "outer",
            "a",
            "inner"
        );
        var unseen = arena.World.Things.addWarnEffect(
            new Vector3(90_000, 0, 0),
            120,
            100,
            2.5f,
            44,
            null,
            null,
            null,
            null
        );
        var sizes = new List<int?>();
        foreach (var seconds in new[] { 0.06, 0.94, 0.94, 0.2 })
        {
            arena.Host.Run(seconds);
            // Whole-number division puts the width into bands of 20, so 7 means 140 to 159. The
            // fall from 9 to 1 shows the ring starting over.
            sizes.Add(ring.insideRing?.width / 20);
        }

        Assert.Equal([0, 7, 9, 1], sizes);
        Assert.Equal((240, null), (ring.outRing?.width, unseen.outRing));
        // The runs add up to 2.64 seconds, just past the 2.5 given to both effects. The far one
        // never got a ring but still has to go.
        arena.Host.Run(0.5);
        Assert.DoesNotContain(arena.World.Things.getAllThings().Values, thing => thing is WarnEffect);
    }

    private void Play(string id, ThingPlayer? target)
    {
        effects.playActionEffect(arena.Role, id, 100, 200, 300, target);
        PlayEffects();
    }

    private Transform Show(string id)
    {
        Play(id, boar);
        // The newest effect is last in the list, so Show suits only ids that do play; otherwise it
        // would pick up an older effect.
        var effect = effects.showingList[^1];
        arena.Host.RunUntil(() => effect.avatar != null);
        return Assert.IsType<SceneObject>(effect.avatar).Transform;
    }
}
