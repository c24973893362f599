/*
 * Checks that a file is replaced whole or not at all, that files beside it survive, and that paths
 * are classed by what lies at them. The tests run against a real temporary folder, because links,
 * pipes and renames are the behaviour in question. Most of them write through AtomicFile and then
 * list or read the folder, so a leftover temporary file shows up as well as wrong content. The
 * class is partial because the native import at its end has its body generated.
 */
using System.Runtime.InteropServices;
using Tibo.Engine.Platform;

namespace Tibo.Engine.Tests.Platform;

public partial class AtomicFileTests
{
    [Fact]
    public void Among_a_person_s_own_files_no_other_file_is_written_or_removed_and_no_folder_is_made()
    {
        using var temp = new TempFolder("tibo-atomic-");
        var path = temp.File("picture.png");
        // These two take the obvious names for a temporary file, so a writer that used either
        // without looking would destroy a neighbour's content.
        temp.Write("picture.png.tmp", "the person's own");
        temp.Write(".picture.png.tmp", "another of theirs");

        AtomicFile.WriteAllText(path, "new", placement: AtomicFile.Placement.AmongOwnFiles);
        // The first call creates the file and this one replaces it, so both cases run beside the
        // two neighbours.
        AtomicFile.WriteAllText(path, "newer", placement: AtomicFile.Placement.AmongOwnFiles);

        Assert.Equal("newer", File.ReadAllText(path));
        // Ordinal order makes the list predictable: the dot sorts before "p", and a name sorts
        // before a longer one that begins with it. A fourth name would be a leftover temporary
        // file.
        Assert.Equal([".picture.png.tmp", "picture.png", "picture.png.tmp"],
            Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("the person's own", File.ReadAllText(temp.File("picture.png.tmp")));
        Assert.Throws<DirectoryNotFoundException>(() =>
            AtomicFile.WriteAllText(temp.File("missing/picture.png"), "x", placement: AtomicFile.Placement.AmongOwnFiles));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_whole()
    {
        using var temp = new TempFolder("tibo-atomic-");
        var folder = temp.Path;
        var path = Path.Combine(folder, "data.txt");
        AtomicFile.WriteAllText(path, "old content");
        // The callback has already written part of the new content when it throws, and the
        // exception must reach the caller unchanged in type.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new cont"u8);
            throw new IOException("disk full");
        }));
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(["data.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));
        // A failed write must leave nothing behind that blocks the next one to the same path.
        AtomicFile.WriteAllText(path, "new content");
        Assert.Equal("new content", File.ReadAllText(path));
    }

    [Fact]
    public void The_folder_is_flushed_after_the_rename_so_that_a_power_cut_keeps_the_new_name()
    {
        using var temp = new TempFolder("tibo-atomic-");
        // The "save" folder does not exist yet. The default placement creates it, where
        // AmongOwnFiles throws instead.
        var path = temp.File("save/data.txt");

        AtomicFile.WriteAllText(path, "content");

        // A rename changes the folder's entries, not the file's data, so flushing the file alone
        // would not secure the new name.
        Assert.Equal(Path.GetDirectoryName(Path.GetFullPath(path)), AtomicFile.LastFlushedFolder);
    }

    [Fact]
    public void A_temporary_file_left_as_a_link_is_never_written_through()
    {
        using var temp = new TempFolder("tibo-atomic-");
        var elsewhere = temp.Write("elsewhere.txt", "not yours");
        var path = temp.File("data.txt");
        // If the writer simply opened this name, the content would land in elsewhere.txt. The link
        // itself has to go, and its target must stay as it was.
        File.CreateSymbolicLink(path + ".tmp", elsewhere);

        AtomicFile.WriteAllText(path, "content");

        Assert.Equal("content", File.ReadAllText(path));
        Assert.Equal("not yours", File.ReadAllText(elsewhere));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Each_kind_of_path_is_told_apart_without_following_links()
    {
        using var temp = new TempFolder("tibo-kinds-");
        var file = temp.Write("file.txt", "x");
        Directory.CreateDirectory(temp.File("folder"));
        File.CreateSymbolicLink(temp.File("link"), file);
        // The target is never created, so this path is a link when links are not followed and
        // missing when they are.
        File.CreateSymbolicLink(temp.File("dangling"), temp.File("nothing"));
        MakeFifo(temp.File("fifo"));

        Assert.Equal(PathKind.RegularFile, PathKinds.Of(file));
        Assert.Equal(PathKind.Folder, PathKinds.Of(temp.File("folder")));
        Assert.Equal(PathKind.SymbolicLink, PathKinds.Of(temp.File("link")));
        Assert.Equal(PathKind.SymbolicLink, PathKinds.Of(temp.File("dangling")));
        Assert.Equal(PathKind.Other, PathKinds.Of(temp.File("fifo")));
        Assert.Equal(PathKind.Other, PathKinds.Of("/dev/null"));
        Assert.Equal(PathKind.Missing, PathKinds.Of(temp.File("nothing")));
        // A path below a regular file cannot exist, and it counts as missing rather than raising
        // an error.
        Assert.Equal(PathKind.Missing, PathKinds.Of(temp.File("file.txt/below")));
        Assert.Equal(PathKind.RegularFile, PathKinds.Of(temp.File("link"), followLinks: true));
        Assert.Equal(PathKind.Missing, PathKinds.Of(temp.File("dangling"), followLinks: true));
    }

    /// <summary>
    /// The mode is octal 600, read and write for the owner only. mkfifo returns 0 on success, so a
    /// failed call stops the test here and not at a misleading later assertion.
    /// </summary>
    private static void MakeFifo(string path) => Assert.Equal(0, mkfifo(path, 0b110_000_000));

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, uint mode);
}
