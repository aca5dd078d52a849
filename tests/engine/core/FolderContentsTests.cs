/*
 * Tests how FolderContents lists and removes what blocks a path, and how SafeFile writes where
 * links or a pipe lie in wait. Each test gets a temporary root of its own, with a folder "outside"
 * that holds the one file "mine". Links planted by a test lead there, so "mine" left alone and
 * unchanged proves that nothing was followed. The constructor lays this out before each test, and
 * Dispose deletes the whole root after it.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

// Links, file modes and a thread that runs as another user are things of this system.
[SupportedOSPlatform("linux")]
public sealed class FolderContentsTests : IDisposable
{
    private const uint Nobody = 65534;

    private readonly string root = Directory.CreateTempSubdirectory("jadepath-folder").FullName;

    public FolderContentsTests()
    {
        // A temporary folder is made for its owner alone. The walk that runs as another user must
        // pass through it, or it would fail here and not at the locked folder.
        File.SetUnixFileMode(root, (UnixFileMode)0b111_101_101);
        File.WriteAllText(Path.Join(Directory.CreateDirectory(Outside).FullName, "mine"), "mine");
    }

    /// <summary>
    /// Inside the root, so that Dispose takes it along, but beside the paths that the tests clear.
    /// </summary>
    private string Outside => Path.Join(root, "outside");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>A damaged folder to clear: hidden entries, which a plain walk leaves out, and a link out of it.</summary>
    [IsolatedFact]
    public void A_walk_finds_hidden_entries_and_takes_a_link_for_an_entry_of_its_own()
    {
        SafeFile.Write(Path.Join(root, "in/.hidden/.file"), "x"u8);
        SafeFile.Write(Path.Join(root, "in/plain"), "x"u8);
        Directory.CreateSymbolicLink(Path.Join(root, "in/.out"), Outside);

        var inTheWay = FolderContents.InTheWayOf(root, "/in");
        // The link "in/.out" is listed, but no "in/.out/mine" below it. Sorting is for the
        // comparison only and leaves the list itself as it was.
        Assert.Equal(
            ["in", "in/.hidden", "in/.hidden/.file", "in/.out", "in/plain"],
            inTheWay.Select(entry => Path.GetRelativePath(root, entry.FullName)).Order(StringComparer.Ordinal)
        );
        // Removal follows the list's own order, which must empty each folder before its turn for
        // "in" to be gone afterwards.
        inTheWay.ForEach(FolderContents.Remove);
        Assert.False(Directory.Exists(Path.Join(root, "in")));
        Assert.Equal(["mine"], Directory.EnumerateFileSystemEntries(Outside).Select(Path.GetFileName));
    }

    /// <summary>What stands in the way of "a/b/c", by what the damage left.</summary>
    [IsolatedTheory]
    [InlineData("file at a folder", "a")]
    [InlineData("link at a folder", "a")]
    [InlineData("link at the file", "a/b/c")]
    [InlineData("link to a file at the file", "a/b/c")]
    public void A_link_in_the_way_goes_itself_and_what_it_leads_to_stays(string damage, string inTheWay)
    {
        var place = Path.Join(root, inTheWay);
        // For "a" the parent is the root, which exists already; for "a/b/c" this makes the plain
        // folders "a" and "a/b".
        Directory.CreateDirectory(Path.GetDirectoryName(place)!);
        switch (damage)
        {
            case "file at a folder":
                File.WriteAllText(place, "stray");
                break;
            case "link to a file at the file":
                File.CreateSymbolicLink(place, Path.Join(Outside, "mine"));
                break;
            // Both links to a folder come here, whether they stand at "a" or at "a/b/c".
            default:
                Directory.CreateSymbolicLink(place, Outside);
                break;
        }

        var found = FolderContents.InTheWayOf(root, "/a/b/c");
        // Plain folders on the way, such as "a" and "a/b", are not in the way and must not be
        // listed.
        Assert.Equal([place], found.Select(entry => entry.FullName));
        found.ForEach(FolderContents.Remove);
        // Had the link at "a" stayed, this write would go through it and leave a "b" beside
        // "mine".
        SafeFile.Write(Path.Join(root, "a/b/c"), "new"u8);
        Assert.Equal("mine", File.ReadAllText(Path.Join(Outside, "mine")));
        Assert.Single(Directory.EnumerateFileSystemEntries(Outside));
    }

    /// <summary>Not even root may read the folder once the walk runs as nobody.</summary>
    [IsolatedFact]
    public void A_folder_that_cannot_be_read_fails_the_walk_instead_of_passing_for_empty()
    {
        var locked = Directory.CreateDirectory(Path.Join(root, "in/locked")).FullName;
        File.WriteAllText(Path.Join(locked, "f"), "f");
        // The folder above stays readable whatever the process's umask, so that only "locked" can
        // cause the failure.
        File.SetUnixFileMode(Path.Join(root, "in"), (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(locked, UnixFileMode.None);

        Exception? failure = null;
        // A thread of its own, so that the changed user cannot stay behind on a pooled thread.
        var walker = new Thread(() =>
        {
            // The call returns the earlier user whether it worked or not, so its result proves
            // nothing. Without root it changes nothing, but then the folder's empty mode already
            // shuts out its owner.
            setfsuid(Nobody);
            try
            {
                FolderContents.Below(Path.Join(root, "in"));
            }
            catch (Exception caught)
            {
                // Carried out to the test's thread, as an exception that leaves a thread unhandled
                // ends the process.
                failure = caught;
            }
            finally
            {
                setfsuid(0);
            }
        });
        walker.Start();
        walker.Join();
        // Comes before the assertion, so that Dispose can clear the folder even when the test
        // fails without root.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.IsType<UnauthorizedAccessException>(failure);
    }

    /// <summary>The temporary name is the writer's own; whatever an earlier write or a damage left there goes unread.</summary>
    [IsolatedTheory]
    [InlineData("link to a file")]
    [InlineData("link to a folder")]
    [InlineData("pipe")]
    public void A_write_replaces_whatever_stands_at_its_temporary_name_and_never_writes_through_it(string damage)
    {
        var temporary = Path.Join(root, "writing");
        switch (damage)
        {
            case "link to a file":
                File.CreateSymbolicLink(temporary, Path.Join(Outside, "mine"));
                break;
            case "link to a folder":
                Directory.CreateSymbolicLink(temporary, Outside);
                break;
            default:
                // Opening a pipe only to write waits for a reader, and none ever comes here: a
                // writer that opened what it found would hang.
                Assert.Equal(0, mkfifo(temporary, 0b110_100_100));
                break;
        }

        SafeFile.Write(Path.Join(root, "file"), "new"u8, temporary);
        Assert.Equal("new", File.ReadAllText(Path.Join(root, "file")));
        // A link moved into place would still read as "new" through its target, so the file itself
        // must be no link.
        Assert.Null(new FileInfo(Path.Join(root, "file")).LinkTarget);
        // File.Exists follows links and is false for one that leads to a folder, hence the second
        // question.
        Assert.False(File.Exists(temporary) || FolderContents.IsLink(new FileInfo(temporary)));
        Assert.Equal(["mine"], Directory.EnumerateFileSystemEntries(Outside).Select(Path.GetFileName));
        Assert.Equal("mine", File.ReadAllText(Path.Join(Outside, "mine")));
    }

    // Per thread: file access is then checked as that user, without the powers that let root read any folder.
    [DllImport("libc")]
    private static extern int setfsuid(uint uid);

    [DllImport("libc")]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
