/*
 * Builds a playable client in one process and lets a test drive it from both ends. The constructor
 * goes in a fixed order: content and Lua tables, camera and scene, proxies, the loopback server,
 * the role's data, the map and last the role itself. After that a test pushes server messages
 * through the socket or raises client events, and the host is stepped until their effect shows.
 * The state lives largely in the client's own singletons, which the properties here read. Disposal
 * turns exceptions that the client logged into a test failure.
 */
using Proto;

namespace Jadepath.Client.Tests;

/// <summary>
/// The own role on a small map, with the real loader, timers, proxies and connection, and with no more scripts than a
/// test gives it. A camera high above sees the whole map.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    /// <summary>
    /// This is 2^53 + 1, the first whole number that a double cannot hold: an id that passed
    /// through one would come back ending in 992 and match nothing.
    /// </summary>
    public const long OwnId = 9_007_199_254_740_993;
    public const int Speed = 500;

    /// <summary>
    /// On walkable ground, clear of the pond and about 424 units from the nearest village exit, at
    /// (200, 200).
    /// </summary>
    public static readonly Vector3 Start = new(500, 0, 500);

    /// <param name="script">Runs after the tables are defined, and may change them.</param>
    public TestWorld(int map = WorldContent.Meadow, string script = "", byte[]? mesh = null, byte[]? body = null)
    {
        Resources = new TestResources();
        WorldContent.Publish(Resources, mesh ?? WorldContent.MeadowMesh(), body);
        // The test's script is joined on after the tables, so it runs in the same chunk and can
        // change rows before the map is opened.
        Lua = TestScripts.StartBare(WorldContent.Tables + "\n" + script);
        new SceneObject(SceneRoots.MainCamera) { Tag = Camera.MainTag }.Add<Camera>();
        BuildSceneUtil.buildScene();
        LookDownFrom(new Vector3(0, 150, 0));
        new ThingProxy().init();
        new PlayerProxy().init();
        Server = new LoopbackScene();
        PlayerData.getInstance().uiShowState = 1;
        // The role's data is filled in directly, not over the socket, and must be there before the
        // map opens and the role takes it.
        Data.readFromServer(
            new Proto80400101
            {
                role_id = OwnId,
                career = 1,
                level = 10,
                blood = 100,
                max_blood = 100,
                speed = Speed,
                scene_id = map,
                coord = Start.toCoord(),
            }
        );

        // The map opens over a number of steps and reports through the callback, so the host has
        // to be stepped until the flag is set.
        var isOpen = false;
        Scene3DControl.getInstance().Open3DScene(map, _ => isOpen = true);
        Host.RunUntil(() => isOpen);
        GlobalVar.isMapLoading = false;
        Role = new RolePlayer { data = Data };
        Things.add(Role);
        Things.initSceneConfigObject();
        // The sort of nearby things runs from this timer, which the world has to register itself.
        FrameTimerManager.getInstance().add("checkDis", 0.3f, _ => PlayerData.getInstance().thingSortData.sortThing());
        Embodied(Role);
    }

    /// <summary>
    /// Made by an initializer, so it exists before the constructor's first statement runs.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public TestResources Resources { get; }

    public LoopbackScene Server { get; }

    public LuaState Lua { get; }

    public RolePlayer Role { get; }

    public RoleData Data => PlayerData.getInstance().data;

    public ThingUtil Things => ThingUtil.instance;

    /// <summary>
    /// Leaves the height at its default of zero, which is the level of the meadow mesh.
    /// </summary>
    public static ProtoCoord At(int x, int z) => new() { pixel_x = x, pixel_z = z };

    /// <summary>The value of the "action" parameter of a model's animator.</summary>
    public static int? ActionOf(SceneObject? model) => model?.Get<Animator>()?.GetInt("action");

    /// <summary>The name of the bone or object that a model hangs on.</summary>
    public static string? ParentOf(SceneObject? model) => model?.Transform.Parent?.Name;

    /// <summary>
    /// Throws where the lookup gives null, so a message that made no actor fails here and not later
    /// in the test.
    /// </summary>
    public static T Actor<T>(long id)
        where T : ThingPlayer =>
        ThingUtil.find<T>(id) ?? throw new InvalidOperationException($"No {typeof(T).Name} has the id {id}.");

    /// <summary>Collects the payloads of an event from now on.</summary>
    public static List<object?> Record(string eventName)
    {
        // The listener is not removed, so the returned list goes on growing with later raises; a
        // raise without a payload adds a null.
        List<object?> payloads = [];
        MsgUtil.addEventListener(eventName, payloads.Add);
        return payloads;
    }

    public void LookDownFrom(Vector3 point)
    {
        Camera.Main?.Transform.Position = point;
        Camera.Main?.Transform.Rotation = Quaternion.Euler(90, 0, 0);
    }

    /// <summary>Sends a message from the server and runs the step that handles it.</summary>
    public void Push(ProtoMessage message, int error = 0) =>
        Push(LoopbackScene.IdOf(message.GetType()), error, ProtobufNet.Serialize(message));

    /// <summary>
    /// The client raises an event named by the message's id. The flag's listener is registered
    /// before the send, and removed by its own key so that the client's listeners for the same id
    /// stay.
    /// </summary>
    public void Push(int id, int error = 0, byte[]? body = null)
    {
        var isHandled = false;
        var key = MsgUtil.addEventListener(NumberText.of(id), _ => isHandled = true);
        Server.Send(id, error, body ?? []);
        Host.RunUntil(() => isHandled);
        MsgUtil.removeEventListener(NumberText.of(id), key);
    }

    public UserPlayer AddPlayer(long id, int x = 900, int z = 900, Action<Proto80400102>? change = null)
    {
        var entry = new Proto80400102
        {
            role_id = id,
            career = 1,
            blood = 100,
            speed = Speed,
            coord = At(x, z),
        };
        // Runs after the defaults are set, so it can replace any of them, but it must leave
        // role_id alone because the lookup below uses the id that was passed in.
        change?.Invoke(entry);
        Push(entry);
        return Actor<UserPlayer>(id);
    }

    /// <summary>
    /// The row counts from 1 in the monster table of WorldContent: 1 is the boar, 2 the ogre.
    /// </summary>
    public AnimalPlayer AddMonster(long id, int row = 1, int x = 900, int z = 500)
    {
        Push(
            new Proto80400111
            {
                ai_id = id,
                ai_sort = row,
                ai_blood = 100,
                speed = Speed,
                coord = At(x, z),
            }
        );
        return Actor<AnimalPlayer>(id);
    }

    public Follower AddBeast(long id, long master, bool isEscort = false)
    {
        // The beast starts where its master stands, so the master must have been added first.
        var where = Actor<ThingPlayer>(master).currentPoint.toCoord();
        Push(
            new Proto80400103
            {
                beast_id = id,
                master_id = master,
                beast_sort = 50,
                beast_speed = Speed,
                location = where,
                type = isEscort ? 1 : 0,
            }
        );
        return Actor<Follower>(id);
    }

    public void Report(long id, int type, double value = 0, long amount = 0, long reason = 0, long attacker = 0) =>
        Push(
            new Proto80400202
            {
                fighter_id = id,
                fight_info = new()
                {
                    type = type,
                    value = value,
                    tips1 = amount,
                    tips2 = reason,
                    attackor_id = attacker,
                },
            }
        );

    /// <summary>
    /// The new hit points travel as the amount, not as the value: SetHp(7, 40) sends value -1,
    /// tips1 40 and tips2 1, with the own role as attacker.
    /// </summary>
    public void SetHp(long id, long hp, long attacker = OwnId) =>
        Report(id, FightConst.HP, -1, hp, reason: 1, attacker);

    public void AddBuff(long id, int buff, int seconds = 10) =>
        Push(
            new Proto80400207
            {
                fighter_id = id,
                status_detial = new() { status = buff, cool_tick = seconds },
            }
        );

    /// <summary>Holds the stick in a direction, one event for each step.</summary>
    public void Steer(float x, float z, double seconds)
    {
        // Rounding keeps a quotient such as 25.0000001 from adding a step. No release of the stick
        // is raised at the end.
        for (var i = 0; i < Math.Round(seconds / Clock.FixedStep); i++)
        {
            // Raised before the step so that the step already acts on it; the z direction goes in
            // the y of the stick's flat position.
            MsgUtil.callFunc(
                EventsDefine.JOYSTICK_MOVE,
                new JoystickData { pos = new Vector3(x, z, 0), deltaTime = Clock.FixedStep }
            );
            Host.Step();
        }
    }

    /// <summary>Waits for an actor's body.</summary>
    public T Embodied<T>(T actor)
        where T : ThingPlayer
    {
        Host.RunUntil(() => actor.avatar != null);
        return actor;
    }

    /// <summary>Fails when the client has logged an exception.</summary>
    public void Dispose()
    {
        // Listed before the host is disposed, and thrown only after both ends are closed. A test
        // that expects a logged exception must clear Host.Errors first.
        var exceptions = Host.Errors.Where(error => error.Contains("Exception", StringComparison.Ordinal)).ToList();
        Server.Dispose();
        Host.Dispose();
        if (exceptions.Count > 0)
        {
            throw new InvalidOperationException(string.Join('\n', exceptions.Distinct().Take(5)));
        }
    }
}
