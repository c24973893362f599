using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;
using Tibo.Engine.Platform;

namespace Tibo.Render.Sprites;

/// <summary>
/// Parsed sprites kept between runs as Skia's own serialised pictures, one file per SVG text, so that a start whose
/// sprites were all parsed before reads them back in a fraction of a millisecond each and never starts the SVG
/// reader. A file is found by a hash of the SVG text and of the readers that made it (the SVG reader's and Skia's
/// versions), so an edited sprite or a new library simply misses; a file that is cut short or damaged fails its own
/// hash and is made again. A folder that cannot be written only means nothing is kept.
/// </summary>
internal sealed class PictureCache
{
    // "TPIC", the format's number, the payload's length and its SHA-256, then Skia's picture.
    private static ReadOnlySpan<byte> Magic => "TPIC"u8;
    private const int Format = 1;
    private const int HeaderLength = 4 + 4 + 8 + 32;

    /// <summary>No sprite's picture is anywhere near this; a longer file is not read.</summary>
    private const long MostBytes = 64L * 1024 * 1024;

    private static readonly Lazy<byte[]> ReadersStamp = new(() => Encoding.UTF8.GetBytes(
        $"svg {SvgReaderVersion()}; skia {SkiaSharpVersion.Native}; format {Format}\n"));

    public PictureCache(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }

    /// <summary>Pictures read back from the cache so far.</summary>
    public int Hits => Volatile.Read(ref _hits);

    private int _hits;

    /// <summary>The picture kept for this SVG text, or null when none is kept (or the kept one is damaged).</summary>
    public SKPicture? Load(ReadOnlySpan<byte> svg)
    {
        var path = PathOf(svg);
        byte[] file;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < HeaderLength || info.Length > MostBytes)
                return null;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!IsWhole(file) || SKPicture.Deserialize(file.AsSpan(HeaderLength)) is not { } picture)
            return null;
        Interlocked.Increment(ref _hits);
        return picture;
    }

    /// <summary>Keeps the picture made from this SVG text; a failure to write leaves the cache as it was.</summary>
    public void Store(ReadOnlySpan<byte> svg, SKPicture picture)
    {
        var path = PathOf(svg);
        using var data = picture.Serialize();
        if (data is null || data.Size > MostBytes - HeaderLength)
            return;
        var payload = data.AsSpan();
        var header = new byte[HeaderLength];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), Format);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(8), payload.Length);
        SHA256.HashData(payload, header.AsSpan(16));
        var bytes = new byte[HeaderLength + payload.Length];
        header.CopyTo(bytes, 0);
        payload.CopyTo(bytes.AsSpan(HeaderLength));
        try
        {
            Directory.CreateDirectory(Folder);
            // Runs that start together may store the same picture: each writes a temporary of its own and renames it.
            AtomicFile.Write(path, stream => stream.Write(bytes), durable: false, AtomicFile.Placement.AmongOwnFiles);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Whether the file is whole: its header, its length and its picture's hash as they were written.</summary>
    private static bool IsWhole(byte[] file)
    {
        var span = file.AsSpan();
        if (!span[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != Format
            || BinaryPrimitives.ReadInt64LittleEndian(span[8..]) != span.Length - HeaderLength)
            return false;
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(span[HeaderLength..], hash);
        return hash.SequenceEqual(span.Slice(16, 32));
    }

    private string PathOf(ReadOnlySpan<byte> svg)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(ReadersStamp.Value);
        hash.AppendData(svg);
        return Path.Combine(Folder, Convert.ToHexStringLower(hash.GetHashAndReset()) + ".skp");
    }

    /// <summary>
    /// The SVG reader's version as this assembly was built against it, read from its own references, so that
    /// finding a kept picture never loads the reader.
    /// </summary>
    private static string SvgReaderVersion()
    {
        foreach (var reference in typeof(PictureCache).Assembly.GetReferencedAssemblies())
            if (reference.Name == "Svg.Skia")
                return reference.Version?.ToString() ?? "?";
        return "?";
    }
}
