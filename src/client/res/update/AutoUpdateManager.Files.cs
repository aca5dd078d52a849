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

    // Names dropped from the local list since it was last saved: the saved list may still vouch for their bytes.
    private readonly HashSet<string> unsavedRemovals = new(StringComparer.Ordinal);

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

    /// <summary>
    /// Writes one of the update's own files, unless the text is empty. False when the device would not take it. No list
    /// names them or anything inside them, so whatever a damage left in their place goes without a word to any list:
    /// a folder there would keep the version and the list from ever being written.
    /// </summary>
    public bool saveFileToLocale(string path, string content)
    {
        if (content.Length == 0)
        {
            return true;
        }

        // Their paths are all made from the resource root.
        var root = UrlManager.ResourcesRootPath();
        return LocalFiles.TryRemove(LocalFiles.InTheWayOf(root, path[root.Length..]))
            && saveFileToLocale(path, Encoding.UTF8.GetBytes(content));
    }

    /// <summary>Writes a file, an empty one too. False when the device would not take it.</summary>
    public bool saveFileToLocale(string path, byte[] content) => LocalFiles.TryWrite(path, content);

    public void updateLocalFileParam(AutoUpdateVo auv) => localFileParam?.setAutpUpdateVo(auv);

    /// <summary>Saves the local list, once it is loaded. False when the device would not take it.</summary>
    public bool saveFileToLocalAfterBgLoaded()
    {
        if (localFileParam == null)
        {
            return true;
        }

        // An empty list leaves the saved one as it was, unless that one names files whose bytes may change.
        var text = localFileParam.genSaveString();
        if (text.Length == 0 && unsavedRemovals.Count > 0)
        {
            text = Environment.NewLine;
        }

        if (!saveFileToLocale(AutoUpdateDefine.localeAllFile, text))
        {
            return false;
        }

        unsavedRemovals.Clear();
        return true;
    }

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

    /// <summary>
    /// Writes a checked download, and only then enters it in the local list. What stands in its way goes first, and
    /// before that every entry that vouches for bytes about to go or change leaves the list, saved: after a power cut
    /// no saved entry may name bytes that its file does not hold.
    /// </summary>
    internal bool storeDownload(AutoUpdateVo entry, byte[] bytes)
    {
        var root = UrlManager.ResourcesRootPath();
        var inTheWay = LocalFiles.InTheWayOf(root, entry.path);
        var superseded = inTheWay
            .Select(found => "/" + Path.GetRelativePath(root, found.FullName).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(name => getLocalFileVo(name).md5 != null)
            .ToList();
        if (getLocalFileVo(entry.path).md5 is { } listed && listed != entry.md5)
        {
            superseded.Add(entry.path);
        }

        superseded.ForEach(forgetLocalFile);
        if (
            (unsavedRemovals.Contains(entry.path) || superseded.Count > 0) && !saveFileToLocalAfterBgLoaded()
            || !LocalFiles.TryRemove(inTheWay)
            || !saveFileToLocale(root + entry.path, bytes)
        )
        {
            return false;
        }

        updateLocalFileParam(entry);
        return true;
    }

    /// <summary>Drops a name from the local list. The saved list may still hold it until the next save.</summary>
    internal void forgetLocalFile(string name)
    {
        if (localFileParam?.list.Remove(name) == true)
        {
            unsavedRemovals.Add(name);
        }
    }

    /// <summary>
    /// Drops the local entries that the CDN's list replaces, and saves the list once: the files they stand for may be
    /// rewritten from now on, and a saved entry must never vouch for their old bytes.
    /// </summary>
    private void forgetReplacedLocalFiles(IEnumerable<AutoUpdateVo> needed)
    {
        foreach (var web in needed)
        {
            if (getLocalFileVo(web.path).md5 is { } local && local != web.md5)
            {
                forgetLocalFile(web.path);
            }
        }

        if (unsavedRemovals.Count > 0)
        {
            saveFileToLocalAfterBgLoaded();
        }
    }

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
