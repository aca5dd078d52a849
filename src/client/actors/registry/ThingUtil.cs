namespace Jadepath.Client;

/// <summary>The registry of everything that stands in the scene as an actor.</summary>
public sealed partial class ThingUtil
{
    // What removeAll removes.
    public const int EVERYTHING = 0;
    public const int ALL_BUT_OWN = 1;
    public const int OTHERS_ONLY = 2;

    private const float CLICK_RANGE = 25;

    private readonly ThingMap _map = new();
    private readonly List<long> hideList = [];
    private readonly Dictionary<int, CamEffectItem> camEffectDic = [];

    private ThingUtil() { }

    /// <summary>The registry.</summary>
    [ScriptVisible]
    public static ThingUtil instance { get; } = new();

    /// <summary>The own role's actor, once a map has loaded.</summary>
    public static RolePlayer? ownRole => find<RolePlayer>(GlobalVar.roleId);

    /// <summary>The actor with an id, when it is of a class.</summary>
    public static T? find<T>(long id)
        where T : ThingPlayer => instance._map.get(id) as T;

    /// <summary>The actor with an id.</summary>
    [ScriptVisible]
    public ThingPlayer? getThingById(long id) => _map.get(id);

    /// <summary>The first monster of a configuration row.</summary>
    [ScriptVisible]
    public ThingPlayer? getThingByObjId(int objId) => _map.getThingByObjId(objId);

    /// <summary>The live list of ids, in the order they were registered.</summary>
    [ScriptVisible]
    public List<long> getThingIds() => _map.thingIds;

    /// <summary>The live map of actors by id.</summary>
    [ScriptVisible]
    public Dictionary<long, ThingPlayer> getAllThings() => _map.thingDic;

    /// <summary>Registers an actor that has its record, in place of any other with its id.</summary>
    [ScriptVisible]
    public void add(ThingPlayer thing) => _map.add(thing);

    /// <summary>Disposes and unregisters the actor with an id.</summary>
    [ScriptVisible]
    public void removeThing(long id) => _map.remove(id);

    /// <summary>Disposes and unregisters an actor.</summary>
    [ScriptVisible]
    public void removeThing(ThingPlayer thing) => _map.remove(thing);

    /// <summary>Removes every actor (0), all but the own role and its spirit (1), or other creatures only (2).</summary>
    [ScriptVisible]
    public void removeAll(int removeType) => _map.disposeAllThing(removeType);

    /// <summary>Hides an actor, now and whenever it comes back; a player's pet and spirit go with it.</summary>
    [ScriptVisible]
    public void hidePlayer(long rid)
    {
        if (!isHidingItem(rid))
        {
            hideList.Add(rid);
        }

        setShown(rid, false);
    }

    /// <summary>Shows a hidden actor again.</summary>
    [ScriptVisible]
    public void showPlayer(long rid)
    {
        hideList.Remove(rid);
        setShown(rid, true);

        // The pet that came back with its master may be hidden in its own right.
        hideList.ForEach(id => setRootActive(id, false));
    }

    /// <summary>Whether an id is hidden.</summary>
    [ScriptVisible]
    public bool isHidingItem(long rid) => hideList.Contains(rid);

    /// <summary>Forbids the own role everything, until cancelLockControl.</summary>
    [ScriptVisible]
    public void lockControl() => ownRole?.ac.begin(AnConst.STATE_CHANGE_MAP, Permit.None);

    /// <summary>Gives the control back.</summary>
    [ScriptVisible]
    public void cancelLockControl() => ownRole?.ac.disableActionState(AnConst.STATE_CHANGE_MAP);

    /// <summary>Shows or hides every actor's head widgets along with the interface.</summary>
    [ScriptVisible]
    public void updateNameState() =>
        _map.eachValue(
            PlayerData.getInstance().uiShowState == 1
                ? static thing => thing.doLoadComplete()
                : static thing => thing.hideName()
        );

    /// <summary>Turns every actor's head widgets to the camera.</summary>
    [ScriptVisible]
    public void updateFaceTitle() => _map.eachValue(static thing => thing.faceToCam());

    /// <summary>Applies the display settings to every actor.</summary>
    [ScriptVisible]
    public void updateShieldState() => _map.eachValue(static thing => thing.hideShield());

    /// <summary>Switches the actors and the world camera on or off, as behind a full-screen window.</summary>
    [ScriptVisible]
    public void setScenceShowHide(bool val)
    {
        ContainerUtil.getConainer(SceneRoots.Thing)?.Active = val;
        CameraControl.Instance?.setCameraEnable(val);
    }

    /// <summary>Turns the actor whose id is given as text.</summary>
    [ScriptVisible]
    public void resetTargetDir(string rid, float dir) => _map.get(rid)?.direction = dir;

    /// <summary>The actor under a point of the screen.</summary>
    [ScriptVisible]
    public ThingPlayer? onMouseDown(Vector3 screenPosition) =>
        CameraControl.Instance is { camState: true }
        && Camera.Main is { } camera
        && Physics.Raycast(
            camera.ScreenRay(screenPosition.AsVector2()),
            out var hit,
            CLICK_RANGE,
            LayerDefine.THINGOBJ_LAYER
        )
            ? _map.get(hit.Owner.Name)
            : null;

    /// <summary>The size of a model's click box.</summary>
    [ScriptVisible]
    public Vector3 getBodilySize(string? cid) => bodilyOf(cid)?.size ?? AnConst.BASE_SIZE;

    /// <summary>The centre of a model's click box.</summary>
    [ScriptVisible]
    public Vector3 getBodilyCenter(string? cid) => bodilyOf(cid)?.center ?? AnConst.BASE_CENTER;

    /// <summary>The id of the target that the scripts choose, or 0.</summary>
    [ScriptVisible]
    public long findTarget(bool isAuto) =>
        NumberText.asInt64(ActorScripts.askRequired<string?>("c_findTarget", isAuto)) ?? 0;

    /// <summary>Whether the scripts count an actor as something to attack.</summary>
    [ScriptVisible]
    public bool isTargetSuit(long targetId, bool isAuto) =>
        ActorScripts.askRequired<bool?>("c_isTargetSuit", AnUtil.idText(targetId), isAuto) == true;

    /// <summary>How much farther a spirit lets the role pick up items of a type.</summary>
    [ScriptVisible]
    public int getFairyPickUpRage(int itemType) => ActorScripts.ask<int?>("c_getFairyPickUpRage", itemType) ?? 0;

    /// <summary>Keeps a camera effect, in place of any other with its id.</summary>
    [ScriptVisible]
    public void addCamEffect(CamEffectItem item)
    {
        if (camEffectDic.GetValueOrDefault(item.cid) != item)
        {
            removeCamEffect(item.cid);
            camEffectDic[item.cid] = item;
        }
    }

    /// <summary>Disposes the camera effect with an id.</summary>
    [ScriptVisible]
    public void removeCamEffect(int cid)
    {
        if (camEffectDic.Remove(cid, out var item))
        {
            item.dispose();
        }
    }

    private static BodilyConfigStruct? bodilyOf(string? cid) =>
        ConfigManager.getInstance().getConfig<BodilyConfigData>("bodily")?.getConfig(cid);

    private void setShown(long id, bool isShown)
    {
        setRootActive(id, isShown);
        if (_map.get(id)?.data is MpData { isPlayerKind: true } player)
        {
            setRootActive(player.pet_id, isShown);
            setRootActive(JingLingAddData.spiritIdOf(id), isShown);
        }
    }

    private void setRootActive(long id, bool isActive) => _map.get(id)?.root?.Active = isActive;
}
