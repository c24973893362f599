using System.Text;
using Tibo.Engine.Platform.Native;

namespace Tibo.Engine.Platform;

/// <summary>
/// Writes a file through a temporary file beside it, renamed over the old one, so that a crash mid-write leaves
/// the old file whole. A durable write (the default) also puts the bytes and then the folder's new entry on disk,
/// so that a power cut after it returns keeps the new file under its name.
/// </summary>
public static class AtomicFile
{
    /// <summary>For tests: the folder that this thread's last durable write flushed.</summary>
    [ThreadStatic]
    internal static string? LastFlushedFolder;

    public static void WriteAllText(string path, string text, bool durable = true) =>
        Write(path, stream =>
        {
            var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
            stream.Write(bytes);
        }, durable);

    public static void Write(string path, Action<Stream> write, bool durable = true)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            // Whatever a crash left there goes first; the temporary is then made new, so that a link put in its
            // place is never written through.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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
