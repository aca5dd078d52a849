using System.Collections;
using System.Globalization;
using Jadepath.Isolation;
using Proto;

namespace Jadepath.Client.Tests;

public class ScriptMessageTests
{
    [IsolatedFact]
    public void Pb_and_the_compiled_classes_agree_across_the_catalogue()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.Start();
        using var again = lua.Evaluate<LuaFunction>(
            "return function(class, body) return pb.encode(class, pb.decode(class, body)) end"
        );
        // Every record and list read first, through each record's records and each list's records, as a script would:
        // those that the body does not hold are made as they are read, with all their numbers and texts, and must write
        // what they always did.
        using var readAll = lua.Evaluate<LuaFunction>(
            """
            local function read(value, shape)
                local held = 0
                for _ in pairs(value) do held = held + 1 end
                assert(held >= shape.held, "a record lacks its numbers")
                for name, inner in pairs(shape) do
                    if type(inner) == "table" and inner.listed then
                        for _, element in ipairs(value[name]) do
                            if type(element) == "table" then read(element, inner) end
                        end
                    elseif type(inner) == "table" then
                        read(value[name], inner)
                    end
                end
            end
            return function(class, body, shape)
                local message = pb.decode(class, body)
                read(message, shape)
                return pb.encode(class, message)
            end
            """
        );
        var random = new Random(6);
        foreach (var name in ProtoFactory.Instance.class_names)
        {
            var type =
                ProtoFactory.Instance.create_instance(name)?.GetType() ?? throw new InvalidOperationException(name);
            var (message, table) = Invent(type, random, depth: 0);
            var expected = ProtobufNet.Serialize((ProtoMessage)message);

            Assert.Equal(expected, lua.Evaluate<byte[]>($"return pb.encode('{name}', {table})"));
            Assert.Equal(expected, again?.Call<byte[]>(name, expected));
            using var shape = lua.Evaluate<LuaTable>($"return {Shape(name, depth: 0)}");
            Assert.Equal(expected, readAll?.Call<byte[]>(name, expected, shape));
        }
    }

    [IsolatedFact]
    public void Pb_names_the_field_that_is_wrong()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.Start();

        Assert.Contains("there is no message class Proto1", Failure("pb.decode('Proto1', '')"));
        Assert.Contains(
            "target_list: is_death: integer expected, got boolean",
            Failure("pb.encode('Proto10400201', { target_list = { { is_death = true } } })")
        );

        string Failure(string source) => Assert.Throws<LuaException>(() => lua.Run(source)).Message;
    }

    [IsolatedFact]
    public void A_script_sends_tables_to_the_server_and_hears_its_answers()
    {
        using var host = new HeadlessHost();
        using var server = new TestServer();
        server.Run(() => server.Game.On<Proto10400201>((peer, request) => peer.Send(request)));
        TimerPump.Start();
        ConnectionManager.getInstace().getConnection(Connection.MAIN_SOCKET).connect("127.0.0.1", server.Game.Port);

        var lua = TestScripts.Start(
            """
            Net.on(10400201, function(message, code) answer = message.target_id .. " " .. message.cur_coord.pixel_z .. " " .. code end)
            Net.send(10400201, { target_id = "9007199254740993", cur_coord = { pixel_z = -200 } }, 0)
            """
        );
        host.RunUntil(() => lua.Globals["answer"] != null);

        Assert.Equal("9007199254740993 -200 0", lua.Globals["answer"]);
        Assert.Null(ProtolBuffer.data);
    }

    [IsolatedFact]
    public void A_handler_is_listed_once_and_one_that_cannot_run_is_passed_over()
    {
        using var host = new HeadlessHost(Platform.Android);
        var lua = TestScripts.Start(
            """
            owner = { named = function(self, packet) self.id = packet.id end }
            local function failing() error("in a handler") end
            LuaUtil.addLuaMsg(5, owner, failing)
            LuaUtil.addLuaMsg(5, {}, failing, true)
            LuaUtil.addLuaMsg(5, owner, nil, false)
            LuaUtil.addLuaMsg(5, nil, "orphan")
            LuaUtil.addLuaMsg(5, owner, "named", true)
            LuaUtil.addLuaMsg(5, owner, "named")
            """
        );
        Assert.Equal(["add msg empty:5", "add msg empty:5"], host.Errors);

        var outcomes = LuaUtil
            .getLusMsgOperate(5)
            ?.Select(handler => (handler.call(new MsgPacket { id = 5 }), handler.disCs));

        Assert.Equal([(true, false), (false, false), (false, false), (true, true)], outcomes?.ToList());
        Assert.Equal(5, lua.Evaluate<int>("return owner.id"));
        Assert.Contains("in a handler", host.Errors[2]);
        Assert.All(
            ["(5, owner, true)", "(5, owner)", "(5, owner, nil)", "(5)"],
            arguments =>
                Assert.Contains(
                    "invalid arguments to method: LuaUtil.addLuaMsg",
                    Assert.Throws<LuaException>(() => lua.Run($"LuaUtil.addLuaMsg{arguments}")).Message
                )
        );
        Assert.Equal(4, LuaUtil.getLusMsgOperate(5)?.Count);
    }

    // A registration that the list already holds is ignored, and lets go of the table and the function it was given.
    [IsolatedTheory]
    [InlineData("function(self, packet) end")]
    [InlineData("'named'")]
    public void A_handler_registered_again_keeps_nothing_of_the_second_registration(string handler)
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.StartBare("function LuaGC() end");
        using var register = lua.Evaluate<LuaFunction>(
            $"local handler = {handler} return function(times) for _ = 1, times do LuaUtil.addLuaMsg(7, {{}}, handler) end end"
        );
        register!.Call(1);
        var before = lua.HeldReferenceCount;

        register.Call(40);

        Assert.Equal((before, 1), (lua.HeldReferenceCount, LuaUtil.getLusMsgOperate(7)?.Count));
    }

    [IsolatedFact]
    public void Pb_decode_refuses_what_its_decode_refuses_in_the_decode_s_words_and_takes_an_honest_body()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.Start();
        using var decode = lua.Evaluate<LuaFunction>(
            "return function(class, body) local ok, failure = pcall(pb.decode, class, body) return ok and '' or failure end"
        );
        // Three bytes each, records of some fifteen times that, past what the decode of the body may make.
        byte[] flood = [.. Enumerable.Range(0, 40_000).SelectMany(_ => new byte[] { 0x1A, 1, 0 })];
        var bag = new Proto51400101
        {
            item_list = [.. Enumerable.Range(1, 1_000).Select(i => new ProtoItem { index = i, amount = 3 })],
        };
        var broadcast = new Proto80200006
        {
            shout_detail_list = [.. Enumerable.Range(0, 20).Select(_ => new ProtoShoutDetail { parse_type = 1 })],
        };

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var refusal = decode?.Call<string>(nameof(Proto80200006), flood) ?? "";
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // In the one line that says why.
        Assert.Equal($"pb.decode: {nameof(CostlyBodyException)}: {new CostlyBodyException().Message}", refusal);
        Assert.InRange(allocated, 0, 2 * ProtoReaderStream.room_for(flood.Length));
        Assert.Equal("", decode?.Call<string>(nameof(Proto51400101), ProtobufNet.Serialize(bag)));
        Assert.Equal("", decode?.Call<string>(nameof(Proto80200006), ProtobufNet.Serialize(broadcast)));
    }

    // Three bytes each, records whose records at their defaults hold some two hundred fields: a table that had them
    // all made thirty kilobytes apiece. The larger body is about the most that the decode takes.
    [IsolatedTheory]
    [InlineData(1_360)]
    [InlineData(27_000)]
    public void Pb_decode_of_a_body_of_small_records_makes_a_few_times_what_the_decode_makes(int records)
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.Start("function keepDecoded(class, body) decoded = pb.decode(class, body) end");
        using var keep = lua.Globals.GetFunction("keepDecoded");
        byte[] body = [.. Enumerable.Range(0, records).SelectMany(_ => new byte[] { 0x1A, 1, 0 })];
        keep?.Call(nameof(Proto80200006), body);

        var compiled = GC.GetAllocatedBytesForCurrentThread();
        ProtoFactory.Instance.Deserialize(new MemoryStream(body), nameof(Proto80200006));
        compiled = GC.GetAllocatedBytesForCurrentThread() - compiled;
        lua.Run("decoded = nil collectgarbage('collect')");
        var (managed, tables) = (GC.GetAllocatedBytesForCurrentThread(), lua.MemoryBytes);
        keep?.Call(nameof(Proto80200006), body);
        var made = GC.GetAllocatedBytesForCurrentThread() - managed + lua.MemoryBytes - tables;

        Assert.InRange(made, 0, 4 * compiled);
        // What the body does not hold reads as it always did, made once as it is read.
        Assert.Equal(
            [records, 0, 0, 0, 1],
            lua.Evaluate<int[]>(
                """
                local first = decoded.shout_detail_list[1]
                local tips = first.item_tips
                return {
                    #decoded.shout_detail_list, first.parse_type, tips.index, #first.item_list,
                    rawequal(tips, first.item_tips) and #tips.tips_time_map + 1 or 0 }
                """
            ) ?? []
        );
    }

    // A script that reads every record and list of every record, as a dump would: an honest bag does, a body of empty
    // records whose records at their defaults hold some two hundred fields is refused once it has made its room, where
    // it made 26 MB from 4 KB.
    [IsolatedFact]
    public void Pb_decode_s_tables_read_to_the_last_record_make_no_more_than_the_body_s_room()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.Start(Walker());
        using var readAll = lua.Globals.GetFunction("readAll");
        var bag = new Proto51400101
        {
            item_list =
            [
                .. Enumerable
                    .Range(1, 1_000)
                    .Select(i => new ProtoItem
                    {
                        index = i,
                        id = i,
                        amount = 3,
                    }),
            ],
        };
        byte[] flood = [.. Enumerable.Range(0, 1_360).SelectMany(_ => new byte[] { 0x1A, 1, 0 })];

        Assert.Equal("read", readAll?.Call<string>(nameof(Proto51400101), ProtobufNet.Serialize(bag)));
        lua.Run("collectgarbage('collect')");
        var (managed, tables) = (GC.GetAllocatedBytesForCurrentThread(), lua.MemoryBytes);
        var refusal = readAll?.Call<string>(nameof(Proto80200006), flood);
        var made = GC.GetAllocatedBytesForCurrentThread() - managed + lua.MemoryBytes - tables;

        Assert.Contains(
            $"{nameof(CostlyBodyException)}: {new CostlyBodyException(DecodeRoom.RoomPerBodyByte).Message}",
            refusal
        );
        // What the reads make besides, their calls and the refusal, is the script's own, and far less again.
        Assert.InRange(made, 0, 2 * DecodeRoom.room_for(flood.Length));
    }

    // Bosses in three bytes each, whose two records are made as a script reads them: each kept one grows the table
    // that keeps it, by as much again as it held. Read all the way down, such a body of 64 KB made 49.4 MB against its
    // room of 33.6 MB. A script that reads on past the refusal keeps nothing more, refused at each read.
    [IsolatedFact]
    public void Pb_decode_s_tables_read_all_the_way_down_stay_within_the_room_and_are_refused_in_one_line()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.Start(
            Walker()
                + """

                local function field(table, name) return table[name] end
                function readOn(class, body)
                    decoded = pb.decode(class, body)
                    local refused, last, boss = 0, nil, nil
                    for _, each in ipairs(decoded.boss_detail_set) do
                        for _, name in ipairs({ 'pos', 'gather_count' }) do
                            local ok, failure = pcall(field, each, name)
                            if not ok then refused, last, boss = refused + 1, failure, each end
                        end
                    end
                    collectgarbage('stop')
                    local before = collectgarbage('count')
                    local again = select(2, pcall(field, boss, 'pos'))
                    local made = (collectgarbage('count') - before) * 1024
                    collectgarbage('restart')
                    return refused .. " " .. made .. " " .. (again == last and last or again)
                end
                """
        );
        using var readAll = lua.Globals.GetFunction("readAll");
        using var readOn = lua.Globals.GetFunction("readOn");
        byte[] flood = [.. Enumerable.Range(0, (64 << 10) / 3).SelectMany(_ => new byte[] { 0x0A, 1, 0 })];
        var room = DecodeRoom.room_for(flood.Length);
        var refusal =
            $"ProtoBossDetail.__index: {nameof(CostlyBodyException)}: {new CostlyBodyException(DecodeRoom.RoomPerBodyByte).Message}";

        lua.Run("collectgarbage('collect')");
        var (managed, tables) = (GC.GetAllocatedBytesForCurrentThread(), lua.MemoryBytes);
        Assert.Equal(refusal, readAll?.Call<string>(nameof(Proto80403903), flood));
        var made = GC.GetAllocatedBytesForCurrentThread() - managed + lua.MemoryBytes - tables;
        // Besides: the body, as the script's text and as the decode's bytes, and the last record, which is refused.
        Assert.InRange(made, 0, room + 2 * flood.Length);

        lua.Run("collectgarbage('collect')");
        tables = lua.MemoryBytes;
        var readingOn = (readOn?.Call<string>(nameof(Proto80403903), flood) ?? "").Split(' ', 3);
        lua.Run("collectgarbage('collect')");
        // Refused at every read from the first refusal on, and at once: a read makes nothing once the room is spent.
        Assert.Equal(("0", refusal), (readingOn[1], readingOn[2]));
        Assert.InRange(int.Parse(readingOn[0], CultureInfo.InvariantCulture), (64 << 10) / 3, 2 * (64 << 10) / 3);
        Assert.InRange(lua.MemoryBytes - tables, 0, room);
    }

    // The function is the metatable's, which a script can reach and call with anything, or change.
    [IsolatedFact]
    public void A_message_table_s_metamethod_called_with_anything_gives_nil()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.Start();

        Assert.True(
            lua.Evaluate<bool>(
                """
                local detail = pb.decode('Proto80200006', '\26\1\0').shout_detail_list[1]
                local index = getmetatable(detail).__index
                local made = index(5, 'item_tips') == nil and index(nil, 'item_tips') == nil and index('x', 'item_tips') == nil
                    and index(detail, 5) == nil and index({}, 'item_tips').index == 0
                getmetatable(detail)[1] = 5
                return made and detail.item_tips.index == 0
                """
            )
        );
    }

    [IsolatedFact]
    public void A_message_of_the_client_s_keeps_its_null_record_nil_and_its_other_records()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.Start();
        var message = new Proto10400201 { target_id = 7 };
        message.cur_coord = null!;

        lua.Globals["sent"] = message;

        Assert.True(
            lua.Evaluate<bool>("return sent.cur_coord == nil and sent.skill_coord.pixel_z == 0 and sent.target_id == 7")
        );
    }

    // A key longer than any field's name is no field's: it reads as nil, as any other key that names none.
    [IsolatedTheory]
    [InlineData(128)]
    [InlineData(129)]
    [InlineData(100_000)]
    public void A_message_table_reads_a_key_longer_than_any_field_as_nil(int length)
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.Start();

        lua.Globals["sent"] = new Proto10400201 { target_id = 7 };

        Assert.True(lua.Evaluate<bool>($"return sent[string.rep('k', {length})] == nil and sent.target_id == 7"));
    }

    // A handler found by name is looked up in its table at each frame, through the table's metatable, which may fail.
    [IsolatedFact]
    public void A_handler_whose_lookup_fails_is_logged_and_the_frame_goes_on_to_the_next()
    {
        using var host = new HeadlessHost(Platform.Android);
        var lua = TestScripts.Start(
            """
            local strict = setmetatable({}, { __index = function(_, name) error("no handler " .. name) end })
            heard = 0
            LuaUtil.addLuaMsg(6, strict, "onFrame", true)
            LuaUtil.addLuaMsg(6, {}, function() heard = heard + 1 end)
            """
        );

        var outcomes = LuaUtil.getLusMsgOperate(6)?.Select(handler => handler.call(new MsgPacket { id = 6 }));

        Assert.Equal([false, true], outcomes?.ToList());
        Assert.Equal(1, lua.Evaluate<int>("return heard"));
        Assert.Contains("no handler onFrame", Assert.Single(host.Errors));
    }

    /// <summary>
    /// Defines readAll(class, body), which decodes the body and reads every record and list of its message, through
    /// theirs, and returns "read" or the failure.
    /// </summary>
    private static string Walker()
    {
        var classes = ProtoFactory.Instance.class_names.Select(name =>
        {
            var fields = ProtoFactory.Instance.create_instance(name)?.m_schema.fields ?? [];
            var named = fields
                .Where(field => field.kind == ProtoKind.Message || field.is_array)
                .Select(field =>
                    $"{{ '{field.name}', {(field.type_name is { } inner ? $"'{inner}'" : "false")}, {(field.is_array ? "true" : "false")} }}"
                );
            return $"['{name}'] = {{ {string.Join(", ", named)} }}";
        });
        return $$"""
            local shapes = { {{string.Join(",\n", classes)}} }
            local function read(value, class)
                for _, field in ipairs(shapes[class]) do
                    local inner = value[field[1]]
                    if field[2] and field[3] then
                        for _, element in ipairs(inner) do read(element, field[2]) end
                    elseif field[2] then
                        read(inner, field[2])
                    end
                end
            end
            function readAll(class, body)
                local ok, failure = pcall(function() read(pb.decode(class, body), class) end)
                return ok and "read" or failure
            end
            """;
    }

    /// <summary>
    /// The records and lists of a class, as a Lua table of their names, each holding those of its class, and how many
    /// numbers and texts a table of the class holds.
    /// </summary>
    private static string Shape(string className, int depth)
    {
        var fields = ProtoFactory.Instance.create_instance(className)?.m_schema.fields ?? [];
        var held = fields.Count(field => field.kind is not (ProtoKind.Message or ProtoKind.Bytes) && !field.is_array);
        var parts = fields
            .Where(field => field.kind == ProtoKind.Message || field.is_array)
            .Select(field =>
                $"{field.name} = {{ listed = {(field.is_array ? "true" : "false")}, {(field.type_name is { } inner && depth < 4 ? Shape(inner, depth + 1)[1..^1] : "held = 0")} }}"
            );
        return $"{{ held = {held}, {string.Join(", ", parts)} }}";
    }

    /// <summary>A random value of the type, and the Lua source of the same value.</summary>
    private static (object Value, string Source) Invent(Type type, Random random, int depth)
    {
        if (type.IsSubclassOf(typeof(ProtoMessage)) || type.IsGenericType)
        {
            return InventTable(type, random, depth);
        }

        var bits = (random.NextInt64() - long.MaxValue / 2) * 2 >> random.Next(70);
        object value = Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => (int)bits,
            TypeCode.Int64 => bits,
            TypeCode.UInt64 => (ulong)bits,
            TypeCode.Single => random.Next(-4, 4) / 4f,
            TypeCode.Double => random.NextDouble(),
            TypeCode.Boolean => bits > 0,
            TypeCode.String => "玉路x"[..random.Next(4)],
            _ => new byte[] { 0, 255 },
        };
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return (
            value,
            value switch
            {
                byte[] => @"'\0\255'",
                long or ulong or string => $"'{text}'",
                _ => text.ToLowerInvariant(),
            }
        );
    }

    private static (object Value, string Source) InventTable(Type type, Random random, int depth)
    {
        var value = Activator.CreateInstance(type) ?? throw new InvalidOperationException(type.Name);
        var parts = new List<string>();
        if (value is IList list)
        {
            for (var count = depth > 2 ? 0 : random.Next(1, 3); count > 0; count--)
            {
                var (element, source) = Invent(type.GenericTypeArguments[0], random, depth);
                list.Add(element);
                parts.Add(source);
            }
        }

        // In field order: a record member is a property, the others are fields.
        foreach (var name in (value as ProtoMessage)?.m_schema.fields.Select(field => field.name) ?? [])
        {
            var field = type.GetField(name);
            var property = field is null ? type.GetProperty(name) : null;
            var (member, source) = Invent(field?.FieldType ?? property!.PropertyType, random, depth + 1);
            if (field is null)
            {
                property!.SetValue(value, member);
            }
            else
            {
                field.SetValue(value, member);
            }

            parts.Add($"['{name}'] = {source}");
        }

        return (value, $"{{ {string.Join(", ", parts)} }}");
    }
}
