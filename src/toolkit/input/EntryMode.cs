namespace Jadepath.Toolkit;

/// <summary>What a text box takes.</summary>
public enum EntryMode
{
    Text,

    /// <summary>Digits, after an optional minus sign.</summary>
    Integer,
}
