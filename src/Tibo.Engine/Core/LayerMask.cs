namespace Tibo.Engine;

/// <summary>Layer names and masks of the current engine.</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public static int GetMask(params string[] names) => Engine.Current.Layers.MaskOf(names);
}
