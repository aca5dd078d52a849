/*
 * Builds, hangs and removes what a MountPlayer wears and wields. Weapons and put-ons share one
 * pattern: the init method disposes of the old object, stores a new one and starts its load, and
 * the callback then hangs the loaded model on a bone. Between those two steps the object is
 * already in weapons or putOnDic while its model may still be null, so code that touches a model
 * checks for it. The display settings decide which put-ons are built, and the trail switches
 * between a model at rest and footprints on the move.
 */
namespace Jadepath.Client;

// Weapons, put-ons and footprints.
public partial class MountPlayer
{
    /// <summary>The language edition whose mounts and wings cast projected shadows.</summary>
    protected const int SHADOW_EDITION = 3;

    /// <summary>
    /// Keyed by put-on type, from 1 to MpData.PUT_ON_NUM, with at most one piece for each type.
    /// </summary>
    private readonly Dictionary<int, Wing> putOnDic = [];
    private readonly List<Weapon> weapons = [];
    private float lastSpoorTime;

    public IReadOnlyList<Weapon> heldWeapons => weapons;

    public Wing? getPutOn(int pt) => putOnDic.GetValueOrDefault(pt);

    /// <summary>
    /// Null means that there is no record, no such piece or no such type; initPutOn then only
    /// removes the old piece. A new type needs a case here and a number within the range that
    /// showAllPutOn walks.
    /// </summary>
    public IPlayerEqu? getPutOnData(int pt) =>
        pt switch
        {
            MpData.WING => mpData?.wingData,
            MpData.FAIRY => mpData?.fairyData,
            MpData.FAQI => mpData?.faqiData,
            MpData.SPOOR => mpData?.spoorData,
            MpData.FASHIN_HEAD => mpData?.fashionHeadData,
            MpData.LONGMAI => mpData?.longmaiData,
            MpData.CLOAK => mpData?.cloakData,
            _ => null,
        };

    /// <summary>Replaces the weapon models by those that the record names.</summary>
    [ScriptVisible]
    public void initWeapons()
    {
        // Clearing comes before the checks, so a swimmer or a record without a weapon ends up
        // unarmed instead of keeping the old models.
        clearWeapons();
        if (avatar is not { } body || mpData is not { isSwimming: false, weaponVo: { } appearance } record)
        {
            return;
        }

        // One weapon is made for each pair of grips, all with the same appearance. The index is
        // read from Count before the weapon is added, so it equals the weapon's place in the list.
        foreach (var (normal, fight) in WeaponGrip.allOf(appearance, record.career))
        {
            var weapon = new Weapon(appearance, body.Transform, animationControl)
            {
                index = weapons.Count,
                normalGrip = normal,
                fightGrip = fight,
                playerType = record.kind,
                initCallback = onWeaponInit,
            };
            // Added before init, because the callback rehangs what it finds in this list.
            weapons.Add(weapon);
            weapon.init();
        }
    }

    public void clearWeapons() => OtherBase.disposeAll(weapons);

    /// <summary>Draws the weapons or puts them away, as the stance says.</summary>
    public void resetWeaponHange()
    {
        // Without a record the weapons count as put away.
        var isDrawn = mpData is { isFighting: true };
        foreach (var weapon in weapons)
        {
            // A weapon whose model is not loaded, or whose bone the body lacks, is passed over.
            // Each finished load calls this method again, so late models still get their place.
            if (
                weapon.model is { } model
                && findBone(avatar, isDrawn ? weapon.fightBone : weapon.normalBone) is { } bone
            )
            {
                model.Transform.SetParent(bone, keepWorldPose: false);
                // The grip has to match the bone chosen above, since its offsets are relative to
                // that bone.
                weapon.updateConfigTrans(isDrawn ? Weapon.FIGHT_GRIP : Weapon.NORMAL_GRIP);
            }
        }
    }

    public override void setWeaponState(bool val)
    {
        foreach (var weapon in weapons)
        {
            // Reaches only the models loaded at this moment; the value is not kept for later ones.
            weapon.model?.Active = val;
        }
    }

    /// <summary>Replaces a put-on (1 wing, 2 fairy, 3 artifact, 4 trail, 5 head-dress, 6 meridian, 7 cloak).</summary>
    [ScriptVisible]
    public void initPutOn(int pt)
    {
        // The old piece goes even if no new one can be made, as when the actor swims or the record
        // no longer names one.
        clearPutOn(pt);
        if (
            avatar != null
            && mpData is { isSwimming: false } record
            && getPutOnData(pt) is { } appearance
            && root is { } placed
            && animationControl is { } driver
        )
        {
            var putOn = new Wing(appearance, placed.Transform, driver)
            {
                ptype = pt,
                playerType = record.kind,
                initCallback = onPutOnInit,
            };
            // Stored before init, because onPutOnInit looks the piece up by its type.
            putOnDic[pt] = putOn;
            putOn.init();
        }
    }

    public void showAllPutOn()
    {
        for (var pt = 1; pt <= MpData.PUT_ON_NUM; pt++)
        {
            initPutOn(pt);
        }
    }

    public void clearPutOn(int pt)
    {
        // Taken out of the dictionary first, so getPutOn no longer returns a piece that is being
        // disposed of.
        if (putOnDic.Remove(pt, out var putOn))
        {
            putOn.dispose();
        }
    }

    /// <summary>Removes the put-ons. A player who only hides their own effects keeps the head-dress.</summary>
    public void clearAllPutOn(bool hideMyEffect)
    {
        for (var pt = 1; pt <= MpData.PUT_ON_NUM; pt++)
        {
            if (!hideMyEffect || pt != MpData.FASHIN_HEAD)
            {
                clearPutOn(pt);
            }
        }
    }

    public override void forceUpdate(
        int action,
        bool isForce,
        int playTime,
        int endAction,
        bool resetAct,
        int actHash,
        float actTime
    )
    {
        base.forceUpdate(action, isForce, playTime, endAction, resetAct, actHash, actTime);
        // The trail's model depends on curAction, which the base call may just have changed.
        checkShowSpoor();
    }

    protected override void checkShieldState()
    {
        if (arePutOnsHidden)
        {
            // Removes pieces already worn. For the own role the head-dress stays if it is on, but
            // it is not put on here; showPutOnAsSettingsAllow does that after a load or a revival.
            clearAllPutOn(hideMyEffect: isOwnRole);
        }
        else
        {
            showAllPutOn();
        }
    }

    /// <summary>Puts on what the player's display settings let show: all of it, or only the own role's head-dress.</summary>
    protected void showPutOnAsSettingsAllow()
    {
        if (!arePutOnsHidden)
        {
            showAllPutOn();
        }
        else if (isOwnRole)
        {
            initPutOn(MpData.FASHIN_HEAD);
        }
    }

    // The settings are for the world: a model in a window or on the role screen wears everything.
    private bool arePutOnsHidden =>
        data is { } record
        && ThingUtil.instance.getThingById(record.roleId) == this
        && isSettingOn(isOwnRole ? SettingDefine.SHIELD_MYEFFECT : SettingDefine.SHIELD_OTHER_PET);

    /// <summary>
    /// Null stands for no model, no bone name or no such bone. Callers then leave the object where
    /// it hangs.
    /// </summary>
    private static Transform? findBone(SceneObject? model, string? bone) =>
        model == null || bone == null ? null : ContainerUtil.findBoneTransform(model.Transform, bone);

    private static void castShadowsInShadowEdition(SceneObject? model)
    {
        if (CommonUtil.lanType == SHADOW_EDITION)
        {
            ActorModels.castShadows(model);
        }
    }

    private void onWeaponInit(int pt)
    {
        if (avatar == null)
        {
            return;
        }

        try
        {
            // Rehangs the whole list, not just the weapon that has finished loading.
            resetWeaponHange();
            checkLoadBodyComplete();
        }
        catch (Exception failure)
        {
            // Better unarmed than with a sword lying at the feet.
            Log.Exception(failure);
            // One failure removes all the weapons, including those already in place.
            clearWeapons();
        }
    }

    private void onPutOnInit(int pt)
    {
        // The piece may have been cleared by the time its load ends, so it is looked up afresh.
        if (getPutOn(pt) is not { model: { } model } putOn || mpData is not { } record)
        {
            return;
        }

        var bone = putOn.appearance.getNormalHangPoint(record.career);
        // BASE_BONE stands for the actor's root, not a bone of the body, so such a piece does not
        // follow the skeleton. If no parent is found, the completion steps below are skipped too.
        if ((bone == OtherBase.BASE_BONE ? root?.Transform : findBone(avatar, bone)) is not { } parent)
        {
            return;
        }

        model.Transform.SetParent(parent, keepWorldPose: false);
        putOn.updateConfigTrans();
        checkLoadBodyComplete();
        // The actor may already be walking when the trail loads, and its model must then be hidden
        // at once.
        checkShowSpoor();
        if (pt == MpData.WING)
        {
            castShadowsInShadowEdition(model);
        }
    }

    // The trail's model shows under a standing actor; a moving one leaves footprints instead.
    private void checkShowSpoor() =>
        getPutOn(MpData.SPOOR)?.model?.Active = curAction != AnConst.WALK && !isJumping() && !isWalking;

    private void leaveFootprints()
    {
        // Runs every frame, so the time check sets the pace: with an interval of 0.5 seconds, a
        // print at 20.0 is followed by the next one only after 20.5.
        if (
            !isOnTheMove
            || isJumping()
            || getPutOn(MpData.SPOOR) == null
            || Clock.RealTime - lastSpoorTime <= CommonConfig.getSpoorTime()
        )
        {
            return;
        }

        // Stamped before the hiding check, so a hidden player is also checked just once per
        // interval.
        lastSpoorTime = Clock.RealTime;
        if (mpData is { } record && !ThingUtil.instance.isHidingItem(roleId))
        {
            playEffectOnSelf(AnUtil.idText(record.spoorId), Vector3.Down);
        }
    }
}
