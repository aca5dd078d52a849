using System.Net;
using System.Net.Sockets;
using System.Text;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

[Collection(nameof(ProcessWideTests))]
public sealed class DownloadMemoryTests : IDisposable
{
    // One byte past a power of two, where a buffer that doubles as it fills costs the most.
    private const int Size = (64 << 20) + 1;

    // Beyond its bytes and their one copy, an answer of unknown size takes the free end of its last piece, the block
    // it is read through and the request's own objects.
    private const int Overhead = 2 << 20;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [IsolatedTheory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_download_takes_little_more_memory_than_its_bytes(bool listed, bool announced)
    {
        var body = new byte[Size];
        var head = Encoding.ASCII.GetBytes(
            announced
                ? $"HTTP/1.1 200 OK\r\nContent-Length: {Size}\r\n\r\n"
                : "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"
        );
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();

        // The download works off the test's thread, so only the whole process can be counted.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var request = new WebRequest($"http://{listener.LocalEndpoint}/", expectedBytes: listed ? Size : null);
        using (var peer = listener.AcceptSocket())
        {
            ReadRequest(peer);
            peer.Send(head);
            peer.Send(body);
            peer.Shutdown(SocketShutdown.Send);
            host.RunUntil(() => request.IsDone);
        }

        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        Assert.Equal((null, Size), (request.Error, request.Bytes.Length));
        Assert.InRange(allocated, Size, listed || announced ? Size * 13L / 10 : 2L * Size + Overhead);
    }

    /// <summary>
    /// A sender that announces far more than it sends: the announced size is believed only once a part of it has come,
    /// and what was reserved of the budget comes back when the answer falls short.
    /// </summary>
    [IsolatedFact]
    public void An_announced_size_is_not_believed_before_its_bytes_come()
    {
        const int Announced = 256 << 20;
        const int Sent = 64 << 10;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();

        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var request = new WebRequest($"http://{listener.LocalEndpoint}/");
        using (var peer = listener.AcceptSocket())
        {
            ReadRequest(peer);
            peer.Send(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {Announced}\r\n\r\n"));
            peer.Send(new byte[Sent]);
            peer.Shutdown(SocketShutdown.Send);
            host.RunUntil(() => request.IsDone);
        }

        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        Assert.NotNull(request.Error);
        Assert.InRange(allocated, Sent, Overhead + 4L * Sent);
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>A read of a kind that can hold only so much stops there, off the web and off the disk alike.</summary>
    [IsolatedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_read_past_the_most_of_its_kind_takes_no_more_than_that(bool fromDisk)
    {
        const int Most = 1 << 20;
        const int Sent = 8 << 20;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var body = new byte[Sent];
        var path = Path.GetTempFileName();
        File.WriteAllBytes(path, body);

        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var request = new WebRequest(
            fromDisk ? "file://" + path : $"http://{listener.LocalEndpoint}/",
            mostBytes: Most
        );
        if (!fromDisk)
        {
            using var peer = listener.AcceptSocket();
            ReadRequest(peer);
            peer.Send("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"u8);
            try
            {
                peer.Send(body);
            }
            catch (SocketException)
            {
                // The reader hangs up once it has its most.
            }
        }

        host.RunUntil(() => request.IsDone);
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        File.Delete(path);

        Assert.EndsWith($"larger than {Most} bytes.", request.Error);
        Assert.InRange(allocated, 0, Most + Overhead);
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>
    /// A kind of answer that holds little is read into little more than its bytes, within a budget far under one
    /// block of an answer of unknown size; and one whose told size is beyond its most is not waited for.
    /// </summary>
    [IsolatedTheory]
    [InlineData("Connection: close", null)]
    [InlineData("Content-Length: 100000000", "larger than 1024 bytes.")]
    public void A_small_kind_of_answer_takes_little_more_than_its_most(string header, string? error)
    {
        const int Most = 1024;
        const int Sent = 100;
        MemoryBudget.Shared.LimitBytes = 16 << 10;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();

        var request = new WebRequest(
            $"http://{listener.LocalEndpoint}/",
            timeout: TimeSpan.FromSeconds(5),
            mostBytes: Most
        );
        using (var peer = listener.AcceptSocket())
        {
            ReadRequest(peer);
            peer.Send(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n{header}\r\n\r\n"));
            peer.Send(new byte[Sent]);
            if (error == null)
            {
                peer.Shutdown(SocketShutdown.Send);
            }

            // The rest of a told answer never comes: the refusal must not wait for it.
            host.RunUntil(() => request.IsDone);
        }

        if (error == null)
        {
            Assert.Equal((null, Sent), (request.Error, request.Bytes.Length));
        }
        else
        {
            Assert.EndsWith(error, request.Error);
        }
    }

    /// <summary>Takes the whole request, so that closing the line does not throw away the answer.</summary>
    private static void ReadRequest(Socket peer)
    {
        using var reader = new StreamReader(new NetworkStream(peer), Encoding.ASCII);
        while (reader.ReadLine() is { Length: > 0 }) { }
    }
}
