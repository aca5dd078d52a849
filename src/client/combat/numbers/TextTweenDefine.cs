namespace Jadepath.Client;

/// <summary>The kinds of floating number, and the sprites of the atlas "number" that they are spelt with.</summary>
public static class TextTweenDefine
{
    // Who caused it: someone else, the own role, its magic weapon, its pet; experience; a shield.
    public const int OTHER_SOURCE = 0;
    public const int MY_SOURCE = 1;
    public const int FQ_SOURCE = 2;
    public const int PET_SOURCE = 3;
    public const int EXP_SOURCE = 4;
    public const int HUDUN_SOURCE = 5;

    public const int PLAIN = 1;
    public const int CRITICAL = 2;
    public const int DODGE = 3;
    public const int JUMP_DODGE = 11;

    /// <summary>A plain value that rises, and always shows its sign.</summary>
    public const int SIGNED = 16;

    // One entry for each source. The widths are for layout, in interface pixels.
    public static readonly IReadOnlyList<string> spritePreType = ["", "myatt_", "fqpre", "petpre", "", ""];
    public static readonly IReadOnlyList<int> spritePreWidth = [0, 0, 23, 28, 0, 0];
    public static readonly IReadOnlyList<string> spriteAttType =
    [
        "myhurt_",
        "myatt_",
        "fqatt_",
        "petatt_",
        "jy_",
        "fqatt_",
    ];
    public static readonly IReadOnlyList<string> spriteAddType =
    [
        .. spriteAttType.Select(static digits => digits + "+"),
    ];
    public static readonly IReadOnlyList<string> spriteCutType =
    [
        .. spriteAttType.Select(static digits => digits + "-"),
    ];
    public static readonly IReadOnlyList<int> spriteAttWidth = [24, 29, 29, 29, 20, 29];
    public static readonly IReadOnlyList<string> spriteCriType = ["myhurt", "mycri", "fqcri", "petcri", "jy", "hdcri"];
    public static readonly IReadOnlyList<int> spriteCriWidth = [0, 77, 64, 64, 46, 140];
    public static readonly IReadOnlyList<string> spriteDogeType =
    [
        "mydoge",
        .. Enumerable.Repeat("target_doge", HUDUN_SOURCE),
    ];
    public static readonly IReadOnlyList<int> spriteDogeWidth = [48, 73, 73, 73, 73, 73];
    public static readonly IReadOnlyList<string> spriteJumpDogeType =
    [
        .. Enumerable.Repeat("tiaoshan", HUDUN_SOURCE + 1),
    ];
    public static readonly IReadOnlyList<int> spriteJumpDogeWidth = [46, 46, 46, 46, 46, 46];
}
