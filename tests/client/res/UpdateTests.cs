using System.Net;
using System.Net.Sockets;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class UpdateTests : IDisposable
{
    private const string RetryNotice = "LoadTipsWindow";

    private readonly Publisher cdn = new();

    public UpdateTests()
    {
        foreach (var name in new[] { "/app/font", "/app/logo", "/pre/a", "/pre/b", "/later/x", "/later/y" })
        {
            cdn.Files[name] = name + " 1";
        }
    }

    public void Dispose() => cdn.Dispose();

    [IsolatedFact]
    public void A_first_start_fetches_what_the_package_lacks_and_later_ones_only_what_changed()
    {
        cdn.Release(2);
        Assert.Equal(["/later/x", "/later/y", "/pre/a", "/pre/b"], Phone.StartAfresh(cdn));
        Assert.Equal("2", VersionOnDevice());
        Assert.Empty(Phone.StartAfresh(cdn));

        cdn.Files["/app/logo"] = "new logo";
        cdn.Files["/pre/a"] = "";
        cdn.Files["/later/y"] = "new y";
        cdn.Files["/later/z"] = "added";
        cdn.Release(3);
        Assert.Equal(["/app/logo", "/later/y", "/later/z", "/pre/a"], Phone.StartAfresh(cdn));
        Assert.Equal("3", VersionOnDevice());
    }

    [IsolatedFact]
    public void An_update_cut_off_after_any_write_ends_right_at_the_next_start()
    {
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        var earlier = cdn.Files.ToList();

        // Enough required files for the list to be saved in the middle too.
        foreach (var name in cdn.Files.Keys.Concat(["/pre/c", "/pre/d", "/pre/e", "/pre/f", "/pre/g"]).ToList())
        {
            cdn.Files[name] = name + " 2";
        }

        cdn.Release(3);
        var cuts = new List<string>();
        Phone.StartAfresh(
            cdn,
            afterWrite: () =>
            {
                cuts.Add($"{cdn.Device}-cut{cuts.Count}");
                Publisher.CopyFolder(cdn.Device, cuts[^1]);
            }
        );
        // Each file, the list once the replaced entries are out of it, every eighth start and at each end, and the version.
        Assert.Equal(cdn.Files.Count + 5, cuts.Count);

        var firstWrites = cdn.Device + "-withdrawn";
        Publisher.CopyFolder(cuts[7], firstWrites);
        Parallel.ForEach(
            cuts,
            new ParallelOptions { MaxDegreeOfParallelism = 2 },
            device =>
            {
                Phone.StartAfresh(cdn, device);
                Assert.Equal("3", File.ReadAllText(Path.Join(device, "storage/jadepath_res/resVersion.txt")).Trim());
            }
        );

        // The release is withdrawn: the device has new files, under a list that still gives the old and current md5.
        earlier.ForEach(file => cdn.Files[file.Key] = file.Value);
        cdn.Release(4);
        Phone.StartAfresh(cdn, firstWrites);
    }

    /// <summary>
    /// The last release had /pre/dir/f and /pre/x, this one /pre/dir and /pre/x/y. A damaged device also has a stray
    /// file where a folder must go, a folder where a listed file is, and links out of the resource folder in the way.
    /// </summary>
    [IsolatedFact]
    public void A_release_that_turns_folders_into_files_and_files_into_folders_reaches_a_device_of_the_last_one()
    {
        string[] before = ["/pre/dir/f", "/pre/x", "/later/d/e", "/later/g"];
        string[] after = ["/pre/dir", "/pre/x/y", "/later/d", "/later/g/h", "/pre/s/t", "/pre/l/m"];
        Array.ForEach(before, name => cdn.Files[name] = name + " 2");
        cdn.Release(2);
        Phone.StartAfresh(cdn);

        var outside = Directory.CreateDirectory(cdn.Device + "-outside").FullName;
        File.WriteAllText(Path.Join(outside, "mine"), "mine");
        File.WriteAllText(cdn.OnDevice("/pre/s"), "stray");
        Directory.CreateSymbolicLink(cdn.OnDevice("/pre/l"), outside);
        File.Delete(cdn.OnDevice("/later/y"));
        Directory.CreateDirectory(cdn.OnDevice("/later/y/inner"));
        Directory.CreateSymbolicLink(cdn.OnDevice("/later/y/inner/out"), outside);

        Array.ForEach(before, name => cdn.Files.Remove(name));
        Array.ForEach(after, name => cdn.Files[name] = name + " 3");
        cdn.Release(3);
        Assert.Equal([.. after.Order(StringComparer.Ordinal)], Phone.StartAfresh(cdn));
        Assert.Empty(Phone.StartAfresh(cdn));
        Assert.Equal("/later/y 1", File.ReadAllText(cdn.OnDevice("/later/y")));
        Assert.Equal(["mine"], Directory.EnumerateFileSystemEntries(outside).Select(Path.GetFileName));
    }

    /// <summary>A release withdrawn after a device took the next one whole: the background brings back what differs.</summary>
    [IsolatedFact]
    public void A_release_served_again_after_a_newer_one_comes_back_whole_and_gives_the_version_file_its_number()
    {
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        cdn.Files["/later/x"] = "/later/x 3";
        cdn.Release(3);
        Assert.Equal(["/later/x"], Phone.StartAfresh(cdn));

        cdn.Files["/later/x"] = "/later/x 1";
        cdn.Release(2);
        Assert.Equal(["/later/x"], Phone.StartAfresh(cdn));
        Assert.Equal("2", VersionOnDevice());
        Assert.Empty(Phone.StartAfresh(cdn));
    }

    /// <summary>
    /// A release of required files alone, then a device whose version file lags behind files all in place, or is ahead
    /// of the CDN's release, as after a damage or a release withdrawn.
    /// </summary>
    [IsolatedTheory]
    [InlineData("1")]
    [InlineData("3")]
    [InlineData("two")]
    [InlineData(
        "2                                                                                                    ",
        11
    )]
    public void A_device_whose_files_are_all_in_place_has_the_version_that_says_so(string version, int repeat = 1)
    {
        cdn.Files.Remove("/later/x");
        cdn.Files.Remove("/later/y");
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        Assert.Equal("2", VersionOnDevice());

        File.WriteAllText(cdn.OnDevice("resVersion.txt"), string.Concat(Enumerable.Repeat(version, repeat)));
        var phone = new Phone(cdn.Device);
        var ends = 0;
        MsgUtil.addEventListener("BACKGROUND_DOWNLOAD_END", _ => ends++);
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();
        Assert.Equal(["/update.data", "/resVersion.txt"], phone.Written);
        Assert.Equal("2", VersionOnDevice());

        var background = UpdateResourceBackground.getInstance();
        background.startLoad();
        Assert.Equal((1, false, 100f), (ends, background.isLoading, background.currentProgress));
        Assert.Equal(
            repeat > 1,
            phone.Host.Errors.Any(line => line.EndsWith("larger than 1024 bytes.", StringComparison.Ordinal))
        );
    }

    /// <summary>
    /// A device of release 2 whose version file still names 2 while its list no longer vouches for the required files:
    /// it started release 3 and was cut off after its first write, the list without what 3 replaces, and the CDN then
    /// went back to 2 as a withdrawn release does; or its list was lost, emptied, or cut off in its first line.
    /// </summary>
    [IsolatedTheory]
    [InlineData("cut off")]
    [InlineData("deleted")]
    [InlineData("emptied")]
    [InlineData("damaged")]
    public void A_start_brings_back_the_required_files_that_the_list_no_longer_holds_whatever_the_version_says(
        string loss
    )
    {
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        var device = cdn.Device;
        var list = cdn.OnDevice("update.data");
        if (loss == "cut off")
        {
            var withdrawn = cdn.Files.ToList();
            cdn.Files.Keys.ToList().ForEach(name => cdn.Files[name] = name + " 3");
            cdn.Release(3);
            device = cdn.Device + "-cut";
            var cut = device;
            Phone.StartAfresh(
                cdn,
                afterWrite: () =>
                {
                    if (!Directory.Exists(cut))
                    {
                        Publisher.CopyFolder(cdn.Device, cut);
                    }
                }
            );
            withdrawn.ForEach(file => cdn.Files[file.Key] = file.Value);
            cdn.Release(2);
            list = Path.Join(device, "storage/jadepath_res/update.data");
            Assert.Equal("", File.ReadAllText(list).Trim());
        }
        else if (loss == "deleted")
        {
            File.Delete(list);
        }
        else
        {
            File.WriteAllText(list, loss == "emptied" ? "" : File.ReadAllText(list)[..10]);
        }

        Assert.Equal(["/later/x", "/later/y", "/pre/a", "/pre/b"], Phone.StartAfresh(cdn, device));
        Assert.Equal("2", File.ReadAllText(Path.Join(device, "storage/jadepath_res/resVersion.txt")).Trim());
        Assert.Empty(Phone.StartAfresh(cdn, device));
    }

    /// <summary>
    /// A background file of the release that the CDN did not have when the background download asked for it. One of the
    /// update's own screens, which only ever comes from the package, is never asked for and keeps nothing back.
    /// </summary>
    [IsolatedFact]
    public void A_background_file_that_failed_keeps_the_version_back_until_a_start_brings_it()
    {
        cdn.Files["/later/autoUpdate/panel"] = "in the package only";
        cdn.Release(2);
        File.Move(cdn.OnCdn("/later/x"), cdn.OnCdn("/later/x.away"));
        var phone = new Phone(cdn.Device);
        var ends = 0;
        MsgUtil.addEventListener("BACKGROUND_DOWNLOAD_END", _ => ends++);
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();
        var background = UpdateResourceBackground.getInstance();
        background.startLoad();
        phone.Host.RunUntil(() => ends == 1);
        Assert.Equal("0", VersionOnDevice());
        background.startLoad();
        Assert.Equal(("0", 2), (VersionOnDevice(), ends));

        File.Move(cdn.OnCdn("/later/x.away"), cdn.OnCdn("/later/x"));
        Assert.Equal(["/later/x"], Phone.StartAfresh(cdn));
        Assert.Equal("2", VersionOnDevice());
    }

    /// <summary>
    /// A device whose version file names the release while its list was lost: the start brings the files back, and a
    /// background file that fails then is asked for at the next start, the version file no longer naming the release.
    /// </summary>
    [IsolatedFact]
    public void A_background_file_missed_after_the_list_was_lost_is_brought_by_the_next_start()
    {
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        File.Delete(cdn.OnDevice("update.data"));
        File.Move(cdn.OnCdn("/later/x"), cdn.OnCdn("/later/x.away"));
        var phone = new Phone(cdn.Device);
        var ends = 0;
        MsgUtil.addEventListener("BACKGROUND_DOWNLOAD_END", _ => ends++);
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();
        UpdateResourceBackground.getInstance().startLoad();
        phone.Host.RunUntil(() => ends == 1);
        Assert.Equal("0", VersionOnDevice());

        File.Move(cdn.OnCdn("/later/x.away"), cdn.OnCdn("/later/x"));
        Assert.Equal(["/later/x"], Phone.StartAfresh(cdn));
        Assert.Equal("2", VersionOnDevice());
    }

    /// <summary>A list that lost the lines of background files alone: the background brings them back.</summary>
    [IsolatedFact]
    public void Background_files_that_the_list_lost_are_brought_back_by_the_background()
    {
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        var kept = File.ReadAllLines(cdn.OnDevice("update.data")).Where(line => !line.StartsWith("/later/"));
        File.WriteAllLines(cdn.OnDevice("update.data"), kept);
        Assert.Equal(["/later/x", "/later/y"], Phone.StartAfresh(cdn));
        Assert.Equal("2", VersionOnDevice());
    }

    /// <summary>A background file that came whole but that the device would not take, while it still took the list.</summary>
    [IsolatedFact]
    public void A_background_file_that_the_device_refused_keeps_the_version_back_until_a_start_brings_it()
    {
        cdn.Files["/later/x"] = new string('x', 10_000);
        cdn.Release(2);
        var phone = new Phone(cdn.Device);
        var ends = 0;
        MsgUtil.addEventListener("BACKGROUND_DOWNLOAD_END", _ => ends++);
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();
        using (new FileSizeLimit(4096))
        {
            UpdateResourceBackground.getInstance().startLoad();
            phone.Host.RunUntil(() => ends == 1);
        }

        Assert.DoesNotContain("/later/x", phone.Written);
        Assert.Contains("/later/y", phone.Written);
        Assert.Equal("0", VersionOnDevice());
        Assert.Equal(["/later/x"], Phone.StartAfresh(cdn));
        Assert.Equal("2", VersionOnDevice());
    }

    /// <summary>
    /// The operator changed a background file of release 2, or turned it into a folder, and kept the version: the start
    /// ends at once, and the game fetches the file itself, over a local entry or a listed file in its way.
    /// </summary>
    [IsolatedTheory]
    [InlineData("/later/x", "/later/x")]
    [InlineData("/later/y", "/later/y/z")]
    public void A_file_fetched_in_play_leaves_no_saved_entry_vouching_for_the_bytes_it_replaced(
        string gone,
        string read
    )
    {
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        cdn.Files.Remove(gone);
        cdn.Files[read] = read + " 2";
        cdn.Release(2);
        var phone = new Phone(cdn.Device);
        var unvouched = new List<string>();
        LocalFiles.Written += _ => unvouched.AddRange(EntriesNotHeldByTheirFiles());
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();

        Assert.Equal(read + " 2", phone.Read(read));
        Assert.Empty(unvouched);
        Assert.Equal(["/update.data", read, "/update.data"], phone.Written);
    }

    /// <summary>
    /// A device whose own files a damage has turned into a folder, into a link out of the resource folder, or into a
    /// pipe, which no one writes into.
    /// </summary>
    [IsolatedTheory]
    [InlineData("resVersion.txt", "folder")]
    [InlineData("update.data", "folder")]
    [InlineData("update.data", "link")]
    [InlineData("resVersion.txt", "pipe")]
    [InlineData("update.data", "pipe")]
    public void The_updates_own_files_are_written_over_whatever_stands_in_their_place(string file, string damage)
    {
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        var outside = Directory.CreateDirectory(cdn.Device + "-outside").FullName;
        File.WriteAllText(Path.Join(outside, "mine"), "mine");
        File.Delete(cdn.OnDevice(file));
        switch (damage)
        {
            case "link":
                Directory.CreateSymbolicLink(cdn.OnDevice(file), outside);
                break;
            case "pipe":
                Assert.Equal(0, mkfifo(cdn.OnDevice(file), 0b110_100_100));
                break;
            default:
                SafeFile.Write(cdn.OnDevice(file + "/inner/f"), "stray"u8);
                break;
        }

        cdn.Files["/pre/a"] = "/pre/a 3";
        cdn.Files["/later/x"] = "/later/x 3";
        cdn.Release(3);
        Assert.NotEmpty(Phone.StartAfresh(cdn));
        Assert.Equal("3", VersionOnDevice());
        Assert.Empty(Phone.StartAfresh(cdn));
        Assert.Equal(["mine"], Directory.EnumerateFileSystemEntries(outside).Select(Path.GetFileName));
    }

    /// <summary>Where every file of the update waits for its rename, a damage has left a folder or a link out.</summary>
    [IsolatedTheory]
    [InlineData("folder")]
    [InlineData("link to a file")]
    [InlineData("link to a folder")]
    public void The_updates_temporary_file_is_cleared_and_never_written_through(string damage)
    {
        cdn.Release(2);
        var outside = Directory.CreateDirectory(cdn.Device + "-outside").FullName;
        File.WriteAllText(Path.Join(outside, "mine"), "mine");
        var temporary = Path.Join(cdn.Device, "storage/jadepath_res.writing");
        Directory.CreateDirectory(Path.GetDirectoryName(temporary)!);
        switch (damage)
        {
            case "folder":
                SafeFile.Write(Path.Join(temporary, "inner/f"), "stray"u8);
                break;
            case "link to a file":
                File.CreateSymbolicLink(temporary, Path.Join(outside, "mine"));
                break;
            default:
                Directory.CreateSymbolicLink(temporary, outside);
                break;
        }

        Assert.NotEmpty(Phone.StartAfresh(cdn));
        Assert.Equal("2", VersionOnDevice());
        Assert.False(Path.Exists(temporary) || FolderContents.IsLink(new FileInfo(temporary)));
        Assert.Equal("mine", File.ReadAllText(Path.Join(outside, "mine")));
        Assert.Single(Directory.EnumerateFileSystemEntries(outside));
        Assert.DoesNotContain(FolderContents.Below(cdn.OnDevice("")), FolderContents.IsLink);
    }

    /// <summary>
    /// Every read of the update goes to the CDN by a redirect on this machine, and the version file or the CDN's list is
    /// sent on to plain http on another machine, which vouches for nothing.
    /// </summary>
    [IsolatedTheory]
    [InlineData("/version_android.txt")]
    [InlineData("/all_android.data")]
    public void The_version_file_and_the_list_are_not_taken_from_a_redirect_off_to_plain_http(string file)
    {
        cdn.Release(2);
        using var moving = new TcpListener(IPAddress.Loopback, 0);
        moving.Start();
        var phone = new Phone(cdn.Device);
        var realCdn = Deployment.Current.Hosts.Cdn;
        var moves = Task.Run(() =>
        {
            var asked = new byte[4096];
            while (true)
            {
                using var peer = moving.AcceptSocket();
                var path = System.Text.Encoding.ASCII.GetString(asked, 0, peer.Receive(asked)).Split(' ')[1];
                var to = path.StartsWith(UrlManager.FIX_RESOURCE + file, StringComparison.Ordinal)
                    ? "http://cdn.invalid" + path
                    : $"http://{realCdn}{path}";
                peer.Send(System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {to}\r\n\r\n"));
                peer.Shutdown(SocketShutdown.Send);
            }
        });
        UseCdn($"{moving.LocalEndpoint}");
        phone.BeginUpdate();

        phone.AwaitNotice(RetryNotice);
        Assert.Contains(phone.Host.Errors, line => line.Contains("version and list are not taken over plain http"));
        moving.Stop();
        Assert.ThrowsAny<Exception>(moves.Wait);
    }

    /// <summary>The scripts wait for the end of the background download, and an up-to-date device has nothing left for it.</summary>
    [IsolatedFact]
    public void The_background_download_of_an_up_to_date_device_ends_as_soon_as_it_starts()
    {
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        var phone = new Phone(cdn.Device);
        var ends = 0;
        MsgUtil.addEventListener("BACKGROUND_DOWNLOAD_END", _ => ends++);
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();

        var background = UpdateResourceBackground.getInstance();
        background.startLoad();
        Assert.Equal((1, false, 100f), (ends, background.isLoading, background.currentProgress));
        Assert.Equal("2", VersionOnDevice());
    }

    [IsolatedTheory]
    [InlineData("wifi", 0, false)]
    [InlineData("4g", -1, false)]
    [InlineData("4g", 0, true)]
    public void Off_wifi_the_player_is_asked_before_ten_megabytes(string network, int overTheLimit, bool asked)
    {
        cdn.Files["/pre/b"] = "";
        cdn.Files["/pre/a"] = new string('x', (10 << 20) + overTheLimit);
        cdn.Release(2);
        var phone = new Phone(cdn.Device);
        SceneData.netState = network;
        phone.BeginUpdate();
        if (asked)
        {
            var question = phone.AwaitNotice("TipsWindow");
            Assert.Contains("10.00M", question.des);
            Assert.Empty(phone.ProgressTexts);
            question.onCancelClick?.Invoke(question);
            Assert.True(Application.IsQuitting);
            question.onSubClick?.Invoke(question);
        }

        phone.AwaitUpdateEnd();
        Assert.Empty(phone.Notices);
        Assert.EndsWith(overTheLimit < 0 ? "(0.01M/9.99M)" : "(0.01M/10.00M)", phone.ProgressTexts[0]);

        var background = UpdateResourceBackground.getInstance();
        background.initDefaultState();
        Assert.Equal(network == "wifi", background.isLoading);
    }

    [IsolatedFact]
    public void The_total_does_not_wrap_at_two_gigabytes_nor_grow_with_a_second_check()
    {
        cdn.Release(2);
        File.WriteAllText(cdn.OnCdn("all_android.data"), $"/a,{0:x32},{3 << 29},2,0\n/b,{1:x32},{3 << 29},2,0\n");
        var phone = new Phone(cdn.Device);
        SceneData.netState = "4g";

        for (var check = 0; check < 2; check++)
        {
            phone.BeginUpdate();
            Assert.Contains("3,072.00M", phone.AwaitNotice("TipsWindow").des);
        }
    }

    [IsolatedFact]
    public void A_negative_size_damages_the_list_and_cannot_slip_a_large_download_past_the_question()
    {
        cdn.Release(2);
        var list = cdn.OnCdn("all_android.data");
        var genuine = File.ReadAllText(list);
        File.WriteAllText(list, $"/pre/a,{0:x32},{int.MinValue},2,0\n/pre/b,{1:x32},{100 << 20},2,0\n");
        var phone = new Phone(cdn.Device);
        SceneData.netState = "4g";
        phone.BeginUpdate();

        var notice = phone.AwaitNotice(RetryNotice);
        Assert.Empty(phone.ProgressTexts);
        Assert.Single(phone.Host.Errors, line => line.Contains("malformed", StringComparison.Ordinal));

        File.WriteAllText(list, genuine);
        RetryUntilDone(phone, notice);
    }

    [IsolatedTheory]
    [InlineData("/version_android.txt", null)]
    [InlineData("/version_android.txt", "<html>Please sign in</html>")]
    [InlineData("/all_android.data", null)]
    [InlineData("/all_android.data", "/pre/a,0123456789abcdef0123456789abcdef,4,2,0\n/pre")]
    [InlineData("/all_android.data", "/pre/a,0123456789abc")]
    [InlineData("/all_android.data", "/pre/a,0123456789abcdef0123456789abcdef,4")]
    [InlineData("/all_android.data", "/pre/a,0123456789abcdef0123456789abcdXY,4,2,0\n")]
    [InlineData("/pre/a", null)]
    [InlineData("/pre/a", "/pre/a")]
    public void A_missing_or_damaged_download_is_put_to_the_player_and_never_stored(string name, string? damaged)
    {
        cdn.Release(2);
        var intact = File.ReadAllBytes(cdn.OnCdn(name));
        File.Delete(cdn.OnCdn(name));
        if (damaged != null)
        {
            File.WriteAllText(cdn.OnCdn(name), damaged);
        }

        var phone = new Phone(cdn.Device);
        phone.BeginUpdate();
        var notice = phone.AwaitNotice(RetryNotice);
        Assert.False(File.Exists(cdn.OnDevice("/pre/a")));

        File.WriteAllBytes(cdn.OnCdn(name), intact);
        RetryUntilDone(phone, notice);
    }

    [IsolatedFact]
    public void A_download_that_breaks_off_or_that_the_disk_refuses_is_put_to_the_player()
    {
        using var breaking = new TcpListener(IPAddress.Loopback, 0);
        var (phone, connection) = RequestRequiredFileFrom(breaking);
        using (connection)
        {
            connection.Send("HTTP/1.1 200 OK\r\nContent-Length: 8\r\n\r\n/pre"u8);
        }

        var notice = phone.AwaitNotice(RetryNotice);
        UseCdn(Deployment.Current.Hosts.Cdn);
        using (new FileSizeLimit(0))
        {
            notice.onSubClick?.Invoke(notice);
            notice = phone.AwaitNotice(RetryNotice);
        }

        Assert.Null(Phone.Update.getLocalFileVo("/pre/a").md5);
        RetryUntilDone(phone, notice);
    }

    [IsolatedFact]
    public void A_download_that_runs_past_its_listed_size_is_refused_as_soon_as_it_does()
    {
        using var padded = new TcpListener(IPAddress.Loopback, 0);
        var (phone, connection) = RequestRequiredFileFrom(padded);
        var listed = File.ReadAllBytes(cdn.OnCdn("/pre/a")).Length;
        using (connection)
        {
            // The rest of the padding never comes: the refusal must not wait for it.
            connection.Send("HTTP/1.1 200 OK\r\nContent-Length: 209715200\r\n\r\n"u8);
            connection.Send(new byte[listed + 1]);
            var notice = phone.AwaitNotice(RetryNotice);
            Assert.Single(phone.Host.Errors, line => line.Contains(" load error: ", StringComparison.Ordinal));
            Assert.EndsWith($"larger than {listed} bytes.", phone.Host.Errors[^1]);

            UseCdn(Deployment.Current.Hosts.Cdn);
            RetryUntilDone(phone, notice);
        }
    }

    /// <summary>Answers far longer than their kind can hold, each sent until the reader hangs up.</summary>
    [IsolatedTheory]
    [InlineData("/version_android.txt", null, 1024)]
    [InlineData("/version_android.txt", 1025L, 1024)]
    [InlineData("/version_android.txt", 100_000_000L, 1024)]
    [InlineData("/pre/a", null, 0)]
    public void An_answer_is_read_no_further_than_its_kind_can_hold(string name, long? told, int most)
    {
        using var endless = new TcpListener(IPAddress.Loopback, 0);
        Phone phone;
        Socket connection;
        if (name == "/pre/a")
        {
            // Packed empty, so that its list gives it a size of 0.
            cdn.Files[name] = "";
            (phone, connection) = RequestRequiredFileFrom(endless);
        }
        else
        {
            cdn.Release(2);
            endless.Start();
            phone = new Phone(cdn.Device);
            UseCdn($"{endless.LocalEndpoint}");
            phone.BeginUpdate();
            phone.Host.RunUntil(endless.Pending);
            connection = endless.AcceptSocket();
            connection.Receive(new byte[4096]);
        }

        using (connection)
        {
            var sending = Task.Run(() => SendUntilHungUp(connection, told));
            phone.AwaitNotice(RetryNotice);
            var sent = sending.Result;

            // What the socket buffers hold before the sender notices the reader has gone.
            Assert.InRange(sent, 0, 16 << 20);
            Assert.EndsWith($"larger than {most} bytes.", phone.Host.Errors[^1]);
        }
    }

    [IsolatedFact]
    public void Damaged_files_on_the_device_are_replaced_and_do_not_stop_the_start()
    {
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        File.WriteAllText(cdn.OnDevice("/pre/a"), "rotten");
        File.Delete(cdn.OnDevice("/later/x"));
        File.AppendAllText(cdn.OnDevice("update.data"), "/cut-before-its-comma");
        File.WriteAllText(cdn.OnDevice("resVersion.txt"), "two");
        File.Delete(Path.Join(cdn.Device, "package/update.data"));
        File.Delete(Path.Join(cdn.Device, "package/unPackageVersion.txt"));

        Assert.Equal(["/app/font", "/app/logo"], Phone.StartAfresh(cdn, damagedByHand: true));
        Assert.Equal("2", VersionOnDevice());
        Assert.Equal("/pre/a 1", File.ReadAllText(cdn.OnDevice("/pre/a")));
        Assert.Equal("/later/x 1", File.ReadAllText(cdn.OnDevice("/later/x")));
    }

    /// <summary>
    /// A list or version file of the device that cannot be read is none: the CDN's files of the same names, which
    /// would vouch for the next release, are never asked for in their place.
    /// </summary>
    [IsolatedTheory]
    [InlineData("update.data")]
    [InlineData("resVersion.txt")]
    public void The_devices_own_files_are_never_taken_from_the_cdn(string file)
    {
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        cdn.Files["/pre/a"] = "/pre/a 3";
        cdn.Release(3);
        File.Copy(cdn.OnCdn("all_android.data"), cdn.OnCdn("update.data"));
        File.WriteAllText(cdn.OnCdn("resVersion.txt"), "3");

        // Longer than the client reads of either.
        File.WriteAllText(cdn.OnDevice(file), new string('9', (16 << 20) + 1));
        Phone.StartAfresh(cdn);
        Assert.Equal("/pre/a 3", File.ReadAllText(cdn.OnDevice("/pre/a")));
    }

    [IsolatedFact]
    public void Hostile_names_in_the_list_touch_nothing_outside_the_resource_folder()
    {
        cdn.Release(2);
        var genuine = File.ReadLines(cdn.OnCdn("all_android.data")).First(line => line.StartsWith("/pre/a,"));
        string[] hostile = ["/../victim", "/pre/../../victim", "-sibling/victim", @"/..\victim", "/%2e%2e/victim"];
        File.AppendAllLines(cdn.OnCdn("all_android.data"), hostile.Select(name => genuine.Replace("/pre/a", name)));
        File.Copy(cdn.OnCdn("/pre/a"), cdn.OnCdn("../victim"));
        SafeFile.Write(cdn.OnDevice("../victim"), "mine"u8);

        Phone.StartAfresh(cdn);

        var storage = new DirectoryInfo(Path.Join(cdn.Device, "storage"));
        Assert.Equal(
            ["jadepath_res", "victim"],
            storage.EnumerateFileSystemInfos().Select(entry => entry.Name).Order()
        );
        Assert.Equal("mine", File.ReadAllText(cdn.OnDevice("../victim")));
    }

    [IsolatedFact]
    public void A_list_cannot_name_the_clients_own_files_nor_the_names_its_writes_use_for_themselves()
    {
        cdn.Files["/pre/ok"] = "ok 1";
        cdn.Files["/pre/ok.tmp"] = "beside ok";
        cdn.Release(2);
        Phone.StartAfresh(cdn);
        cdn.Files["/pre/ok"] = "ok 2";
        cdn.Files["/later/x"] = "x 2";
        cdn.Release(3);

        // Required and background lines, in the spellings that reach the same files.
        (string Name, string Text, int Mark)[] own =
        [
            ("/resVersion.txt", "999999", 2),
            ("/unpackFile.txt", "1", 0),
            ("/update.data", "/pre/ok,0,\n", 0),
            ("//resVersion.txt", "999999", 0),
            ("/./unpackFile.txt", "1", 0),
        ];
        foreach (var (name, text, mark) in own)
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(text);
            File.WriteAllBytes(cdn.OnCdn(name.TrimStart('/', '.')), bytes);
            var md5 = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(bytes));
            File.AppendAllText(cdn.OnCdn("all_android.data"), $"{name},{md5},{bytes.Length},{mark},0\n");
        }

        var phone = new Phone(cdn.Device);
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();
        Assert.Equal("2", VersionOnDevice());
        var background = UpdateResourceBackground.getInstance();
        background.initDefaultState();
        phone.Host.RunUntil(() => !background.isLoading);

        Assert.Equal("3", VersionOnDevice());
        Assert.False(File.Exists(cdn.OnDevice("unpackFile.txt")));
        Assert.Equal(("ok 2", "beside ok"), (phone.Read("/pre/ok"), File.ReadAllText(cdn.OnDevice("/pre/ok.tmp"))));
        var saved = File.ReadAllLines(cdn.OnDevice("update.data")).Select(line => line.Split(',')[0]).ToList();
        Assert.Equal(
            ["/later/x", "/later/y", "/pre/a", "/pre/b", "/pre/ok", "/pre/ok.tmp"],
            saved.Order(StringComparer.Ordinal)
        );
        Assert.Single(phone.Host.Errors, line => line.EndsWith($"{own.Length} unsafe names", StringComparison.Ordinal));
    }

    /// <summary>
    /// A name of a folder, the resource folder's own included, of a file inside one of the update's own files, or with a
    /// part longer than file systems keep, can be stored on no device: taken as a required file, it would stop every
    /// update at the player's question.
    /// </summary>
    [IsolatedFact]
    public void A_name_that_no_file_can_be_stored_under_is_refused_and_the_rest_of_the_list_is_taken()
    {
        cdn.Release(2);
        string[] unstorable =
        [
            "/",
            "//",
            "/.",
            "/pre/",
            "/pre/a/.",
            "/resVersion.txt/x",
            "/./Update.data/x/y",
            "/pre/" + new string('\u00e9', 128),
        ];
        var md5 = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData("x"u8));
        File.AppendAllLines(cdn.OnCdn("all_android.data"), unstorable.Select(name => $"{name},{md5},1,2,0"));
        var phone = new Phone(cdn.Device);
        phone.BeginUpdate();
        phone.Host.RunUntil(() => Phone.Update.isUpdateEnd == 1 || phone.Notices.Count > 0);

        Assert.Equal((1, 0), (Phone.Update.isUpdateEnd, phone.Notices.Count));
        Assert.Equal("/pre/a 1", phone.Read("/pre/a"));
        Assert.True(File.Exists(cdn.OnDevice("resVersion.txt")));
        Assert.Single(
            phone.Host.Errors,
            line => line.EndsWith($"{unstorable.Length} unsafe names", StringComparison.Ordinal)
        );
    }

    [IsolatedFact]
    public void The_background_download_skips_failures_and_shares_a_file_with_the_game()
    {
        cdn.Files["/later/w"] = "needed at once";
        cdn.Files["/later/z"] = "last";
        cdn.Release(2);
        File.Move(cdn.OnCdn("/later/x"), cdn.OnCdn("/later/x.away"));
        var phone = new Phone(cdn.Device);
        var ends = 0;
        MsgUtil.addEventListener("BACKGROUND_DOWNLOAD_END", _ => ends++);
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();
        Assert.Equal("/later/y 1", phone.Read("/later/y"));
        Assert.Equal("0", VersionOnDevice());

        var background = UpdateResourceBackground.getInstance();
        background.startLoad();
        background.stopLoad();
        Assert.Equal("needed at once", phone.Read("/later/w"));
        Assert.Null(LoadManager.getInstance().getResource("/later/w", "test"));
        Assert.Equal(100f * 14 / 38, background.currentProgress, 0.01f);

        phone.Written.Clear();
        background.startLoad();
        phone.Host.RunUntil(() => ends == 1);
        Assert.Equal(["/later/z", "/update.data"], phone.Written);
        Assert.Equal((100f, false), (background.currentProgress, background.isLoading));

        File.Move(cdn.OnCdn("/later/x.away"), cdn.OnCdn("/later/x"));
        Assert.Equal("/later/x 1", phone.Read("/later/x"));
        Assert.Equal(UrlStruct.LOCAL, UrlManager.isNewestFileInInlay("/later/x"));
    }

    /// <summary>The game asks for the file that the background download is fetching, and is served by that download.</summary>
    [IsolatedFact]
    public void A_file_that_the_game_takes_over_from_the_background_download_is_stored_and_counts_for_the_version()
    {
        cdn.Files["/later/w"] = "needed at once";
        cdn.Release(2);
        var phone = new Phone(cdn.Device);
        var ends = 0;
        MsgUtil.addEventListener("BACKGROUND_DOWNLOAD_END", _ => ends++);
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();
        var background = UpdateResourceBackground.getInstance();
        background.startLoad();
        background.stopLoad();
        Assert.Equal("needed at once", phone.Read("/later/w"));
        Assert.Equal(UrlStruct.LOCAL, UrlManager.isNewestFileInInlay("/later/w"));

        background.startLoad();
        phone.Host.RunUntil(() => ends == 1);
        Assert.Equal("2", VersionOnDevice());
        Assert.Single(phone.Written, "/later/w");
    }

    [IsolatedFact]
    public void A_background_download_shows_its_speed_and_counts_for_nothing_once_it_breaks_off()
    {
        const int Half = 100 * 1024;
        cdn.Files["/later/x"] = new string('x', 2 * Half);
        cdn.Release(2);
        using var breaking = new TcpListener(IPAddress.Loopback, 0);
        breaking.Start();
        var phone = new Phone(cdn.Device);
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();
        UseCdn($"{breaking.LocalEndpoint}");
        var background = UpdateResourceBackground.getInstance();
        background.startLoad();

        phone.Host.RunUntil(breaking.Pending);
        using (var connection = breaking.AcceptSocket())
        {
            connection.Send(
                System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {2 * Half}\r\n\r\n")
            );
            connection.Send(new byte[Half]);
            phone.Host.RunUntil(() => background.getSpeed() > 0);
            Assert.InRange(background.getSpeed(), 1, 100);
            background.stopLoad();
        }

        phone.Host.RunUntil(() => background.currentProgress == 0);
    }

    [IsolatedFact]
    public void An_apple_client_without_a_channel_folder_stays_with_its_package_and_an_old_app_is_sent_to_the_store()
    {
        cdn.Release(2);
        cdn.Files["/app/logo"] = "new logo";
        cdn.Release(3);
        File.Delete(Path.Join(cdn.Device, "app/bin/data/Raw/jadepath_res/app/font"));
        var phone = new Phone(cdn.Device, Platform.Ios);
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();

        Assert.Equal("-1|-1|-1", CommonUtil.getVersionInfo());
        Assert.Equal("/app/logo 1", phone.Read("/app/logo"));
        Assert.Equal("/app/font 1", phone.Read("/app/font"));
        Assert.False(File.Exists(cdn.OnDevice("/app/font")));
        Assert.Equal("/pre/a 1", phone.Read("/pre/a"));
        Assert.Equal("/pre/a,T0,\n", File.ReadAllText(cdn.OnDevice("update.data")));

        var options = PlayerData.getInstance().phpData;
        (options.bTishenServer, options.bResPathInit) = (false, true);
        File.WriteAllText(cdn.OnCdn("version_ios.txt"), """{ "res": "3", "dll": 2 }""");
        Phone.Update.checkUpdate();
        Assert.Equal(LangDefine.getValue(7), phone.AwaitNotice("TipsWindow").des);
    }

    /// <summary>Starts an update whose one required file comes from the server, and takes the request for it.</summary>
    private (Phone Phone, Socket Connection) RequestRequiredFileFrom(TcpListener server)
    {
        cdn.Files.Remove("/pre/b");
        cdn.Release(2);
        server.Start();
        var phone = new Phone(cdn.Device);
        MsgUtil.addEventListener("FIEL_VERSION_LOADED", _ => UseCdn($"{server.LocalEndpoint}"));
        phone.BeginUpdate();

        phone.Host.RunUntil(server.Pending);
        var connection = server.AcceptSocket();
        connection.Receive(new byte[4096]);
        return (phone, connection);
    }

    /// <summary>
    /// Sends an answer without end until the other side hangs up; one of a told length gets no body at all, so that only
    /// a refusal at its told length ends it before the reader's time-out.
    /// </summary>
    /// <returns>The bytes of its body that were sent.</returns>
    private static long SendUntilHungUp(Socket connection, long? told)
    {
        const int Block = 64 << 10;
        var body = new byte[Block];
        var chunk = System.Text.Encoding.ASCII.GetBytes($"{Block:x}\r\n").Concat(body).Concat("\r\n"u8.ToArray());
        var sent = 0L;
        try
        {
            connection.Send(
                System.Text.Encoding.ASCII.GetBytes(
                    told is { } length
                        ? $"HTTP/1.1 200 OK\r\nContent-Length: {length}\r\n\r\n"
                        : "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n"
                )
            );
            if (told is not null)
            {
                while (connection.Receive(body) > 0) { }

                return sent;
            }

            var framed = chunk.ToArray();
            while (true)
            {
                connection.Send(framed);
                sent += Block;
            }
        }
        catch (SocketException)
        {
            // The reader has hung up.
        }

        return sent;
    }

    /// <summary>The names that the device's saved list gives an md5 for, whose files do not hold those bytes.</summary>
    private IEnumerable<string> EntriesNotHeldByTheirFiles() =>
        from line in File.ReadAllLines(cdn.OnDevice("update.data"))
        let fields = line.Split(',')
        where fields.Length > 1 && fields[1] != AutoUpdateVo.UNLISTED_MD5
        let file = cdn.OnDevice(fields[0])
        where
            !File.Exists(file)
            || !string.Equals(
                Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(File.ReadAllBytes(file))),
                fields[1],
                StringComparison.OrdinalIgnoreCase
            )
        select fields[0];

    private static void UseCdn(string host)
    {
        ServerConfig.cdn_server = host;
        UrlManager.serverRootPath = "";
    }

    private void RetryUntilDone(Phone phone, TipsData notice)
    {
        // A download that was still running may have tried the bad file once more.
        phone.Notices.Enqueue((RetryNotice, notice));
        phone.Host.RunUntil(() =>
        {
            while (phone.Notices.TryDequeue(out var waiting))
            {
                waiting.Data.onSubClick?.Invoke(waiting.Data);
            }

            return Phone.Update.isUpdateEnd == 1;
        });
        Assert.Equal("/pre/a 1", File.ReadAllText(cdn.OnDevice("/pre/a")));
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int mkfifo(
        [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path,
        uint mode
    );

    /// <summary>The release that the device's version file names.</summary>
    private string VersionOnDevice() => File.ReadAllText(cdn.OnDevice("resVersion.txt")).Trim();
}
