namespace Jadepath.Client;

// Pairs each kind of record with the class that shows it.
public sealed partial class ThingUtil
{
    private const int FIRST_EXIT_ID = 50000;
    private const int FIRST_WARNING_ID = 60000;
    private const int WARNING_ID_COUNT = 10000;

    private const int PET_STOP_RANGE = 250;
    private const int CAR_STOP_RANGE = 270;
    private const int FOLLOW_RANGE = 370;

    private int warnEffectIndex;

    /// <summary>Adds another player.</summary>
    [ScriptVisible]
    public UserPlayer addUser(UsData data)
    {
        var user = register(new UserPlayer(), data);
        if (data.gather_state > 0)
        {
            user.startCollectState();
        }

        user.root?.Active = !isHidingItem(data.roleId);
        return user;
    }

    /// <summary>Adds a monster.</summary>
    [ScriptVisible]
    public AnimalPlayer addAnimal(AnData data) => register(new AnimalPlayer(), data);

    /// <summary>Adds an NPC.</summary>
    [ScriptVisible]
    public NpcPlayer addNpc(AnData data) => register(new NpcPlayer(), data);

    /// <summary>Adds a pet, a spirit or an escort cart, as the record's follow type says.</summary>
    [ScriptVisible]
    public Follower? addPet(PetData data)
    {
        Follower? follower = data.followType switch
        {
            PetData.FOLLOW_PET => new Pet(PET_STOP_RANGE, FOLLOW_RANGE),
            PetData.FOLLOW_JINGLING => new FaQiObject(),
            PetData.FOLLOW_CAR => new Car(CAR_STOP_RANGE, FOLLOW_RANGE),
            _ => null,
        };
        if (follower != null)
        {
            register(follower, data).root?.Active = !isHidingItem(data.master_id);
        }

        return follower;
    }

    /// <summary>Adds a shared mount.</summary>
    [ScriptVisible]
    public CooperateMount addCoMount(CooperateMountData data) => register(new CooperateMount(), data);

    /// <summary>Adds a dropped item, whose body loads at once.</summary>
    [ScriptVisible]
    public DropItemThing addDropThing(DropItemData data)
    {
        var drop = register(new DropItemThing(), data);
        drop.loadBody();
        return drop;
    }

    /// <summary>Adds an exit.</summary>
    [ScriptVisible]
    public ExitPlayer addExit(ExitData data) => register(new ExitPlayer(), data);

    /// <summary>Adds a jump point.</summary>
    [ScriptVisible]
    public JumpPlayer addJump(JumpData data) => register(new JumpPlayer(), data);

    /// <summary>Adds the look of a temporary wall.</summary>
    [ScriptVisible]
    public WallPlayer addWall(TempWallData data) => register(new WallPlayer(), data);

    /// <summary>Adds a decorative effect.</summary>
    [ScriptVisible]
    public SceneEffect addSceneEffect(ThingData data) => register(new SceneEffect(), data);

    /// <summary>Adds the marker of a tap on the ground.</summary>
    [ScriptVisible]
    public MouseClickEffect addMouseEffect(MouseClickData data) => register(new MouseClickEffect(), data);

    /// <summary>Adds a warning circle that lasts lt seconds.</summary>
    [ScriptVisible]
    public WarnEffect addWarnEffect(
        Vector3 pos,
        int outsideR,
        int insideR,
        float lt,
        int speed,
        string? outAtlas,
        string? outSprite,
        string? insideAtlas,
        string? insideSprite
    )
    {
        var circle = new WarnEffectData
        {
            roleId = FIRST_WARNING_ID + warnEffectIndex,
            position = pos,
            outAtlas = outAtlas,
            outSprite = outSprite,
            insideAtlas = insideAtlas,
            insideSprite = insideSprite,
            spd = speed,
            lastTime = Clock.RealTime + lt,
            outside_r = outsideR,
            inside_r = insideR,
        };
        warnEffectIndex = (warnEffectIndex + 1) % WARNING_ID_COUNT;
        return register(new WarnEffect(), circle);
    }

    /// <summary>Adds a warning circle from a table: px, py, pz, outsideR, insideR, lt, speed and the four picture names.</summary>
    [ScriptVisible]
    public WarnEffect? addWarnEffect(LuaTable table)
    {
        using (table)
        {
            return
                number("px", out var px)
                && number("py", out var py)
                && number("pz", out var pz)
                && number("lt", out var lifeTime)
                && integer("outsideR", out var outsideR)
                && integer("insideR", out var insideR)
                && integer("speed", out var speed)
                ? addWarnEffect(
                    new Vector3(px, py, pz),
                    outsideR,
                    insideR,
                    lifeTime,
                    speed,
                    table.GetText("outAtlas"),
                    table.GetText("outSprite"),
                    table.GetText("insideAtlas"),
                    table.GetText("insideSprite")
                )
                : null;
        }

        bool number(string key, out float value) => ScriptNumbers.tryFloat(table.GetText(key), key, out value);
        bool integer(string key, out int value) => ScriptNumbers.tryInt(table.GetText(key), key, out value);
    }

    /// <summary>Makes the record of the exit with an index.</summary>
    [ScriptVisible]
    public ExitData createExitData(
        int idx,
        int targetScene,
        int posX,
        int posY,
        int posZ,
        int targetPosX,
        int targetPosY,
        int targetPosZ
    ) =>
        new()
        {
            kind = AnKind.EXIT,
            roleId = FIRST_EXIT_ID + idx,
            position = new Vector3(posX, posY, posZ),
            targetScene = targetScene,
            targetX = targetPosX,
            targetY = targetPosY,
            targetZ = targetPosZ,
            canBeClick = false,
        };

    /// <summary>Adds one marker of a safe area's border. It shares its ids with the map's scene effects.</summary>
    [ScriptVisible]
    public SceneEffect addSafeAreaEff(int idx, Vector3 pos) =>
        addSceneEffect(MapFixtures.effectData(idx, pos, "safe_area", "safe_area"));

    /// <summary>Starts the current map's music and places its NPCs, exits, jump points, effects, walls and markers.</summary>
    [ScriptVisible]
    public void initSceneConfigObject() =>
        new MapFixtures(this, MapConfigData.getConfigData(PlayerData.getInstance().data.scene_id)).placeAll();

    private T register<T>(T thing, ThingData data)
        where T : ThingPlayer
    {
        thing.data = data;
        add(thing);
        return thing;
    }
}
