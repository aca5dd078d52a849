namespace Jadepath.Client;

/// <summary>A number or a skill text that waits to be shown. The positions are in scene units.</summary>
internal readonly record struct TextTweenData(
    int ttype,
    long showId,
    long attackerId,
    Vector3 showPos,
    Vector3 attackPos
)
{
    public const int NUMBER = 1;
    public const int SKILL_TEXT = 2;

    public int type { get; init; }

    public double num { get; init; }

    public int attSource { get; init; }

    /// <summary>The two sprites of a skill text.</summary>
    public (string wa, string wn) sprites { get; init; }
}
