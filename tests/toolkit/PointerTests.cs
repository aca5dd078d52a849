/*
 * Drives clicks, touches and drags through a headless host and checks which listener hears them.
 * Each test places sprites in a Rig, makes them pressable and records what the callbacks report.
 * Positions given to Rig.Click are interface units from the centre, while those given to the host
 * or to Input are pixels, with (640, 360) as the centre before any resize.
 */
using Jadepath.Isolation;

namespace Jadepath.Toolkit.Tests;

public class PointerTests
{
    [IsolatedFact]
    public void The_topmost_hit_box_takes_the_press()
    {
        var rig = new Rig();
        var pressed = "";
        WidgetCamera.AnyClick = target => pressed = target.Name;
        // A collider without a widget lies behind the rest, and wins only once they are all out of
        // the way.
        rig.Add(new BoxCollider { Size = new Vector3(1500, 1000, 0) }).Name = "ground";
        var window = rig.Add(new Panel { Depth = 10 });
        window.Owner.Add(new BoxCollider { Size = new Vector3(300, 300, 0) }).Name = "drag area";
        // Depth 99 still loses to the window's sprites: the depth of the panel, 10 for the window,
        // counts before that of the widget.
        var (high, low, faint) = (rig.AddSprite(99), rig.AddSprite(-5, window.Owner), rig.AddSprite(1, window.Owner));
        (high.Name, low.Name, faint.Name, faint.Alpha) = ("high", "low", "faint", 0.01f);
        Array.ForEach([high, low, faint], sprite => WidgetTools.MakePressable(sprite));

        (Action Change, string Winner)[] steps =
        [
            (() => { }, "faint"),
            (() => faint.Alpha = 0, "low"),
            (() => low.HitFilter = _ => false, "drag area"),
            (() => window.Owner.Active = false, "high"),
            (() => high.Pivot = Pivot.TopRight, "ground"),
        ];
        // The changes add up: each after the first takes the last winner out, and the click falls
        // to the next below. Alpha 0.01 still takes a press, 0 does not. A TopRight pivot puts the
        // sprite left of and below its position, away from (10, 10).
        foreach (var (change, winner) in steps)
        {
            change();
            rig.Click(10, 10);
            Assert.Equal(winner, pressed);
        }
    }

    [IsolatedFact]
    public void Each_finger_releases_what_it_pressed_and_a_drag_is_no_click()
    {
        var rig = new Rig();
        List<string> events = [];
        foreach (var (name, x) in new[] { ("stick", -300), ("skill", 300) })
        {
            var listener = WidgetTools.MakePressable(rig.AddSprite(x: x));
            listener.Pressed = (_, down) => events.Add($"{name} {(down ? "down" : "up")}");
            listener.Clicked = _ => events.Add($"{name} click");
        }

        // Pixel 340 is -300 units, on the stick, which stays held while touch 1 taps the skill.
        // The touch's two pixels of travel still make a click.
        rig.Host.Press(340, 360);
        Input.PostTouch(1, TouchPhase.Began, new Vector2(940, 360));
        Input.PostTouch(1, TouchPhase.Ended, new Vector2(942, 360));
        rig.Host.Step(2);
        // The held press ends over the skill, but the stick hears the release, and no click: a
        // press belongs to where it began.
        rig.Host.MoveTo(940, 360);
        rig.Host.Release();

        Assert.Equal(["stick down", "skill down", "skill up", "skill click", "stick up"], events);
    }

    [IsolatedFact]
    public void A_handler_may_destroy_its_object_and_a_disabled_listener_hears_nothing()
    {
        var rig = new Rig();
        var (below, above) = (WidgetTools.MakePressable(rig.AddSprite(0)), WidgetTools.MakePressable(rig.AddSprite(1)));
        var calls = 0;
        // Destroyed on the way down, the object must not hear the release too, or calls would be
        // 2.
        above.Pressed = (target, _) =>
        {
            calls++;
            target.DestroyNow();
        };
        (below.Enabled, below.Pressed) = (false, (_, _) => calls += 100);

        rig.Click(0, 0);
        // Only the lower sprite is left now, and its disabled listener would add 100.
        rig.Click(0, 0);

        Assert.Equal(1, calls);
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>
    /// The pixel is half the screen plus (400, 200) times height / units: 1080 / 720 = 1.5 gives
    /// 960 + 600 and 540 + 300; 768 / 960 = 0.8 gives 512 + 320 and 384 + 160.
    /// </summary>
    [IsolatedTheory]
    [InlineData(1920, 1080, 720, 1560, 840)]
    [InlineData(1024, 768, 960, 832, 544)]
    public void Clicks_land_where_things_are_drawn_after_a_resize(int width, int height, int units, float x, float y)
    {
        var rig = new Rig();
        var sprite = rig.AddSprite(x: 400, y: 200);
        sprite.UseNaturalSize();
        var clicks = 0;
        WidgetTools.MakePressable(sprite).Clicked = _ => clicks++;
        rig.Host.Step();

        Screen.Resize(width, height);
        rig.Root.GetOrAdd<ScreenRoot>().ManualHeight = units;
        rig.Host.Click(x, y);
        // The sprite is 30 units wide and so ends 22.5 or 12 pixels from its centre: this click
        // must miss.
        rig.Host.Click(x + 30, y);

        Assert.Equal((30, 20, 1), (sprite.Width, sprite.Height, clicks));
        Assert.Equal(x, rig.Corners(rig.Panel).Average(corner => corner.Pixel.X), 0.51f);
    }
}
