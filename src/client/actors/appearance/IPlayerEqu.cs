namespace Jadepath.Client;

/// <summary>The looks of something worn or carried: where its model is, and which bone it hangs on.</summary>
public interface IPlayerEqu
{
    // No appearance hides or forbids anything so far; players already ask their clothes about jumps and rage.
    bool shieldWeapon => false;

    bool shieldMount => false;

    bool shieldWing => false;

    bool noJump => false;

    bool noAngry => false;

    IReadOnlyList<int>? getJumpActs => null;

    /// <summary>The hanger entries of the extra effects on the model.</summary>
    IReadOnlyList<string>? exEffectList { get; }

    /// <summary>One of the put-on types of <see cref="MpData"/>, or 0.</summary>
    int putOnType { get; set; }

    /// <summary>The folder of the model file; null leaves it to the attachment.</summary>
    string? getFloder();

    string? getModelFile();

    /// <summary>The name of the model in its file.</summary>
    string? getModelId();

    /// <summary>The file of the look for fighting, jumping and flying.</summary>
    string? getModelFile2();

    string? getModelId2();

    /// <summary>The bone to hang on; "base" is the actor's root.</summary>
    string? getNormalHangPoint(int career);

    string? getFightHangPoint(int career);
}
