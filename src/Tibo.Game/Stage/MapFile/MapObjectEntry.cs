using System.Numerics;
using Tibo.Engine;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// One child of <c>tile</c> or <c>utility</c>: the template name, the common block (position and rotation) and
/// every further attribute in written order. Getters parse on demand and throw <see cref="MapReadException"/>
/// naming the element, the attribute and its place in the file; setters replace a value where it stands or
/// append it, so a writer that sets the rail block, then the kind block, then the zone block writes them in
/// that order.
/// </summary>
public sealed class MapObjectEntry
{
    internal const string PosXName = "PosX";
    internal const string PosYName = "PosY";
    internal const string RotationName = "Rotation";

    private readonly MapAttributeList attributes;
    private Vector2 position;
    private Quaternion rotation;

    public MapObjectEntry(string name, Vector2 position, Quaternion rotation)
    {
        MapAttributeList.VerifyName(name);
        attributes = new MapAttributeList(name);
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Takes the common block out of everything read for an element; fails if it is incomplete, if the position
    /// lies outside the map's area or if the rotation is none.
    /// </summary>
    internal MapObjectEntry(MapAttributeList read, MapArea area)
    {
        attributes = read;
        Area = area;
        position = new Vector2(read.GetCoordinate(PosXName, area.X), read.GetCoordinate(PosYName, area.Y));
        rotation = read.GetRotation(RotationName);
        read.Remove(PosXName);
        read.Remove(PosYName);
        read.Remove(RotationName);
    }

    /// <summary>Where the map's points may lie (a connect zone's among them): the file's map, or the largest one for an entry made in code.</summary>
    public MapArea Area { get; } = MapArea.Largest;

    /// <summary>The template's name, which is the element's name.</summary>
    public string Name => attributes.ElementName;

    /// <summary>World position of the object's pivot (z is 0 and not stored).</summary>
    public Vector2 Position
    {
        get => position;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"position of '{Name}' must be finite");
            position = value;
        }
    }

    /// <summary>Full world rotation, x y z w.</summary>
    public Quaternion Rotation
    {
        get => rotation;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"rotation of '{Name}' must be finite");
            rotation = value;
        }
    }

    /// <summary>The attributes after the common block, in written order, as their text stands.</summary>
    public IReadOnlyList<MapAttribute> Attributes => attributes.Attributes;

    /// <summary>Where the element starts in the file; 0 for an entry made in code.</summary>
    public int LineNumber => attributes.LineNumber;

    public int LinePosition => attributes.LinePosition;

    public bool Has(string name) => attributes.Has(name);

    public string GetText(string name) => attributes.GetText(name);

    public float GetFloat(string name) => attributes.GetFloat(name);

    public int GetInt(string name) => attributes.GetInt(name);

    public uint GetUInt(string name) => attributes.GetUInt(name);

    public bool GetBool(string name) => attributes.GetBool(name);

    public Color GetColor(string name) => attributes.GetColor(name);

    /// <summary>A number that must lie in the range, else the read fails at the attribute.</summary>
    public float GetFloat(string name, MapRange range) => attributes.GetFloat(name, range);

    /// <summary>A whole number that must lie in the range, else the read fails at the attribute.</summary>
    public int GetInt(string name, MapRange range) => attributes.GetInt(name, range);

    /// <summary>A point of the map, from two attributes: each must lie within <see cref="Area"/>.</summary>
    public Vector2 GetPoint(string xName, string yName) =>
        new(attributes.GetCoordinate(xName, Area.X), attributes.GetCoordinate(yName, Area.Y));

    /// <summary>Null when the attribute is absent; a present value must still parse.</summary>
    public int? GetOptionalInt(string name) => Has(name) ? GetInt(name) : null;

    /// <summary>Null when the attribute is absent; a present value must still parse.</summary>
    public bool? GetOptionalBool(string name) => Has(name) ? GetBool(name) : null;

    public MapObjectEntry SetFloat(string name, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, $"attribute '{name}' of '{Name}' must be finite");
        return SetText(name, MapValues.FormatFloat(value));
    }

    public MapObjectEntry SetInt(string name, int value) => SetText(name, MapValues.FormatInt(value));

    public MapObjectEntry SetUInt(string name, uint value) => SetText(name, MapValues.FormatUInt(value));

    public MapObjectEntry SetBool(string name, bool value) => SetText(name, MapValues.FormatBool(value));

    public MapObjectEntry SetColor(string name, Color value) => SetText(name, MapValues.FormatColor(value));

    /// <summary>
    /// A failure found by the caller at this element (for instance no template of this name), placed like the
    /// reader's own failures.
    /// </summary>
    public MapReadException Failure(string reason, string? attributeName = null) =>
        attributes.Failure(reason, attributeName);

    /// <summary>The template name of a scene object: its name without any "(Clone)".</summary>
    public static string TemplateNameOf(string objectName) =>
        objectName.Replace("(Clone)", "", StringComparison.Ordinal);

    private MapObjectEntry SetText(string name, string value)
    {
        if (name is PosXName or PosYName or RotationName)
            throw new ArgumentException($"'{name}' belongs to the common block: set Position or Rotation", nameof(name));
        attributes.Set(name, value);
        return this;
    }
}
