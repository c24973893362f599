using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// A canvas of its own over every screen, for the stand-ins of the platform's own screens (the video, the
/// achievements list): fitted to the display like a scene's canvas, kept across scene loads, with a child that
/// covers the safe area for the elements near the edges (put it last, over the others, once they are built).
/// </summary>
public static class OverlayCanvas
{
    /// <summary>Above every canvas of the game's scenes.</summary>
    public const int SortOrder = 1000;

    public static RectTransform Create(string name, out RectTransform safeArea)
    {
        var scaler = UIBuilder.Canvas(name, SortOrder);
        scaler.MatchWidthOrHeight = UIAutoAdjust.MatchFor(Screen.Width, Screen.Height);
        EngineObject.DontDestroyOnLoad(scaler.GameObject);
        var root = scaler.GameObject.RectTransform!;
        safeArea = UIBuilder.Stretch("SafeArea", root);
        var safe = Screen.SafeArea;
        if (Screen.Width > 0 && Screen.Height > 0)
        {
            safeArea.SetAnchors(
                new Vector2(safe.X / Screen.Width, safe.Y / Screen.Height),
                new Vector2((safe.X + safe.Width) / Screen.Width, (safe.Y + safe.Height) / Screen.Height));
        }
        return root;
    }
}
