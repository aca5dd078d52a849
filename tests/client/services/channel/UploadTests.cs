/*
 * Covers what the client sends to and fetches from the web: posts and their callbacks, file
 * uploads, reports, and the checking and cropping of pictures. Where a normal answer will do, the
 * server of `ChannelRig` gives it. Where the peer must stay silent, send without end or answer
 * byte by byte, the test opens its own `TcpListener` on a free loopback port. Network work goes on
 * beside the host, but callbacks come only as the host runs, so tests alternate between the two.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class UploadTests
{
    [IsolatedFact]
    public void Each_callback_runs_once_even_when_one_throws_or_empties_the_queue()
    {
        using var rig = new ChannelRig();
        var heard = new List<object?>();
        Post("throws", () => throw new InvalidOperationException("Pay failed"));
        // Disposing inside a callback empties the queue while "dropped" waits there with its reply
        // already in, so that one is never heard.
        Post("empties", UploadManager.getInstance().dispose);
        Post("dropped", () => { });

        // All three are in before the first poll.
        SpinWait.SpinUntil(() => Engine.WebRequest.UnderWay == 0);
        rig.Host.Run(1);
        Post("later", () => { });
        rig.Settle();

        // "throws" does not keep "empties" from running, and "later" shows that posts still work
        // after `dispose`.
        Assert.Equal(["throws", "empties", "later"], heard);
        Assert.Contains("Pay failed", Assert.Single(rig.Host.Errors));

        void Post(string name, Action then) =>
            WebApi.post(
                UrlManager.prefixRequestCenterStr,
                "r=regstat&bare",
                (_, param) =>
                {
                    // Noted before `then` runs, so a callback that throws is still heard.
                    heard.Add(param);
                    then();
                },
                param: name
            );
    }

    [IsolatedFact]
    public void A_path_is_uploaded_once_for_the_latest_caller_and_times_out_after_ten_seconds()
    {
        using var rig = new ChannelRig();
        // It listens but never accepts or answers: the system completes the connection, and the
        // upload then waits until its time is up.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var path = Path.Join(Application.PersistentPath, "head.png");
        SafeFile.Write(path, [1, 2, 3]);

        // "second" has the same path as "first" and takes its place as the caller to be told.
        // "third" names a file that does not exist and fails without waiting.
        var lua = TestScripts.StartBare(
            $$"""
            heard = ""
            local function failed(caller, text) heard = heard .. caller.name .. ": " .. text .. "; " end
            local function upload(name, path)
                UploadManager.getInstance():uploadFile("http://{{silent.LocalEndpoint}}/", path, "a.png", { name = name }, nil, failed)
            end
            upload("first", "{{path}}")
            upload("second", "{{path}}")
            upload("third", "{{path}}.missing")
            """
        );
        // At 9.8 seconds the upload must still be known; 0.4 more make 10.2 and pass the limit of
        // ten.
        rig.Host.Run(9.8);
        Assert.NotNull(UploadManager.getInstance().getByUploadFile(path));
        rig.Host.Run(0.4);

        // The missing file is told first, the timeout goes to "second", and "first" hears nothing.
        Assert.Equal("third: no file; second: upload time out; ", lua.Evaluate<string>("return heard"));
    }

    /// <summary>
    /// A reply of the web API is a short JSON envelope; one sent without end, as a post's or a report's, is dropped
    /// within what such a reply can hold, not read to the most of any download.
    /// </summary>
    [IsolatedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reply_without_end_is_read_no_further_than_a_reply_can_hold(bool posted)
    {
        using var rig = new ChannelRig();
        using var endless = new TcpListener(IPAddress.Loopback, 0);
        endless.Start();
        var failed = false;
        // A post tells its failure through the callback. A report has none, so the test sends it
        // to the endless server by way of `center_server` and later looks for the logged error.
        if (posted)
        {
            UploadManager
                .getInstance()
                .uploadPhpPost($"http://{endless.LocalEndpoint}/", "token", null, (_, _) => failed = true, null);
        }
        else
        {
            ServerConfig.center_server = $"{endless.LocalEndpoint}";
            WebApi.report(WebApi.REPORT_PRIORITY, ("r", "operation"));
        }

        rig.Host.RunUntil(endless.Pending);
        using var connection = endless.AcceptSocket();
        // Takes in the request, up to 4096 bytes of it, before the answer starts.
        connection.Receive(new byte[4096]);
        // On another thread, because `Send` blocks once the buffers are full, while the host has
        // to go on running for the client to read and hang up.
        var sending = Task.Run(() => SendUntilHungUp(connection));
        rig.Host.RunUntil(() => sending.IsCompleted);

        // What the socket buffers hold before the sender notices the reader has gone.
        Assert.InRange(sending.Result, 0, 16 << 20);
        // The client may notice only some frames after the sender has stopped, so this waits for
        // the callback or for the error line ending in "bytes.".
        rig.Host.RunUntil(() =>
            posted ? failed : rig.Host.Errors.Any(line => line.EndsWith("bytes.", StringComparison.Ordinal))
        );
    }

    /// <summary>Sends a chunked answer without end until the other side hangs up, and tells how much of it was sent.</summary>
    private static long SendUntilHungUp(Socket connection)
    {
        // 65536 bytes, written as 10000 in the hexadecimal size line that opens a chunk. The
        // closing chunk of size 0 is never sent, so the answer has no end.
        const int Block = 64 << 10;
        var chunk = System
            .Text.Encoding.ASCII.GetBytes($"{Block:x}\r\n")
            .Concat(new byte[Block])
            .Concat("\r\n"u8.ToArray())
            .ToArray();
        var sent = 0L;
        try
        {
            connection.Send("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n"u8);
            while (true)
            {
                connection.Send(chunk);
                // Counted only after `Send` returns, so the block during which the reader hangs up
                // is left out.
                sent += Block;
            }
        }
        catch (SocketException)
        {
            // The reader has hung up.
        }

        return sent;
    }

    [IsolatedFact]
    public void An_upload_tells_the_time_the_same_way_on_every_device()
    {
        using var rig = new ChannelRig();
        // A culture whose long time would read like "3.05.09 PM"; the field must still have two
        // digits, colons and no such suffix.
        CultureInfo.CurrentCulture = new CultureInfo("") { DateTimeFormat = { LongTimePattern = "h.mm.ss tt" } };

        UploadManager
            .getInstance()
            .uploadFile($"http://{ServerConfig.center_server}/api/form", [1, 2, 3], "a.png", null, null, null);
        rig.Settle();

        Assert.Matches(@"^\d\d:\d\d:\d\d$", rig.Requests.Last()["time"]);
    }

    [IsolatedFact]
    public void Pictures_are_checked_by_their_file_at_once_and_by_their_pixels_through_the_loader()
    {
        using var rig = new ChannelRig();
        TestScripts.Table(
            "common",
            "{ img_width = { value = 64 }, img_height = { value = 64 }, img_size = { value = 4 } }"
        );
        string? answer = null;
        // Each case gives the code of `checkImg` on the file, then the one `checkImgNew` announces
        // after loading. A width of 65 is over the limit of 64 and gives 1 both ways; a height of
        // 500 gives 1 and 3. The 64 by 64 picture passes by its file, but its pixels, 16384 bytes
        // at four each, give 2. Bytes that are no picture end as 4 in the loader.
        MsgUtil.addEventListener("CHECKIMG_UPLOAD", payload => answer = payload as string);
        (byte[]? File, int AtOnce, int Loaded)[] cases =
        [
            (Png(32, 32), 0, 0),
            (Png(64, 64), 0, 2),
            (Png(65, 9), 1, 1),
            (Png(8, 500), 1, 3),
            (new byte[5000], 2, 4),
            ([1, 2, 3], 1, 4),
            (null, 4, 4),
        ];

        foreach (var (index, (file, atOnce, loaded)) in cases.Index())
        {
            var path = Path.Join(Application.PersistentPath, $"{index}.png");
            // For the null case no file is written, so `checkImg` meets a path that does not
            // exist.
            if (file is not null)
            {
                SafeFile.Write(path, file);
            }

            // A picture by its URL comes from the web.
            answer = null;
            using var site = new TcpListener(IPAddress.Loopback, 0);
            site.Start();
            var url = $"http://{site.LocalEndpoint}/{index}.png";
            ImageManager.getInstance().checkImgNew(url);
            rig.Host.RunUntil(site.Pending);
            using (var peer = site.AcceptSocket())
            {
                peer.Receive(new byte[4096]);
                var head = file is null ? "404 Not Found" : "200 OK";
                peer.Send(
                    System.Text.Encoding.ASCII.GetBytes(
                        $"HTTP/1.1 {head}\r\nContent-Length: {file?.Length ?? 0}\r\n\r\n"
                    )
                );
                // For the null case this sends nothing, which agrees with the length 0 announced
                // along with the 404.
                peer.Send(file ?? []);
                // Inside the `using`, so the connection stays open until the answer has come.
                rig.Host.RunUntil(() => answer is not null);
            }

            Assert.Equal((atOnce, $"{url}|{loaded}"), (ImageManager.getInstance().checkImg(path), answer));
        }

        // Never a file of the device, though one is there.
        answer = null;
        // The first case wrote this file and it passed with 0, so a 4 shows that it was not read.
        var onDevice = "file://" + Path.Join(Application.PersistentPath, "0.png");
        ImageManager.getInstance().checkImgNew(onDevice);
        rig.Host.RunUntil(() => answer is not null);
        Assert.Equal(onDevice + "|4", answer);

        static byte[] Png(int width, int height) => new Texture(width, height).EncodePng();
    }

    [IsolatedFact]
    public void A_crop_is_scaled_back_from_the_shown_size_and_stops_at_the_edge()
    {
        using var host = new HeadlessHost();
        var source = new Texture(8, 8);
        for (var i = 0; i < 64; i++)
        {
            // Each pixel holds its own place, x in red and y in green, so the crop tells where its
            // pixels came from.
            source.SetPixel(i % 8, i / 8, new Rgba((byte)(i % 8), (byte)(i / 8), 0, 255));
        }

        var path = Path.Join(Application.PersistentPath, "grid.png");
        SafeFile.Write(path, source.EncodePng());

        // Shown at 4 by 4, the 8 by 8 picture is scaled by 2. The crop starts at (2, 1) and is 3
        // wide and 1 high, so it takes x = 4, 6 and 8 from row 2, and 8 is held back to the last
        // column, 7.
        var crop = Texture.Decode(ImageManager.getInstance().cutImage(path, 4, 4, 2, 1, 3, 1) ?? []);

        Assert.Equal([(4, 2), (6, 2), (7, 2)], crop?.Pixels.ToArray().Select(pixel => ((int)pixel.R, (int)pixel.G)));
    }
}
