using Proto;

namespace Jadepath.Client;

/// <summary>One buff on an actor: the server's status record, with its row of the "buff" table.</summary>
public sealed class BuffVo
{
    public int buffId { get; set; }

    public int value1 { get; private set; }

    public int value2 { get; private set; }

    public int value3 { get; private set; }

    /// <summary>The id of the actor that cast it.</summary>
    public long attackor { get; private set; }

    /// <summary>The seconds it lasts from <see cref="s_time"/>.</summary>
    public int lask_tick { get; private set; }

    public int cool_tick { get; private set; }

    /// <summary>The real time at which the record was read.</summary>
    public float s_time { get; private set; }

    public BuffConfigData config => BuffConfigData.getBuffConfig(buffId);

    public float leftTime => MathF.Max(0, lask_tick - (Clock.RealTime - s_time));

    public bool canMove => config.noMove == 0;

    public bool canAttack => config.noAttack == 0;

    /// <summary>Whether it makes a player or a boss flinch when hit.</summary>
    public bool canShowHurt => config.showHurt == 1;

    /// <summary>Fear.</summary>
    public bool kongju => config.kongju == 1;

    public int kongjuSpeed => config.kongjuSpeed;

    /// <summary>Confusion.</summary>
    public bool hunluan => config.hunluan == 1;

    /// <summary>Transformation.</summary>
    public bool bianxing => config.bianxing == 1;

    public string? bianxingFile => config.bianxingFile;

    public string? bianxingModel => config.bianxingModel;

    public bool blowFly => config.blowFly == 1;

    public string? effect => config.effect;

    public int never_shield => config.never_shield;

    public int effectShowEveryOne => config.effectShowEveryOne;

    public int show_sort => config.show_sort;

    /// <summary>Puts a list into display order, and answers it.</summary>
    public static List<BuffVo> sort(List<BuffVo> list)
    {
        list.Sort(static (a, b) => (a.show_sort, a.buffId).CompareTo((b.show_sort, b.buffId)));
        return list;
    }

    public void readFromServer(ProtoStatus ps)
    {
        buffId = ps.status;
        (value1, value2, value3) = (ps.value1, ps.value2, ps.value3);
        attackor = ps.attackor;

        // The server has the two the other way round.
        lask_tick = ps.cool_tick;
        cool_tick = ps.last_tick;
        s_time = Clock.RealTime;
    }
}
