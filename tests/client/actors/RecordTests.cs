/*
 * Builds player, monster, hanger and item records directly and checks what they work out from the
 * configuration tables: model names, offsets, name colours, permitted actions, and which writes
 * they ignore. Each test first creates a HeadlessHost, then loads WorldContent.Tables into it,
 * mostly through StartWithTables, and only then makes records, since their values come from those
 * tables. The host is disposed when the test ends. Time moves only where a test calls Run on the
 * host.
 */
using Jadepath.Isolation;
using Proto;

namespace Jadepath.Client.Tests;

/// <summary>The records' own rules, with no world around them.</summary>
public sealed class RecordTests
{
    [IsolatedFact]
    public void A_player_shows_fashion_before_equipment_and_less_when_swimming_or_transformed()
    {
        using var host = StartWithTables();
        var player = new UsData
        {
            career = 1,
            cloakId = 12,
            longmaiId = 1,
            fairyId = 60,
            mount_id = 50,
        };
        // No clothes are set, so career 1 alone gives the body. cloakId was assigned 12 but reads
        // 60, so the property does not hand back the raw value.
        Assert.Equal(("u1", "10001", 60), (player.srcCid, player.modelSrc, player.cloakId));

        (player.clothes_id, player.fashion_clothes_id) = (21, 20);
        // Fashion 20 wins over equipment 21; once it is 0, the equipment shows through as "beast".
        Assert.Equal("ogre", player.srcCid);
        player.fashion_clothes_id = 0;
        Assert.Equal("beast", player.srcCid);

        // A transformation hides mount and fairy but keeps longmaiData. Swimming, tried next with
        // transId back at 0, hides longmaiData and the shadow while the record still names the
        // mount.
        player.transId = 1;
        Assert.Equal((null, null, "gear"), (player.mountsData, player.fairyData, player.longmaiData?.getModelFile()));
        (player.transId, player.isSwimming) = (0, true);
        Assert.Equal(
            (null, false, "horse"),
            (player.longmaiData, player.showShadow, player.mountsData?.getModelFile())
        );
    }

    [IsolatedFact]
    public void A_hanger_takes_its_careers_offsets_and_stands_in_for_a_missing_entry()
    {
        using var host = StartWithTables();

        // Only career 2 has an offset of its own, 4; careers 0 and 7 get the same 1 as careers 1
        // and 3.
        Assert.Equal(
            [1, 1, 4, 1, 1],
            new[] { 0, 1, 2, 3, 7 }.Select(career => new ZhanQiHanger(50, career).localposion.X)
        );
        // This is the all-zero quaternion, not the identity.
        Assert.Equal(Quaternion.Zero, new ZhanQiHanger(50, 1).localrotion);
        // No row has the key 404, so the key itself becomes the model file and the other values
        // are defaults.
        var unknown = new ZhanQiHanger(404, 1);
        Assert.Equal(
            ("404", 20000, 0.8f, Vector3.One),
            (unknown.getModelFile(), unknown.actOffset, unknown.getNameOffset(), unknown.localscale)
        );
        Assert.Equal(["sparkle"], new ZhanQiHanger("60", 1).exEffectList);
    }

    [IsolatedFact]
    public void Names_are_coloured_by_kind_camp_and_quality()
    {
        using var host = StartWithTables();
        PlayerData.getInstance().data.readFromServer(new Proto80400101 { role_id = 1, camp_id = 2 });
        // This message leaves out camp_id. The colours below still fit camp 2, so an absent field
        // must not reset the camp.
        PlayerData.getInstance().data.readFromServer(new Proto80400101 { role_id = 1 });
        (int Kind, int Camp, string Colour)[] names =
        [
            (AnKind.NPC, 3, "[FFFF00]"),
            (AnKind.MONSTER, 0, "[FF0000]"),
            (AnKind.MONSTER, 2, "[FFFFFF]"),
            (AnKind.USER, 0, "[FFFFFF]"),
            (AnKind.USER, 3, "[FF0000]"),
        ];

        // Camp 0 is hostile on a monster but neutral on a user, and an NPC stays yellow even in a
        // foreign camp.
        Assert.All(
            names,
            name => Assert.Equal(name.Colour, new AnData { kind = name.Kind, camp_id = name.Camp }.nameColor)
        );
        Assert.Equal("[FFFFFF]Coins[-]", new PropsVO(31, 1, 0).colorName);
    }

    [IsolatedFact]
    public void An_action_forbids_until_it_expires_and_the_dead_may_do_nothing()
    {
        using var host = StartWithTables();
        // With hp at 0 every action would be refused, whatever the slots say.
        var record = new MonsterData(1, 1) { hp = 1 };
        var slots = new AnimalPlayer { data = record }.ac;
        IEnumerable<int> Allowed() => Enumerable.Range(1, 7).Where(slots.getCanDoAction);

        slots.setActionState(
            AnConst.STATE_FIGHT,
            false,
            canFight: true,
            false,
            false,
            false,
            canJoyMove: true,
            false,
            0.5f
        );
        // The two permits come out in ascending order because Allowed probes 1 to 7 in turn,
        // asking afresh at each call.
        Assert.Equal([AnConst.CAN_FIGHT, AnConst.CAN_JOY_MOVE], Allowed());
        host.Run(0.6);
        // After 0.6 seconds the 0.5 second ban has lapsed and all seven are allowed, yet the
        // action still counts as running.
        Assert.Equal((7, true), (Allowed().Count(), slots.isDoingAction(AnConst.STATE_FIGHT)));
        record.hp = 0;
        Assert.Empty(Allowed());
    }

    [IsolatedFact]
    public void Starting_an_action_sets_only_its_own_bits_and_a_bit_past_thirty_is_refused()
    {
        using var host = StartWithTables();
        var slots = new AnimalPlayer { data = new MonsterData(1, 1) { hp = 1 } }.ac;
        var practice = slots.states[AnConst.STATE_PRACTIVE];
        // Bit 12 is not one that starting an action writes, so it has to survive both calls below.
        const int Kept = 1 << 12;
        practice.setState(12, true);

        slots.setActionState(AnConst.STATE_PRACTIVE, true, false, false, false, false, false, false, -1);
        Assert.Equal(Kept | 1 << AnConst.CUR | 1 << AnConst.CAN_MOVE, practice.value);
        // The new permits replace the old ones: CAN_MOVE goes as CAN_FIGHT comes.
        slots.begin(AnConst.STATE_PRACTIVE, Permit.Fight);
        Assert.Equal(Kept | 1 << AnConst.CUR | 1 << AnConst.CAN_FIGHT, practice.value);

        // A shift by 32 would be one by 0.
        var signed = new ActionState { value = int.MinValue | 1 };
        // C# keeps five bits of a shift count, so an unchecked 32 would touch bit 0 and -1 would
        // touch bit 31. Both are set in signed, which makes a wrong clear visible.
        foreach (var bit in new[] { 31, 32, -1 })
        {
            practice.setState(bit, true);
            signed.setState(bit, false);
            Assert.False(signed.getState(bit));
        }

        Assert.Equal((Kept | 1 | 1 << AnConst.CAN_FIGHT, int.MinValue | 1), (practice.value, signed.value));
        // Nine refused calls leave a single error in the log.
        Assert.Single(host.Errors, error => error.StartsWith("ActionState", StringComparison.Ordinal));
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost StartWithTables()
    {
        var host = new HeadlessHost();
        TestScripts.StartBare(WorldContent.Tables);
        return host;
    }

    [IsolatedFact]
    public void Scripts_may_write_what_a_configured_record_ignores()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.StartBare(WorldContent.Tables);

        // The writes must raise no error and change nothing. The last line yields the name only if
        // isShowHpBar is still true, and then "Boar" shows that "Bob" was dropped.
        var name = lua.Evaluate<string>(
            """
            CooperateMountData.New().isShowName = true
            local boar = MonsterData.New(1, 1)
            boar.nickname, boar.isShowName, boar.isShowHpBar = "Bob", false, false
            return boar.isShowHpBar and boar.nickname
            """
        );

        Assert.Equal("Boar", name);
    }
}
