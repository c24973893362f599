using System.Text;
using Tibo.Engine.Platform.Native;

namespace Tibo.Engine.Platform;

/// <summary>
/// Writes a file through a temporary file beside it, renamed over the old one, so that a crash mid-write leaves
/// the old file whole. A durable write (the default) also puts the bytes and then the folder's new entry on disk,
/// so that a power cut after it returns keeps the new file under its name. In the game's own data folder the
/// temporary is the file's name plus ".tmp"; beside a person's own files (<see cref="Placement.AmongOwnFiles"/>:
/// a map a designer saves, a picture a shot writes) it is a hidden name of its own, so that no other file there is
/// ever written or removed, and a folder that is not there is not made.
/// </summary>
public static class AtomicFile
{
    public enum Placement
    {
        /// <summary>The game's data folder: made when missing, the temporary "name.tmp".</summary>
        DataFolder,

        /// <summary>A folder of the person's: it must exist, and the temporary is a new hidden file.</summary>
        AmongOwnFiles,
    }

    private const int TemporaryAttempts = 8;

    /// <summary>For tests: the folder that this thread's last durable write flushed.</summary>
    [ThreadStatic]
    internal static string? LastFlushedFolder;

    public static void WriteAllText(string path, string text, bool durable = true, Placement placement = Placement.DataFolder) =>
        Write(path, stream =>
        {
            var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
            stream.Write(bytes);
        }, durable, placement);

    public static void Write(string path, Action<Stream> write, bool durable = true, Placement placement = Placement.DataFolder)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var (temporary, made) = placement == Placement.DataFolder ? DataTemporary(folder, path) : OwnTemporary(folder, path);
        try
        {
            using (var stream = made)
            {
                write(stream);
                stream.Flush(flushToDisk: durable);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        if (durable) FlushFolder(folder);
    }

    private static (string Path, FileStream Stream) DataTemporary(string folder, string path)
    {
        Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        // Whatever a crash left there goes first; the temporary is then made new, so that a link put in its place
        // is never written through.
        File.Delete(temporary);
        return (temporary, CreateNew(temporary));
    }

    // A random part in the name, made only where nothing is (so never through a link left there).
    private static (string Path, FileStream Stream) OwnTemporary(string folder, string path)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"there is no folder {folder}");
        for (var attempt = 1; ; attempt++)
        {
            var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Path.GetRandomFileName()}.tmp");
            try
            {
                return (temporary, CreateNew(temporary));
            }
            catch (IOException) when (attempt < TemporaryAttempts && Path.Exists(temporary))
            {
            }
        }
    }

    private static FileStream CreateNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>Puts the folder's entries on disk; false when the file system would not (the file is written all the same).</summary>
    public static bool FlushFolder(string folder)
    {
        var handle = LibC.open(folder, LibC.OpenReadOnlyNoInherit);
        if (handle < 0) return false;
        var flushed = LibC.fsync(handle) == 0;
        LibC.close(handle);
        if (flushed) LastFlushedFolder = folder;
        return flushed;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
