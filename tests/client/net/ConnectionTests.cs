/*
 * Exercises the client's main connection in both directions against the loopback server that
 * ConnectedClient sets up. Receive puts raw bytes into the client's socket and runs one step,
 * after which Bodies holds what reached the event bus; a step handles at most thirty frames, so
 * longer backlogs need more steps. Requests travel the other way and are awaited with RunUntil.
 * Connections, listeners and player data are static, which is why the tests are isolated.
 */
using Jadepath.Isolation;
using Jadepath.Sample.Server;
using Proto;

namespace Jadepath.Client.Tests;

public sealed class ConnectionTests : ConnectedClient
{
    [IsolatedFact]
    public void Frames_arrive_whole_however_the_stream_is_split()
    {
        AssertFramesSurviveEverySplit();

        Bodies.Clear();
        byte[] large = [.. Enumerable.Range(0, 10_000).Select(i => (byte)i)];
        // The first piece announces three bytes, too short for a frame, and is skipped without
        // ending the connection. The frame with an empty body reaches the listener as 1024 zero
        // bytes. The large one is not yet delivered after this step and needs the two that follow.
        Receive([3, 0, 0, 0, 1, 2, 3], Frame(0), Frame(0, large));
        Assert.Equal([new byte[1024]], Bodies);
        Host.Step(2);
        Assert.Equal(large, Bodies[1]);
    }

    [IsolatedFact]
    public void A_burst_is_handled_thirty_frames_a_step()
    {
        Receive(Enumerable.Range(0, 45).Select(i => Frame(0, (byte)i)));
        Assert.Equal(30, Bodies.Count);

        Host.Step();
        Assert.Equal(Enumerable.Range(0, 45), Bodies.Select(body => (int)body[0]));
    }

    [IsolatedFact]
    public void Frames_left_over_from_a_closed_connection_never_reach_a_new_one()
    {
        // One step delivers 30 of the 45 frames, so 15 are still held by the client when the
        // connection closes.
        Receive(Enumerable.Range(0, 45).Select(i => Frame(0, (byte)i)));
        var old = Server.Run(() => Server.Game.Peers[0]);
        Main.close();
        Main.connect(null, 0);
        // ServerSends writes to the server's last peer, so the old one must be gone and the new
        // one present before 99 is sent.
        Host.RunUntil(() => Server.Run(() => Server.Game.Peers is [var peer] && peer != old));
        Receive(Frame(0, 99));

        Assert.Equal([.. Enumerable.Range(0, 30), 99], Bodies.Select(body => (int)body[0]));
    }

    [IsolatedFact]
    public void Requests_are_numbered_from_each_connect()
    {
        // The server records only ids that have a handler, and the base class registers just Ask.
        Server.Run(() => Server.Game.On(10600107, (_, request) => Requests.Enqueue(request)));
        var message = new Proto10600107 { account = "ann" };
        Main.sendMsg(new BaseCmd(Ask));
        // Connecting while already connected does not restart the numbering: the next two requests
        // are 1 and 2. Only the connect after close begins at 0 again.
        Main.connect(null, 0);
        Main.sendBytes(Ask, [1, 2, 3]);
        Main.sendMsg(message);
        Host.RunUntil(() => Requests.Count == 3);
        Main.close();
        Main.connect(null, 0);
        Main.sendMsg(new BaseCmd(Ask));
        Host.RunUntil(() => Requests.Count == 4);

        Assert.Equal(
            [(0, Ask), (1, Ask), (2, 10600107), (0, Ask)],
            Requests.Select(request => (request.Serial, request.Id))
        );
        Assert.Equal(
            [
                [],
                [1, 2, 3],
                ProtobufNet.Serialize(message),
                [],
            ],
            Requests.Select(request => request.Body)
        );
        // Little-endian fields: length 12, serial 4, id 10999999 (0x00A7D8BF) and four zero bytes.
        // The length leaves out its own four bytes, so 16 are sent.
        Assert.Equal(
            "0C00000004000000BFD8A70000000000",
            Convert.ToHexString(Main.toSocketByteArrayMsg(new BaseCmd(10999999), 4)?.bytes ?? [])
        );
    }

    [IsolatedFact]
    public void Scripts_hear_a_frame_before_the_bus_and_may_claim_it()
    {
        var lua = TestScripts.Start("heard = ''; handlers = { first = function() heard = heard .. 'first ' end }");
        using var handlers = lua.Evaluate<LuaTable>("return handlers");
        using var claiming = lua.Evaluate<LuaFunction>("return function() heard = heard .. 'claim ' end");
        MsgUtil.addEventListener($"{Push}", _ => lua.Run("heard = heard .. 'bus '"));
        LuaUtil.addLuaMsg(Push, handlers, "first");
        // A name without a function in the table claims nothing despite disCs, so the bus still
        // hears the first frame. The function added later does claim the second.
        LuaUtil.addLuaMsg(Push, handlers, "missing", disCs: true);
        Receive(Frame(0, 1));

        LuaUtil.addLuaMsg(Push, handlers, claiming, disCs: true);
        Receive(Frame(0, 1));

        Assert.Equal("first bus first claim ", lua.Evaluate<string>("return heard"));
    }

    // What a script registers from Lua is the handler's own: the binding lets go of its call's references, and other
    // calls take those slots again, before the frames come.
    [IsolatedFact]
    public void A_handler_that_a_script_registers_keeps_its_table_and_function()
    {
        var lua = TestScripts.Start(
            $"heard = '' LuaUtil.addLuaMsg({Push}, {{ name = 'kept' }}, function(owner) heard = heard .. owner.name .. ' ' end, true)"
        );
        lua.Run("for _ = 1, 40 do MsgUtil.callFunc('HEARD_BY_NONE', {}) end");
        Receive(Frame(0, 1));
        Receive(Frame(0, 1));

        Assert.Equal("kept kept ", lua.Evaluate<string>("return heard"));
    }

    [IsolatedFact]
    public void A_review_key_of_the_wrong_length_is_refused_and_frames_go_on_plain_both_ways()
    {
        // The server has no key here. Had the client taken this one, the server would not read [1,
        // 2, 3] as sent, nor the client the plain body 4.
        PlayerData.getInstance().phpData.decodeFromServer("""{ "tokenstr": "fifteen bytes.." }""");
        Assert.Contains(Host.Errors, error => error.Contains("review key", StringComparison.Ordinal));

        Main.sendBytes(Ask, [1, 2, 3]);
        Host.RunUntil(() => !Requests.IsEmpty);
        Receive(Frame(0, 4));

        Assert.Equal([1, 2, 3], Requests.Single().Body);
        Assert.Equal(
            [
                [4],
            ],
            Bodies
        );
        Assert.True(Main.isConnect);
    }

    /// <summary>
    /// The four bytes stand where a length is expected. Forty frames precede them, so the
    /// connection must outlast the first step of thirty and end in the second, with the frame
    /// behind them undelivered.
    /// </summary>
    [IsolatedTheory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_impossible_length_ends_the_connection_after_the_frames_before_it(int length) =>
        AssertStreamBreaksAt(BitConverter.GetBytes(length));

    [IsolatedFact]
    public void Errors_are_shown_and_still_delivered_and_two_of_them_end_the_session()
    {
        var table = new ErrorCodeConfigData { configs = { [1055] = "not open", [1008] = "logged in elsewhere" } };
        ConfigManager.getInstance().setConfig("error", table);
        GlobalVar.notReconnect = 0;
        // The table is keyed by the positive code. An unlisted -77 is shown by its number, and the
        // positive 5 shows nothing.
        Receive(Frame(-77), Frame(-1055), Frame(5));
        PlayerData.getInstance().phpData.no_func_open_tips = 1;
        // With no_func_open_tips set, -1055 is no longer shown, which is why it appears once among
        // the notices. Of these frames, -1008 is the one that ends the session, yet the frame
        // behind it is still delivered.
        Receive(Frame(-1055), Frame(-1008), Frame(0));

        Assert.Equal(
            [$"error:77  msgid:{Push}", $"msgid:{Push}  info:not open", $"msgid:{Push}  info:logged in elsewhere"],
            Windows.Notices
        );
        Assert.Equal(6, Bodies.Count);
        Assert.True(Windows.IsOpen("TipsWindow"));
        Assert.False(Main.isConnect);
    }

    [IsolatedTheory]
    [InlineData(-1004)]
    [InlineData(-1008)]
    [InlineData(0)]
    public void Frames_behind_one_that_ends_the_connection_still_reach_the_scripts(int error)
    {
        var table = new ErrorCodeConfigData { configs = { [1004] = "kicked", [1008] = "logged in elsewhere" } };
        ConfigManager.getInstance().setConfig("error", table);

        // As the gateway's hand-over closes the validation connection from its handler.
        MsgUtil.addEventListener(
            $"{Push}",
            _ => ConnectionManager.getInstace().closeConnenction(Connection.MAIN_SOCKET)
        );
        // The listener closes the connection during the first frame, while 2 and 3 are already
        // held by the client. In the case of error 0 that close is the only thing that ends it.
        Receive(Frame(error, 1), Frame(0, 2), Frame(0, 3));
        Host.Step();

        Assert.Equal(
            [
                [1],
                [2],
                [3],
            ],
            Bodies
        );
        Assert.Null(ConnectionManager.getInstace().getConnectionInList(Connection.MAIN_SOCKET));
        Assert.Empty(Host.Errors);
    }

    [IsolatedTheory]
    [InlineData(50999999)]
    [InlineData(50700101)]
    public void Frames_behind_a_drop_notice_or_the_gateways_hand_over_still_reach_the_scripts(int id)
    {
        new NetProxy().init();
        new ServerProxy().init();
        ProtoMessage message =
            id == 50999999
                ? new Proto50999999 { drop_reason = 1 }
                : new Proto50700101 { gate_ip = Server.Game.Address, gate_port = Server.Game.Port };
        // Kept because Main looks the connection up anew on each use, and gives another one after
        // the hand-over.
        var first = Main;

        // The first frame has an id other than Push, so Bodies shows only the two behind it. The
        // hand-over names this same server, which lets the new connection succeed.
        Receive(Frames.Encode(id, 0, ProtobufNet.Serialize(message), null), Frame(0, 2), Frame(0, 3));

        Assert.Equal(
            [
                [2],
                [3],
            ],
            Bodies
        );
        Assert.False(first.isConnect);
        Assert.Equal(id == 50700101, Main != first && Main.isConnect);
    }

    [IsolatedFact]
    public void A_failed_connect_is_reported_and_can_be_tried_again()
    {
        var listener = Server.Server[ConnectionKind.Validation];
        var validation = ConnectionManager.getInstace().getConnection(Connection.VALIDATION_SOCKET);
        var connected = new List<object?>();
        MsgUtil.addEventListener(EventsDefine.CONNECT_SUCCESS, connected.Add);
        // Opened beforehand so that the failed connects have an indicator to close.
        Client.Windows.open("ActivityIndicatorWindow");

        Server.Run(listener.Stop);
        validation.connect(listener.Address, listener.Port);
        validation.connect("localhost", listener.Port);
        // No step runs in between: connect reports its failure before it returns, once per
        // attempt, for an address and for a host name alike.
        Assert.Equal(["unreachable", "unreachable"], Windows.Notices);
        Assert.False(Windows.IsOpen("ActivityIndicatorWindow"));

        Server.Run(listener.Start);
        validation.connect(listener.Address, listener.Port);
        // A single entry shows that the two failed attempts raised no success event.
        Assert.Equal([Connection.VALIDATION_SOCKET], connected);
    }
}
