using Jadepath.Isolation;
using Proto;

namespace Jadepath.Client.Tests;

/// <summary>A body that would make far more than its size is dropped as a damaged one, and the connection goes on.</summary>
public sealed class CostlyBodyTests : ConnectedClient
{
    // Records of 57 fields that arrive in three bytes each: 64 KiB of them would make some ten megabytes.
    private const int TinyRecords = 64 * 1024 / 3;

    private readonly List<Proto51400021?> decoded = [];

    [IsolatedFact]
    public void A_body_that_costs_too_much_is_dropped_with_one_line_and_the_next_is_delivered()
    {
        new SceneObject().Add<OutLog>();
        Host.Step();
        MsgUtil.addEventListener($"{Push}", ByteCode.listener(Decode));
        byte[] flood = [.. Enumerable.Range(0, TinyRecords).SelectMany(_ => new byte[] { 0x0A, 1, 0 })];
        var honest = ProtobufNet.Serialize(
            new Proto51400021 { cur_hai_point = 3, act_item_list = [new() { act_index = 1 }] }
        );

        Receive(Frame(0, flood), Frame(0, honest));
        Host.RunUntil(() => decoded.Count == 2);

        Assert.Null(decoded[0]);
        Assert.Equal(3, decoded[1]?.cur_hai_point);
        Assert.Equal(1, Assert.Single(decoded[1]!.act_item_list).act_index);
        var line = Assert.Single(OutLog.lines);
        Assert.StartsWith(nameof(CostlyBodyException), line);
        Assert.DoesNotContain('\n', line);
        Assert.True(Main.isConnect);
    }

    private void Decode(ByteCode frame) => decoded.Add(frame.decode<Proto51400021>());
}
