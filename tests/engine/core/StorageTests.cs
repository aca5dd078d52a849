/*
 * Checks WebRequest on package files, plain files and loopback HTTP, and how Preferences are
 * loaded and saved. The HTTP tests play the server themselves on a raw TcpListener, so they decide
 * when an answer comes, stalls or redirects. A request connects once it is constructed, and Finish
 * then runs the host until it is done. Files are written under the Application paths before the
 * code under test reads them.
 */
using System.Net;
using System.Net.Sockets;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void A_request_reads_package_files_without_their_stamp_and_reports_missing_ones()
    {
        SafeFile.Write(Path.Join(Application.PackagePath, "a.txt"), "\uFEFF玉"u8);

        // Only the part after "!/assets/" picks the file under PackagePath; the query is ignored,
        // and the byte order mark written above is missing from the text.
        Assert.Equal("玉", Finish(new WebRequest("jar:file://anywhere!/assets/a.txt?123")).Text);
        Assert.NotNull(Finish(new WebRequest($"file://{Application.PackagePath}/b.txt")).Error);
    }

    /// <summary>A pipe tells no size and would hold the read until someone writes into it.</summary>
    [IsolatedFact]
    public void A_file_that_tells_no_size_reads_as_empty_without_being_opened()
    {
        var pipe = Path.Join(Application.PersistentPath, "pipe");
        Directory.CreateDirectory(Application.PersistentPath);
        // Mode 0644; a result of 0 means that the pipe was made. Its directory must exist first,
        // as mkfifo creates none.
        Assert.Equal(0, mkfifo(pipe, 0b110_100_100));

        var request = Finish(new WebRequest($"file://{pipe}"));
        Assert.Equal((null, 0), (request.Error, request.Bytes.Length));
    }

    /// <summary>
    /// The last answer promises 9 bytes and sends 5 over a connection that stays open, so only the
    /// timeout can end it.
    /// </summary>
    [IsolatedTheory]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok", true)]
    [InlineData("HTTP/1.1 404 Not Found\r\nContent-Length: 2\r\n\r\nno", false)]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 9\r\n\r\nstall", false)]
    public void An_error_status_or_a_stalled_answer_is_an_error(string answer, bool succeeds)
    {
        // Port 0 lets the system pick a free one, which LocalEndpoint then tells.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var timeout = TimeSpan.FromSeconds(succeeds ? 30 : 3);
        var request = new WebRequest($"http://{listener.LocalEndpoint}/", timeout: timeout);
        // Blocks until the request connects, so the request must be made first and must connect
        // without the host being run.
        using var peer = listener.AcceptSocket();
        peer.Send(System.Text.Encoding.ASCII.GetBytes(answer));

        Finish(request);

        Assert.Equal((succeeds, succeeds ? "ok" : ""), (request.Error is null, request.Text));
    }

    [IsolatedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_background_download_gives_way_until_the_line_is_free_or_it_is_hurried(bool hurry)
    {
        const int Size = 16 << 20;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The long timeout keeps requests that are meant to wait from failing on their own.
        var (url, patience) = ($"http://{listener.LocalEndpoint}/", TimeSpan.FromMinutes(10));
        using var urgent = new WebRequest(url, timeout: patience);
        // Accepted but left unanswered, the urgent request keeps the line busy. Each request is
        // accepted before the next is made, so that every socket is surely paired with its own
        // request.
        using var silent = listener.AcceptSocket();
        using var background = new WebRequest(url, timeout: patience, inBackground: true);
        using var slowPeer = Answer();
        host.RunUntil(() => background.Progress > 0);

        var later = new WebRequest(url, timeout: patience);
        using var quickPeer = Answer();
        Assert.Equal(Size, Finish(later).Bytes.Length);
        // The later request has taken its full 16 MiB, while the background one, answered earlier
        // with as much, is at most half done.
        Assert.InRange(background.Progress, 0, 0.5f);

        (hurry ? background.Hurry : (Action)urgent.Dispose)();
        // Either way out must let the download finish: being hurried while the urgent request
        // still waits, or that request being disposed of.
        Assert.Equal(Size, Finish(background).Bytes.Length);

        Socket Answer()
        {
            var peer = listener.AcceptSocket();
            peer.Send(System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {Size}\r\n\r\n"));
            // Not awaited, because the reader is held back and the write may not end until the
            // test has gone on.
            _ = new NetworkStream(peer).WriteAsync(new byte[Size]).AsTask();
            return peer;
        }
    }

    [IsolatedFact]
    public void A_request_follows_redirects_on_the_web_and_asks_its_owner_before_each()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var site = $"http://{listener.LocalEndpoint}";
        var moves = new Dictionary<string, string>
        {
            ["/start"] = $"{site}/middle",
            ["/middle"] = "/end",
            ["/refused"] = "/end?from=refused",
            ["/file"] = "file:///etc/hostname",
            ["/loop"] = "/loop",
        };
        var asked = new List<string>();
        var serving = Task.Run(() => Serve(listener, moves));

        // Returns the reason to refuse a hop, or null to allow it. The lock allows for calls from
        // a thread other than the test's.
        string? Refuse(Uri hop)
        {
            lock (asked)
            {
                asked.Add(hop.PathAndQuery);
            }

            return hop.Query.Contains("refused") ? "refused by its owner" : null;
        }

        (string?, string) Get(string path, WebForm? form = null)
        {
            var request = Finish(new WebRequest(site + path, form, redirectRefusal: Refuse));
            return (request.Error, request.Text);
        }

        Assert.Equal((null, "GET /end"), Get("/start"));
        // Only the targets of redirects are asked about, not the first address. This is checked
        // before later requests add to the list.
        Assert.Equal(["/middle", "/end"], asked);
        var form = new WebForm();
        form.AddField("a", "b");
        // The form is posted to /middle, but the redirect is followed with a GET.
        Assert.Equal((null, "GET /end"), Get("/middle", form));
        Assert.Equal(("refused by its owner", ""), Get("/refused"));
        // A redirect off the web is not followed, and its status becomes the error.
        Assert.Equal(("302 Found", ""), Get("/file"));
        Assert.Equal(("More than 50 redirects.", ""), Get("/loop"));

        // A post to a file that is there reads nothing of it, by either spelling of the package.
        SafeFile.Write(Path.Join(Application.PackagePath, "a.txt"), "secret"u8);
        string[] files = [$"file://{Application.PackagePath}/a.txt", "jar:file://anywhere!/assets/a.txt"];
        Assert.All(
            files.Select(file => Finish(new WebRequest(file, form))),
            posted => Assert.Equal((true, ""), (posted.Error is not null, posted.Text))
        );
        // Stopping the listener makes the blocked AcceptSocket throw, which is how Serve leaves
        // its endless loop.
        listener.Stop();
        Assert.True(serving.Wait(TimeSpan.FromSeconds(10)));

        // Answers a redirect where one is set, and otherwise the method and path it was asked for.
        static void Serve(TcpListener listener, Dictionary<string, string> moves)
        {
            while (true)
            {
                Socket peer;
                try
                {
                    peer = listener.AcceptSocket();
                }
                catch (SocketException)
                {
                    return;
                }

                using (peer)
                {
                    var head = new byte[8192];
                    var line = System.Text.Encoding.ASCII.GetString(head, 0, peer.Receive(head)).Split("\r\n")[0];
                    var (method, target) = (line.Split(' ')[0], line.Split(' ')[1]);
                    // The query is cut off for the lookup only. "GET /end" has a length of 3 + 1 +
                    // 4 = 8. Closing each connection makes the next request open a new one, as
                    // this loop reads one request from each.
                    var answer = moves.TryGetValue(target.Split('?')[0], out var to)
                        ? $"HTTP/1.1 302 Found\r\nLocation: {to}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
                        : $"HTTP/1.1 200 OK\r\nContent-Length: {method.Length + 1 + target.Length}\r\nConnection: close\r\n\r\n{method} {target}";
                    peer.Send(System.Text.Encoding.ASCII.GetBytes(answer));
                    peer.Shutdown(SocketShutdown.Send);
                }
            }
        }
    }

    // No server here speaks https, so the decision on each redirect is asked of the request directly.
    [IsolatedTheory]
    [InlineData("https://cdn.invalid/a", "http://cdn.invalid/b", null)]
    [InlineData("https://cdn.invalid/a", "HTTP://127.0.0.1/b", null)]
    [InlineData("https://cdn.invalid/a", "https://other.invalid/b", "https://other.invalid/b")]
    [InlineData("https://cdn.invalid/a", "/b", "https://cdn.invalid/b")]
    [InlineData("https://cdn.invalid/a", "//other.invalid/b", "https://other.invalid/b")]
    [InlineData("http://cdn.invalid/a", "http://other.invalid/b", "http://other.invalid/b")]
    [InlineData("http://cdn.invalid/a", "file:///etc/hostname", null)]
    public void A_redirect_is_followed_on_the_web_only_and_never_from_https_down_to_plain_http(
        string from,
        string to,
        string? followed
    )
    {
        using var response = new HttpResponseMessage(HttpStatusCode.Found);
        response.Headers.Location = new Uri(to, UriKind.RelativeOrAbsolute);

        // Null stands for a redirect that is not followed. Relative targets are resolved against
        // the address they came from, so "//other.invalid/b" takes over its https.
        Assert.Equal(followed, WebRequest.RedirectOf(response, new Uri(from))?.Address.AbsoluteUri);
    }

    [IsolatedFact]
    public void Damaged_preferences_start_afresh_and_changes_are_saved_with_the_frame()
    {
        // The broken file must be in place before the first preference is read.
        var file = Path.Join(Application.PersistentPath, "preferences.json");
        SafeFile.Write(file, "{ cut"u8);

        Assert.Equal(7, Preferences.GetInt("volume", 7));
        Preferences.SetInt("volume", 3);
        host.Step();

        // Numbers are stored as strings, and the fallback of 7 given to GetInt has left no trace.
        Assert.Equal("""{"volume":"3"}""", File.ReadAllText(file));
    }

    /// <summary>
    /// Runs the host until the request has succeeded or failed, and hands it back so that calls can
    /// be chained.
    /// </summary>
    private WebRequest Finish(WebRequest request)
    {
        host.RunUntil(() => request.IsDone);
        return request;
    }

    /// <summary>
    /// Comes from the C library, so the pipe test needs a Unix system.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int mkfifo(
        [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path,
        uint mode
    );
}
