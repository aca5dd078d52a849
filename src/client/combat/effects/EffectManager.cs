namespace Jadepath.Client;

/// <summary>
/// Shows the effects of fights and actions. Requests are collected during a step and played at its end, the player's own
/// first, for as long as the step has time; the rest are dropped, so that a crowd cannot slow the game down.
/// </summary>
public sealed partial class EffectManager
{
    private const float STEP_BUDGET_SECONDS = 0.1f;
    private const float CHECK_SECONDS = 0.1f;

    private static readonly EffectManager instance = new();

    private readonly List<EffectCollectData> collectList = [];
    private readonly List<BaseEffect> _showingList = [];

    /// <summary>The live effects, oldest first.</summary>
    public IReadOnlyList<BaseEffect> showingList => _showingList;

    private static bool stepHasTimeLeft => Clock.RealTime - GlobalVar.frameStartTime <= STEP_BUDGET_SECONDS;

    /// <summary>The manager.</summary>
    [ScriptVisible]
    public static EffectManager getInstance() => instance;

    /// <summary>Asks for a row of the "effect" table to be shown from an actor, at a point in map units or on a target.</summary>
    [ScriptVisible]
    public void playActionEffect(
        ThingPlayer? source,
        string? eid,
        float posX,
        float posY,
        float posZ,
        ThingPlayer? target
    )
    {
        if (source?.data != null && !string.IsNullOrEmpty(eid))
        {
            collectList.Add(new EffectCollectData(source, eid, new Vector3(posX, posY, posZ), target));
        }
    }

    public void playCollectedEffect()
    {
        collectList.exchangeSort(static (a, b) => a.playerType < b.playerType);
        try
        {
            for (var i = 0; i < collectList.Count && stepHasTimeLeft; i++)
            {
                _playActionEffect(collectList[i]);
            }
        }
        finally
        {
            collectList.Clear();
        }
    }

    /// <summary>Ends the effects that hang on an actor.</summary>
    public void checkDisposeEffectByPlayer(ThingPlayer actor)
    {
        for (var i = 0; i < _showingList.Count; i++)
        {
            if (_showingList[i].checkDisposeEffect(actor))
            {
                disposeAt(i--);
            }
        }
    }

    /// <summary>A new live effect; null when there is no such row, or the scripts fail to make theirs.</summary>
    public BaseEffect? createSkillEffect(string eId)
    {
        BaseEffect? effect = EffectConfigData.getEffectConfig(eId) switch
        {
            null => null,
            { inLua: 1 } => LuaEffect.create(eId),
            _ => new SkillEffect(eId),
        };
        if (effect != null)
        {
            _showingList.Add(effect);
            FrameTimerManager.getInstance().add(nameof(onCheckEffectDispose), CHECK_SECONDS, onCheckEffectDispose);
        }

        return effect;
    }

    private void onCheckEffectDispose(float elapsed)
    {
        // By index: a script's effect may end others while we walk.
        for (var i = 0; i < _showingList.Count; i++)
        {
            if (_showingList[i].canDispose())
            {
                disposeAt(i--);
            }
            else
            {
                _showingList[i].onEnterFrame();
            }
        }

        if (_showingList.Count == 0)
        {
            FrameTimerManager.getInstance().removeCallback(onCheckEffectDispose);
        }
    }

    private void disposeAt(int index)
    {
        var effect = _showingList[index];
        _showingList.RemoveAt(index);
        effect.disposeObject();
    }
}
