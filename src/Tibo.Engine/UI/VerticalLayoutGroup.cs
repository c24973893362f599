namespace Tibo.Engine.UI;

/// <summary>Children one below the other, top down.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
