namespace Tibo.Engine.UI;

/// <summary>
/// Runs the layout groups and fitters of a canvas tree, children before parents, so that a parent sizes
/// itself from laid-out children. A second pass settles children that a parent resized.
/// </summary>
internal static class LayoutPass
{
    public static void Run(RectTransform root)
    {
        Visit(root);
        Visit(root);
    }

    private static void Visit(Transform node)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        for (var i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i));
        if (node is not RectTransform) return;
        if (go.OwnLayoutGroup is { IsActiveAndEnabled: true } group)
            go.Engine.Run(group, static g => g.Arrange(), "layout");
        if (go.OwnSizeFitter is { IsActiveAndEnabled: true } fitter)
            go.Engine.Run(fitter, static f => f.Fit(), "layout");
    }
}
