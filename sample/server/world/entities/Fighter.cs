/*
 * Gives a walker health, cooldowns and buffs, and tells clients when its values change. Hurt
 * lowers the health, pushes the result and then calls OnHurt or OnKilled, through which each
 * subclass decides how to react. Buffs scales the base speed and is emptied on death.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>Something with health, skills and buffs.</summary>
public abstract class Fighter : Walker
{
    /// <summary>
    /// Maps a skill's id to the world time at which it may be used again. A skill that has not been
    /// used is missing here and reads as 0, so it is ready from the start.
    /// </summary>
    private readonly Dictionary<int, double> readyAt = [];

    protected Fighter(Zone zone, long id, Vector3 position)
        : base(zone, id, position) => Buffs = new Buffs(this);

    /// <summary>
    /// Starts at 0, which counts as dead, so a subclass has to set it before the fighter can act or
    /// be hurt.
    /// </summary>
    public int Health { get; protected set; }

    public abstract int MaxHealth { get; }

    public abstract int Attack { get; }

    public bool IsAlive => Health > 0 && !IsGone;

    public Buffs Buffs { get; }

    public override int Speed => BaseSpeed * Buffs.SpeedPercent / 100;

    public virtual bool CanBeKnockedBack => true;

    protected abstract int BaseSpeed { get; }

    public bool IsReady(Skill skill) => World.Now >= readyAt.GetValueOrDefault(skill.Id);

    public void Rest(Skill skill, double seconds) => readyAt[skill.Id] = World.Now + seconds;

    /// <param name="shownSource">Whom clients take for the cause, when that is not the attacker but its pet.</param>
    public void Hurt(
        int amount,
        Fighter? attacker = null,
        HitKind kind = HitKind.Plain,
        int skill = 0,
        long? shownSource = null
    )
    {
        // A second blow on the dead stops here; otherwise OnKilled would run again and repeat its
        // rewards.
        if (!IsAlive)
        {
            return;
        }

        Health = Math.Max(0, Health - amount);
        // Sent after the subtraction because the push carries the new health as well as the loss.
        // An amount of 0 is sent too, which is how a dodge reaches clients.
        TellHealth(amount, kind, shownSource ?? attacker?.Id ?? 0, skill);
        if (Health > 0)
        {
            OnHurt(attacker);
        }
        else
        {
            Halt();
            Buffs.Clear();
            OnKilled(attacker);
        }
    }

    public void Heal(int amount, HitKind kind = HitKind.Unseen)
    {
        // The gain is capped by what is missing: at 950 of 1000, healing 200 adds 50. At full
        // health nothing is sent.
        if (Math.Min(amount, MaxHealth - Health) is > 0 and var gain)
        {
            Health += gain;
            // The push counts losses, so a gain goes out as a negative number.
            TellHealth(-gain, kind, Id, skill: 0);
        }
    }

    public void TellStat(Stat stat, int value) => TellAll(StatPush(Id, stat, value));

    internal override void Introduce(Player viewer)
    {
        base.Introduce(viewer);
        Buffs.Introduce(viewer);
    }

    // Clients read the mana from one field and all else from the other.
    protected static Proto80400202 StatPush(long id, Stat stat, int value) =>
        new()
        {
            fighter_id = id,
            fight_info = new ProtoFightInfo
            {
                type = (int)stat,
                value = value,
                tips1 = value,
            },
        };

    protected abstract void OnHurt(Fighter? attacker);

    protected abstract void OnKilled(Fighter? killer);

    private void TellHealth(int loss, HitKind kind, long source, int skill) =>
        TellAll(
            new Proto80400202
            {
                fighter_id = Id,
                fight_info = new ProtoFightInfo
                {
                    type = (int)Stat.Health,
                    value = loss,
                    attackor_id = source,
                    skill_id = skill,
                    tips1 = Health,
                    tips2 = (int)kind,
                },
            }
        );
}
