using System.Net;

namespace Jadepath.Engine;

/// <summary>
/// Fetches an http, https, file or "jar:file" address; a post goes to http or https only. It starts at once, works off
/// the game thread and is polled. It follows redirects itself, so that its owner may refuse any address on the way.
/// Every failure, an HTTP error status and a missing file included, ends it with an <see cref="Error"/>. What it reads is
/// reserved from the memory budget as it arrives, and given back once the request has ended and its owner has disposed
/// of it, unless the owner has taken the share over to keep the bytes; an answer that the budget has no room for fails.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private const string FileScheme = "file://";
    private const string PackageScheme = "jar:file://";
    private const string PackageRoot = "!/assets";
    private const int BlockSize = 64 * 1024;
    private const int MostRedirects = 50;

    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);
    private static readonly Lazy<HttpClient> Client = new(CreateClient);
    private static readonly TimeSpan LongestGivingWay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan GivingWayPoll = TimeSpan.FromMilliseconds(20);
    private static int underWay;
    private static int urgentUnderWay;

    private readonly CancellationTokenSource cancellation = new();
    private readonly WebForm? form;
    private readonly Func<Uri, string?>? redirectRefusal;
    private readonly MemoryShare held = MemoryBudget.Shared.Open("A download");
    private readonly TimeSpan timeout;
    private readonly long mostBytes;
    private readonly bool isSizeKnown;
    private readonly bool isUrgent;
    private volatile bool isDone;
    private volatile bool givesWay;
    private int disposed;

    // The run's end and the owner's disposal: the bytes are let go of once both have come.
    private int endsBeforeLettingGo = 2;

    /// <param name="form">Makes the request a post.</param>
    /// <param name="timeout">How long the other side may stay silent, before and during its answer.</param>
    /// <param name="inBackground">Slows the download to a trickle while ordinary ones are under way.</param>
    /// <param name="expectedBytes">The size that the caller knows the answer has; a download that runs past it fails.</param>
    /// <param name="mostBytes">
    /// The most that an answer of its kind can hold, where that is less than any answer may; a read that runs past it
    /// fails, with no more than that read.
    /// </param>
    /// <param name="redirectRefusal">
    /// Why a redirect to an address must not be followed, asked before each one; null lets it be followed. The request
    /// then fails with that reason. It is asked off the game thread.
    /// </param>
    public WebRequest(
        string url,
        WebForm? form = null,
        TimeSpan? timeout = null,
        bool inBackground = false,
        long? expectedBytes = null,
        long? mostBytes = null,
        Func<Uri, string?>? redirectRefusal = null
    )
    {
        Url = url;
        this.form = form;
        this.redirectRefusal = redirectRefusal;
        this.timeout = timeout ?? DefaultTimeout;
        this.mostBytes = Math.Min(Math.Min(expectedBytes ?? MaxBytes, mostBytes ?? MaxBytes), MaxBytes);
        isSizeKnown = expectedBytes is not null;

        // A form is never posted to a file: the address goes to the web, which takes http and https alone.
        var path = form is null ? LocalPath(url) : null;
        givesWay = inBackground;
        isUrgent = !inBackground && path is null;
        CountUnderWay(1);
        _ = Task.Run(() => RunAsync(path));
    }

    /// <summary>No answer may be larger than this.</summary>
    public static long MaxBytes { get; set; } = 512L << 20;

    public static int UnderWay => Volatile.Read(ref underWay);

    public string Url { get; }

    public bool IsDone => isDone;

    /// <summary>Why the request failed; null while it runs and after a success.</summary>
    public string? Error
    {
        get => isDone ? field : null;
        private set;
    }

    /// <summary>0 to 1. It stays 0 until the end when the other side does not tell the length.</summary>
    public float Progress
    {
        get => isDone ? 1f : field;
        private set;
    }

    /// <summary>The answer; empty until the request has succeeded.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The answer as UTF-8 text, without a byte order mark.</summary>
    public string Text => Application.DecodeText(Bytes);

    /// <summary>Lets a background download go at full speed, now that someone is waiting for it.</summary>
    public void Hurry() => givesWay = false;

    /// <summary>
    /// Hands what the answer holds of the budget to whoever keeps its bytes, once the request has ended; disposing of
    /// the request then gives nothing back, and the new holder gives it back when it lets go of them.
    /// </summary>
    public MemoryShare TakeShare(string keeper) =>
        isDone ? held.Pass(keeper) : throw new InvalidOperationException("The request has not ended.");

    /// <summary>
    /// Drops the request. One that still runs ends with an error; the answer of one that has ended is let go of, and
    /// its memory given back to the budget.
    /// </summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 0)
        {
            cancellation.Cancel();
            EndOne();
        }
    }

    private static HttpClient CreateClient() =>
        new(
            new SocketsHttpHandler
            {
                UseCookies = false,
                AllowAutoRedirect = false,
                PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            }
        )
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    /// <summary>The file that an address names, without any "?stamp"; null for an address on the web.</summary>
    private static string? LocalPath(string url)
    {
        var address = url.Split('?')[0];
        if (address.StartsWith(FileScheme, StringComparison.Ordinal))
        {
            return address[FileScheme.Length..];
        }

        var root = address.IndexOf(PackageRoot, StringComparison.Ordinal);
        return address.StartsWith(PackageScheme, StringComparison.Ordinal) && root >= 0
            ? Path.Join(Application.PackagePath, address.AsSpan(root + PackageRoot.Length))
            : null;
    }

    private void CountUnderWay(int change)
    {
        Interlocked.Add(ref urgentUnderWay, isUrgent ? change : 0);
        Interlocked.Add(ref underWay, change);
    }

    /// <summary>
    /// Where a redirect sends a request that asked the address, and whether it keeps its method; null when the answer is
    /// no redirect to be followed.
    /// </summary>
    public static (Uri Address, bool KeepsMethod)? RedirectOf(HttpResponseMessage response, Uri from)
    {
        var keepsMethod = response.StatusCode is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
        var isRedirect =
            keepsMethod
            || response.StatusCode
                is HttpStatusCode.MultipleChoices
                    or HttpStatusCode.MovedPermanently
                    or HttpStatusCode.Found
                    or HttpStatusCode.SeeOther;
        if (!isRedirect || response.Headers.Location is not { } location)
        {
            return null;
        }

        var target = location.IsAbsoluteUri ? location : new Uri(from, location);

        // Only the web is followed, and never from https down to plain http.
        var isWeb = target.Scheme == Uri.UriSchemeHttps || target.Scheme == Uri.UriSchemeHttp;
        var isDowngrade = from.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp;
        return isWeb && !isDowngrade ? (target, keepsMethod) : null;
    }

    private async Task RunAsync(string? path)
    {
        try
        {
            cancellation.CancelAfter(timeout);
            Bytes = path is null ? await DownloadAsync() : await ReadFileAsync(path);
        }
        // A failed read keeps nothing, whenever its owner lets it go.
        catch (OperationCanceledException)
        {
            held.Dispose();
            Error = "The request timed out or was dropped.";
        }
        catch (Exception failure)
        {
            held.Dispose();
            Error = failure.Message;
        }
        finally
        {
            cancellation.CancelAfter(Timeout.InfiniteTimeSpan);
            isDone = true;
            CountUnderWay(-1);
            EndOne();
        }
    }

    private void EndOne()
    {
        if (Interlocked.Decrement(ref endsBeforeLettingGo) == 0)
        {
            Bytes = [];
            held.Dispose();
        }
    }

    private async Task<byte[]> ReadFileAsync(string path)
    {
        var length = new FileInfo(path).Length;
        if (length > mostBytes)
        {
            throw AnswerBuffer.TooLarge(mostBytes);
        }

        // Nothing to read is not opened: a pipe or a device, which tell no size, would hold the read for ever.
        if (length == 0)
        {
            return [];
        }

        held.Reserve(length);
        return await File.ReadAllBytesAsync(path, cancellation.Token);
    }

    private async Task<byte[]> DownloadAsync()
    {
        var (address, posts) = (new Uri(Url), form is not null);
        for (var redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(posts ? HttpMethod.Post : HttpMethod.Get, address);
            request.Content = posts ? form?.ToContent() : null;
            using var response = await Client.Value.SendAsync(
                request,
                HttpCompletionOption.ResponseHeadersRead,
                cancellation.Token
            );
            if (RedirectOf(response, address) is not { } redirect)
            {
                return await ReadAnswerAsync(response);
            }

            if (redirects == MostRedirects)
            {
                throw new WebException($"More than {MostRedirects} redirects.");
            }

            if (redirectRefusal?.Invoke(redirect.Address) is { } refusal)
            {
                throw new WebException(refusal);
            }

            // As browsers do: a post that is moved or found elsewhere is asked for there, not posted again.
            (address, posts) = (redirect.Address, posts && redirect.KeepsMethod);
        }
    }

    private async Task<byte[]> ReadAnswerAsync(HttpResponseMessage response)
    {
        if (!response.IsSuccessStatusCode)
        {
            throw new WebException($"{(int)response.StatusCode} {response.ReasonPhrase}");
        }

        await using var source = await response.Content.ReadAsStreamAsync(cancellation.Token);
        return await ReadAnswerAsync(source, response.Content.Headers.ContentLength);
    }

    private async Task<byte[]> ReadAnswerAsync(Stream source, long? length)
    {
        // An answer that says it is larger than it may be is not read at all.
        if (length > mostBytes)
        {
            throw AnswerBuffer.TooLarge(mostBytes);
        }

        // The smaller of the two sizes, where either is given, bounds the answer; a shorter one is taken as it is.
        var answer = new AnswerBuffer(length ?? (isSizeKnown ? mostBytes : null), mostBytes, held);

        // One byte past the most is enough to know that an answer runs past it.
        var block = new byte[Math.Min(BlockSize, mostBytes + 1)];
        while (await source.ReadAsync(block, cancellation.Token) is > 0 and var count)
        {
            answer.Write(block.AsSpan(0, count));
            Progress = length > 0 ? (float)answer.Length / length.Value : 0f;
            cancellation.CancelAfter(timeout);
            if (answer.Length != length)
            {
                await GiveWayAsync();
            }
        }

        return answer.ToArray();
    }

    // A sender that is not being read holds back, which frees the line. The wait is bounded so that it does not hang up.
    private async Task GiveWayAsync()
    {
        for (var waited = TimeSpan.Zero; waited < LongestGivingWay; waited += GivingWayPoll)
        {
            if (!givesWay || Volatile.Read(ref urgentUnderWay) == 0)
            {
                return;
            }

            await Task.Delay(GivingWayPoll, cancellation.Token);
        }
    }
}
