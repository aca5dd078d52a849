namespace Jadepath.Client;

/// <summary>A loaded resource. The base class counts its holders; each kind adds its content.</summary>
public class LoadParam
{
    internal const float DefaultKeepTime = 2;

    /// <summary>How long a resource must lie unheld before its pictures leave the device.</summary>
    private const float IdleDrawingSeconds = 1;

    // Null once destroyed.
    private Dictionary<string, int>? reference = [];

    // What it keeps of the memory budget: the bytes of its download, or the files of its pack.
    private MemoryShare? kept;

    // Set when the last holder gives it back, until a new holder comes or drawing's share has gone.
    private bool idleDrawing;

    /// <summary>The loader's key.</summary>
    public string url { get; set; } = "";

    public int fileType { get; set; }

    /// <summary>Seconds for which it stays cached without a holder.</summary>
    public float keepTime { get; set; } = DefaultKeepTime;

    /// <summary>Real time at which the last holder gave it back; 0 until then.</summary>
    public float lastUseTime { get; private set; }

    /// <summary>Whether the content is complete.</summary>
    public virtual bool isDone => true;

    /// <summary>Whether it may still answer a load from the cache.</summary>
    public virtual bool checkRes() => false;

    /// <summary>Builds the content from a finished read. Throwing fails the request.</summary>
    public virtual void decodeFromWww(WebRequest www) => _decodeRes(www);

    public virtual void Destroy(bool removeAll)
    {
        reference = null;
        kept?.Dispose();
        kept = null;
    }

    /// <summary>
    /// Takes over what the finished read holds of the budget, made to count what the content keeps of the answer, so
    /// that it stays counted until the resource is destroyed.
    /// </summary>
    /// <exception cref="InvalidDataException">The content keeps more than the answer, and the budget has no room.</exception>
    internal void keepAnswer(WebRequest www)
    {
        var keeps = answerBytesKept(www.Bytes.Length);
        if (keeps == 0)
        {
            return;
        }

        var share = www.TakeShare("A loaded resource");
        try
        {
            share.Reserve(Math.Max(0, keeps - share.HeldBytes));
            share.GiveBack(share.HeldBytes - keeps);
        }
        catch
        {
            share.Dispose();
            throw;
        }

        keep(share);
    }

    /// <summary>Whether the clean-up may destroy it.</summary>
    /// <param name="checkNoUse">Do not wait for the keep time.</param>
    /// <param name="removeAll">Even while it is held.</param>
    public virtual bool checkDispose(bool checkNoUse, bool removeAll) =>
        (removeAll || !haveEle()) && (checkNoUse || Clock.RealTime - lastUseTime >= keepTime);

    /// <summary>Whether anyone holds it.</summary>
    public bool haveEle() => reference is { Count: > 0 };

    public void getOut(string holder)
    {
        reference?[holder] = reference.GetValueOrDefault(holder) + 1;
        idleDrawing = false;
    }

    public void returnTo(string holder)
    {
        if (reference == null || !reference.TryGetValue(holder, out var count))
        {
            return;
        }

        if (count > 1)
        {
            reference[holder] = count - 1;
            return;
        }

        reference.Remove(holder);
        if (reference.Count == 0)
        {
            lastUseTime = Clock.RealTime;
            idleDrawing = true;
        }
    }

    /// <summary>
    /// Lets go of what only drawing needs, once nobody has held it for a while. It stays cached for its keep time all
    /// the same, for a later load to find; a screen that closes and opens again at once keeps its pictures.
    /// </summary>
    internal void letGoOfDrawingIfIdle()
    {
        if (idleDrawing && !haveEle() && Clock.RealTime - lastUseTime >= IdleDrawingSeconds)
        {
            idleDrawing = false;
            onIdle();
        }
    }

    protected virtual void _decodeRes(WebRequest www) { }

    /// <summary>How many bytes the content keeps of an answer of this length, once it is decoded: none by default.</summary>
    protected virtual long answerBytesKept(long answerBytes) => 0;

    /// <summary>Counts the share until the resource is destroyed, in place of any it counted before.</summary>
    protected void keep(MemoryShare share)
    {
        kept?.Dispose();
        kept = share;
    }

    /// <summary>
    /// Counts a pack's files until the resource is destroyed: those that its map kept, where a later file of a name
    /// has replaced an earlier one and the earlier has been let go of.
    /// </summary>
    protected void keepFiles(MemoryShare share, Dictionary<string, byte[]> files)
    {
        share.GiveBack(share.HeldBytes - files.Values.Sum(file => (long)file.Length));
        keep(share);
    }

    /// <summary>Counts more of what the content keeps, until the resource is destroyed.</summary>
    /// <exception cref="InvalidDataException">The budget has no room for it.</exception>
    protected void keepMore(long bytes) => (kept ??= MemoryBudget.Shared.Open("A loaded resource")).Reserve(bytes);

    /// <summary>Gives back what the content no longer keeps.</summary>
    protected void letGo(long bytes) => kept?.GiveBack(bytes);

    /// <summary>Nobody has held it for a while: what only drawing needs may go, to be made again at its next draw.</summary>
    protected virtual void onIdle() { }
}
