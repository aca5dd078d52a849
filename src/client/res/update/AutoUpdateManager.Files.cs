using System.Globalization;
using System.Text;

namespace Jadepath.Client;

// The three file lists, and the files on the device that they describe.
public sealed partial class AutoUpdateManager
{
    private readonly AutoUpdateVo auo = new() { size = -1 };

    private FileListLoadParam? localFileParam;
    private FileListLoadParam? inlayFileParam;
    private FileListLoadParam? webFileParam;

    /// <summary>The name's entry in the CDN's list; one without an md5 when there is none.</summary>
    public AutoUpdateVo getWebFileVo(string url) => entryOf(webFileParam, url);

    /// <summary>The name's entry in the local list; one without an md5 when there is none.</summary>
    public AutoUpdateVo getLocalFileVo(string url) => entryOf(localFileParam, url);

    /// <summary>The name's entry in the package's list; one without an md5 when there is none.</summary>
    public AutoUpdateVo getInlayFileVo(string url) => entryOf(inlayFileParam, url);

    /// <summary>Writes one line of text. With <paramref name="checkCreate"/> an existing file is left alone.</summary>
    public void saveToFile(string path, string content, bool checkCreate)
    {
        if (!checkCreate || !File.Exists(path))
        {
            saveFileToLocale(path, content + Environment.NewLine);
        }
    }

    /// <summary>Writes a text, unless it is empty. False when the device would not take it.</summary>
    public bool saveFileToLocale(string path, string content) =>
        content.Length == 0 || saveFileToLocale(path, Encoding.UTF8.GetBytes(content));

    /// <summary>Writes a file, an empty one too. False when the device would not take it.</summary>
    public bool saveFileToLocale(string path, byte[] content) => LocalFiles.TryWrite(path, content);

    public void updateLocalFileParam(AutoUpdateVo auv) => localFileParam?.setAutpUpdateVo(auv);

    /// <summary>Saves the local list, once it is loaded. False when the device would not take it.</summary>
    public bool saveFileToLocalAfterBgLoaded() =>
        localFileParam == null || saveFileToLocale(AutoUpdateDefine.localeAllFile, localFileParam.genSaveString());

    public void saveLocalResVersion() =>
        saveToFile(AutoUpdateDefine.localeResFile, localResVersion.ToString(CultureInfo.InvariantCulture), false);

    /// <summary>The bytes of a finished download; null when a load of the game joined it and made it another kind.</summary>
    internal static byte[]? takeDownload(LoadRequest request, string holder)
    {
        var resource = loader.getResource(request, holder);
        var bytes = (resource as BinrayLoadParam)?.bytes;

        // A joined caller is served after us, and must still find the resource.
        loader.returnResource(resource, holder, removeNow: resource?.fileType == LoadFileType.BACK_B);
        return bytes;
    }

    /// <summary>Writes a checked download, and only then enters it in the local list.</summary>
    internal bool storeDownload(AutoUpdateVo entry, byte[] bytes)
    {
        if (!saveFileToLocale(UrlManager.ResourcesRootPath() + entry.path, bytes))
        {
            return false;
        }

        updateLocalFileParam(entry);
        return true;
    }

    internal void forgetLocalFile(string name) => localFileParam?.list.Remove(name);

    /// <summary>Disowns a copy that has proved unusable, if no md5 ever vouched for it: the next load asks the CDN.</summary>
    internal void distrustLocalFile(string name)
    {
        if (getLocalFileVo(name).md5 == AutoUpdateVo.UNLISTED_MD5)
        {
            forgetLocalFile(name);
        }
    }

    private AutoUpdateVo entryOf(FileListLoadParam? files, string name) => files?.list.GetValueOrDefault(name) ?? auo;
}
