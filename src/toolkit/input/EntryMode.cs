namespace Jadepath.Toolkit;

/// <summary>What a text box takes and how it shows it.</summary>
public enum EntryMode
{
    Text,

    /// <summary>Digits, after an optional minus sign.</summary>
    Integer,

    /// <summary>Any text, shown as dots and kept off the clipboard.</summary>
    Masked,
}
