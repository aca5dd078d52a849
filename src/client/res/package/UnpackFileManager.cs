namespace Jadepath.Client;

/// <summary>
/// Answers for a package whose files come in archives that a first start unpacks. Our packages hold their files as they
/// are, so no unpack is ever due and every file is at its ordinary place.
/// </summary>
public sealed class UnpackFileManager
{
    private static UnpackFileManager? _instance;

    public bool bNeedUnP => false;

    /// <summary>The package paths that an unpack has replaced.</summary>
    public IReadOnlyList<string> replaceFileList => [];

    public static UnpackFileManager getInstance() => _instance ??= new UnpackFileManager();

    /// <summary>The URL of an unpacked file; empty to use the package's own.</summary>
    public string getInlayFilePath(string path) => "";

    /// <summary>Where filler was put into an enciphered file; null for a plain one.</summary>
    public FileDecryptStruct? getInlayFileDecryptStruct(string filePath) => null;
}
