/*
 * Keeps a click count and rewrites the label on every Increment and once in Start, so it reads
 * "Clicks: 0" before the first click.
 */
using Tibo.Engine;
using UIText = Tibo.Engine.UI.Text;

namespace Tibo.Testing.Showcases;

/// <summary>Counts the showcase button's clicks into a text.</summary>
public sealed class ClickCounter : Behaviour
{
    public UIText? Label { get; set; }

    public int Count { get; private set; }

    public void Increment()
    {
        Count++;
        Show();
    }

    protected override void Start() => Show();

    private void Show()
    {
        if (Label is { } label)
            label.Value = $"Clicks: {Count}";
    }
}
