namespace Jadepath.Client;

/// <summary>The sprites of one look of a button or check box.</summary>
public sealed class StyleStruct(string uiatlas, IReadOnlyList<string> spriteNames)
{
    public string uiatlas { get; set; } = uiatlas;

    public IReadOnlyList<string> spriteNames { get; } = spriteNames;
}
