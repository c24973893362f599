using Tibo.Engine.Rendering;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A tutorial text placed in the map, by its key in the text table. The map editor shows it in the world;
/// the stage shows the same text on the HUD in its place.
/// </summary>
public class TutorialDirection : UtilityOBJ
{
    public TextMesh? textMesh;
    public string key = "";

    /// <summary>The width of the text's box in world units; the text wraps to it.</summary>
    public float wrapWidth = 3f;

    protected override void Start()
    {
        if (textMesh is null) return;
        var texts = ScriptManager.Instance;
        if (!texts.NormalContainer.ContainsKey(key)) return;
        textMesh.Text = texts.GetText(key);
        TextUtilities.WordWrap(textMesh, wrapWidth);
    }
}
