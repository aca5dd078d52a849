namespace Jadepath.Client;

/// <summary>One entry of the configuration list.</summary>
/// <param name="fileName">The name under which the table or the chunk is filed.</param>
/// <param name="type">A binary table (1) or a Lua pack (2).</param>
/// <param name="sort">The phase: before the start window (1) or on entering the game (2).</param>
public readonly record struct FirstConfigStruct(string fileName, int type, int sort)
{
    public const int TYPE_TABLE = 1;
    public const int TYPE_LUA = 2;
    public const int FIRST_PHASE = 1;
    public const int SECOND_PHASE = 2;
}
