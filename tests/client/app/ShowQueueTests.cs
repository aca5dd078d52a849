/*
 * Tests the queues of DelayManager, which spread the showing of models over time. Callbacks made
 * by Showing append their name to the shared text, so it records both what was shown and in which
 * order.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class ShowQueueTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DelayManager queues = DelayManager.getInstance();
    private string shown = "";

    public ShowQueueTests()
    {
        // Both intervals are half a second. The table must exist before the timers start, and the
        // full second run afterwards lets the first model appear without waiting.
        TestScripts.Table(
            "common",
            "{ monster_show_interval_android = { d_value = 0.5 }, effect_show_interval_android = { d_value = 0.5 } }"
        );
        TimerPump.Start();
        host.Run(1);
    }

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void Each_queue_shows_one_model_an_interval_in_the_order_of_first_asking()
    {
        // The delegates are kept in variables because removal has to be given the same one. Asking
        // twice shows c once, a is withdrawn, and b keeps its place ahead of c although it was
        // removed and added again.
        var (a, b, c) = (Showing("a"), Showing("b"), Showing("c"));
        Array.ForEach([a, b, c, c], model => queues.addDelayCall(DelayManager.OBJECT_SHOW, model));
        queues.addDelayCall(DelayManager.EFFECT_SHOW, Showing("wings"));
        queues.removeDelayCall(DelayManager.OBJECT_SHOW, a);
        queues.removeDelayCall(DelayManager.OBJECT_SHOW, b);
        queues.addDelayCall(DelayManager.OBJECT_SHOW, b);

        host.Run(0.4);
        Assert.Equal("b wings ", shown);
        host.Run(2);
        Assert.Equal("b wings c ", shown);
    }

    [IsolatedFact]
    public void A_model_that_fails_to_show_does_not_block_its_queue()
    {
        // The failing callback is logged once, and the queue moves on to the next.
        queues.addDelayCall(DelayManager.OBJECT_SHOW, () => throw new InvalidOperationException());
        queues.addDelayCall(DelayManager.OBJECT_SHOW, Showing("next"));
        host.Run(2);

        Assert.Equal("next ", shown);
        Assert.Single(host.Errors);
    }

    private VoidCallback Showing(string model) => () => shown += model + " ";
}
