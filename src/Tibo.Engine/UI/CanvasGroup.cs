namespace Tibo.Engine.UI;

/// <summary>Fades, disables or lets taps through a whole subtree at once.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    private bool ignoreParentGroups;
    private bool blocksRaycasts = true;
    private bool interactable = true;
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => SetUI(ref alpha, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
    }

    /// <summary>Off: the selectables below cannot be used.</summary>
    public bool Interactable { get => interactable; set => SetUI(ref interactable, value); }

    /// <summary>Off: the graphics below catch no taps; what lies under them gets them.</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => SetUI(ref blocksRaycasts, value); }

    /// <summary>The groups above this one no longer count for its subtree.</summary>
    public bool IgnoreParentGroups { get => ignoreParentGroups; set => SetUI(ref ignoreParentGroups, value); }

    /// <summary>Whether the groups from this object up allow the selectables on it to be used.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is not CanvasGroup { IsActiveAndEnabled: true } g) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
