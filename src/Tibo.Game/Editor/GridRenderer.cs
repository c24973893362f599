using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Editor;

/// <summary>
/// The editor's grid: the map's size in tiles and the tile unit, the grid lines, the map outline and two
/// reference frames (the standard 20 x 26 map and the tall 20 x 47 one), the cell corner under a point for
/// snapping, and the look and tile unit kept in preferences. A map grows to the right or upward, never both.
/// A tile unit of 0 switches the grid off: no lines, no snapping. The map keeps its size in world units
/// meanwhile, measured in the last unit the grid had (the default one when it starts switched off), so that
/// a map saved or loaded then is the same map.
/// </summary>
public class GridRenderer : Behaviour
{
    public const int standardTileSizeX = 20;
    public const int minTileSizeY = 26;
    public const int maxTileSizeY = 47;

    /// <summary>The largest map side in tiles: a bigger count would make a grid of millions of points.</summary>
    public const int MaxTileCount = 200;

    public const string InLineColorKey = "InLineColor";
    public const string OutLineColorKey = "OutLineColor";
    public const string StandardOutLineColorKey = "StandardOutLineColor";
    public const string InLineWidthKey = "InlineWidth";
    public const string OutLineWidthKey = "OutLineWidth";
    public const string TileUnitSizeKey = "TileUnitSize";

    public static readonly Color DefaultInLineColor = Color.Black;
    public static readonly Color DefaultOutLineColor = Color.Black;
    public static readonly Color DefaultStandardOutLineColor = Color.Red;
    public const float DefaultInLineWidth = 0.01f;
    public const float DefaultOutLineWidth = 0.02f;
    public const int DefaultTileUnitSize = 40;

    public ColorPicker? inLineColorPicker;
    public ColorPicker? outLineColorPicker;
    public ColorPicker? standardOutLineColorPicker;
    public InputField? inLineWidthInputField;
    public InputField? outLineWidthInputField;
    public InputField? tileSizeXInputField;
    public InputField? tileSizeYInputField;
    public InputField? tileUnitSizeInputField;
    public Color inLineColor = DefaultInLineColor;
    public Color outLineColor = DefaultOutLineColor;
    public Color standardOutLineColor = DefaultStandardOutLineColor;
    public int tileUnitSize = DefaultTileUnitSize;
    public int tileSizeX = standardTileSizeX;
    public int tileSizeY = minTileSizeY;
    public float inLineWidth = DefaultInLineWidth;
    public float outLineWidth = DefaultOutLineWidth;
    public LineRenderer horizontalLine = null!;
    public LineRenderer verticalLine = null!;
    public LineRenderer outLine = null!;
    public LineRenderer standardOutLine = null!;
    public LineRenderer longRatioOutLine = null!;
    public List<Vector3> horizontalLinePos = [];
    public List<Vector3> verticalLinePos = [];

    /// <summary>The last tile unit above 0, in hundredths: what the map's size is measured in while the grid is off.</summary>
    private int mapTileUnit = DefaultTileUnitSize;

    /// <summary>The edge of one tile in world units, 0 while the grid is off; a value below 0 is refused.</summary>
    public float TileUnitSize
    {
        get => tileUnitSize / 100f;
        set
        {
            var hundredths = float.IsFinite(value) ? (int)MathF.Round(value * 100f) : -1;
            if (hundredths < 0)
            {
                Show(tileUnitSizeInputField, tileUnitSize);
                return;
            }
            tileUnitSize = hundredths;
            if (hundredths > 0) mapTileUnit = hundredths;
            Show(tileUnitSizeInputField, tileUnitSize);
            Prefs.SetInt(TileUnitSizeKey, tileUnitSize);
            SetGridPos();
        }
    }

    /// <summary>Whether the grid is drawn and snaps: its unit is above 0.</summary>
    public bool IsOn => tileUnitSize > 0;

    /// <summary>The edge of one of the map's tiles in world units: the grid's unit, or while it is off the last one it had.</summary>
    public float MapTileSize => mapTileUnit / 100f;

    /// <summary>Half the standard map's width.</summary>
    public float SizeX => MapTileSize * standardTileSizeX * 0.5f;

    /// <summary>Half the standard map's height.</summary>
    public float MinSizeY => MapTileSize * minTileSizeY * 0.5f;

    /// <summary>Half the tall frame's height.</summary>
    public float MaxSizeY => MapTileSize * maxTileSizeY * 0.5f;

    /// <summary>The map's width in tiles: at least the standard width, at most <see cref="MaxTileCount"/>; a wider map is of standard height.</summary>
    public int TileSizeX
    {
        get => tileSizeX;
        set
        {
            if (value < standardTileSizeX || value > MaxTileCount)
            {
                Show(tileSizeXInputField, tileSizeX);
                return;
            }
            tileSizeX = value;
            Show(tileSizeXInputField, tileSizeX);
            if (value > standardTileSizeX) TileSizeY = minTileSizeY;
            SetGridPos();
        }
    }

    /// <summary>The map's height in tiles: at least the standard height, at most <see cref="MaxTileCount"/>; a taller map is of standard width.</summary>
    public int TileSizeY
    {
        get => tileSizeY;
        set
        {
            if (value < minTileSizeY || value > MaxTileCount)
            {
                Show(tileSizeYInputField, tileSizeY);
                return;
            }
            tileSizeY = value;
            Show(tileSizeYInputField, tileSizeY);
            if (value > minTileSizeY) TileSizeX = standardTileSizeX;
            SetGridPos();
        }
    }

    public Color InLineColor
    {
        get => inLineColor;
        set
        {
            inLineColor = value;
            Prefs.SetString(InLineColorKey, MapValues.FormatColor(value));
            SetInLineColor();
        }
    }

    public Color OutLineColor
    {
        get => outLineColor;
        set
        {
            outLineColor = value;
            Prefs.SetString(OutLineColorKey, MapValues.FormatColor(value));
            SetOutLineColor();
        }
    }

    public Color StandardOutLineColor
    {
        get => standardOutLineColor;
        set
        {
            standardOutLineColor = value;
            Prefs.SetString(StandardOutLineColorKey, MapValues.FormatColor(value));
            SetStandardOutLineColor();
        }
    }

    public float InLineWidth
    {
        get => inLineWidth;
        set
        {
            if (!IsWidth(value))
            {
                ShowWidth(inLineWidthInputField, inLineWidth);
                return;
            }
            inLineWidth = value;
            ShowWidth(inLineWidthInputField, value);
            Prefs.SetFloat(InLineWidthKey, value);
            SetInLineWidth();
        }
    }

    public float OutLineWidth
    {
        get => outLineWidth;
        set
        {
            if (!IsWidth(value))
            {
                ShowWidth(outLineWidthInputField, outLineWidth);
                return;
            }
            outLineWidth = value;
            ShowWidth(outLineWidthInputField, value);
            Prefs.SetFloat(OutLineWidthKey, value);
            SetOutLineWidth();
        }
    }

    /// <summary>The map's right edge, in world x.</summary>
    public float Right => MapTileSize * tileSizeX - SizeX;

    /// <summary>The map's top edge, in world y.</summary>
    public float Top => MapTileSize * tileSizeY - MinSizeY;

    /// <summary>
    /// The whole tiles from the map's left edge to a right edge at world x <paramref name="right"/>, in the
    /// map's tiles: rounded, since the edge was written as a product of the unit that a float cannot hold exactly.
    /// Null when the count would be past <see cref="MaxTileCount"/> or below none.
    /// </summary>
    public int? TileCountX(float right) => TileCount((right + SizeX) / MapTileSize);

    /// <summary>The whole tiles from the map's bottom edge to a top edge at world y <paramref name="top"/>, as <see cref="TileCountX"/>.</summary>
    public int? TileCountY(float top) => TileCount((top + MinSizeY) / MapTileSize);

    /// <summary>The sizes the grid takes: at least the standard map, at most <see cref="MaxTileCount"/>, wider or taller but not both.</summary>
    public static bool Holds(int x, int y) =>
        x >= standardTileSizeX && x <= MaxTileCount && y >= minTileSizeY && y <= MaxTileCount && (x == standardTileSizeX || y == minTileSizeY);

    private static int? TileCount(float tiles)
    {
        var rounded = MathF.Round(tiles);
        return float.IsFinite(rounded) && rounded >= 0f && rounded <= MaxTileCount ? (int)rounded : null;
    }

    /// <summary>The lower-left corner of the grid cell that holds the point, with z 0; the point itself while the grid is off.</summary>
    public Vector3 GetSnapPos(Vector3 point)
    {
        var u = TileUnitSize;
        if (!IsOn || tileSizeX < 1 || tileSizeY < 1) return point with { Z = 0f };
        var x = MathF.Floor((point.X + SizeX) / u) * u - SizeX;
        var y = MathF.Floor((point.Y + MinSizeY) / u) * u - MinSizeY;
        return new Vector3(x, y, 0f);
    }

    /// <summary>Redraws the grid lines (none while the grid is off), the outline and the tall frame for the unit and counts in force.</summary>
    public void SetGridPos()
    {
        var u = MapTileSize;
        if (tileSizeX < 1 || tileSizeY < 1) return;
        float left = -SizeX, bottom = -MinSizeY, right = Right, top = Top;
        horizontalLinePos.Clear();
        for (var i = 0; IsOn && i < tileSizeY; i++)
        {
            var y = u * i - MinSizeY;
            horizontalLinePos.Add(new Vector3(i % 2 == 0 ? left : right, y, 0f));
            horizontalLinePos.Add(new Vector3(i % 2 == 0 ? right : left, y, 0f));
        }
        verticalLinePos.Clear();
        for (var j = 0; IsOn && j < tileSizeX; j++)
        {
            var x = u * j - SizeX;
            verticalLinePos.Add(new Vector3(x, j % 2 == 0 ? bottom : top, 0f));
            verticalLinePos.Add(new Vector3(x, j % 2 == 0 ? top : bottom, 0f));
        }
        horizontalLine.SetPositions(horizontalLinePos);
        verticalLine.SetPositions(verticalLinePos);
        outLine.SetPositions(Frame(left, bottom, right, top));
        var d = MaxSizeY - MinSizeY;
        longRatioOutLine.SetPositions(Frame(left, -MaxSizeY, right, top + d));
    }

    public void SetInLineColor()
    {
        horizontalLine.StartColor = horizontalLine.EndColor = inLineColor;
        verticalLine.StartColor = verticalLine.EndColor = inLineColor;
    }

    public void SetOutLineColor() => outLine.StartColor = outLine.EndColor = outLineColor;

    public void SetStandardOutLineColor() => standardOutLine.StartColor = standardOutLine.EndColor = standardOutLineColor;

    public void SetInLineWidth()
    {
        horizontalLine.StartWidth = horizontalLine.EndWidth = inLineWidth;
        verticalLine.StartWidth = verticalLine.EndWidth = inLineWidth;
    }

    public void SetOutLineWidth()
    {
        outLine.StartWidth = outLine.EndWidth = outLineWidth;
        standardOutLine.StartWidth = standardOutLine.EndWidth = outLineWidth;
    }

    /// <summary>Each picker shows its colour first and is bound after, so that showing it writes nothing back.</summary>
    public void SetColorPicker()
    {
        Bind(inLineColorPicker, inLineColor, c => InLineColor = c);
        Bind(outLineColorPicker, outLineColor, c => OutLineColor = c);
        Bind(standardOutLineColorPicker, standardOutLineColor, c => StandardOutLineColor = c);
    }

    public void SetInputField()
    {
        ShowWidth(inLineWidthInputField, inLineWidth);
        ShowWidth(outLineWidthInputField, outLineWidth);
        Show(tileSizeXInputField, tileSizeX);
        Show(tileSizeYInputField, tileSizeY);
        Show(tileUnitSizeInputField, tileUnitSize);
        inLineWidthInputField?.OnEndEdit.AddListener(InLineWidthInputFieldEvent);
        outLineWidthInputField?.OnEndEdit.AddListener(OutLineWidthInputFieldEvent);
        tileSizeXInputField?.OnEndEdit.AddListener(TileSizeXInputFieldEvent);
        tileSizeYInputField?.OnEndEdit.AddListener(TileSizeYInputFieldEvent);
        tileUnitSizeInputField?.OnEndEdit.AddListener(TileUnitSizeInputFieldEvent);
    }

    public void InLineWidthInputFieldEvent(string text)
    {
        if (ParseWidth(text) is { } width) InLineWidth = width;
        else ShowWidth(inLineWidthInputField, inLineWidth);
    }

    public void OutLineWidthInputFieldEvent(string text)
    {
        if (ParseWidth(text) is { } width) OutLineWidth = width;
        else ShowWidth(outLineWidthInputField, outLineWidth);
    }

    public void TileSizeXInputFieldEvent(string text) => TileSizeX = ParseCount(text) ?? -1;

    public void TileSizeYInputFieldEvent(string text) => TileSizeY = ParseCount(text) ?? -1;

    /// <summary>A whole number n of hundredths, 0 and an empty field switching the grid off; anything else leaves the unit as it is.</summary>
    public void TileUnitSizeInputFieldEvent(string text) => TileUnitSize = (ParseCount(text) ?? -1) * 0.01f;

    protected override void Awake()
    {
        horizontalLine = Line(0);
        verticalLine = Line(1);
        outLine = Line(2);
        standardOutLine = Line(3);
        longRatioOutLine = Line(4);
        ReadPreferences();
        standardOutLine.SetPositions(Frame(-SizeX, -MinSizeY, SizeX, MinSizeY));
        longRatioOutLine.SetPositions(Frame(-SizeX, -MaxSizeY, SizeX, MaxSizeY));
        SetInLineColor();
        SetOutLineColor();
        SetStandardOutLineColor();
        SetInLineWidth();
        SetOutLineWidth();
        SetGridPos();
    }

    protected override void Start()
    {
        SetColorPicker();
        SetInputField();
    }

    /// <summary>Stored values that are missing, of another type or out of range leave the defaults.</summary>
    private void ReadPreferences()
    {
        inLineColor = StoredColor(InLineColorKey, inLineColor);
        outLineColor = StoredColor(OutLineColorKey, outLineColor);
        standardOutLineColor = StoredColor(StandardOutLineColorKey, standardOutLineColor);
        inLineWidth = StoredWidth(InLineWidthKey, inLineWidth);
        outLineWidth = StoredWidth(OutLineWidthKey, outLineWidth);
        if (Prefs.HasKey(TileUnitSizeKey) && Prefs.GetInt(TileUnitSizeKey, -1) is >= 0 and var unit) tileUnitSize = unit;
        if (tileUnitSize > 0) mapTileUnit = tileUnitSize;
    }

    private static Color StoredColor(string key, Color fallback) =>
        Prefs.HasKey(key) && Prefs.GetString(key) is { Length: 8 } text && MapValues.TryParseColor(text, out var color) ? color : fallback;

    private static float StoredWidth(string key, float fallback) =>
        Prefs.HasKey(key) && Prefs.GetFloat(key, float.NaN) is var width && IsWidth(width) ? width : fallback;

    private static bool IsWidth(float value) => float.IsFinite(value) && value >= 0f;

    private static float? ParseWidth(string text)
    {
        if (text.Length == 0) return 0f;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var width) && IsWidth(width) ? width : null;
    }

    private static int? ParseCount(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var n) ? n : text.Length == 0 ? 0 : null;

    private static void Bind(ColorPicker? picker, Color color, Action<Color> action)
    {
        if (picker is null) return;
        picker.PickingColor = color;
        picker.action = action;
    }

    private static void Show(InputField? field, int value) => field?.SetTextWithoutNotify(value.ToString(CultureInfo.CurrentCulture));

    private static void ShowWidth(InputField? field, float value) => field?.SetTextWithoutNotify(value.ToString(CultureInfo.CurrentCulture));

    private static Vector3[] Frame(float left, float bottom, float right, float top) =>
        [new(left, bottom, 0f), new(left, top, 0f), new(right, top, 0f), new(right, bottom, 0f), new(left, bottom, 0f)];

    private LineRenderer Line(int child) =>
        Transform.GetChild(child).GameObject.GetComponent<LineRenderer>()
        ?? throw new InvalidOperationException($"the grid's child {child} has no line renderer");
}
