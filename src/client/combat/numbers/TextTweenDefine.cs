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

    // A name that ends in an underscore is followed by a digit.
    public const string my_hurt = "myhurt_";
    public const string my_hurt_add = "myhurt_+";
    public const string my_hurt_cut = "myhurt_-";
    public const string my_doge = "mydoge";
    public const string target_doge = "target_doge";

    public const string my_att = "myatt_";
    public const string my_att_add = "myatt_+";
    public const string my_att_cut = "myatt_-";
    public const string my_cri = "mycri";

    public const string fq_pre = "fqpre";
    public const string fq_att = "fqatt_";
    public const string fq_att_add = "fqatt_+";
    public const string fq_att_cut = "fqatt_-";
    public const string fq_cri = "fqcri";

    public const string pet_pre = "petpre";
    public const string pet_att = "petatt_";
    public const string pet_att_add = "petatt_+";
    public const string pet_att_cut = "petatt_-";
    public const string pet_cri = "petcri";

    public const string exp_att = "jy_";
    public const string exp_att_add = "jy_+";
    public const string exp_att_cut = "jy_-";
    public const string exp_cri = "jy";

    private const int SOURCES = 6;

    // One entry for each source. The widths are for layout, in interface pixels.
    public static readonly IReadOnlyList<string> spritePreType = ["", my_att, fq_pre, pet_pre, "", ""];
    public static readonly IReadOnlyList<int> spritePreWidth = [0, 0, 23, 28, 0, 0];

    public static readonly IReadOnlyList<string> spriteAttType = [my_hurt, my_att, fq_att, pet_att, exp_att, fq_att];
    public static readonly IReadOnlyList<string> spriteAddType =
    [
        my_hurt_add,
        my_att_add,
        fq_att_add,
        pet_att_add,
        exp_att_add,
        fq_att_add,
    ];
    public static readonly IReadOnlyList<string> spriteCutType =
    [
        my_hurt_cut,
        my_att_cut,
        fq_att_cut,
        pet_att_cut,
        exp_att_cut,
        fq_att_cut,
    ];
    public static readonly IReadOnlyList<int> spriteAttWidth = [24, 29, 29, 29, 20, 29];

    public static readonly IReadOnlyList<string> spriteCriType = ["myhurt", my_cri, fq_cri, pet_cri, exp_cri, "hdcri"];
    public static readonly IReadOnlyList<int> spriteCriWidth = [0, 77, 64, 64, 46, 140];

    public static readonly IReadOnlyList<string> spriteDogeType =
    [
        my_doge,
        .. Enumerable.Repeat(target_doge, SOURCES - 1),
    ];
    public static readonly IReadOnlyList<int> spriteDogeWidth = [48, 73, 73, 73, 73, 73];

    public static readonly IReadOnlyList<string> spriteJumpDogeType = [.. Enumerable.Repeat("tiaoshan", SOURCES)];
    public static readonly IReadOnlyList<int> spriteJumpDogeWidth = [46, 46, 46, 46, 46, 46];
}
