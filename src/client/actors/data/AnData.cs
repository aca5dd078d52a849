namespace Jadepath.Client;

/// <summary>The record of a living object that fights.</summary>
[ScriptVisible]
public class AnData : ThingData
{
    private const string NPC_NAME = "[FFFF00]";
    private const string HOSTILE_NAME = "[FF0000]";

    /// <summary>The attack being performed.</summary>
    public AttackVO? attacking { get; set; }

    /// <summary>The buffs, in display order.</summary>
    public List<BuffVo> buffDataList { get; set; } = [];

    /// <summary>The level.</summary>
    public virtual int lvl { get; set; }

    /// <summary>Lets the scripts count the object as dead before its hp reaches 0.</summary>
    public bool isSetDead { get; set; }

    /// <summary>1 while a buff transforms the object.</summary>
    public int bianXingState { get; set; }

    /// <summary>1 while a buff frightens the object.</summary>
    public int kongjuState { get; set; }

    /// <summary>Hit points.</summary>
    public long hp { get; set; }

    /// <summary>The most hit points.</summary>
    public long maxHp { get; set; }

    /// <summary>Mana.</summary>
    public long mp { get; set; }

    /// <summary>The most mana.</summary>
    public long maxMp { get; set; }

    /// <summary>The attack attribute.</summary>
    public int attack { get; set; }

    /// <summary>The defence attribute.</summary>
    public int defence { get; set; }

    /// <summary>The hit attribute.</summary>
    public int hit { get; set; }

    /// <summary>The dodge attribute.</summary>
    public int dodge { get; set; }

    /// <summary>The critical-hit attribute.</summary>
    public int crit { get; set; }

    /// <summary>The toughness attribute.</summary>
    public int toughness { get; set; }

    /// <summary>The extra damage of a critical hit.</summary>
    public int critAdd { get; set; }

    /// <summary>The damage bonus.</summary>
    public int damageBonus { get; set; }

    /// <summary>The damage reduction.</summary>
    public int damageReduction { get; set; }

    /// <summary>The PK value.</summary>
    public int pkValue { get; set; }

    /// <summary>The charm.</summary>
    public int charm { get; set; }

    /// <summary>The fighting power.</summary>
    public long fighting { get; set; }

    /// <summary>Whether the record belongs to a model shown inside a window.</summary>
    public bool IsUI { get; set; }

    /// <summary>The kill value.</summary>
    public int killValue { get; set; }

    /// <summary>Seconds until a monster comes back to life.</summary>
    public int reliveSec { get; set; }

    /// <summary>A monster's secondary name.</summary>
    public string otherName { get; set; } = "";

    /// <summary>A monster's secondary level.</summary>
    public int otherLvl { get; set; }

    /// <summary>1 when buffs can blow the object into the air, frighten or transform it.</summary>
    public virtual int sky_hit => 1;

    /// <summary>The number of extra lives.</summary>
    public virtual int life_num => 0;

    /// <summary>Whether the killing blow knocks the object back.</summary>
    public virtual bool repelled => false;

    /// <summary>Whether the object flinches when hit.</summary>
    public virtual bool hurt => true;

    /// <summary>Whether the object turns to the target of its attack.</summary>
    public virtual bool faceTarget => true;

    /// <summary>Whether it stands and walks in fighting stance.</summary>
    public virtual bool isFightAct => false;

    /// <summary>The speed at which it walks, in map units per second.</summary>
    public virtual double actSpeed => spd;

    /// <summary>Yellow for NPCs, red for wild monsters and other camps, otherwise white.</summary>
    public override string nameColor
    {
        get
        {
            if (kind == AnKind.NPC)
            {
                return NPC_NAME;
            }

            var hostile = camp_id == 0 ? kind == AnKind.MONSTER : camp_id != PlayerData.getInstance().data.camp_id;
            return hostile && !isOwnRole ? HOSTILE_NAME : WHITE_NAME;
        }
    }

    /// <summary>True for living monsters and other players outside safe areas.</summary>
    public override bool canBeAttacked =>
        kind is AnKind.MONSTER or AnKind.USER
        && hp >= 1
        && !isSetDead
        && Scene3DControl.getInstance().isInSafeArea(position) == 0;

    /// <summary>Whether hp has run out, which also ends an early isSetDead.</summary>
    public override bool isDead
    {
        get
        {
            if (hp >= 1)
            {
                return false;
            }

            isSetDead = false;
            return true;
        }
    }

    /// <summary>The buff with an id, if any.</summary>
    public BuffVo? findBuffVo(int id) => buffDataList.Find(buff => buff.buffId == id);

    /// <summary>Removes every buff with an id.</summary>
    public void removeBuffData(int id) => buffDataList.RemoveAll(buff => buff.buffId == id);

    /// <summary>The first buff that confuses, if any.</summary>
    public BuffVo? getBuffHunLuan() => buffDataList.Find(static buff => buff.hunluan);

    /// <summary>The first buff that frightens, if any.</summary>
    public BuffVo? getBuffKongJu() => buffDataList.Find(static buff => buff.kongju);

    /// <summary>The first buff that transforms, if any.</summary>
    public BuffVo? getBuffBianXing() => buffDataList.Find(static buff => buff.bianxing);

    /// <summary>Whether the buffs allow moving (1) or attacking (3). They forbid nothing else.</summary>
    public bool getBuffCanDo(int type) =>
        type switch
        {
            AnConst.CAN_MOVE => buffDataList.TrueForAll(static buff => buff.canMove),
            AnConst.CAN_FIGHT => buffDataList.TrueForAll(static buff => buff.canAttack),
            _ => true,
        };
}
