using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Screens;

/// <summary>
/// Base of every scene controller. When it is created it fits the canvases to the screen's aspect ratio
/// (the 720 x 1280 layout follows the width on screens narrower than 1.4 and the height on wider ones) and
/// pins the listed edge elements to the safe area, each keeping its offset from its anchor.
/// </summary>
public class UIAutoAdjust : Behaviour
{
    public const double AspectLimit = 1.4;

    public CanvasScaler[] uiCanvasScaler = [];
    public List<RectTransform> leftUserInterfaseList = [];
    public List<RectTransform> topUserInterfaseList = [];
    public List<RectTransform> rightUserInterfaseList = [];
    public List<RectTransform> bottomUserInterfaseList = [];
    public Vector2 safeAnchorMin;
    public Vector2 safeAnchorMax;

    protected override void Awake() => RepositionUI();

    public void RepositionUI()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        var match = MatchFor(width, height);
        foreach (var scaler in uiCanvasScaler)
        {
            if (!scaler.IsAlive()) continue;
            scaler.MatchWidthOrHeight = match;
            scaler.Enabled = false;
            scaler.Enabled = true;
        }
        var safe = Screen.SafeArea;
        safeAnchorMin = new Vector2(safe.X / width, safe.Y / height);
        safeAnchorMax = new Vector2((safe.X + safe.Width) / width, (safe.Y + safe.Height) / height);
        Pin(leftUserInterfaseList, static (a, s) => a with { X = s.X }, safeAnchorMin);
        Pin(topUserInterfaseList, static (a, s) => a with { Y = s.Y }, safeAnchorMax);
        Pin(rightUserInterfaseList, static (a, s) => a with { X = s.X }, safeAnchorMax);
        Pin(bottomUserInterfaseList, static (a, s) => a with { Y = s.Y }, safeAnchorMin);
    }

    /// <summary>
    /// The canvas match value for a screen: 1 (follow the height) for a portrait screen no taller than 1.4
    /// times its width and for a landscape one wider than 1.4 times its height, else 0 (follow the width).
    /// </summary>
    public static float MatchFor(int width, int height)
    {
        if (width < height) return (double)((float)height / width) <= AspectLimit ? 1f : 0f;
        return (double)((float)width / height) > AspectLimit ? 1f : 0f;
    }

    private static void Pin(List<RectTransform> elements, Func<Vector2, Vector2, Vector2> moveAnchor, Vector2 safeEdge)
    {
        foreach (var element in elements)
        {
            if (!element.IsAlive()) continue;
            var position = element.AnchoredPosition;
            element.SetAnchors(moveAnchor(element.AnchorMin, safeEdge), moveAnchor(element.AnchorMax, safeEdge));
            element.AnchoredPosition = position;
        }
    }
}
