/*
 * Tests the bond between the client and its Lua scripts: how types are registered, how globals and
 * hooks are fetched, and what happens when scripts fail, refuse names or break the libraries. The
 * tests that need scripts make a HeadlessHost, start a Lua state through TestScripts, and call the
 * client through LuaManager, ConnectionManager or the scripts themselves. They then look at Lua
 * globals, host.Errors and host.Lines. Several empty host.Errors after the start, so that what
 * they count comes from their own calls.
 */
using System.Diagnostics;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class ScriptHostTests
{
    // Well within a call's time of 10 s, however busy the machine; the host's clock makes a stalled call end sooner.
    private const double PromptSeconds = 5;

    [IsolatedFact]
    public void Registration_runs_in_slices_and_ends_with_its_announcements()
    {
        using var host = new HeadlessHost();
        var manager = LuaManager.getInstance();
        manager.readLuaFloder(Path.Join(TestScripts.ContentFolder, "lua"));
        manager.onLuaMainLoaded("main", null, null);
        // The function and the listeners are in place before setWaitBind, so that no announcement
        // is missed, and heard keeps their order.
        var lua = TestScripts.Start("heard = {} function addLuaWindow() table.insert(heard, 'addLuaWindow') end");
        foreach (var name in new[] { "userInfoComplete", "CHECK_LIUHAI" })
        {
            MsgUtil.addEventListener(name, _ => lua.Run($"table.insert(heard, '{name}')"));
        }

        manager.setWaitBind();
        TimerPump.Start();

        // A step now seems to take 1.6 ms, so the third of each slice is its last.
        host.RealTimePerRead = 0.0016;
        host.Step();
        Assert.True(
            lua.Evaluate<bool>(
                "return Translations ~= nil and WidgetTools == nil and not pcall(require, 'Engine.RigidBody')"
            )
        );
        // At three steps a slice, 1 + 64 slices register 195 of the 197 steps, so one more slice
        // is needed for the last two.
        host.Step(64);
        Assert.False(manager.isBind);
        host.Step();

        Assert.True(manager.isBind);
        host.Step(5);
        Assert.Equal(["addLuaWindow", "userInfoComplete", "CHECK_LIUHAI"], lua.Globals.Get<string[]>("heard") ?? []);
        // RigidBody is not filled in even when the binding has ended: the left side sees nil, then
        // require loads the type and also sets Engine.RigidBody.
        Assert.True(
            lua.Evaluate<bool>("return Engine.RigidBody == nil and require 'Engine.RigidBody' == Engine.RigidBody")
        );
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Pins the number and order of the registration steps, and checks that each name leads to
    /// something in Lua. Landmark numbers count from 1, hence the Step - 1 below; adding or moving
    /// a step shifts the landmarks after it.
    /// </summary>
    [IsolatedFact]
    public void Every_step_registers_something_that_scripts_can_use_in_its_place()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.Start();
        var steps = ScriptApi.steps();
        (int Step, string Name)[] landmarks =
        [
            (27, "LuaUtil"),
            (97, "ActionState"),
            (101, "DisplayObject"),
            (110, "PhpPostErrorCallBack"),
            (140, "Engine.Renderer"),
            (148, "Widget.Pivot"),
            (166, "System.Action"),
            (197, "ModelPlayer.LoadCallback"),
        ];

        Assert.Equal(197, steps.DistinctBy(step => step.fullName).Count());
        Assert.Equal(landmarks, landmarks.Select(mark => (mark.Step, steps[mark.Step - 1].fullName)));
        Assert.All(steps, step => Assert.True(lua.Evaluate<bool>($"return {step.fullName} ~= nil")));
        Assert.All(
            steps.Select(step => step.type).Concat(ScriptApi.preloaded()),
            type => Assert.True(HasMembers(type), type?.Name)
        );

        // Climbs the base types until one is in the catalogue, or is Enum or Delegate, which pass
        // as they are. System.Action, for example, climbs through MulticastDelegate to Delegate. A
        // chain that ends in null has nothing to offer scripts.
        static bool HasMembers(Type? type) =>
            type != null
            && (
                type == typeof(Enum)
                || type == typeof(Delegate)
                || ScriptCatalog.Find(type) != null
                || HasMembers(type.BaseType)
            );
    }

    [IsolatedFact]
    public void A_clean_up_runs_the_scripts_hook_and_leaves_the_collector_stepping_as_before()
    {
        const int multiplier = 300;
        using var host = new HeadlessHost();
        var lua = TestScripts.StartBare("cleaned = 0 function LuaGC() cleaned = cleaned + 1 end");
        lua.Collector(CollectorCommand.SetStepMultiplier, multiplier);

        LuaManager.getInstance().luaGC();

        Assert.Equal(1, lua.Globals.Get<int>("cleaned"));
        // Setting the multiplier returns the former value, so setting it again to the same number
        // reads back what the clean-up left.
        Assert.Equal(multiplier, lua.Collector(CollectorCommand.SetStepMultiplier, multiplier));
    }

    // The clean-up and the way back to the login run the host's own Lua, which finds nothing that a script left.
    [IsolatedTheory]
    [InlineData("math.max = nil")]
    [InlineData("math = nil")]
    [InlineData("math.max = function() while true do end end")]
    [InlineData("local next, globals = next, _G for name in next, globals do globals[name] = nil end")]
    public void A_script_that_changed_the_libraries_still_lets_the_client_clean_up_and_return_to_the_login(
        string misdeed
    )
    {
        using var host = new HeadlessHost();
        var windows = new WindowRequests();
        // The manager is fetched into a local before the misdeed, and the two functions are
        // defined after it, so they outlast even the script that empties _G. That script takes
        // next and _G into locals first, because its loop erases their global names too.
        var lua = TestScripts.StartBare(
            $$"""
            local manager = WindowMananger.getInstance()
            {{misdeed}}
            function LuaGC() end
            function clearLua() end
            windows = manager.moduleDic
            """
        );
        host.Errors.Clear();
        // Each read of the host's clock now adds a second, so a call stuck in an endless loop soon
        // uses up its time. The stopwatch measures real time and is not moved by this.
        host.RealTimePerRead = 1;
        var clock = Stopwatch.StartNew();

        LuaManager.getInstance().luaGC();
        ConnectionManager.getInstace().reLogin();

        Assert.InRange(clock.Elapsed.TotalSeconds, 0, PromptSeconds);
        Assert.True(windows.IsOpen("LoginBgWindow") && windows.IsOpen("StartWindow"));
        Assert.NotNull(lua.Globals.GetTable("windows"));
        Assert.Empty(host.Errors);
    }

    // Many scripts make reading an undeclared global an error. The client's fetch of a global that is not there is then
    // a miss like any other: building the state, the clean-up, the way back to the login, printing and the optional
    // hooks go on.
    [IsolatedFact]
    public void A_global_table_that_refuses_unknown_names_leaves_every_fetch_a_miss()
    {
        using var host = new HeadlessHost();
        var windows = new WindowRequests();
        // Reading a missing name from _G or Lua_EffectMananger now raises an error instead of
        // giving nil. LuaGC is defined, so the clean-up finds its hook, while clearLua is left
        // out.
        var lua = TestScripts.StartBare(
            "",
            """
            function LuaGC() end
            local strict = { __index = function(_, name) error("undeclared " .. name, 2) end }
            Lua_EffectMananger = setmetatable({}, strict)
            setmetatable(_G, strict)
            """
        );
        host.Errors.Clear();
        var manager = LuaManager.getInstance();

        manager.luaGC();
        ConnectionManager.getInstace().reLogin();
        ConnectionManager.getInstace().clearConnection();
        // Printing looks for the optional getTraceback, which the strict table refuses; the line
        // must come out all the same.
        lua.Run("print('kept')");

        Assert.True(windows.IsOpen("LoginBgWindow") && windows.IsOpen("StartWindow"));
        Assert.Contains("kept", host.Lines);
        Assert.True(manager.askOptional("c_absent", true));
        Assert.Null(manager.getTable("DataCenter"));
        Assert.Null(manager.callIn<LuaTable>("Lua_EffectMananger", "createEffect", "missile"));
        // Only names that the scripts must define are reported; the misses of c_absent and
        // DataCenter add nothing here.
        Assert.Equal(
            ["the scripts do not define clearLua", "the scripts do not define Lua_EffectMananger.createEffect"],
            host.Errors
        );
        Assert.Single(host.Lines, line => line.Contains("clearLua cannot be read: ", StringComparison.Ordinal));
    }

    // The looper's functions are read as a script would read them: one that a strict table refuses is not there, and
    // one that fails is logged, frame after frame, while the others run.
    [IsolatedFact]
    public void A_looper_that_refuses_unknown_names_runs_what_it_has()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.StartBare(
            "",
            """
            frames = 0
            Looper = setmetatable({
                onFrame = function() frames = frames + 1 end,
                onFixedStep = function() error("in the step") end,
            }, { __index = function(_, name) error("undeclared " .. name, 2) end })
            """
        );

        host.Step(3);

        Assert.Equal(3, lua.Globals.Get<int>("frames"));
        // The refusal is logged once over three steps, while the function that fails is logged
        // three times.
        Assert.Single(host.Lines, line => line.Contains("Looper.onLateFrame cannot be read", StringComparison.Ordinal));
        Assert.Equal(3, host.Errors.Count(error => error.Contains("in the step", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each name here needs its own arm in the switch of the test below; one without falls into the
    /// last arm, which exercises createEffect.
    /// </summary>
    public static TheoryData<string> RequiredGlobals =>
        ["clearLua", "c_genBulletinContent", "Lua_ThingTableGen.genPlayerTable", "Lua_EffectMananger.createEffect"];

    [IsolatedTheory]
    [MemberData(nameof(RequiredGlobals))]
    public void A_global_that_the_scripts_must_define_is_an_error_when_missing_once_a_name(string global)
    {
        using var host = new HeadlessHost();
        // The lookup answers '{0}' for 'chuanwen', whatever the id and key, and false for other
        // tables. The bulletin's text is thus a bare placeholder, which the broadcast's value 2
        // fills.
        TestScripts.StartBare(
            "function LuaGC() end function getConfigInLua(table, id, key) return table == 'chuanwen' and '{0}' end"
        );
        BuildSceneUtil.buildScene();
        var broadcast = new Proto.Proto80200006
        {
            shout_detail_list =
            {
                new() { parse_type = 1, single_value = 2 },
            },
        };
        // Each arm reaches one missing global and shows what the client falls back on: its own
        // formatting for the bulletin, null for the player's table and for the effect.
        Action askTheScripts = global switch
        {
            "clearLua" => ConnectionManager.getInstace().clearConnection,
            "c_genBulletinContent" => () => Assert.Equal("2", new BulletinConfigVo(3).parseContent(broadcast)),
            "Lua_ThingTableGen.genPlayerTable" => () => Assert.Null(new ThingPlayer().playerLuaTable),
            _ => () => Assert.Null(LuaEffect.create("missile")),
        };

        host.Errors.Clear();

        // Asked twice but reported once: a missing name is an error only the first time.
        askTheScripts();
        askTheScripts();

        Assert.Equal([$"the scripts do not define {global}"], host.Errors);
    }

    // The scripts' traceback is an optional addition to what they print: one that fails or gives no text leaves the line.
    [IsolatedTheory]
    [InlineData("function getTraceback() return 'where' end", "kept\nwhere")]
    [InlineData("function getTraceback() error('no trace') end", "kept")]
    [InlineData("function getTraceback() return {} end", "kept")]
    public void A_printed_line_is_written_with_the_scripts_traceback_when_it_gives_one(string hook, string written)
    {
        using var host = new HeadlessHost();

        TestScripts.StartBare($"{hook} print('kept')");

        Assert.Contains(written, host.Lines);
    }

    [IsolatedFact]
    public void A_chunk_is_known_by_its_bare_name_and_read_once()
    {
        using var host = new HeadlessHost();
        TestScripts.Start();
        var manager = LuaManager.getInstance();
        // Both paths come down to LoginWin once folder and extensions are dropped, so the second
        // buffer replaces the first.
        manager.onDecompress("LoginWin.lua", [1]);
        manager.onDecompress("ui/LoginWin.lua.bytes", [2]);

        Assert.Equal([2], manager.getLuaBuffer("LoginWin") ?? []);
        // The first fetch hands the buffer over and forgets it, whereas the base script can still
        // be had after Start.
        Assert.Null(manager.getLuaBuffer("LoginWin"));
        Assert.NotNull(manager.getLuaBuffer(LuaState.BaseScript));
    }

    [IsolatedFact]
    public void A_failing_listener_or_hook_is_logged_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        // The function once takes itself off the list and then fails, so it is logged for the
        // first of the two steps only. The loop adds its listeners in another order than they run,
        // and a question mark would betray a deltaTime that is not positive.
        var lua = TestScripts.Start(
            """
            order = ""
            local function once() Looper.frame:remove(once) error("in a listener") end
            Looper.frame:add(once)
            for _, name in ipairs { "lateFrame", "frame", "fixedStep" } do
                Looper[name]:add(function(_, deltaTime) order = order .. name .. (deltaTime > 0 and " " or "?") end, Looper)
            end
            function c_findTarget() error("in a hook") end
            """
        );

        host.Step(2);

        Assert.Equal("fixedStep frame lateFrame fixedStep frame lateFrame ", lua.Globals["order"]);
        // A hook that fails gives null here and is logged; the absent one on the next line gives
        // its fallback and is not.
        Assert.Null(LuaManager.getInstance().call<string>("c_findTarget", true));
        Assert.True(LuaManager.getInstance().askOptional("c_absent", true));
        Assert.Collection(
            host.Errors,
            error => Assert.Matches("in a listener\nstack traceback", error),
            error => Assert.Matches("in a hook\nstack traceback", error)
        );

        // A step after dispose must pass without a new error, so the count stays at two.
        LuaManager.getInstance().dispose();
        host.Step();
        Assert.Equal(2, host.Errors.Count);
    }

    // An optional hook that fails gives the caller's fallback, not the type's default, and is logged once a call.
    [IsolatedTheory]
    [InlineData("function c_hook() error('in a hook') end")]
    [InlineData("function c_hook() local t = nil return t.field end")]
    public void An_optional_hook_that_fails_gives_the_fallback(string hook)
    {
        using var host = new HeadlessHost();
        TestScripts.StartBare(hook, "function LuaGC() end");
        host.Errors.Clear();
        var manager = LuaManager.getInstance();

        // The fallbacks, true and "kept", differ from the type defaults false and null, so the
        // test can tell them apart.
        Assert.True(manager.askOptional("c_hook", true));
        Assert.Equal("kept", manager.askOptional("c_hook", "kept"));
        Assert.Equal(2, host.Errors.Count);
    }

    [IsolatedFact]
    public void Scripts_build_objects_and_use_the_native_modules()
    {
        using var host = new HeadlessHost();
        // Twice a vector less itself is the vector again, so the position is the rotation applied
        // to (1, 2, 3), provided the operators work from Lua. The cjson module has no global and
        // is reached through require. A match in lpeg returns the position after the matched text,
        // which is 2 for one digit.
        var lua = TestScripts.Start(
            """
            object = Engine.SceneObject("made")
            object.Transform.LocalPosition = Quaternion.Euler(10, 20, 30) * (Vector3(1, 2, 3) * 2 - Vector3(1, 2, 3))
            object:Add(Label).Color = Color(1, 0.5, 0)
            object:Get(Widget).Pivot = Widget.Pivot.TopLeft
            assert(object:Get(Panel) == nil)
            assert(cjson == nil and require("cjson").decode('{"a":[1,2]}').a[2] == 2)
            assert(require("cjson.safe").decode("{") == nil)
            assert(require("lpeg").R("09"):match("5") == 2)
            print("done", 3)
            """
        );

        var label = SceneObject.Find("made")?.Get<Label>();
        Assert.NotNull(label);
        Assert.Equal((new Color(1, 0.5f, 0), Pivot.TopLeft), (label.Color, label.Pivot));
        Assert.InRange(
            Vector3.Distance(Quaternion.Euler(10, 20, 30) * new Vector3(1, 2, 3), label.Transform.LocalPosition),
            0,
            1e-5
        );
        Assert.Contains("done\t3", host.Lines);

        // The script still holds a value that is not nil, so isNull is how it can learn of the
        // destruction; setting a member or passing the object on raises an error.
        label.Owner.DestroyNow();
        Assert.True(lua.Evaluate<bool>("return LuaUtil.isNull(object)"));
        Assert.Contains(
            "has been destroyed",
            Assert.Throws<LuaException>(() => lua.Run("object.Active = false")).Message
        );
        Assert.Contains(
            "bad argument 'payload' (the SceneObject has been destroyed)",
            Assert.Throws<LuaException>(() => lua.Run("MsgUtil.callFunc('GONE', object)")).Message
        );
    }

    [IsolatedFact]
    public void A_script_sets_the_own_roles_state_whole_or_not_at_all()
    {
        using var host = new HeadlessHost();
        TestScripts.SampleTables();
        BuildSceneUtil.buildScene();
        var data = PlayerData.getInstance().data;
        data.readFromServer(
            new Proto.Proto80400101
            {
                role_id = 7,
                career = 1,
                blood = 1,
            }
        );
        var role = new RolePlayer { data = data };
        ThingUtil.instance.add(role);
        var lua = TestScripts.Start(
            """
            rooted = {
                isOn = true, state = 3, lastTime = 5, canMove = false, canFight = true, canRush = true,
                canJump = true, canChangeAction = true, canJoyMove = true,
            }
            """
        );

        // The table lacks noMoveSpeed, so the call must name that field and leave state 3 unset,
        // not apply the fields it could read.
        Assert.Contains(
            "noMoveSpeed",
            Assert.Throws<LuaException>(() => lua.Run("LuaUtil.setPlayerState(rooted)")).Message
        );
        Assert.False(role.ac.isDoingAction(3));

        lua.Run("rooted.noMoveSpeed = false LuaUtil.setPlayerState(rooted)");
        Assert.Equal(
            (false, true),
            (role.ac.getCanDoAction(AnConst.CAN_MOVE), role.ac.getCanDoAction(AnConst.CAN_JUMP))
        );

        // Switching a state off needs only isOn and state, and the ban on moving that came with it
        // is lifted.
        lua.Run("LuaUtil.setPlayerState { isOn = false, state = 3 }");
        Assert.True(role.ac.getCanDoAction(AnConst.CAN_MOVE));
    }

    /// <summary>
    /// Six hex digits are read and what follows them is ignored, so 00ff00zz is green. A bad digit
    /// among the six, a shorter text or null gives white.
    /// </summary>
    [Theory]
    [InlineData("ff8000", 0xFF8000)]
    [InlineData("00ff00zz", 0x00FF00)]
    [InlineData("zz0000", 0xFFFFFF)]
    [InlineData("fff", 0xFFFFFF)]
    [InlineData(null, 0xFFFFFF)]
    public void A_colour_text_that_cannot_be_read_is_white(string? text, uint rgb) =>
        Assert.Equal(Color.FromRgb(rgb), LuaUtil.colorHx16toRGB(text));
}
