/*
 * Plays fights from both ends: monsters are added and the role is healed in the server's world,
 * while skills are used and results are read in the client. Each test enters through `Enter`, and
 * the fights then call `Summon`, which returns only when the client knows the monster and has it
 * selected. From there the tests step the host until an effect, a text or a change of state shows
 * up. Most end by checking that no errors were logged, so a fight that works but complains still
 * fails.
 */
using Jadepath.Isolation;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

/// <summary>Fights of the whole client against the sample's server.</summary>
public sealed class SampleFightTests : IDisposable
{
    private const int Boar = 801030008;
    private const int Warden = 801030010;

    private readonly TestGame game = new();

    private static RoleData Data => PlayerData.getInstance().data;

    private static IEnumerable<ThingPlayer> Things => ThingUtil.instance.getAllThings().Values;

    public void Dispose() => game.Dispose();

    [IsolatedTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_skill_of_a_career_shows_its_effects_and_the_server_accepts_it(int career)
    {
        Enter(career);
        var skills = PlayerData.getInstance().skillData;
        // The base skill, five career skills and the anger skill make the seven expected below.
        // Missing ones are dropped by `OfType`, so a gap shows up as a wrong count.
        var all =
            skills.careerSkills?.Prepend(skills.baseSkill).Append(skills.angrySkill).OfType<SkillListVO>().ToList()
            ?? [];
        Assert.Equal(7, all.Count);

        foreach (var (id, skill) in all.Select(learned => (learned.skillID, learned.data)))
        {
            var foe = Summon(Warden, skill.noObjectLimit == 1 ? 250 : 600);
            // Foes may have hurt the role and earlier skills may have used up its anger, so both
            // are filled up before each skill.
            game.OnWorld(player =>
            {
                player.Heal(player.MaxHealth);
                player.SetAnger(100);
            });
            game.Host.Step();
            // Skills without one of these effects give null there, which `OfType` drops, so the
            // loop waits only for effects that exist.
            List<string> unseen =
            [
                .. new[]
                {
                    skill.getActionEffect(1),
                    skill.getTargetEffect(1),
                    skill.getEveryEffect(1),
                }.OfType<string>(),
            ];
            var hasWorked = false;
            // Listens before the skill is used, so that an early answer is not missed.
            var key = MsgUtil.addEventListener("80400202", frame => hasWorked |= IsHitBy(id, frame));

            MsgUtil.callFunc(ActorEvents.USE_SKILL_CSHARP, id);

            for (var step = 0; step < 1000 && !(hasWorked && unseen.Count == 0); step++)
            {
                game.Host.Step();
                // A skill on the role itself may hit nobody, so a buff on the role counts as its
                // success.
                hasWorked |= skill.aoeType == SkillConst.AT_TARGET_SELF && Data.buffDataList.Count > 0;
                // An effect counts once its avatar is there. Names are struck off as they appear,
                // so the effects need not be visible together.
                unseen.RemoveAll(name =>
                    EffectManager.getInstance().showingList.Any(effect => effect.eId == name && effect.avatar != null)
                );
            }

            // Compares the name and the unseen effects along with the result, so that a failure
            // says which skill it was and what was lacking.
            Assert.Equal((skill.name, true, ""), (skill.name, hasWorked, string.Join(' ', unseen)));
            MsgUtil.removeEventListener("80400202", key);
            game.OnWorld(_ => foe.Vanish());
            game.Host.Run(2);
        }

        game.AssertNoErrors();
    }

    [IsolatedTheory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_boar_is_killed_by_hand_or_by_auto_fight_and_its_drop_is_taken(int career, bool isAuto)
    {
        Enter(career);
        // Fixed dice make the blows and the drop the same in each run.
        game.OnServer((World world) => world.Dice = () => 0.3);
        // `Summon` gives the server's monster. The client's own actor for it is looked up by the
        // same id.
        var boar = TestWorld.Actor<AnimalPlayer>(Summon(Boar, 600).Id);
        var numbers = TextTweenDelay.getInstance().textEffect.proList;

        if (isAuto)
        {
            HookControl.getInstance().start(0);
        }

        var sawNumber = false;
        game.Host.RunUntil(() =>
        {
            // Sampled at each check, because the numbers may be gone again by the time the boar is
            // dead.
            sawNumber |= numbers.Count > 0;
            // Asks for the next blow only when the role neither fights nor walks, so a running
            // attack or approach is not disturbed. Career 1 uses skill 1001.
            if (!isAuto && !game.Role.fightControl.isFighting && !game.Role.isOnTheMove)
            {
                MsgUtil.callFunc(ActorEvents.USE_SKILL_CSHARP, career * 1000 + 1);
            }

            return boar.isDead;
        });
        // By hand the role must walk to the drop, while auto fight has to fetch it unaided.
        if (!isAuto)
        {
            game.Host.Run(0.6);
            game.Role.moveTo(boar, null);
        }

        game.WaitForText("+1 Boar Tusk");
        Assert.True(sawNumber);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void The_warden_warns_of_its_slam_and_kills_the_role_which_revives_and_fights_on()
    {
        Enter(1);
        var warden = Summon(Warden, 300);

        game.Host.RunUntil(() => Things.OfType<WarnEffect>().Any(ring => ring.insideRing != null));
        game.Host.RunUntil(() => Data.isDead, seconds: 120);
        // Removed before the role rises, or it could kill the role again at once.
        game.OnWorld(_ => warden.Vanish());
        game.ClickText("Rise on the spot");
        game.Host.RunUntil(() => !Data.isDead);

        var boar = Summon(Boar, 500);
        MsgUtil.callFunc(ActorEvents.USE_SKILL_CSHARP, 1001);
        game.Host.RunUntil(() => game.FromWorld(_ => boar.Health < boar.MaxHealth));
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void The_act_runs_from_its_start_to_its_finish_and_leaves_the_role_at_its_end_position()
    {
        Enter(1);
        // Recording starts before the act does, so that its finish cannot be missed.
        var finished = TestWorld.Record("FINISH_ACT");
        var end = new Vector3(EndPos(2), EndPos(3), EndPos(4));
        // Starts 400 off on both axes, so the role can only be at the end position because the act
        // put it there.
        game.PutAt((int)end.X + 400, (int)end.Z - 400);

        ActingManager.getInstance().startAct(1);
        game.Host.RunUntil(() => finished.Count > 0, seconds: 120);

        Assert.Equal([1], finished);
        game.Host.RunUntil(() => game.IsInWorld && game.Role.currentPoint.groundDistanceTo(end) < 2);
        game.AssertNoErrors();

        static int EndPos(int index) => LuaConfigUtil.getConfigInt("act_1", "endPos", index);
    }

    /// <summary>
    /// A frame of another type or one that decodes to null is no hit: the null skill id equals no
    /// number.
    /// </summary>
    private static bool IsHitBy(int skill, object? frame) =>
        frame is ByteCode push && push.decode<Proto.Proto80400202>()?.fight_info.skill_id == skill;

    /// <summary>Enters the game and goes to open ground outside the village's safe area.</summary>
    private void Enter(int career)
    {
        game.EnterWorld(career);
        game.KeepInStep();
        game.Host.Run(1.5);
        game.PutAt(6400, 6000);
    }

    private Monster Summon(int kind, int north)
    {
        var monster = game.FromWorld(player =>
            player.Zone.Add(new Monster(player.Zone, kind, player.Position + Vector3.UnitZ * north))
        );
        // The client learns of the monster only through a message, and it must know the actor
        // before it is selected.
        game.Host.RunUntil(() => ThingUtil.instance.getThingById(monster.Id) != null);
        PlayerData.getInstance().selectedId = monster.Id;
        return monster;
    }
}
