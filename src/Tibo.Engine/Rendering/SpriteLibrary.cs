using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml;
using Tibo.Engine.Platform;

namespace Tibo.Engine.Rendering;

/// <summary>
/// Sprites by name from content/sprites, measured from the SVG root's width and height (or its viewBox).
/// Optional attributes on the root set the rest: data-ppu, data-pivot="x y", data-border="l b r t".
/// A missing sprite is logged once and stands in as a placeholder of 100 by 100 pixels.
/// </summary>
public sealed partial class SpriteLibrary
{
    public const string Folder = "sprites";
    private readonly ResourceLoader resources;
    private readonly Logger log;
    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> measuredAhead = new(StringComparer.Ordinal);
    private Task? measuringAhead;

    public SpriteLibrary(ResourceLoader resources, Logger log)
    {
        this.resources = resources;
        this.log = log;
    }

    public Sprite Get(string name)
    {
        if (cache.TryGetValue(name, out var sprite)) return sprite;
        sprite = measuredAhead.TryGetValue(name, out var ahead) ? ahead : Load(name);
        cache[name] = sprite;
        return sprite;
    }

    /// <summary>
    /// Measures every sprite of content/sprites on a worker, so that a scene built later finds its sprites measured
    /// and opens no file for them on the frame's thread (a player's run, once its first screen shows). A sprite asked
    /// for before the worker reached it is measured on the spot, as ever; one the worker cannot read is left to that.
    /// </summary>
    public void MeasureAllAhead()
    {
        if (measuringAhead is not null || resources.ContentRoot is null) return;
        var folder = Path.GetFullPath(Path.Combine(resources.ContentRoot, Folder));
        measuringAhead = Task.Run(() =>
        {
            if (!Directory.Exists(folder)) return;
            foreach (var file in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories))
            {
                var name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace(Path.DirectorySeparatorChar, '/');
                try
                {
                    measuredAhead.TryAdd(name, Measure(name, file));
                }
                catch (Exception ex) when (ex is XmlException or IOException or FormatException or UnauthorizedAccessException)
                {
                }
            }
        });
    }

    /// <summary>For tests: done when the measuring ahead is (or at once, when none was asked for).</summary>
    internal Task MeasuringAhead => measuringAhead ?? Task.CompletedTask;

    /// <summary>The SVG file behind a sprite name, or null.</summary>
    public string? FileOf(string name) => resources.FindFile(Path.Combine(Folder, name), ".svg");

    /// <summary>Every sprite name of a subfolder of content/sprites (an atlas), sorted.</summary>
    public IReadOnlyList<string> NamesIn(string subfolder) =>
        resources.ListNames(Path.Combine(Folder, subfolder), ".svg").Select(n => $"{subfolder}/{n}").ToList();

    private Sprite Load(string name)
    {
        var file = FileOf(name);
        if (file is null)
        {
            log.WarningOnce($"sprite:{name}", $"Sprite '{name}' is missing; a placeholder stands in.");
            return new Sprite(name, new Vector2(100, 100), isMissing: true);
        }
        try
        {
            return Measure(name, file);
        }
        catch (Exception ex) when (ex is XmlException or IOException or FormatException)
        {
            log.WarningOnce($"sprite:{name}", $"Sprite '{name}' is unreadable ({ex.Message}); a placeholder stands in.");
            return new Sprite(name, new Vector2(100, 100), isMissing: true);
        }
    }

    private static Sprite Measure(string name, string file)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        using var reader = XmlReader.Create(file, settings);
        reader.MoveToContent();
        var width = Length(reader.GetAttribute("width"));
        var height = Length(reader.GetAttribute("height"));
        if ((width is null || height is null) && reader.GetAttribute("viewBox") is { } viewBox)
        {
            var parts = Numbers(viewBox);
            if (parts.Length == 4) { width ??= parts[2]; height ??= parts[3]; }
        }
        var ppu = Length(reader.GetAttribute("data-ppu")) ?? 100f;
        var pivotParts = Numbers(reader.GetAttribute("data-pivot") ?? "");
        var borderParts = Numbers(reader.GetAttribute("data-border") ?? "");
        return new Sprite(
            name,
            new Vector2(width ?? 100f, height ?? 100f),
            ppu,
            pivotParts.Length == 2 ? new Vector2(pivotParts[0], pivotParts[1]) : null,
            borderParts.Length == 4 ? new Vector4(borderParts[0], borderParts[1], borderParts[2], borderParts[3]) : default);
    }

    private static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var m = LeadingNumber().Match(text);
        return m.Success && float.TryParse(m.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : null;
    }

    private static float[] Numbers(string text) =>
        text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : float.NaN)
            .Where(float.IsFinite)
            .ToArray();

    [GeneratedRegex(@"^\s*[0-9]*\.?[0-9]+([eE][-+]?[0-9]+)?")]
    private static partial Regex LeadingNumber();
}
