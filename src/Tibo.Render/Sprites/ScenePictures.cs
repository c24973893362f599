using System.Globalization;
using System.Text;
using Tibo.Engine.Platform;

namespace Tibo.Render.Sprites;

/// <summary>
/// What each scene drew in its first frames: every sprite with the pixel size it was first drawn at, on a screen of a
/// given size. Learnt as a scene plays, kept for the run and, when given a folder, between runs (a small text file a
/// scene), so that when a scene is expected its pictures can be made on workers before it is even built.
/// </summary>
internal sealed class ScenePictures(string? folder)
{
    /// <summary>The frames of a scene whose drawings are learnt: its opening fade and a little more.</summary>
    public const int FramesLearnt = 90;

    /// <summary>No scene shows more sprites than this in its first frames; a longer list is cut there.</summary>
    public const int MostPictures = 256;

    private const string Heading = "tibo scene pictures 1";

    private readonly Dictionary<(string Scene, int Width, int Height), PictureSize[]> _known = new();
    private readonly Dictionary<string, PictureSize> _seen = new(StringComparer.Ordinal);
    private (string Scene, int Width, int Height)? _learning;
    private int _framesLeft;
    private Task _writing = Task.CompletedTask;

    /// <summary>True while the first frames of a scene are being learnt.</summary>
    public bool IsLearning => _learning is not null;

    /// <summary>The pictures the scene drew in its first frames the last time it was learnt on this screen size.</summary>
    public IReadOnlyList<PictureSize> Of(string scene, int width, int height)
    {
        var key = (scene, width, height);
        if (!_known.TryGetValue(key, out var pictures))
            _known[key] = pictures = Read(key);
        return pictures;
    }

    /// <summary>A scene begins: what the last one drew is kept, and this one's first frames are learnt.</summary>
    public void Begin(string scene, int width, int height)
    {
        Finish();
        _learning = (scene, width, height);
        _framesLeft = FramesLearnt;
    }

    /// <summary>A sprite was drawn at this size; only its first size in the scene is learnt.</summary>
    public void Saw(string name, int width, int height)
    {
        if (_learning is not null && _seen.Count < MostPictures)
            _seen.TryAdd(name, new PictureSize(name, width, height));
    }

    /// <summary>A frame was drawn: after the scene's first frames, what they drew is kept.</summary>
    public void EndFrame()
    {
        if (_learning is not null && --_framesLeft <= 0)
            Finish();
    }

    /// <summary>
    /// Keeps what the scene being learnt drew so far, and writes it when it differs from what was known: on a worker,
    /// after the writes before it, or at once when the program is about to end (<paramref name="writeNow"/>), when
    /// the writes under way are waited for too, so that the next run finds them all.
    /// </summary>
    public void Finish(bool writeNow = false)
    {
        if (writeNow)
            _writing.Wait();
        if (_learning is not { } key)
            return;
        _learning = null;
        var pictures = _seen.Values.OrderBy(p => p.Name, StringComparer.Ordinal).ToArray();
        _seen.Clear();
        if (pictures.Length == 0 || Of(key.Scene, key.Width, key.Height).SequenceEqual(pictures))
            return;
        _known[key] = pictures;
        if (writeNow)
            Write(key, pictures);
        else
            _writing = _writing.ContinueWith(_ => Write(key, pictures), TaskScheduler.Default);
    }

    private string? FileOf((string Scene, int Width, int Height) key)
    {
        if (folder is null || key.Scene.Length is 0 or > 64 || !key.Scene.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            return null;
        return Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{key.Width}x{key.Height}"), key.Scene + ".txt");
    }

    private PictureSize[] Read((string Scene, int Width, int Height) key)
    {
        if (FileOf(key) is not { } path)
            return [];
        string[] lines;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > 64 * 1024)
                return [];
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        if (lines.Length == 0 || lines[0] != Heading)
            return [];
        var pictures = new List<PictureSize>();
        foreach (var line in lines.Skip(1).Take(MostPictures))
            if (PictureSize.Parse(line) is { } picture)
                pictures.Add(picture);
        return [.. pictures];
    }

    private void Write((string Scene, int Width, int Height) key, PictureSize[] pictures)
    {
        if (FileOf(key) is not { } path)
            return;
        var text = new StringBuilder(Heading).Append('\n');
        foreach (var picture in pictures)
            if (picture.Name.All(c => !char.IsControl(c)))
                text.Append(picture.Name).Append('\t').Append(picture.Width.ToString(CultureInfo.InvariantCulture))
                    .Append('\t').Append(picture.Height.ToString(CultureInfo.InvariantCulture)).Append('\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, text.ToString(), durable: false, AtomicFile.Placement.AmongOwnFiles);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is kept; the next run learns the scene again.
        }
    }
}
