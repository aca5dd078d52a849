namespace Jadepath.Client;

// The effects that hang on the actor, filed by slot, and the states that they show.
public partial class AnimalPlayer
{
    private const int BUFF_SLOT_BASE = 10000;
    private const float BLOWN_UP_HEIGHT = 1;
    private const float FIREWORK_SECONDS = 4;

    private readonly List<PlayerEffect> effectList = [];

    public override bool selected
    {
        get => base.selected;
        set
        {
            if (base.selected != value)
            {
                base.selected = value;
                checkSelected();
            }
        }
    }

    /// <summary>Replaces the effect of a slot by the one with that hanger entry.</summary>
    [ScriptVisible]
    public void addHangerEffect(int type, string? str)
    {
        removeEffect(type);
        if (str == null || getRideState() == FightConst.RIDE_STATE_SWIM || root is not { } placed)
        {
            return;
        }

        var wanted = new PlayerEffectData(str) { type = type };
        var needsBody = wanted.getPosData(0).bone is not (null or OtherBase.BASE_BONE);
        if (wanted.phi == null || needsBody && avatar == null)
        {
            return;
        }

        var effect = new PlayerEffect(wanted, placed.Transform, avatar?.Transform);
        effect.init();
        effectList.Add(effect);
        updateEffectPos();
    }

    /// <summary>Whether a slot holds an effect.</summary>
    [ScriptVisible]
    public bool hasHangerEffect(int type) => effectIn(type) != null;

    /// <summary>Shows or hides the effect of a slot, and then removes it.</summary>
    [ScriptVisible]
    public virtual void showHideEffect(int effectType, bool value)
    {
        effectIn(effectType)?.model?.Active = value;
        removeEffect(effectType);
    }

    public void removeEffect(int type)
    {
        if (effectIn(type) is { } effect)
        {
            effectList.Remove(effect);
            effect.dispose();
        }
    }

    public void clearEffectList() => OtherBase.disposeAll(effectList);

    public void updateEffectPos()
    {
        foreach (var effect in effectList)
        {
            effect.updateState(getRideState());
        }
    }

    /// <summary>Shows or hides the flat shadow.</summary>
    [ScriptVisible]
    public void setShadowState(bool val) => shadowSp?.setEnable(val);

    /// <summary>Shows the selection ring, in the colour of what the actor is to the player.</summary>
    public void checkSelected() => addHangerEffect(PlayerEffect.SELECTED_EFFECT, selected ? selectionRing() : null);

    /// <summary>Removes every hanging effect and shows those of these buffs.</summary>
    [ScriptVisible]
    public void playPlayerBuffList(List<BuffVo> buffDataList)
    {
        clearEffectList();
        buffDataList.ForEach(playOneBuff);
    }

    /// <summary>Shows a buff's effect, if it has one that the player is meant to see.</summary>
    [ScriptVisible]
    public void playOneBuff(BuffVo buffData)
    {
        var slot = BUFF_SLOT_BASE + buffData.buffId;
        var isSeen = buffData.effectShowEveryOne == 1 || isOwnRole || buffData.attackor == GlobalVar.roleId;
        if (isSeen && !hasHangerEffect(slot) && !string.IsNullOrEmpty(buffData.effect))
        {
            addHangerEffect(slot, buffData.effect);
        }
    }

    /// <summary>Removes a buff's effect.</summary>
    [ScriptVisible]
    public void removeOneBuff(int buffId) => removeEffect(BUFF_SLOT_BASE + buffId);

    /// <summary>Starts or ends flight, fear and transformation to match the buffs.</summary>
    [ScriptVisible]
    public void checkBlowFly()
    {
        if (anData is not { sky_hit: 1, buffDataList: var buffs } record)
        {
            return;
        }

        blowFly(
            buffs.Where(buff => buff.blowFly).Max(buff => (float?)buff.leftTime) ?? -1,
            AnConst.FLY_ACT,
            BLOWN_UP_HEIGHT
        );
        matchState(buffs.FindLast(buff => buff.kongju), record.kongjuState, startKongju, stopKongju);
        matchState(buffs.FindLast(buff => buff.bianxing), record.bianXingState, startBianXing, stopBianXing);
    }

    /// <summary>Begins the fear of a buff.</summary>
    [ScriptVisible]
    public virtual void startKongju(BuffVo? buffVo) => anData?.kongjuState = 1;

    /// <summary>Ends fear.</summary>
    [ScriptVisible]
    public virtual void stopKongju() => anData?.kongjuState = 0;

    /// <summary>Takes on the body of a transformation buff.</summary>
    [ScriptVisible]
    public virtual void startBianXing(BuffVo? buffVo)
    {
        anData?.bianXingState = 1;
        loadBody();
    }

    /// <summary>Takes the actor's own body back.</summary>
    [ScriptVisible]
    public virtual void stopBianXing()
    {
        anData?.bianXingState = 0;
        loadBody();
    }

    /// <summary>Sets off a firework every four seconds.</summary>
    [ScriptVisible]
    public void playFirework() => FrameTimerManager.getInstance().add("playFirework", FIREWORK_SECONDS, doFirework);

    /// <summary>Ends the fireworks.</summary>
    [ScriptVisible]
    public void cancelFirework() => FrameTimerManager.getInstance().removeCallback(doFirework);

    /// <summary>Sets off one firework.</summary>
    [ScriptVisible]
    public void doFirework(float deltaTime)
    {
        // A firework's model has its launch where others have their walk.
        playOnce(AnConst.WALK, isForce: true);
        ac.begin(AnConst.STATE_MOVE, Permit.ActionChange);
        ActorScripts.call("playerFireworkUIEffect");
    }

    private static void matchState(BuffVo? buff, int state, Action<BuffVo> start, Action stop)
    {
        if (buff != null && state == 0)
        {
            start(buff);
        }
        else if (buff == null && state == 1)
        {
            stop();
        }
    }

    private PlayerEffect? effectIn(int type)
    {
        foreach (var effect in effectList)
        {
            if (effect.data.type == type)
            {
                return effect;
            }
        }

        return null;
    }

    private string? selectionRing() =>
        data switch
        {
            { kind: AnKind.NPC } or { kind: AnKind.MONSTER, isCollect: true } => "target_1",
            not { kind: AnKind.MONSTER or AnKind.USER } => null,
            _ when !ThingUtil.instance.isTargetSuit(roleId, false) => "target_1",
            MonsterData { isBoss: true } => "target_3",
            _ => "target_2",
        };
}
