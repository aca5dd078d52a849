/*
 * Checks how panels gather their widgets into batches, in which order those are drawn, when they
 * are rebuilt, and how clipping and layers decide what is seen and hit. Each test builds a Rig,
 * adds widgets and then steps or clicks through the host, since a new widget has no batch until a
 * step has run. Results are read from Widget.Batch, from Panel.Batches, or from a DrawList built
 * for the rig's camera.
 */
using Jadepath.Isolation;

namespace Jadepath.Toolkit.Tests;

public class PanelTests
{
    [IsolatedFact]
    public void Neighbours_share_a_batch_and_panels_are_drawn_in_depth_order()
    {
        var rig = new Rig();
        rig.Panel.SetDepthAndQueue(3500);
        var label = rig.Add(new Label { Text = "text", Depth = 1 });
        var (top, bottom, middle) = (rig.AddSprite(2), rig.AddSprite(-1), rig.AddSprite(1));
        var inner = rig.Add(new Panel());
        // One above the outer panel's 3500, but the nested batch lands on 3503: the outer panel's
        // three batches take 3500 to 3502 and push it on.
        inner.SetDepthAndQueue(3501);
        var nested = rig.AddSprite(-50, inner.Owner);
        Assert.Null(top.Batch);

        rig.Host.Step();
        // The label and the middle sprite share depth 1. The sprite joins the one below it; with
        // the label put between them, it would need another batch.
        Assert.Same(bottom.Batch, middle.Batch);
        Assert.Equal(
            [3500, 3501, 3502, 3503],
            new Widget[] { bottom, label, top, nested }.Select(widget => widget.Batch?.RenderQueue)
        );
        var list = new DrawList();
        list.Build(rig.Camera);
        Assert.Equal(
            new Widget[] { bottom, label, top, nested }.Select(widget => widget.Batch?.Mesh),
            Enumerable.Range(0, list.Count).Select(i => list[i].Mesh)
        );

        // With the label at 3, no text lies between the sprites: bottom, top and nested merge into
        // one batch of three quads, and the label has the second. The inner panel is left with
        // none.
        label.Depth = 3;
        nested.Transform.SetParent(rig.Root.Transform);
        middle.Owner.Active = false;
        rig.Host.Step();
        Assert.Equal((2, 0), (rig.Panel.Batches.Count, inner.Batches.Count));
        Assert.Equal(3 * 4, top.Batch?.Mesh.Vertices.Length);
        Assert.Null(middle.Batch);
        Assert.Empty(rig.Host.Errors);
    }

    [IsolatedFact]
    public void Widgets_of_one_atlas_share_a_batch_unless_that_would_put_one_under_another_that_it_lay_over()
    {
        var rig = new Rig();
        var other = new Atlas(new Texture(64, 64));
        other.Add("frame", 0, 0, 60, 40);
        Sprite Add(int depth, Atlas atlas, float x)
        {
            var sprite = rig.AddSprite(depth, x: x);
            sprite.Atlas = atlas;
            return sprite;
        }

        // Three in one place, each over the last; two more apart from everything.
        var under = Add(0, rig.Atlas, x: 0);
        var middle = Add(1, other, x: 0);
        var aside = Add(2, rig.Atlas, x: 300);
        var farAside = Add(3, other, x: -300);
        var over = Add(4, rig.Atlas, x: 0);
        var next = rig.Add(new Panel());
        rig.Host.Step();

        // Over cannot join the batch of under, because middle lies between them in the same place.
        // Aside and farAside overlap nothing, so they may join the earlier batch of their atlas.
        Assert.Equal(3, rig.Panel.Batches.Count);
        Assert.Same(under.Batch, aside.Batch);
        Assert.Same(middle.Batch, farAside.Batch);
        var list = new DrawList();
        list.Build(rig.Camera);
        var drawn = Enumerable.Range(0, list.Count).Select(i => list[i].Mesh).ToList();
        Assert.Equal(
            [0, 1, 2],
            new Widget[] { under, middle, over }.Select(widget => drawn.IndexOf(widget.Batch!.Mesh))
        );

        // The queues stay where one batch for each neighbourhood would have put them, and the next panel after them.
        Assert.Equal(
            [3000, 3001, 3004],
            new Widget[] { under, middle, over }.Select(widget => widget.Batch?.RenderQueue)
        );
        // The next panel was empty until now. The five sprites count as five neighbourhoods, 3000
        // to 3004, although they make three batches, so its first batch gets 3005.
        var following = rig.AddSprite(parent: next.Owner);
        rig.Host.Step();
        Assert.Equal(3005, following.Batch?.RenderQueue);
    }

    [IsolatedFact]
    public void Only_a_panel_in_which_something_changed_is_rebuilt()
    {
        var rig = new Rig();
        var other = rig.Add(new Panel());
        var (sprite, label) = (rig.AddSprite(), rig.Add(new Label { Text = "same" }, other.Owner));
        // Builds everything first, so that the counters see only later rebuilds.
        rig.Host.Step(2);
        var (rebuilds, otherRebuilds) = (0, 0);
        rig.Panel.Rebuilt = () => rebuilds++;
        other.Rebuilt = () => otherRebuilds++;

        label.Text = "same";
        rig.Host.Step(3);
        Assert.Equal((0, 0), (rebuilds, otherRebuilds));

        // Three steps follow one move, yet one rebuild is expected: a change is spent once it has
        // been rebuilt for.
        sprite.Transform.LocalPosition = Vector3.One;
        rig.Host.Step(3);
        Assert.Equal((1, 0), (rebuilds, otherRebuilds));
    }

    [IsolatedFact]
    public void Nested_clips_cut_what_is_drawn_and_what_is_hit()
    {
        var rig = new Rig();
        // A region is centre x, centre y, width and height: this one spans x from -90 to 10, the
        // inner one y from -20 to 20.
        var outer = rig.Add(new Panel { Clipping = ClipMode.Hard, ClipRegion = new Vector4(-40, 0, 100, 500) });
        var inner = rig.Add(
            new Panel { Clipping = ClipMode.Soft, ClipRegion = new Vector4(0, 0, 500, 40) },
            outer.Owner
        );
        var clicks = 0;
        WidgetTools.MakePressable(rig.AddSprite(parent: inner.Owner)).Clicked = _ => clicks++;

        // The first click lies right of the outer region and the second above the inner one; only
        // the third is inside both.
        rig.Click(30, 0);
        rig.Click(0, 30);
        rig.Click(0, 0);

        // Pixel (640, 360) is the centre, so the box runs from -50 to 10 and from -20 to 20: its
        // left edge is the sprite's own, its right edge the outer clip's, the other two the inner
        // clip's.
        var pixels = rig.Corners(inner).Select(corner => Vector2.Round(corner.Pixel)).ToList();
        Assert.Equal(
            new Box(590, 340, 650, 380),
            new Box(pixels.Aggregate(Vector2.Min), pixels.Aggregate(Vector2.Max))
        );
        Assert.Equal(1, clicks);
    }

    [IsolatedFact]
    public void A_widget_far_in_front_is_still_seen_and_one_in_the_world_takes_its_panels_layer()
    {
        var rig = new Rig();
        var sprite = rig.AddSprite();
        // The camera shows 2 world units over 720 interface units, so this is about 17 world units
        // away, past the 10 that its clip planes give.
        sprite.Transform.LocalPosition = new Vector3(0, 0, -6200);
        var clicks = 0;
        WidgetTools.MakePressable(sprite).Clicked = _ => clicks++;
        var list = new DrawList();

        rig.Click(0, 0);
        list.Build(rig.Camera);
        Assert.Equal((1, 1), (list.Count, clicks));

        // The new object is on layer 0, which the camera's mask leaves out. The sprite takes that
        // layer and drops out of the draw list, but its panel still batches it.
        sprite.Transform.SetParent(new SceneObject("World").Add<Panel>().Transform);
        rig.Host.Step();
        list.Build(rig.Camera);
        Assert.Equal((0, 0), (list.Count, sprite.Owner.Layer));
        Assert.NotNull(sprite.Batch);
    }
}
