/*
 * Runs the window manager on a headless host and checks what it leaves in the scene: depths,
 * masks, texts, sprites and live objects. Each test gets a new TestInterface, opens windows by
 * name through Windows, steps frames so that they build and move, and then reads the scene or the
 * manager. Plain windows come from Open, which registers a bare Modal; script windows come from
 * StartShop, which registers the Lua source held in Shop and starts the scripts. Some effects show
 * at the call and others only after a frame, so the steps before a check matter.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// The global atlases is read when this chunk runs, so a test that needs some must set it in
    /// the source it gives to StartShop. The Buy button lies at the middle, where a click at 0, 0
    /// closes the window. onClose counts its calls in the global closed, then closes Shop again and
    /// TipsWindow too, so every close of a Shop also tries closing from inside a close.
    /// </summary>
    private const string Shop = """
        local Shop = Class(ScriptWindow)
        Shop.showBlackMask, Shop.atlases = true, atlases or {}
        function Shop:build()
            UICreate.createButton(self.content, "Buy", 0, 0, 120, 40):addClickFuntion(self, self.close)
            UICreate.createCheckBox(self.content, "Gift", 0, 100, 120, 40):addBoxChange(self, self.close)
            UICreate.createInput(self.content, "", 0, 200, 120, 40, 20)
            UIModelTexture():init(self.content, { x = 300, y = 0 }, { x = 64, y = 64 }, 1)
            self.label = UICreate.createLabel(self.content, "", 0, -100, 200, 30, 20)
        end
        function Shop:onShow(data) self.label.text = data and data.title or "" end
        function Shop:onClose()
            closed = (closed or 0) + 1
            Windows.close("Shop")
            Windows.close("TipsWindow")
        end
        return Shop
        """;

    private readonly TestInterface ui = new();

    /// <summary>
    /// The test framework calls this after each test. It ends in the check for logged errors, so a
    /// test fails on any error it has not passed to ui.ExpectError, even if its own assertions
    /// held.
    /// </summary>
    public void Dispose() => ui.Dispose();

    [IsolatedFact]
    public void Windows_are_stacked_by_layer_and_open_order_and_only_the_top_one_masks()
    {
        var top = Open("Top", MainWinDefine.TIPS_WINDOW_LAYER);
        var (a, _, c) = (Open("A"), Open("B"), Open("C"));
        // Windows of one layer stand 50 apart in the order they were opened: A at 3500, C at 3600,
        // with 3550 between them for B. Top was opened first, yet its layer puts it at 4500.
        Assert.Equal((3500, 3600, 4500), (a.windowDepth, c.windowDepth, top.windowDepth));

        // B is open, so the toggle closes it, and C moves down from 3600 to the 3550 that B held.
        Windows.toggle("B");
        Assert.Equal((3550, -700f), (c.windowDepth, c.Transform.LocalPosition.Z));
        Assert.Equal((false, false, true), (a.IsMasking, c.IsMasking, top.IsMasking));

        // The mask swallows the press, and only the window that owns it hears of it.
        ui.Click(600, 0);
        // Closing Top hands the mask to C, the next one down. A also closes on a mask click, so
        // its still showing proves that one press closed one window.
        Assert.Equal(
            (false, true, true),
            (ui.Manager.isWindowShowing("Top"), c.IsMasking, ui.Manager.isWindowShowing("A"))
        );
    }

    [IsolatedFact]
    public void A_modal_window_that_wants_no_mask_neither_dims_nor_blocks_from_its_first_frame()
    {
        Open("Below");
        Windows.open(nameof(ActivityIndicatorWindow));
        ui.Host.Step();

        // The one mask left is that of Below. The click then has to reach it through the indicator
        // window, which lies above, and closes Below.
        var masks = ui.Root.GetAllInTree<Sprite>().Where(sprite => sprite.SpriteName == "black_bg");
        Assert.Single(masks);
        ui.Click(600, 0);
        Assert.False(ui.Manager.isWindowShowing("Below"));
    }

    /// <summary>
    /// The layer alone does not decide: Minimap and Lua_NewItemTipWindow share the base layer, but
    /// only the latter may be closed.
    /// </summary>
    [IsolatedTheory]
    [InlineData("Bag", MainWinDefine.NORMAL_WINDOW_LAYER, true)]
    [InlineData("Lua_GuideWindow", MainWinDefine.GUIDE_WINDOW_LAYER, false)]
    [InlineData("Minimap", MainWinDefine.BASE_LAYER, false)]
    [InlineData("Lua_NewItemTipWindow", MainWinDefine.BASE_LAYER, true)]
    public void The_back_key_looks_past_the_messages_and_closes_the_top_window_if_it_may(
        string name,
        int layer,
        bool closes
    )
    {
        TestScripts.Table("common", "{}");
        Windows.open("OperateAlertWindow");
        Open(name, layer);
        // Until firstConfigLoaded is set, the back key closes nothing, not even the windows that
        // it may close afterwards.
        Assert.False(ui.Manager.closeTopWindow());

        ConfigManager.getInstance().firstConfigLoaded = 1;

        // The tuple is evaluated from left to right, so the key is pressed before the window is
        // looked up: a closed window gives (true, false), a refused one (false, true).
        Assert.Equal((closes, !closes), (ui.Manager.closeTopWindow(), ui.Manager.isWindowShowing(name)));
        Assert.True(ui.Manager.isWindowShowing("OperateAlertWindow"));
    }

    [IsolatedFact]
    public void A_tips_button_closes_its_window_before_it_answers_and_may_open_the_next()
    {
        var answers = new List<string>();
        var second = new TipsData
        {
            des = "Really?",
            type = TipsData.CONFIRM_ONLY,
            subName = "Yes",
            onCancelClick = _ => answers.Add("closed"),
        };
        // The answer opens a window under the very name that is being answered. That works only if
        // the first window is already closed when onSubClick runs; otherwise the second opening
        // would meet one still showing.
        Windows.open(
            "TipsWindow",
            new TipsData { des = "Leave?", onSubClick = _ => Windows.open("TipsWindow", second) }
        );
        ui.Host.Step(2);
        var firstColor = CaptionColor();

        ui.Click(-80, -77);
        ui.Host.Step();
        // Only the second window's description and its one button's caption are left, so nothing
        // of the first window's texts remains.
        Assert.Equal(["Really?", "Yes"], ui.Texts());
        Assert.Equal(firstColor, CaptionColor());

        ui.Click(208, 107);
        Assert.Equal(["closed"], answers);
        Assert.Empty(ui.Texts());

        // Takes the second label in the tree, empty ones included, so it depends on the order in
        // which the tips window builds its labels.
        Color CaptionColor() => ui.Root.GetAllInTree<Label>()[1].Color;
    }

    [IsolatedFact]
    public void A_script_window_waits_for_its_atlases_and_a_close_meanwhile_cancels_it()
    {
        ui.AddAtlas("shop", "coin");
        // The list names shop twice, so the wait has to end properly when an atlas is asked for
        // more than once.
        var lua = StartShop("atlases = { 'shop', 'shop', 'iconantlas1' }");

        Windows.open("Shop");
        // While its atlases load, a window already counts as showing, but there is no window
        // object to get yet.
        Assert.Equal((true, null), (ui.Manager.isWindowShowing("Shop"), ui.Manager.getShowWindow("Shop")));
        Windows.close("Shop");
        // Loads the atlas that the cancelled opening was waiting for; its arrival must not bring
        // the window back.
        ui.Hold("shop", "coin");
        Assert.False(ui.Manager.isWindowShowing("Shop"));

        // With the atlas now held, one frame is enough. The title goes from the Lua table through
        // onShow into the label.
        lua.Run("Windows.open('Shop', { title = '玉器' })", "test");
        ui.Host.Step();
        Assert.Contains("玉器", ui.Texts());

        ui.Click(0, 0);
        Assert.False(ui.Manager.isWindowShowing("Shop"));
    }

    [IsolatedFact]
    public void A_window_with_no_atlas_to_wait_for_shows_at_once_and_an_unknown_name_is_only_logged()
    {
        // The preload list names a resource that is no atlas, so the window must not wait for it.
        // No frame is stepped before the check, which shows that the window exists as soon as open
        // returns.
        StartShop("function ScriptWindow:getPreLoadList() return { { resName = 'music', type = 5 } } end");

        Windows.open("Nowhere");
        Windows.open("Shop");

        Assert.NotNull(ui.Manager.getShowWindow("Shop"));
        Assert.False(ui.Manager.isWindowShowing("Nowhere"));
        ui.ExpectError("窗口没配置 moduleRe.json  Nowhere");
    }

    // A script window's table is read in one pass at each use: one whose metatable fails or spins costs one failure,
    // after which the table is asked no more, and other windows still open; a long text is read without harm.
    [IsolatedTheory]
    [InlineData("error('no ' .. key)", true)]
    [InlineData("while true do end", true)]
    [InlineData("return key == 'layer' and string.rep('7', 1e7) or rawget(ScriptWindow, key)", false)]
    public void A_script_windows_failing_table_costs_one_failure(string index, bool fails)
    {
        ui.Host.RealTimePerRead = index.StartsWith("while", StringComparison.Ordinal) ? 1 : 0;
        // Wraps openWin so that the metatable is replaced only after the window has opened. From
        // then on, each key that the window's own table lacks runs the index code and adds one to
        // reads.
        var lua = StartShop(
            $$"""
            reads = 0
            local open = openWin
            function openWin(name, window, container)
                open(name, window, container)
                setmetatable(window, { __index = function(_, key) reads = reads + 1 {{index}} end })
            end
            """
        );
        Windows.open("Shop");
        var readsAtOpen = lua.Globals.Get<int>("reads");

        Open("A");
        Windows.open("TipsWindow", new TipsData { des = "Still here" });
        ui.Host.Step(2);

        Assert.True(ui.Manager.isWindowShowing("A"));
        Assert.Contains("Still here", ui.Texts());
        var reads = lua.Globals.Get<int>("reads");
        // A failing table has had its one failure by the time open returns, so opening two more
        // windows adds no reads. The table that answers goes on being read.
        Assert.True(fails ? reads == readsAtOpen : reads > readsAtOpen);
        Assert.Equal(fails ? 1 : 0, ui.Host.Errors.Count);
        // The count is already checked, so the logged failure is excused here to let Dispose pass.
        ui.Host.Errors.Distinct().ToList().ForEach(ui.ExpectError);
    }

    // What a script window's table says is read as the manager uses it: a layer raised before the script asks for a
    // re-sort counts at that re-sort, and a scene object built anew after opening is the one moved, and the one
    // destroyed on closing, re-sort or not.
    [IsolatedFact]
    public void A_script_windows_later_changes_to_its_table_count_from_the_next_use()
    {
        var lua = StartShop();
        Windows.open("Shop");
        var above = Open("Above");
        var shop = ui.Manager.getShowWindow("Shop")!;
        Assert.Equal((3500, 3550), (shop.windowDepth, above.windowDepth));

        lua.Globals["container"] = ui.Root;
        // The first rebuild is followed by a re-sort, which must move the new object; the second
        // is not, so only closing can find it in the table.
        lua.Run(
            """
            local shop = Windows.find("Shop")
            shop.layer = MainWinDefine.TIPS_WINDOW_LAYER
            LuaUtil.updateWindowDepth("Shop")
            local function rebuild()
                shop.windowObj:Destroy()
                shop.windowObj = UICreate.createGameObject(container)
                return shop.windowObj
            end
            moved = rebuild()
            LuaUtil.updateWindowDepth("Shop")
            last = rebuild()
            """
        );

        // Shop takes the first place of the higher layer, and Above falls from 3550 to 3500 as the
        // only window left in its own.
        Assert.Equal((4500, 3500), (shop.windowDepth, above.windowDepth));
        Assert.Equal(-700f, lua.Globals.Get<SceneObject>("moved")!.Transform.LocalPosition.Z);
        var last = lua.Globals.Get<SceneObject>("last")!;
        Windows.close("Shop");
        ui.Host.Step();
        Assert.True(last.IsDestroyed);
    }

    // A scene object of the window's that a script destroyed is none: the window is torn down through its content, and
    // a re-sort moves nothing that is gone.
    [IsolatedFact]
    public void A_script_window_whose_object_a_script_destroyed_is_torn_down_through_its_content()
    {
        var lua = StartShop();
        Windows.open("Shop");
        lua.Globals["container"] = ui.Root;
        lua.Run(
            """
            local shop = Windows.find("Shop")
            shop.windowObj:Destroy()
            shop.content = UICreate.createGameObject(container)
            content = shop.content
            """
        );
        ui.Host.Step();
        // The re-sort meets a destroyed windowObj, and the check for errors at the end shows that
        // it passes over it quietly.
        LuaUtil.updateWindowDepth("Shop");

        var content = lua.Globals.Get<SceneObject>("content")!;
        Assert.Same(content, (ui.Manager.getShowWindow("Shop") as LuaWindow)?.content);
        Windows.close("Shop");
        ui.Host.Step();
        Assert.True(content.IsDestroyed);
        Assert.Empty(ui.Host.Errors);
    }

    [IsolatedFact]
    public void Scripts_read_and_write_the_managers_own_registry_of_windows()
    {
        // The script adds Notice to the registry, and C# adds Later after the script has run. Each
        // side then sees the other's entry, which a copy would not allow; a name that is missing
        // reads as nil.
        var lua = StartShop("windows = WindowMananger.getInstance().moduleDic; windows.Notice = windows.TipsWindow");
        ui.Manager.addLuaWindow("Later", "Later");

        Assert.True(lua.Evaluate<bool>("return windows.Later ~= nil and windows.Nowhere == nil"));
        Windows.open("Notice", new TipsData { des = "Read me" });
        ui.Host.Step(2);
        Assert.Contains("Read me", ui.Texts());
    }

    [IsolatedFact]
    public void Closing_all_windows_disposes_each_once_though_a_script_closes_others()
    {
        var lua = StartShop();
        Windows.open("Shop");
        Windows.open("TipsWindow", new TipsData());
        Windows.open("FightChangeWindow");

        // Shop's onClose closes Shop and TipsWindow while the manager is still removing them, so
        // the set of open windows changes during the removal. The count of one shows that the
        // nested close does not run onClose again.
        ui.Manager.removeAllWindow();
        ui.Host.Step();

        Assert.Equal(1, lua.Evaluate<int>("return closed"));
        Assert.Equal(0, ui.Root.Transform.ChildCount);
    }

    [IsolatedFact]
    public void A_thousand_opens_leave_no_objects_textures_or_script_references()
    {
        var lua = StartShop();
        // Ten rounds first fill whatever is created once and kept, so that the thousand after them
        // must end on exactly the same four counts.
        var before = Cycle(10);

        Assert.Equal(before, Cycle(1000));

        (int, int, int, int) Cycle(int times)
        {
            for (var i = 0; i < times; i++)
            {
                Windows.open("Shop");
                Windows.open("TipsWindow", new TipsData { des = "Leave?" });
                ui.Host.Step();
                // TipsWindow needs no close of its own here, because Shop's onClose closes it.
                Windows.close("Shop");
                ui.Host.Step();
            }

            // Each side's collector lets go of what the other one held, so it takes a few rounds.
            for (var round = 0; round < 3; round++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                lua.Collector(CollectorCommand.Collect);
            }

            return (SceneObject.LiveCount, Texture.LiveCount, lua.HeldReferenceCount, lua.HeldObjectCount);
        }
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 2340 x 1080 that is 1080 /
    /// 720 = 1.5, and the notch comes off the width: (2340 - 80) / 1.5 = 1506.7, cut to 1506. For
    /// 1024 x 768 it is 1024 / 1280 = 0.8, which gives 768 / 0.8 = 960 units of height. A screen of
    /// no size falls back to scale 1 and 1280 x 720.
    /// </summary>
    [IsolatedTheory]
    [InlineData(2340, 1080, 80, 1.5f, 1506, 720)]
    [InlineData(1024, 768, 0, 0.8f, 1280, 960)]
    [InlineData(0, 0, 0, 1f, 1280, 720)]
    public void The_interface_is_fitted_to_the_screen(
        int width,
        int height,
        int notch,
        float scale,
        int units,
        int unitsHigh
    )
    {
        GlobalVar.screenOffset = notch;
        Screen.Resize(width, height);
        ui.Host.Run(0.6);

        Assert.Equal((scale, units, unitsHigh), (GlobalVar.scaleRatio, MainWinDefine.V_width, MainWinDefine.V_height));
    }

    [IsolatedFact]
    public void Bulletins_sent_in_one_frame_all_play_lowest_priority_first_and_the_bar_closes()
    {
        Windows.open("BulletinBoardWindow", new BulletinVo("late", 20000, 1));
        Windows.open("BulletinBoardWindow", new BulletinVo("twice", 1, 2));
        Windows.open("BulletinBoardWindow");
        var played = new List<string>();
        var bar = (TickerWindow?)ui.Manager.getShowWindow("BulletinBoardWindow");

        // The text runs towards lower positions, so a position above the last one marks the start
        // of a new run, and only then is the text noted. Starting from the lowest float counts the
        // first run too. The limit on game time ends the loop if the bar never closes.
        for (var last = float.MinValue; bar is { isDisposed: false } && Clock.GameTime < 120; last = bar.containerPos)
        {
            ui.Host.Step();
            played.AddRange(bar.containerPos > last ? ui.Texts().Select(Markup.Strip) : []);
        }

        Assert.Equal(["twice", "twice", "late"], played);
        Assert.False(ui.Manager.isWindowShowing("BulletinBoardWindow"));
    }

    /// <summary>
    /// A horn line is what a player typed, and prints as it stands; a system broadcast is the server's own wording, and
    /// keeps its colours.
    /// </summary>
    [IsolatedFact]
    public void A_horn_line_prints_as_it_was_typed_and_a_system_broadcast_keeps_its_colours()
    {
        const string said = "[FF0000]GM[-]";
        var chat = new ChatProxy();

        chat.onLaba(Frame(new Proto.Proto80200002 { content = { new Proto.ProtoChatInfo { content = said } } }));
        chat.onBroadcasting(Frame(new Proto.Proto80200007 { content = said }));
        ui.Host.Step();

        (string, int?)[] expected = [("GM", 0xff0000), (said, 0xffffff)];
        // Sorting by colour makes the order of the labels irrelevant: red, 0xff0000, comes before
        // white, 0xffffff. The horn line must still hold its brackets after stripping, while the
        // broadcast is reduced to GM.
        Assert.Equal(
            expected,
            ui.Texts().Select(text => (Markup.Strip(text), Colour(text))).OrderBy(shown => shown.Item2)
        );

        static ByteCode Frame(ProtoMessage body)
        {
            var frame = new ByteCode();
            frame.setBody(ProtobufNet.Serialize(body));
            return frame;
        }

        static int? Colour(string text)
        {
            List<Letter> letters = [];
            Markup.Parse(text, letters);
            // The text holds a single G once parsed, so its colour stands for that of the whole
            // name.
            return letters.Single(letter => letter.CodePoint == 'G').Rgb;
        }
    }

    [IsolatedFact]
    public void Of_a_burst_of_floating_messages_the_last_ten_show_in_turn_and_fade()
    {
        Windows.open("OperateAlertWindow");
        ui.Host.Step();
        Enumerable.Range(1, 12).ToList().ForEach(number => OperateAlert.show($"{number}"));
        var seen = new List<string>();

        for (var i = 0; i < 350; i++)
        {
            ui.Host.Step();
            // Adds only texts not seen before, so the list keeps the order of first appearance
            // however many frames each message stays.
            seen.AddRange(ui.Texts().Except(seen).ToList());
        }

        // Twelve messages were sent and ten are kept, so 1 and 2 are dropped and 3 to 12 remain.
        Assert.Equal(Enumerable.Range(3, 10).Select(number => $"{number}"), seen);
        Assert.Empty(ui.Texts());
    }

    [IsolatedFact]
    public void Floating_messages_sent_before_their_window_has_started_all_show()
    {
        // A lost connection closes the window, and the messages that follow open it anew.
        Windows.open("OperateAlertWindow");
        ui.Host.Step();
        Windows.close("OperateAlertWindow");
        Array.ForEach(["lost", "again", "gone"], OperateAlert.show);
        var seen = new List<string>();

        for (var i = 0; i < 150; i++)
        {
            ui.Host.Step();
            seen.AddRange(ui.Texts().Except(seen).ToList());
        }

        Assert.Equal(["lost", "again", "gone"], seen);
    }

    [IsolatedFact]
    public void A_change_of_power_beyond_32_bits_shows_its_whole_amount()
    {
        ui.AddAtlas(
            Atlases.NUMBERS,
            string.Join(' ', Enumerable.Range(0, 10).Select(digit => $"f_{digit} LV_{digit}"))
        );
        ui.Hold(Atlases.NUMBERS, "f_0");
        // The gain is 3000000005 - 5 = 3000000000, above the 2147483647 that a signed 32-bit
        // number can hold.
        TestScripts.Start("Windows.open('FightChangeWindow', { oldFight = 5, curFight = 3000000005 })");

        ui.Host.Run(3.5);
        var sprites = ui.Root.GetAllInTree<Sprite>().Select(sprite => sprite.SpriteName ?? "").ToList();
        Assert.Contains("arrow_up", sprites);
        // Each digit is a sprite of its own, so the amount is read back from the last character of
        // the LV_ names, in tree order.
        Assert.Equal(
            "3000000000",
            string.Concat(sprites.Where(name => name.StartsWith("LV_")).Select(name => name[^1]))
        );

        ui.Host.Run(1);
        Assert.False(ui.Manager.isWindowShowing("FightChangeWindow"));
    }

    private static LuaState StartShop(string source = "")
    {
        // Without this entry the name Shop would be logged as not configured, as Nowhere is. It
        // has to be set before a script opens the window.
        ConfigManager.getInstance().setConfig("moduleRe", new ModuleReData { configs = { new("main", ["Shop"]) } });
        TestScripts.Chunk("Shop", Shop);
        return TestScripts.Start(source);
    }

    /// <summary>
    /// Registers a window that hands out this one instance, so the test can go on reading it. The
    /// name must not be open already, since the toggle would then close it.
    /// </summary>
    private Modal Open(string name, int layer = MainWinDefine.NORMAL_WINDOW_LAYER)
    {
        var window = new Modal(layer);
        ui.Manager.addWindow(name, () => window);
        Windows.toggle(name);
        ui.Host.Step();
        return window;
    }

    private sealed class Modal : Window
    {
        public Modal(int layer) => (_layer, _showBlackMask, _isClickClose) = (layer, true, true);

        /// <summary>
        /// False both before a mask has been made and while the mask is hidden.
        /// </summary>
        public bool IsMasking => maskBg?.isActive ?? false;
    }
}
