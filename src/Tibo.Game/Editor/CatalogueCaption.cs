using System.Text;

namespace Tibo.Game.Editor;

/// <summary>The short caption of a catalogue entry under its icon: "Tile3_Platform2" is "Platform 2", "GoalSwitch" is "Goal Switch".</summary>
public static class CatalogueCaption
{
    public static string Of(string templateName)
    {
        var underscore = templateName.LastIndexOf('_');
        var word = underscore >= 0 && underscore < templateName.Length - 1 ? templateName[(underscore + 1)..] : templateName;
        var caption = new StringBuilder(word.Length + 4);
        for (var i = 0; i < word.Length; i++)
        {
            var c = word[i];
            var startsWord = i > 0 && (char.IsUpper(c) && !char.IsUpper(word[i - 1]) || char.IsDigit(c) && !char.IsDigit(word[i - 1]));
            if (startsWord) caption.Append(' ');
            caption.Append(c);
        }
        return caption.ToString();
    }
}
