/*
 * Checks what a player or a script can do to the camera: following, turning, zooming, shadows,
 * screen and camera effects, shaking, measuring and capturing. Each test builds a fresh CameraRig,
 * acts through posted input, messages or direct calls, and steps the host where the effect needs
 * frames. Much of the state sits in static singletons, so the tests run isolated, and the order of
 * calls inside each one matters.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class CameraTests
{
    [IsolatedFact]
    public void The_camera_and_the_shadow_follow_the_role_unless_a_script_has_taken_over()
    {
        var rig = new CameraRig();
        rig.Followed.Position = new Vector3(30, 2, 50);
        rig.Host.Step();

        // The focus lies 1.3 above the role's feet (2 + 1.3 = 3.3). It must show in the middle of
        // the view at the default distance of 10, and the shadow matrix must map it to its centre;
        // depth is left out there.
        var focus = new Vector3(30, 3.3f, 50);
        Near.Equal(new Vector3(0.5f, 0.5f, 10), rig.Camera.WorldToViewport(focus));
        Near.Equal(Vector3.Zero, Vector3.Transform(focus, ShadowMananger.instance.matVP) with { Z = 0 });

        // With this flag set, the role's jump to the origin must leave the control at the old
        // focus.
        GlobalVar.isMovingCam = true;
        rig.Followed.Position = Vector3.Zero;
        rig.Host.Step();
        Near.Equal(focus, rig.Control.Transform.Position);
        Assert.Empty(rig.Host.Errors);
    }

    [IsolatedFact]
    public void Only_a_long_drag_that_starts_on_the_map_turns_the_camera()
    {
        var rig = new CameraRig();
        // The window's collider covers the point (640, 360), where the second drag below begins.
        var window = new SceneObject("window", SceneObject.Find(SceneRoots.UiContainer)?.Transform) { Layer = 5 };
        window.Add(new Widget { Depth = 1 });
        window.Add(new BoxCollider { Size = new Vector3(100, 100, 0) });
        rig.Host.Step();

        // Neither drag may change the default pan of 10: the first covers 79 pixels, one short of
        // the 80 that the turning drag makes in its first move, and the second starts on the
        // window.
        rig.Drag(100, 179);
        rig.Drag(640, 800, 900);
        Assert.Equal(10, rig.View.panAngle);

        rig.Drag(100, 180, 280);
        Assert.Equal(20, rig.View.panAngle);
        // The view holds the new target of 20 at once, while the shown camera eases towards it and
        // has covered 2 of the 10 degrees when the drag ends.
        Assert.Equal(12, rig.ShownPan, tolerance: 0.1);

        PlayerData.getInstance().setSettingValue(SettingDefine.SCREEN_TYPE, 2);
        rig.Drag(100, 180, 280);
        Assert.Equal(20, rig.View.panAngle);
    }

    [IsolatedFact]
    public void Pinch_and_wheel_zoom_within_the_maps_limits()
    {
        var rig = new CameraRig();
        // The gap between the fingers runs 100, 150, 200, 250 and then 120 pixels, and the
        // distance ends 0.2 below its default of 10.
        rig.Touch((1, TouchPhase.Began, 300, 300), (2, TouchPhase.Began, 400, 300));
        rig.Touch((2, TouchPhase.Moved, 450, 300));
        rig.Touch((2, TouchPhase.Moved, 500, 300));
        rig.Touch((2, TouchPhase.Moved, 550, 300));
        rig.Touch((2, TouchPhase.Moved, 420, 300));
        Assert.Equal(9.8, rig.View.distance, tolerance: 0.001);

        // Positive notches bring the camera nearer. From 9.8, one notch gives 9, nine more stop at
        // min_distance 8, and twenty back stop at max_distance 12.
        foreach (var (notches, distance) in new[] { (1, 9f), (9, 8), (-20, 12) })
        {
            Input.PostWheel(notches);
            rig.Host.Step();
            Assert.Equal(distance, rig.Camera.Transform.LocalPosition.Length(), tolerance: 0.001);
        }
    }

    [IsolatedFact]
    public void A_turn_takes_the_short_way_at_the_rate_of_its_steps()
    {
        var rig = new CameraRig();

        // Before the first frame there is no controller to turn or to report on.
        rig.Control.rotCamTo(90, 50, 3);
        MsgUtil.callFunc("SHOW_CAM_INFO");
        rig.Host.Step();

        // A pan of -10 is stored as 350. From 10 the short way there is 20 degrees down through 0,
        // and 15 frames at one degree each reach -5.
        rig.Control.rotCamTo(-10, 40, 8);
        rig.Host.Step(15);
        Assert.Equal(350, rig.View.panAngle);
        Assert.Equal(-5, rig.ShownPan, tolerance: 0.1);

        // With -1 as the last argument the same turn goes on at half a degree a frame, so four
        // frames lead from -5 to -7.
        rig.Control.rotCamTo(-10, 40, -1);
        rig.Host.Step(4);
        Assert.Equal(-7, rig.ShownPan, tolerance: 0.1);

        // Camp 2 reads camera2 from the map table; its tilt of 5 is raised to 30.
        PlayerData.getInstance().data.camp_id = 2;
        rig.Control.updateToDefault(force: true);
        Assert.Equal((200, 30), (rig.View.panAngle, rig.View.tiltAngle));
    }

    [IsolatedFact]
    public void Tuning_ignores_what_is_no_number_and_leaves_shadows_alone_while_they_are_off()
    {
        var rig = new CameraRig();
        rig.Control.init();
        var changes = 0;
        MsgUtil.addEventListener("SHADOW_STATE_CHANGE", _ => changes++);
        float Darkness() => Shader.Globals.GetFloat("_shadowDark");

        // Each valid value is followed by a word that is no number, which must leave it standing.
        // The text "35" does count and gives 0.35, and the 90 sent while shadows are off changes
        // nothing.
        MsgUtil.callFunc("CAM_MOVE_Y", 2.5);
        MsgUtil.callFunc("CAM_MOVE_Y", "high");
        MsgUtil.callFunc("SHADOW_GRAY_CHANGE", "35");
        MsgUtil.callFunc("SHADOW_GRAY_CHANGE", "dark");
        MsgUtil.callFunc("SHADOW_OFF");
        MsgUtil.callFunc("SHADOW_GRAY_CHANGE", 90);
        Assert.Equal(
            (2.5f, 0.35f, 0f),
            (rig.Control.getOffsetVecY(), Darkness(), Shader.Globals.GetFloat("_showShadow"))
        );

        MsgUtil.callFunc("SHADOW_ON");
        // Switching on again takes the darkness from the script table, 60 / 100, and not the tuned
        // 35 or the refused 90. The off and the on make two state changes in all.
        Assert.Equal((0.6f, 2), (Darkness(), changes));
        Assert.Single(Camera.All, camera => camera.Name == "shadowCam");
        Assert.Empty(rig.Host.Errors);
    }

    [IsolatedFact]
    public void A_profile_that_is_switched_off_while_it_loads_stays_off()
    {
        var rig = new CameraRig();
        rig.Maps.Resources.Add(
            "/shader/glow",
            new BundleWriter().Add("testprofile", AssetKinds.PostProfile, "{}"u8.ToArray())
        );

        MsgUtil.callFunc("BLOOM_ON", "glow");
        MsgUtil.callFunc("BLOOM_OFF");
        var loaded = false;
        // Asks for the same file as the profile and waits for it, so that the missing component
        // below cannot be put down to a load that is still running.
        LoadManager
            .getInstance()
            .LoadShader(
                UrlManager.fixFileSuffix("/shader/glow"),
                (_, _) => loaded = true,
                null,
                null,
                null,
                1,
                60,
                false,
                false
            );
        rig.Host.RunUntil(() => loaded);
        Assert.Null(rig.Camera.Owner.Get<PostProcessing>());

        // The file is loaded by now, so the profile has to be in place without another frame.
        MsgUtil.callFunc("BLOOM_ON", "glow");
        Assert.NotNull(rig.Camera.Owner.Get<PostProcessing>()?.Profile);
    }

    [IsolatedFact]
    public void A_camera_effect_replaces_its_last_object_and_leaves_nothing_behind()
    {
        var rig = new CameraRig();
        rig.Maps.AddModel("/effects/rain", "rain");
        var (effect, shown) = (new CamEffectItem(), rig.Camera.Transform.Children);

        effect.loadEffect("/effects/rain", "rain");
        // The position is set before the model has arrived and must be kept for it.
        effect.setPos(Vector3.Forward);
        rig.Host.RunUntil(() => shown.Count > 0);
        Assert.Equal(Vector3.Forward, shown[0].LocalPosition);

        // The first object has to go at once, or the wait would end on it and find it still at
        // Forward. The zero also shows that the earlier position is not carried over.
        effect.loadEffect("/effects/rain", "rain");
        rig.Host.RunUntil(() => shown.Count > 0);
        Assert.Equal(Vector3.Zero, Assert.Single(shown).LocalPosition);

        effect.dispose();
        Assert.Empty(shown);
    }

    [IsolatedFact]
    public void The_distance_aid_takes_clicks_as_start_and_end_by_turns()
    {
        _ = new CameraRig();
        List<object?> reports = [];
        Array.ForEach(["START_POINT", "END_POINT", "POINT_DIS"], name => MsgUtil.addEventListener(name, reports.Add));
        var aid = CalDistanceMananger.getInstance();

        aid.startDis(true);
        Array.ForEach([new Vector3(1.009f, 0, 1), new Vector3(4, 0, 5), Vector3.Zero], aid.setPos);

        // Coordinates are reported times 100 and cut to whole numbers, so 1.009 gives 100.
        // Differences of 300 and 400 make the distance 500. The third click opens a new
        // measurement, which hides the end marker.
        Assert.Equal(["100, 0, 100", "400, 0, 500", 500, "0, 0, 0"], reports);
        var markers = SceneObject.Find(SceneRoots.Thing)?.Transform.Children ?? [];
        Assert.Equal([true, false], markers.Select(marker => marker.Owner.Active));
    }

    [IsolatedFact]
    public void A_second_hit_renews_the_shake_which_ends_back_in_place()
    {
        var rig = new CameraRig();
        ShakeUtil.beginShake(1, 5);
        rig.Host.Run(0.3);
        // The second hit comes at 0.3 s and counts its own second: 0.9 s later the pivot still
        // moves, although the first would have ended, and 0.2 s after that it is at rest.
        ShakeUtil.beginShake(1, 0.2f);
        rig.Host.Run(0.9);

        // The range fits sideways offsets of up to 0.2 on both X and Z, whose diagonal is about
        // 0.283. The lower bound rules out a pivot at rest.
        Assert.InRange(rig.Pivot.LocalPosition.Length(), float.Epsilon, 0.29f);
        Assert.Equal(0, rig.Pivot.LocalPosition.Y);

        rig.Host.Run(0.2);
        PlayerData.getInstance().setSettingValue(SettingDefine.IS_SHOCK, 1);
        ShakeUtil.beginShake(1, 5);
        // Zero shows two things: the ended shake put the pivot back, and a shake begun with the
        // setting at 1 has not moved it.
        Assert.Equal(Vector3.Zero, rig.Pivot.LocalPosition);
    }

    [IsolatedFact]
    public void A_screen_effect_is_added_once_and_then_only_switched()
    {
        var rig = new CameraRig();
        PostEffectManager.getInstance().init();

        // Removing an effect that was not added must do no harm. Of the four codes added next, 1
        // and "1" mean the same effect and the other two add none, which leaves a single
        // component; removal disables it but keeps it.
        MsgUtil.callFunc("REMOVE_POST_EFFECT", 2);
        Array.ForEach<object>([1, "1", 3, "bloom"], code => MsgUtil.callFunc("ADD_POST_EFFECT", code));
        MsgUtil.callFunc("REMOVE_POST_EFFECT", 1.0);

        var effects = SceneObject.Find(SceneRoots.UiCamera)?.GetAllInTree<PostEffectBase>() ?? [];
        Assert.False(Assert.IsType<BloomEffect>(Assert.Single(effects)).Enabled);
        Assert.Empty(rig.Host.Errors);
    }

    [IsolatedTheory]
    [InlineData(0, 0.5f)]
    [InlineData(30, 1f)]
    [InlineData(500, 1f)]
    public void A_capture_has_the_scaled_size_wherever_its_rectangle_lies(int offset, float scale)
    {
        var rig = new CameraRig();

        var picture = MapUtil.CaptureCamera(rig.Camera, new Rect(offset, offset, 200, 100), scale);

        Assert.Equal((200 * scale, 100 * scale), (picture.Width, picture.Height));
        // The capture must not leave the camera drawing into its picture.
        Assert.Null(rig.Camera.Target);
    }
}
