/*
 * Keeps the numbers of a player that change in play and tells clients of them. Maxima are computed
 * from the growth rules and the role's level on each read, so a new level raises them at once.
 * Blows reach Provoke, which starts the fighting stance and moves calmAt on; Recover, run from
 * Tick, ends the stance once that time has come and restores mana and health. Mana and anger
 * change through their setters, which also send the push.
 */
using Proto;

namespace Jadepath.Sample.Server;

// Levels, mana, anger, death and recovery.
public partial class Player
{
    public const int FullAnger = 100;

    private const int AngerOfABlow = 5;
    private const double CalmTime = 5;
    private const int RecoveredPercent = 4;

    private bool isFighting;
    private double calmAt;
    private double recoveryAt;

    public override int MaxHealth => Grown("health");

    public override int Attack => Grown("attack");

    public int MaxMana => Grown("mana");

    public int Mana { get; private set; }

    public int Anger { get; private set; }

    private int Force => MaxHealth + 10 * Attack;

    private int ExperienceForLevel => Grown("experience");

    public void GainExperience(int amount)
    {
        Role.Experience += amount;
        // The threshold is read anew for each level. With growth { 100, 50 }, a level 1 role that
        // reaches 290 pays 100, then 150, and stops at level 3 with 40 of 200. Thresholds must
        // stay above zero, or the loop would not end.
        while (Role.Experience >= ExperienceForLevel)
        {
            Role.Experience -= ExperienceForLevel;
            Role.Level++;
            SendAttributes();
            TellStat(Stat.Level, Role.Level);
            // A level gained while dead must not bring health back, so the amount is then 0.
            Heal(IsAlive ? MaxHealth : 0);
            SetMana(MaxMana);
            World.OnLevelGained(this);
        }

        SendExperience(amount);
    }

    public void SetMana(int mana)
    {
        if (Math.Min(mana, MaxMana) is var left && left != Mana)
        {
            // The assignment sits in the argument, so the value is stored for a bot too, though
            // nothing is sent to it.
            Send(StatPush(Id, Stat.Mana, Mana = left));
        }
    }

    public void SetAnger(int anger)
    {
        if (Math.Min(anger, FullAnger) is var built && built != Anger)
        {
            Send(StatPush(Id, Stat.Anger, Anger = built));
        }
    }

    /// <summary>Every blow given or taken keeps the fighting stance up and builds anger.</summary>
    public void Provoke()
    {
        calmAt = World.Now + CalmTime;
        SetAnger(Anger + AngerOfABlow);
        if (!isFighting)
        {
            isFighting = true;
            TellStat(Stat.Stance, 1);
        }
    }

    public void Revive(bool onTheSpot)
    {
        if (!onTheSpot)
        {
            Reappear(Zone, Zone.SafePlace);
        }

        // This has to follow Reappear, since it carries the new Position.
        Send(
            new Proto50400203
            {
                scene_id = Zone.Id,
                coord = Position.ToCoord(),
                cur_blood = MaxHealth,
                cur_magic = MaxMana,
            }
        );
        Heal(MaxHealth);
        SetMana(MaxMana);
    }

    internal void SendAttributes() =>
        Send(
            new Proto80400206
            {
                level = Role.Level,
                max_blood = MaxHealth,
                max_magic = MaxMana,
                attack = Attack,
                force = Force,
            }
        );

    internal void SendExperience(int gained) =>
        Send(
            new Proto80400117
            {
                exp = gained,
                other_info = new ProtoThreeObj { id = Role.Experience, tick = ExperienceForLevel },
            }
        );

    protected override void OnHurt(Fighter? attacker) => Provoke();

    protected override void OnKilled(Fighter? killer)
    {
        Gathering.Stop();
        Ride(false);
        SetAnger(0);
    }

    /// <summary>
    /// The first number is the value at level 1, the second what each further level adds: { 100, 20
    /// } gives 140 at level 3.
    /// </summary>
    private int Grown(string attribute) =>
        World.Rules["growth"][attribute][1].Int + World.Rules["growth"][attribute][2].Int * (Role.Level - 1);

    private void Recover()
    {
        // This does not ask IsAlive, so the stance of a dead player ends as well.
        if (isFighting && World.Now >= calmAt)
        {
            isFighting = false;
            TellStat(Stat.Stance, 0);
            TellAll(StatPush(PetId, Stat.Stance, 0));
        }

        if (IsAlive && World.Now >= recoveryAt)
        {
            recoveryAt = World.Now + 1;
            // Whole-number division: a maximum of 120 gives 4 a turn, one below 25 gives nothing.
            // Mana comes back during a fight, health does not.
            SetMana(Mana + MaxMana * RecoveredPercent / 100);
            Heal(isFighting ? 0 : MaxHealth * RecoveredPercent / 100);
        }
    }
}
