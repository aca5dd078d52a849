namespace Jadepath.Lua;

/// <summary>
/// What the library tells of one active function, laid out as Lua 5.1 lays out its record on a 64-bit machine. The
/// texts belong to the library and stay valid while the function does.
/// </summary>
internal unsafe struct LuaDebug
{
    public const int ShortSourceBytes = 60;

    public int Event;
    public byte* Name;
    public byte* NameWhat;
    public byte* What;
    public byte* Source;
    public int CurrentLine;
    public int Upvalues;
    public int LineDefined;
    public int LastLineDefined;
    public fixed byte ShortSource[ShortSourceBytes];

    // The library's own: which call record this is.
    public int CallIndex;
}
