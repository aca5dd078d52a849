namespace Jadepath.Client;

/// <summary>The kinds of resource. The numbers are shared with the scripts.</summary>
public static class LoadFileType
{
    public const int IMG = 1;
    public const int BUNDLE = 2;
    public const int TXT = 3;
    public const int LUA = 4;
    public const int JSON = 5;
    public const int ATLAS = 6;
    public const int AUDIO = 7;
    public const int FONT = 8;

    /// <summary>A download of the update: raw bytes that the update stores itself.</summary>
    public const int BACK_B = 9;
    public const int BINARY = 10;
    public const int MAP = 11;
    public const int FILE_LIST = 12;
    public const int CONFIG_FILE = 13;
    public const int MPT = 14;
    public const int SHADER = 15;
    public const int MATS = 16;
    public const int ZIP = 17;
}
