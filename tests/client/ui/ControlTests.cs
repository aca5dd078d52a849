/*
 * Drives the toolkit's controls as a player or a script would and checks what they show, report
 * and let go of. xUnit makes a new instance of the class for each test, so each has its own
 * TestInterface and disposes of it afterwards. A test builds controls under ui.Root, lets frames
 * pass with ui.Host, sends pointer or keyboard input, and then reads the controls or the counters
 * and lists that its callbacks filled. Controls take part in input and drawing as frames run, so
 * the steps between making, touching and asserting belong to the tests. The script tests exchange
 * controls and counters with Lua through its globals.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class ControlTests : IDisposable
{
    private readonly TestInterface ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Changes as much as it can on four pooled controls, returns them, and asks for the same kinds
    /// again. Assert.Same shows that the very objects come back, so what is read afterwards tells
    /// whether their old state was reset.
    /// </summary>
    [IsolatedFact]
    public void Pooled_controls_come_back_clean()
    {
        var clicks = 0;
        var holder = UICreate.createGameObject(ui.Root);
        var label = UICreate.createLabel(holder, "old");
        (label.colorStr, label.effectStyle, label.maxLineCount) = ("4279840321", TextField.EFFECT_OUTLINE, 1);
        var image = UICreate.createUIAtlasImage(holder, Atlases.COMMON, "s2", 0, 0, 50, 50);
        image.addClickFuntion(_ => clicks++);
        image.setGray(true);
        var button = UICreate.createButton(holder, "Send");
        button.addClickFuntion(_ => clicks++);
        button.setDisableTime(5);
        var box = UICreate.createCheckBox(holder, "Agree");
        box.addBoxChange(_ => clicks++);
        box.seleted = true;
        (box.color, box.txt.colorStr, image.depth) = (Color.Red, "4279840321", -10);
        // This tween is still running when its image goes back to the pool. The 0.3 s run below
        // outlasts its 0.1 s, so a tween that survived would leave the image at (500, 500) and not
        // at (200, 0).
        MoveTween.Begin(image.mainContent, 0.1f, new Vector3(500, 500, 0));

        // Takes back what hangs under the holder. The holder itself stays usable and is the parent
        // of the new controls below.
        ui.Manager.returnToPool(holder.Transform);

        Assert.Same(label, UICreate.createLabel(holder, "new", 0, 200));
        Assert.Same(image, UICreate.createUIAtlasImage(holder, Atlases.COMMON, "s2", 200, 0));
        Assert.Same(button, UICreate.createButton(holder, "OK"));
        Assert.Same(box, UICreate.createCheckBox(holder, "", -200, 0));
        ui.Host.Run(0.3);
        Assert.Equal((Color.White, LabelEffect.None, 0), (label.label.Color, label.label.Effect, label.label.MaxLines));
        Assert.Equal((Color.White, 16, 0), (image.widget?.Color, image.width, image.depth));
        Assert.Equal(new Vector3(200, 0, 0), image.mainContent.Transform.LocalPosition);
        Assert.All(box.mainContent.GetAllInTree<Widget>(), widget => Assert.Equal(Color.White, widget.Color));
        // The button was disabled for 5 s and only 0.3 s have passed, so a countdown left over
        // from before would still show in its text.
        Assert.Equal(("OK", false), (button.txt.text, box.seleted));

        // One click each for the new image at 200, the button at 0 and the check box near -200.
        // The count stays 0 because the old callbacks are gone, while the box turning selected
        // proves that the clicks do arrive.
        Array.ForEach([200, 0, -223], x => ui.Click(x, 0));
        Assert.Equal((0, true), (clicks, box.seleted));
    }

    [IsolatedFact]
    public void A_failing_script_click_leaves_the_next_to_run()
    {
        // The counter has to exist before the first click, since the second callback adds to it
        // and nil + 1 would be an error of its own.
        var lua = TestScripts.Start("clicks = 0");
        lua.Globals["image"] = UICreate.createUIAtlasImage(ui.Root, Atlases.COMMON, "s2", 0, 0, 50, 50);
        lua.Run(
            """
            image:addClickFuntion({}, function() error("first click") end)
            image:addClickFuntion({}, function() clicks = clicks + 1 end)
            """
        );

        ui.Click(0, 0);
        ui.Click(0, 0);

        // Two clicks and one addition for each make 2, so the error neither stops the callback
        // behind it nor unhooks that one for the next click.
        Assert.Equal(2, lua.Globals.Get<int>("clicks"));
        ui.ExpectError("first click");
    }

    // A script function given as a control's callback is removed by the same function, and the control holds it from
    // the add until the removal or until the next one replaces it, with no collection of the runtime's; a list of the
    // toolkit's keeps what it is given.
    [IsolatedFact]
    public void A_script_function_given_as_a_callback_is_removed_by_itself_and_let_go_of()
    {
        var lua = TestScripts.Start("clicks, finished = 0, 0");
        lua.Globals["image"] = UICreate.createUIAtlasImage(ui.Root, Atlases.COMMON, "s2", 0, 0, 50, 50);
        lua.Globals["box"] = UICreate.createCheckBox(ui.Root, "Agree", 0, -200);
        using var cycle = lua.Evaluate<LuaFunction>(
            """
            return function(times)
                for _ = 1, times do
                    local click = function() clicks = clicks + 100 end
                    image:addClickFuntion(click)
                    image:addClickFuntion(click)
                    image:removeClickFuntion(click)
                    box:addBoxChange(function() end)
                end
            end
            """
        );
        // A first round before the count is taken. It leaves one function in the check box, and
        // each later round replaces that one, so the baseline already includes it and 40 more
        // rounds must not raise it.
        cycle!.Call(1);
        var before = lua.HeldReferenceCount;

        // So that the runtime's collection lets go of nothing that a keeper forgot to.
        Assert.True(GC.TryStartNoGCRegion(32 << 20));
        try
        {
            cycle.Call(40);
        }
        finally
        {
            // Leaving the region throws if more than the 32 MB asked for was allocated and a
            // collection ran after all, so the test cannot pass unnoticed with the collector's
            // help.
            GC.EndNoGCRegion();
        }

        lua.Run("function click() clicks = clicks + 1 end image:addClickFuntion(click)");
        // The first click counts 1. The second, after the removal, must add nothing, and a
        // leftover function of the loop would add 100.
        ui.Click(0, 0);
        lua.Run("image:removeClickFuntion(click)");
        ui.Click(0, 0);
        // Read before the tween below is given its function, because that list keeps it and would
        // raise the count.
        var held = lua.HeldReferenceCount;

        lua.Run(
            """
            local tween = MoveTween.Begin(box.mainContent, 0.05, { x = 10, y = 0, z = 0 })
            tween.Finished:Add(function() finished = finished + 1 end)
            """
        );
        ui.Host.Run(0.3);

        Assert.Equal((before, 1, 1), (held, lua.Globals.Get<int>("clicks"), lua.Globals.Get<int>("finished")));
    }

    // Script functions handed to a compiled list as callbacks: the first of a tween's two fails, once in the log, and
    // the second still runs, as does the next frame's work.
    [IsolatedFact]
    public void A_failing_script_callback_leaves_the_next_to_run()
    {
        var lua = TestScripts.Start("finished, frames = 0, 0");
        lua.Globals["image"] = UICreate.createUIAtlasImage(ui.Root, Atlases.COMMON, "s2", 0, 0, 50, 50);
        lua.Run(
            """
            local tween = MoveTween.Begin(image.mainContent, 0.05, { x = 10, y = 0, z = 0 })
            tween.Finished:Add(Callbacks.Callback(function() error("first callback") end))
            tween.Finished:Add(Callbacks.Callback(function() finished = finished + 1 end))
            Looper.frame:add(function() frames = frames + 1 end)
            """
        );

        // Long enough for the 0.05 s tween to finish and for several frames after it, which the
        // frame counter needs to reach 2.
        ui.Host.Run(0.3);

        Assert.Equal(1, lua.Globals.Get<int>("finished"));
        Assert.InRange(lua.Globals.Get<int>("frames"), 2, int.MaxValue);
        // Exactly one entry means that the failing callback was called once and not tried again in
        // the following frames.
        Assert.Single(ui.Host.Errors, error => error.Contains("first callback", StringComparison.Ordinal));
        ui.ExpectError("first callback");
    }

    /// <summary>
    /// The button's own colour is red here, so that giving back the colour it had can be told from
    /// resetting it to a default.
    /// </summary>
    [IsolatedFact]
    public void A_button_counts_down_in_grey_and_gets_its_colour_and_clicks_back()
    {
        var clicks = 0;
        var button = UICreate.createButton(ui.Root, "OK");
        button.txt.color = Color.Red;
        button.addClickFuntion(_ => clicks++);

        button.setDisableTime(3);
        ui.Host.Run(0.3);
        ui.Click(0, 0);
        // After 0.3 s of 3 about 2.7 s remain, shown as whole seconds: 2.
        Assert.Equal(("OK(2s)", Color.Grey, 0), (button.txt.text, button.txt.label.Color, clicks));

        ui.Host.Run(3);
        // By now 3.3 s have passed. The click is counted although the pointer has not been let go,
        // so a button reports its click at the press.
        ui.Press(0, 0);
        Assert.Equal(("OK", Color.Red, 1), (button.txt.text, button.txt.label.Color, clicks));
    }

    [IsolatedFact]
    public void A_missing_sprite_falls_back_once_and_a_foreign_address_is_refused()
    {
        var image = UICreate.createUIAtlasImage(ui.Root, null, null);

        // Wanted sprite and default are both missing here. The fallback is tried and then given
        // up, which leaves no sprite name instead of a search without end.
        image.setDefault(Atlases.COMMON, "missing too");
        image.setAltas(Atlases.COMMON, "missing");
        Assert.Null(((Sprite?)image.widget)?.SpriteName);

        image.setDefault(Atlases.OVERLAY, "dalaba");
        image.setAltas(Atlases.COMMON, "missing");
        Assert.Equal("dalaba", ((Sprite?)image.widget)?.SpriteName);

        var picture = UICreate.createImage(ui.Root, null);
        // The refused address leaves no trace: url stays null, as it was when the picture was
        // made.
        picture.setUrl("file:///etc/passwd", 1, isReal: true);
        Assert.Null(picture.url);
    }

    [IsolatedFact]
    public void A_name_from_a_script_cannot_leave_the_resource_folder()
    {
        // Both files really are written, outside the resource folder, so that the empty materials
        // below come from a refusal and not from a file that does not exist.
        ui.Resources.Add("/../outside.png", new Texture(4, 4).EncodePng());
        ui.AddAtlas("../../outside", "coin");

        var picture = UICreate.createImage(ui.Root, "/../outside.png");
        var sprite = UICreate.createUIAtlasImage(ui.Root, "../../outside", "coin");
        // The counterpart with a proper name. Its material shows that loading works and that one
        // second was enough for it.
        var allowed = UICreate.createUIAtlasImage(ui.Root, Atlases.COMMON, "s2");
        ui.Host.Run(1);

        Assert.Equal([null, null], new[] { picture.widget?.DrawMaterial, sprite.widget?.DrawMaterial });
        Assert.NotNull(allowed.widget?.DrawMaterial);
        ui.ExpectError("outside");
    }

    /// <summary>
    /// The display length counts a Chinese character as 2 and a Latin letter as 1. With a limit of
    /// 5, the first two take 4, the third would make 6 and is dropped, and the "a" still fits,
    /// which gives 5 in display length and 3 in characters.
    /// </summary>
    [IsolatedFact]
    public void An_input_takes_Chinese_up_to_its_display_length_and_can_hide_it()
    {
        var input = UICreate.createInput(ui.Root, "", 0, 0, 200, 40);
        input.setByteLenLimit(5);

        ui.Click(50, 0);
        ui.Host.Type("青玉路a");
        Assert.Equal(("青玉a", 5, 3), (input.text, input.getInputLenth(true), input.getInputLenth(false)));

        (input.masked, input.validation) = (true, "int");
        // Turning on the mask and the number rule changes what is drawn from the next frame, not
        // the text already held.
        ui.Host.Step();
        Assert.Equal("青玉a", input.text);
        Assert.DoesNotContain(ui.Texts(), text => text.Contains('青'));
    }

    [IsolatedFact]
    public void A_written_text_stands_as_written_and_the_rules_apply_to_what_is_typed()
    {
        var input = UICreate.createInput(ui.Root, "", 0, 0, 200, 40);
        (input.characterLimit, input.validation) = (3, "int");
        // A returned '\0' drops the typed character. This check works together with the "int" rule
        // and the character limit.
        input.onValidate = (_, _, typed) => typed == '9' ? '\0' : typed;

        // Breaks all three rules at once, with seven characters, letters and a 9, and is kept
        // because it is assigned and not typed.
        input.text = "abc12 9";
        ui.Host.Step();
        Assert.Equal("abc12 9", input.text);
        Assert.Contains("abc12 9", ui.Texts());

        input.text = "";
        ui.Click(50, 0);
        // The "a" fails the number rule, the 9 is dropped by onValidate, and 1, 2 and 3 fill the
        // limit, so the 4 finds no room.
        ui.Host.Type("1a9234");
        Assert.Equal("123", input.text);
    }

    [IsolatedFact]
    public void A_slider_with_a_huge_maximum_is_dragged_to_its_ends()
    {
        var ends = new List<float>();
        var bar = UICreate.createProgressBar(ui.Root, Atlases.COMMON, "s2", Atlases.COMMON, "s2", 0, 0, 204, 20);
        bar.createSlider(Atlases.COMMON, "s2");
        // Close to the largest int, 2,147,483,647, so even doubling it in int arithmetic would
        // overflow.
        bar.setMaxValue(2_000_000_000);
        bar.setText("{1}");
        bar.setValue(1_000_000_000);
        bar.addSlideEndFun(ends.Add);
        ui.Host.Step();

        ui.Press(0, 0);
        // The bar is 204 wide and centred on 0, so both -300 and 300 lie beyond its ends and the
        // value must stop at 0 and at the maximum.
        ui.MoveTo(-300, 0);
        Assert.Equal("0", bar.txt.text);
        ui.MoveTo(300, 0);
        ui.Host.Release();

        // One entry, though the pointer moved twice: the callback comes at the release. 2e9 has an
        // exact float form, so no tolerance is needed.
        Assert.Equal([2e9f], ends);
    }

    /// <summary>
    /// minFix counts the sign as a place. For -5 and 3 places, one zero is put in between, giving
    /// "-05" and not "0-5" or "-005".
    /// </summary>
    [IsolatedFact]
    public void Padding_zeros_stand_after_the_sign()
    {
        var number = new NumberImage(ui.Root) { minFix = 3, num = -5 };

        var sprites = number
            .mainContent.GetAllInTree<PoolConnect>()
            .Select(part => ((AtlasImage)part.poolTarget).spiteName);

        Assert.Equal(["-", "0", "5"], sprites);
    }

    [IsolatedFact]
    public void A_long_list_reuses_a_screenful_of_cells_and_tells_a_click_from_a_drag()
    {
        Screen.Resize(1920, 1080);
        ui.Host.Run(0.6);
        var (made, clicked) = (0, new List<object?>());
        var list = new DragList(ui.Root, new Vector4(0, -75, 100, 200), DragContainer.Horizontal);
        // A drag before the list has cells or data must do no harm.
        Drag(by: 30);
        list.setListCell(parent => new Cell(parent, clicked, made++), 50, 100, 1);
        list.setArrayData(Enumerable.Range(0, 1000).Cast<object>());

        // Pulls the list beyond its start, from where it has to spring back to exactly 0.
        Drag(by: -80);
        Assert.Equal(0, list.container.Transform.LocalPosition.Y);
        Drag(by: 300);
        ui.Click(0, 0);

        Assert.Equal(300, list.container.Transform.LocalPosition.Y, 0.1f);
        // The content has moved by 300 and a row takes 50, so item 300 / 50 = 6 now lies under the
        // pointer. The single entry also shows that none of the three drags, which press and
        // release too, was taken for a click.
        Assert.Equal([6], clicked);
        // Four rows of 50 fill the view's 200. A few spare cells are allowed, but nothing near one
        // for each of the 1000 items.
        Assert.InRange(made, 4, 12);
    }

    [IsolatedFact]
    public void Content_shorter_than_its_view_always_springs_back_to_rest()
    {
        var view = new DragContainer(ui.Root, new Vector4(0, 0, 200, 200), DragContainer.Horizontal);
        UICreate.createLabel(view.container, "short");

        // The same view is dragged down, up and not at all, one after the other, so each drag
        // starts from where the last one came to rest. A distance of 0 is a bare press and
        // release.
        foreach (var distance in (int[])[-50, 50, 0])
        {
            Drag(distance);
            Assert.Equal(0, view.container.Transform.LocalPosition.Y);
        }
    }

    [IsolatedFact]
    public void The_joystick_steers_by_the_camera_until_it_is_let_go_or_the_map_changes()
    {
        var events = new List<object?>();
        MsgUtil.addEventListener("JOYSTICK_CLICK", _ => events.Add("click"));
        MsgUtil.addEventListener("JOYSTICK_MOVE", data => events.Add(data));
        MsgUtil.addEventListener("JOYSTICK_STOP_MOVE", _ => events.Add("stop"));
        // A main camera turned by 90 degrees, so that its forward direction is the world's right
        // and differs from an unturned one.
        new SceneObject { Tag = Camera.MainTag }
            .Add<Camera>()
            .Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        _ = new Joystick(ui.Root);
        ui.Host.Step();

        ui.Press(20, 20);
        ui.Host.Step(2);
        Assert.Equal(["click"], events);

        ui.MoveTo(20, 220);
        // The pointer went straight up, which means forward for the camera and so right in the
        // world. The direction has length 1, although the pointer moved by 200.
        Assert.True(Vector3.Distance(Vector3.Right, Assert.IsType<JoystickData>(events[^1]).pos) < 0.001f);

        // The pointer is still held here. The stop has to remain the last event over three more
        // frames, with no move after it.
        MsgUtil.callFunc("SCENE_CHANGE");
        ui.Host.Step(3);
        Assert.Equal("stop", events[^1]);
    }

    [IsolatedFact]
    public void A_held_joystick_that_goes_with_its_window_lets_go_and_leaves_its_sprites_alone()
    {
        var stops = 0;
        MsgUtil.addEventListener("JOYSTICK_STOP_MOVE", _ => stops++);
        var window = UICreate.createGameObject(ui.Root);
        _ = new Joystick(window);
        ui.Host.Step();
        ui.Press(0, 0);

        ui.Close(window);
        // Made after the window has closed, so that they may be handed the joystick's former
        // sprites. ToList matters: without it the images would be created only when the assertion
        // reads them, after the scene change.
        var next = Enumerable
            .Range(0, 3)
            .Select(_ => UICreate.createUIAtlasImage(ui.Root, null, null, 300, 0))
            .ToList();
        MsgUtil.callFunc("SCENE_CHANGE");

        // The stop came with the window, and the later scene change adds no second one.
        Assert.Equal(1, stops);
        Assert.All(next, image => Assert.Equal(300, image.mainContent.Transform.LocalPosition.X));
    }

    [IsolatedFact]
    public void A_clicked_tab_is_selected_and_stays_mirrored()
    {
        var selected = new List<int>();
        var tabs = new ButtonList(ui.Root, ["Bag", "Map", "Pets"], ButtonList.LEFT_SIDE) { onListClick = selected.Add };
        ui.Host.Step();

        // Hits the third tab, so the callback receives index 2, counted from 0.
        ui.Click(25, -160);

        var backgrounds = tabs.mainContent.GetAllInTree<Sprite>();
        Assert.Equal([2], selected);
        Assert.Equal(["qieye_03", "qieye_03", "qieye_04"], backgrounds.Select(sprite => sprite.SpriteName));
        // Selecting swaps the background sprite, and the swap must keep the negative scale that
        // mirrors the tabs on this side.
        Assert.All(backgrounds, sprite => Assert.Equal(-1, sprite.Transform.LocalScale.X));
    }

    [IsolatedFact]
    public void A_style_of_one_sprite_has_no_pressed_look_and_a_click_that_disables_its_button_leaves_none()
    {
        // Style 7 has one sprite and style 8 has a second one for the pressed look.
        UICreate.addStyle(7, "s2");
        UICreate.addStyle(8, "s2", "qieye_04");
        var (plain, once) = (UICreate.createButton(ui.Root, ""), UICreate.createButton(ui.Root, "", 200));
        plain.setStyle(7);
        plain.addClickFuntion(_ => { });
        once.setStyle(8);
        once.addClickFuntion(_ => once.setBtnEnable(false));
        ui.Host.Step();

        ui.Click(200, 0);
        // The pointer stays down on the plain button while the sprites are read. The other one was
        // disabled by its own click and must be back to its normal sprite.
        ui.Press(0, 0);

        Assert.Equal(["s2", "s2"], ui.Root.GetAllInTree<Sprite>().Select(sprite => sprite.SpriteName));
    }

    /// <summary>
    /// Presses at the centre, so what is to be dragged has to lie there. The step first lets new
    /// controls take part in input, and the second afterwards gives them time to spring back.
    /// </summary>
    private void Drag(float by)
    {
        ui.Host.Step();
        ui.Press(0, 0);
        ui.MoveTo(0, by);
        ui.Host.Release();
        ui.Host.Run(1);
    }

    private sealed class Cell : DragListCell
    {
        private readonly List<object?> clicked;

        public Cell(SceneObject parent, List<object?> clicked, int number)
            : base(parent) => (this.clicked, name) = (clicked, $"cell {number}");

        /// <summary>
        /// Records the item that the cell shows at that moment and not the cell's own number, since
        /// a reused cell stands for different items in turn.
        /// </summary>
        public override void onCellClick() => clicked.Add(_data);
    }
}
