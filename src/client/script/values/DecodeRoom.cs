namespace Jadepath.Client;

/// <summary>
/// What a script's decode of one body may still make, in C# and in Lua together, shared by the decode, the tables it
/// pushes and those that its tables make later as a script reads them. It is bounded by the body as the compiled
/// decode's room is, with the same least room for a short reply, at a larger share of each byte: a table holds every
/// number of its record, some forty bytes each, where the body holds only those that are not zero (a bag's item of
/// thirty-six numbers, four of them set, takes some 130 times its bytes). What was made is measured, not guessed, from
/// one count to the next: Lua does not collect inside a host function, so nothing made there is lost from its count.
/// </summary>
public sealed class DecodeRoom
{
    /// <summary>How many bytes a script's decode may make for each byte of its body.</summary>
    public const int RoomPerBodyByte = 32 * ProtoReaderStream.RoomPerBodyByte;

    private readonly LuaState state;
    private long room;
    private long managedMark;
    private long luaMark;

    private DecodeRoom(LuaState state, long room, long managedMark, long luaMark)
    {
        this.state = state;
        this.room = room;
        (this.managedMark, this.luaMark) = (managedMark, luaMark);
    }

    /// <summary>
    /// Starts counting what may still be made, this count's own object included: each first read of a record opens one,
    /// and a body may hold as many of those as it holds records.
    /// </summary>
    internal static DecodeRoom open(LuaState state, long room) =>
        new(state, room, GC.GetAllocatedBytesForCurrentThread(), state.HeldBytes);

    /// <summary>The refusal of a body as a script gets it: in the one line that says why.</summary>
    internal static LuaRefusalException refusal(CostlyBodyException refused) => new(refused.ToString());

    /// <summary>The room of a body of the given length.</summary>
    public static long room_for(int bodyLength) =>
        Math.Max(ProtoReaderStream.SmallestRoom, (long)bodyLength * RoomPerBodyByte);

    /// <summary>What is left, which the tables keep for the records they make later.</summary>
    internal long left => room;

    /// <summary>Takes what was made since the last count; past the room the body is refused as its decode would.</summary>
    /// <exception cref="CostlyBodyException">The body has made more than its size allows.</exception>
    internal void count()
    {
        var (managed, lua) = (GC.GetAllocatedBytesForCurrentThread(), state.HeldBytes);
        room -= managed - managedMark + Math.Max(0, lua - luaMark);
        (managedMark, luaMark) = (managed, lua);
        if (room < 0)
        {
            throw new CostlyBodyException(RoomPerBodyByte);
        }
    }
}
