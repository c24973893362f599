using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>How big layout wants an element: an override, its group's needs, its content, else its size.</summary>
internal static class LayoutSize
{
    public static Vector2 Preferred(RectTransform rect)
    {
        var size = Content(rect) ?? rect.Size;
        if (rect.GameObject.OwnLayoutElement is { IsActiveAndEnabled: true } e)
        {
            if (e.PreferredWidth >= 0) size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0) size.Y = e.PreferredHeight;
        }
        return size;
    }

    /// <summary>What the element's group or graphic asks for, or null when neither says.</summary>
    public static Vector2? Content(RectTransform rect)
    {
        if (rect.GameObject.OwnLayoutGroup is { IsActiveAndEnabled: true } group) return group.PreferredSize;
        foreach (var component in rect.GameObject.Components)
            if (component is Graphic { IsActiveAndEnabled: true } g && g.PreferredSize is { } p) return p;
        return null;
    }

    public static bool Ignored(RectTransform rect) =>
        !rect.GameObject.ActiveInHierarchy || rect.GameObject.OwnLayoutElement is { IsActiveAndEnabled: true, IgnoreLayout: true };
}
