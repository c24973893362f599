/*
 * Keeps each attribute as raw text and converts it only when a getter asks. A typed getter goes
 * through Get, which finds the attribute with Require and runs a MapValues parser on its text; the
 * range, coordinate and rotation checks then test the parsed value. Failure builds the exception
 * for each of these steps and adds the place where the attribute stood. The two lists run in
 * parallel, so they must grow and shrink together for one index to serve both.
 */
using System.Numerics;
using System.Xml;
using Tibo.Engine;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// The attributes of one element in their order, with where each stood in the file, parsed on demand so that
/// a bad value fails where its reader asks for it.
/// </summary>
internal sealed class MapAttributeList
{
    private delegate bool Parser<T>(string text, out T value);

    private readonly List<MapAttribute> attributes = [];
    private readonly List<(int Line, int Position)> places = [];

    public MapAttributeList(string elementName, int lineNumber = 0, int linePosition = 0)
    {
        ElementName = elementName;
        LineNumber = lineNumber;
        LinePosition = linePosition;
    }

    public string ElementName { get; }

    public int LineNumber { get; }

    public int LinePosition { get; }

    public IReadOnlyList<MapAttribute> Attributes => attributes;

    /// <summary>
    /// Appends without checking the name or looking for a duplicate; if a name is added twice,
    /// lookups find the first.
    /// </summary>
    public void Add(MapAttribute attribute, int lineNumber, int linePosition)
    {
        attributes.Add(attribute);
        places.Add((lineNumber, linePosition));
    }

    /// <summary>Replaces the value where the attribute stands, else appends it.</summary>
    public void Set(string name, string value)
    {
        // Checked before the lists change, so a bad name leaves them as they were.
        VerifyName(name);
        var index = IndexOf(name);
        if (index < 0)
            Add(new MapAttribute(name, value), 0, 0);
        else
            attributes[index] = new MapAttribute(name, value);
    }

    public void Remove(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
            return;
        attributes.RemoveAt(index);
        places.RemoveAt(index);
    }

    public bool Has(string name) => IndexOf(name) >= 0;

    public string GetText(string name) => attributes[Require(name)].Value;

    public float GetFloat(string name) => Get<float>(name, MapValues.TryParseFloat, "a number");

    public int GetInt(string name) => Get<int>(name, MapValues.TryParseInt, "an integer");

    public uint GetUInt(string name) => Get<uint>(name, MapValues.TryParseUInt, "an unsigned integer");

    public bool GetBool(string name) => Get<bool>(name, MapValues.TryParseBool, "True or False");

    public Quaternion GetQuaternion(string name) =>
        Get<Quaternion>(name, MapValues.TryParseQuaternion, "a rotation (x,y,z,w)");

    public Color GetColor(string name) => Get<Color>(name, MapValues.TryParseColor, "a colour RRGGBBAA");

    /// <summary>A number that must lie in the range.</summary>
    public float GetFloat(string name, MapRange range) => InRange(name, GetFloat(name), range);

    /// <summary>A whole number that must lie in the range.</summary>
    public int GetInt(string name, MapRange range) => (int)InRange(name, GetInt(name), range);

    /// <summary>A coordinate of a point on the map: it must lie within the map and its margin.</summary>
    public float GetCoordinate(string name, MapRange axis)
    {
        var value = GetFloat(name);
        if (axis.Contains(value)) return value;
        throw Failure($"'{GetText(name)}' lies outside the map, which with its margin of {MapValues.FormatFloat(MapRanges.PositionMargin)} runs {axis}", name);
    }

    /// <summary>A rotation: a quaternion (x,y,z,w) of length 1 (a zero one turns nothing into nothing).</summary>
    public Quaternion GetRotation(string name)
    {
        var rotation = GetQuaternion(name);
        var length = rotation.Length();
        // (0,0,0,1) has length 1 and passes; a NaN length fails this comparison and is refused as
        // well.
        if (MathF.Abs(length - 1f) <= MapRanges.RotationTolerance) return rotation;
        throw Failure(FormattableString.Invariant($"'{GetText(name)}' is not a rotation: its length is {length:G3}, not 1"), name);
    }

    public MapReadException Failure(string reason, string? attributeName = null)
    {
        var index = attributeName is null ? -1 : IndexOf(attributeName);
        // A missing attribute has no place of its own, so the error points to the element but
        // still carries the attribute's name.
        var (line, position) = index < 0 ? (LineNumber, LinePosition) : places[index];
        return new MapReadException(reason, ElementName, attributeName, line, position);
    }

    /// <summary>
    /// Turns the XmlException for an invalid name into an ArgumentException and keeps the first as
    /// its inner exception.
    /// </summary>
    public static void VerifyName(string name)
    {
        try
        {
            XmlConvert.VerifyName(name);
        }
        catch (XmlException e)
        {
            throw new ArgumentException($"'{name}' is not a valid name in a map file", nameof(name), e);
        }
    }

    /// <summary>
    /// Whole numbers pass through float here and are cast back by GetInt, which is exact up to
    /// 16,777,216 in size.
    /// </summary>
    private float InRange(string name, float value, MapRange range)
    {
        if (range.Contains(value)) return value;
        throw Failure($"'{GetText(name)}' is not {range}", name);
    }

    private T Get<T>(string name, Parser<T> parse, string form)
    {
        var index = Require(name);
        var text = attributes[index].Value;
        if (parse(text, out var value))
            return value;
        throw Failure($"'{text}' is not {form}", name);
    }

    /// <summary>
    /// The index holds only until an attribute is removed, since later ones then move down by one.
    /// </summary>
    private int Require(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
            throw Failure("the attribute is missing", name);
        return index;
    }

    /// <summary>
    /// Names match by exact case, so "length" does not find "Length"; the result is -1 when nothing
    /// matches.
    /// </summary>
    private int IndexOf(string name) => attributes.FindIndex(a => a.Name == name);
}
