namespace Jadepath.Client;

/// <summary>An extra effect on a body or on an attachment. It has no extra effects of its own.</summary>
public sealed class ExternalEffect : AppearanceModel
{
    // Effects look the same for every career.
    private const int CAREER = 1;

    public ExternalEffect(IPlayerEqu wingData, Transform owner)
        : base(wingData, owner, MOUNTS_FOLDER)
    {
        setAddEffects(null);
    }

    /// <summary>Starts an effect for each named hanger entry and adds it to the owner's list.</summary>
    public static void hangAll(IReadOnlyList<string>? names, Transform owner, List<ExternalEffect> effects)
    {
        foreach (var name in names ?? [])
        {
            var hanger = new ZhanQiHanger(name, CAREER) { putOnType = MpData.OTHER_EFFECT };
            var effect = new ExternalEffect(hanger, owner) { ptype = MpData.OTHER_EFFECT };
            effect.init();
            effects.Add(effect);
        }
    }

    protected override void onPlaced(SceneObject placed)
    {
        var bone = appearance.getNormalHangPoint(CAREER);
        if ((bone == BASE_BONE ? _owner : findEffectBone(_owner, bone)) is { } parent)
        {
            placed.Transform.SetParent(parent, keepWorldPose: false);
            updateConfigTrans();
        }
        else
        {
            dispose();
        }
    }
}
