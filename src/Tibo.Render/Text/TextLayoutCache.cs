using System.Diagnostics.CodeAnalysis;
using Tibo.Engine.Rendering;

namespace Tibo.Render.Text;

/// <summary>
/// Layouts by request, the recently used kept: when the newer half is full, the older half is dropped and the newer
/// takes its place, so a text that changes every frame cannot grow it without end. A frame whose texts have not
/// changed finds them all and allocates nothing. A dropped layout may still be held by a text: its glyphs are plain
/// arrays, and the Skia objects drawn from them belong to the drawer.
/// </summary>
internal sealed class TextLayoutCache(int capacity)
{
    private Dictionary<TextLayoutRequest, TextLayout> _newer = new(capacity);
    private Dictionary<TextLayoutRequest, TextLayout> _older = new(capacity);

    public bool TryGet(in TextLayoutRequest request, [MaybeNullWhen(false)] out TextLayout layout)
    {
        if (_newer.TryGetValue(request, out layout))
            return true;
        if (!_older.Remove(request, out layout))
            return false;
        Add(request, layout);
        return true;
    }

    public void Add(in TextLayoutRequest request, TextLayout layout)
    {
        if (_newer.Count >= capacity)
        {
            (_newer, _older) = (_older, _newer);
            _newer.Clear();
        }
        _newer[request] = layout;
    }
}
