using System.Globalization;
using System.Numerics;
using Tibo.Engine;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// The text forms of attribute values in map files. Always the invariant culture: a map written on a
/// desktop with a comma decimal separator must read the same everywhere.
/// </summary>
public static class MapValues
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Seven significant digits, trailing zeros dropped, exponent form below 0.0001 and from 1E+07.</summary>
    /// <exception cref="ArgumentOutOfRangeException">NaN or an infinity, which no reader accepts.</exception>
    public static string FormatFloat(float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "map files hold finite numbers only");
        // Negative zero would print as "-0"; it is the same position or rotation part.
        return value == 0f ? "0" : value.ToString("G7", Invariant);
    }

    public static string FormatInt(int value) => value.ToString(Invariant);

    public static string FormatUInt(uint value) => value.ToString(Invariant);

    public static string FormatBool(bool value) => value ? "True" : "False";

    public static string FormatQuaternion(Quaternion value) =>
        $"({FormatFloat(value.X)},{FormatFloat(value.Y)},{FormatFloat(value.Z)},{FormatFloat(value.W)})";

    /// <summary>RRGGBBAA in upper case, each channel rounded to the nearest byte.</summary>
    public static string FormatColor(Color value) => $"{value.R8:X2}{value.G8:X2}{value.B8:X2}{value.A8:X2}";

    /// <summary>Sign, digits, fraction and exponent; surrounding white space allowed; only finite results.</summary>
    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out value) && float.IsFinite(value);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    public static bool TryParseUInt(string text, out uint value) =>
        uint.TryParse(text, NumberStyles.Integer, Invariant, out value);

    /// <summary>"True" or "False" in any letter case.</summary>
    public static bool TryParseBool(string text, out bool value) => bool.TryParse(text, out value);

    /// <summary>Every bracket removed, the rest split at "," into x, y, z, w; parts past the fourth are ignored.</summary>
    public static bool TryParseQuaternion(string text, out Quaternion value)
    {
        value = default;
        var parts = text.Replace("(", "").Replace(")", "").Split(',');
        if (parts.Length < 4)
            return false;
        if (!TryParseFloat(parts[0], out var x) || !TryParseFloat(parts[1], out var y)
            || !TryParseFloat(parts[2], out var z) || !TryParseFloat(parts[3], out var w))
            return false;
        value = new Quaternion(x, y, z, w);
        return true;
    }

    /// <summary>The hexadecimal pairs at offsets 0, 2, 4 and 6 as red, green, blue and alpha, either case.</summary>
    public static bool TryParseColor(string text, out Color value)
    {
        value = default;
        if (text.Length < 8)
            return false;
        if (!TryParseHexByte(text, 0, out var r) || !TryParseHexByte(text, 2, out var g)
            || !TryParseHexByte(text, 4, out var b) || !TryParseHexByte(text, 6, out var a))
            return false;
        value = Color.FromBytes(r, g, b, a);
        return true;
    }

    private static bool TryParseHexByte(string text, int offset, out byte value) =>
        byte.TryParse(text.AsSpan(offset, 2), NumberStyles.AllowHexSpecifier, Invariant, out value);
}
