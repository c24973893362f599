/*
 * Derives variants of a table row from a copy, so the row passed in keeps its members.
 */
namespace Tibo.Testing.Foundation;

public static class ScriptRowExtensions
{
    /// <summary>The row with one member removed (null) or set to another value.</summary>
    public static Dictionary<string, object?> With(this Dictionary<string, object?> row, string member, object? value)
    {
        var copy = new Dictionary<string, object?>(row);
        if (value is null) copy.Remove(member);
        else copy[member] = value;
        return copy;
    }

    /// <summary>
    /// The row with the member present but null, which With cannot give because it takes null as
    /// removal.
    /// </summary>
    public static Dictionary<string, object?> WithNull(this Dictionary<string, object?> row, string member)
    {
        var copy = new Dictionary<string, object?>(row) { [member] = null };
        return copy;
    }
}
