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

        Assert.Equal("玉", Finish(new WebRequest("jar:file://anywhere!/assets/a.txt?123")).Text);
        Assert.NotNull(Finish(new WebRequest($"file://{Application.PackagePath}/b.txt")).Error);
    }

    [IsolatedTheory]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok", true)]
    [InlineData("HTTP/1.1 404 Not Found\r\nContent-Length: 2\r\n\r\nno", false)]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 9\r\n\r\nstall", false)]
    public void An_error_status_or_a_stalled_answer_is_an_error(string answer, bool succeeds)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var timeout = TimeSpan.FromSeconds(succeeds ? 30 : 3);
        var request = new WebRequest($"http://{listener.LocalEndpoint}/", timeout: timeout);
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
        var (url, patience) = ($"http://{listener.LocalEndpoint}/", TimeSpan.FromMinutes(10));
        using var urgent = new WebRequest(url, timeout: patience);
        using var silent = listener.AcceptSocket();
        using var background = new WebRequest(url, timeout: patience, inBackground: true);
        using var slowPeer = Answer();
        host.RunUntil(() => background.Progress > 0);

        var later = new WebRequest(url, timeout: patience);
        using var quickPeer = Answer();
        Assert.Equal(Size, Finish(later).Bytes.Length);
        Assert.InRange(background.Progress, 0, 0.5f);

        (hurry ? background.Hurry : (Action)urgent.Dispose)();
        Assert.Equal(Size, Finish(background).Bytes.Length);

        Socket Answer()
        {
            var peer = listener.AcceptSocket();
            peer.Send(System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {Size}\r\n\r\n"));
            _ = new NetworkStream(peer).WriteAsync(new byte[Size]).AsTask();
            return peer;
        }
    }

    [IsolatedFact]
    public void Damaged_preferences_start_afresh_and_changes_are_saved_with_the_frame()
    {
        var file = Path.Join(Application.PersistentPath, "preferences.json");
        SafeFile.Write(file, "{ cut"u8);

        Assert.Equal(7, Preferences.GetInt("volume", 7));
        Preferences.SetInt("volume", 3);
        host.Step();

        Assert.Equal("""{"volume":"3"}""", File.ReadAllText(file));
    }

    private WebRequest Finish(WebRequest request)
    {
        host.RunUntil(() => request.IsDone);
        return request;
    }
}
