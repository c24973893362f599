using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Progression;

/// <summary>One cell of the skin screen's grid: an owned skin, a skin making its entrance, or a "+" into the shop.</summary>
public class SkinItem : Behaviour
{
    /// <summary>The skin key the cell shows; empty for a "+" cell.</summary>
    public string itemName = "";

    public Button button = null!;
    public Image itemImage = null!;

    /// <summary>The mark of the worn skin.</summary>
    public GameObject selectImage = null!;

    /// <summary>The mark of a skin that has just come in.</summary>
    public Transform newSkinIcon = null!;

    /// <summary>The burst of an entrance; its animation hides it when it ends.</summary>
    public GameObject newSkinEffect = null!;
}
