/*
 * Drives tweens, pressable widgets and the overlay through a headless host, then reads the
 * resulting state from the objects. Time moves only when a test runs or steps the host, and
 * pointer input is simulated. Tool, the behaviour at the end, feeds the window and scroll position
 * it gets back into its next overlay pass, where the last test reads them.
 */
using Jadepath.Isolation;

namespace Jadepath.Toolkit.Tests;

public class ControlTests
{
    [IsolatedFact]
    public void A_tween_arrives_on_time_and_a_second_one_takes_over_from_where_it_is()
    {
        var rig = new Rig();
        var target = rig.AddSprite().Owner;
        var finishes = 0;
        // The two callbacks add 100 and 1, so a final count of 1 proves that the replaced tween
        // never reported its end.
        MoveTween.Begin(target, 0.4f, new Vector3(100, 0, 0)).Finished.Add(() => finishes += 100);
        rig.Host.Run(0.2);
        Assert.Equal(50, target.Transform.LocalPosition.X, 0.1f);

        MoveTween.Begin(target, 0.2f, new Vector3(50, 80, 0)).Finished.Add(() => finishes++);
        rig.Host.Run(0.1);
        // Half of 0.2 seconds after the takeover at (50, 0), Y is halfway to 80, while X already
        // has its new target.
        Assert.Equal(0, Vector3.Distance(new Vector3(50, 40, 0), target.Transform.LocalPosition), 0.1f);
        rig.Host.Run(0.5);
        Assert.Equal((80, 1), (target.Transform.LocalPosition.Y, finishes));
    }

    [IsolatedFact]
    public void Toggles_and_sliders_follow_the_pointer()
    {
        var rig = new Rig();
        var (box, track) = (rig.AddSprite(y: 200), rig.AddSprite());
        Array.ForEach([box, track], sprite => WidgetTools.MakePressable(sprite));
        var toggle = box.Owner.Add(new Toggle { Mark = rig.AddSprite() });
        var slider = track.Owner.Add<Slider>();
        (slider.Bar, slider.Knob) = (rig.AddSprite(), rig.AddSprite());

        rig.Click(0, 200);
        rig.Click(25, 0);

        Assert.True(toggle is { Value: true, Mark.Enabled: true });
        // On a track of 100 about its centre, a click at 25 gives (25 + 50) / 100.
        Assert.Equal(0.75f, slider.Bar.FillAmount, 0.01f);
        Assert.Equal(25, slider.Knob.Transform.LocalPosition.X, 0.1f);
    }

    [IsolatedFact]
    public void The_overlay_opens_drags_and_scrolls_a_window_and_keeps_its_clicks_from_the_game()
    {
        var rig = new Rig();
        var gameClicks = 0;
        rig.Add(new BoxCollider { Size = new Vector3(1500, 1000, 0) });
        WidgetCamera.AnyClick = _ => gameClicks++;
        var tool = rig.Add(new Tool());
        rig.Host.Step();

        rig.Host.Click(20, 710);
        // Pointer heights grow upwards and overlay ones downwards, so going from 610 to 590 moves
        // the window from 100 to 120.
        rig.Host.Press(150, 610);
        rig.Host.MoveTo(200, 590);
        rig.Host.Release();
        rig.Host.MoveTo(200, 500);
        Input.PostWheel(-1000);
        rig.Host.Step();
        Assert.Equal(new Rect(150, 120, 300, 200), tool.Window);
        // The wheel turns far past the end, so the scroll stops at 900 of text less the 140 in
        // view.
        Assert.Equal((50 * 18) - 140, tool.Scroll.Y);
        Assert.Equal(0, gameClicks);

        tool.Enabled = false;
        rig.Host.Step();
        rig.Host.Click(200, 500);
        Assert.Equal(1, gameClicks);
        Assert.DoesNotContain(
            SceneObject.Find("Overlay")?.GetAllInTree<Widget>() ?? [],
            widget => widget.Batch is not null
        );
    }

    private sealed class Tool : Behaviour
    {
        private bool isOpen;

        public Rect Window { get; private set; } = new(100, 100, 300, 200);

        public Vector2 Scroll { get; private set; }

        protected override void OnOverlay()
        {
            // The |= keeps the window open after the click and, unlike ||, calls Button in each
            // pass.
            isOpen |= Overlay.Button(new Rect(0, 0, 100, 30), "Open");
            if (isOpen)
            {
                // Comes first because the scroll view is laid out inside the window as just
                // dragged.
                Window = Overlay.Window(Window, "Log");
                Scroll = Overlay.ScrollView(Overlay.Inside(Window), Scroll, Enumerable.Repeat("line", 50));
            }
        }
    }
}
