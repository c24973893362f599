using System.Text;

namespace Tibo.Engine.Services;

/// <summary>
/// Turns any name into one file name: letters, digits, '-' and '_' stay, every other byte of its UTF-8 form
/// becomes %XX, so no name can reach outside its folder or collide with another.
/// </summary>
internal static class SafeFileName
{
    public static string Encode(string name)
    {
        var text = new StringBuilder(name.Length);
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_') text.Append(c);
            else text.Append('%').Append(b.ToString("X2"));
        }
        return text.ToString();
    }
}
