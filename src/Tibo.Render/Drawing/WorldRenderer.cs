/*
 * Turns the scene tree into a flat drawing order and draws its renderers one at a time by index.
 * The public Collect has the private ones walk the tree into pooled nodes, with a nested node for
 * each active sorting group; Sort orders the members of each group, Flatten writes the renderers
 * to _order, and EntryOf describes them for the caller. DrawOne then picks from _order and draws
 * by the renderer's type. _order and _worldToCanvas carry the frame between these steps, so
 * DrawOne belongs after Collect and before Release.
 */
using SkiaSharp;
using Tibo.Engine;
using GameEngine = Tibo.Engine.Engine;
using Tibo.Engine.Rendering;
using Tibo.Render.Sprites;
using Tibo.Render.Text;

namespace Tibo.Render.Drawing;

/// <summary>
/// Draws what a camera sees: every enabled renderer of the loaded scenes on the camera's layers, by sorting layer,
/// order in the layer, depth and place in the tree, each at the xy projection of its world matrix.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly SpriteDrawer sprites;
    private readonly TextDrawer textDrawer;

    public WorldRenderer(SpriteDrawer sprites, TextDrawer textDrawer)
    {
        this.sprites = sprites;
        this.textDrawer = textDrawer;
    }

    /// <summary>Antialiasing reaches this far beyond a renderer's bounds.</summary>
    public const float InkMargin = 4f;

    // Kept from frame to frame, so that drawing a frame makes no garbage of its own order.
    private readonly List<WorldDrawNode> _nodes = [];
    /// <summary>
    /// Scratch for one object's renderers. The recursive Collect shares it and empties it before
    /// going down to the children, so no two levels use it at once.
    /// </summary>
    private readonly List<Renderer> _renderersOfObject = [];
    private readonly TintPaint _tint = new();
    private readonly OutlinePaint _outline = new();
    private readonly SoftDot _dot = new();
    private readonly List<Renderer> _order = [];
    private SKMatrix _worldToCanvas;
    /// <summary>
    /// Nodes below this index belong to the walk under way; the rest are free for reuse.
    /// </summary>
    private int _nodesInUse;

    /// <summary>World units to canvas pixels in the frame collected last.</summary>
    public SKMatrix WorldToCanvas => _worldToCanvas;

    /// <summary>
    /// Adds what the camera sees to the frame's drawings, in drawing order, each with what its pixels depend on and
    /// where they fall; false, and nothing added, when the camera sees nothing.
    /// </summary>
    public bool Collect(GameEngine engine, Camera camera, int width, int height, List<DrawEntry> entries)
    {
        _order.Clear();
        var view = camera.ViewRect;
        // The negated comparisons also turn away a NaN size. _order is already empty here, so
        // nothing of an earlier frame can be drawn by index.
        if (!(view.Width > 0) || !(view.Height > 0))
            return false;
        _worldToCanvas = SkiaMatrices.WorldToCanvas(view, width, height);
        try
        {
            Flatten(Collect(engine, camera, view));
        }
        finally
        {
            // _order holds the renderers themselves, so the nodes are no longer needed. The
            // finally frees them after a walk that throws, too.
            ReleaseNodes();
        }
        var outline = OutlinePaint.PixelsAt(MathF.Abs(_worldToCanvas.ScaleX));
        // Entries follow _order one for one: if the list came in empty, an entry's index is the
        // one DrawOne takes.
        foreach (var renderer in _order)
            entries.Add(EntryOf(renderer, outline));
        return true;
    }

    /// <summary>
    /// A sprite's entry carries its whole draw state and a hash of 0, other types a hash from
    /// WorldDrawHash. The last argument is false for live particles, trails and unknown types, the
    /// same ones that add an ever-new number to their hash.
    /// </summary>
    private DrawEntry EntryOf(Renderer renderer, float outline)
    {
        var bounds = renderer.Bounds;
        var device = _worldToCanvas.MapRect(new SKRect(bounds.XMin, bounds.YMin, bounds.XMax, bounds.YMax));
        // A highlighted drawing's outline reaches past its bounds.
        var ink = InkMargin + (IsHighlighted(renderer) ? outline : 0f);
        // Inflated after mapping, so the margin is in canvas pixels at any zoom: 4 on each side,
        // or 7 for a highlighted renderer whose outline is 3 wide.
        device.Inflate(ink, ink);
        if (renderer is SpriteRenderer sprite)
            return new DrawEntry(renderer, SpriteDrawState.Of(sprite, _worldToCanvas), 0, device, true);
        var hash = new HashCode();
        WorldDrawHash.Add(ref hash, renderer, _worldToCanvas);
        var canStay = renderer is TextMesh or LineRenderer || renderer is ParticleEffect { Particles.Length: 0 };
        return new DrawEntry(renderer, null, hash.ToHashCode(), device, canStay);
    }

    /// <summary>Draws the drawing at this place of the order collected last.</summary>
    public void DrawOne(SKCanvas canvas, int index) => DrawRenderer(canvas, _order[index], _worldToCanvas);

    /// <summary>Lets go of the frame's renderers, so that nothing destroyed is held.</summary>
    public void Release() => _order.Clear();

    /// <summary>
    /// Disposes what was made here; the sprite and text drawers were handed in and are left to
    /// their owner.
    /// </summary>
    public void Dispose()
    {
        _tint.Dispose();
        _outline.Dispose();
        _dot.Dispose();
    }

    /// <summary>
    /// Takes the next free node and grows the pool only when all are in use. Set overwrites the
    /// node's earlier values and empties its members.
    /// </summary>
    private WorldDrawNode Node(int layerOrder, int order, float depth, int sequence, Renderer? renderer)
    {
        if (_nodesInUse == _nodes.Count)
            _nodes.Add(new WorldDrawNode());
        return _nodes[_nodesInUse++].Set(layerOrder, order, depth, sequence, renderer);
    }

    private void ReleaseNodes()
    {
        for (var i = 0; i < _nodesInUse; i++)
            _nodes[i].Release();
        _nodesInUse = 0;
    }

    // Kept between frames, so that walking the scenes' roots allocates nothing.
    private readonly List<GameObject> rootObjects = [];

    private WorldDrawNode Collect(GameEngine engine, Camera camera, Rect view)
    {
        var layers = engine.FindSystem<SortingLayerTable>();
        var root = Node(0, 0, 0, 0, null);
        var sequence = 0;
        engine.Scenes.CopyRootObjects(rootObjects);
        foreach (var go in rootObjects)
            Collect(go.Transform, root, layers, camera.CullingMask, view, ref sequence);
        Sort(root);
        return root;
    }

    /// <summary>
    /// Walks depth first and numbers things as it meets them: an object's sorting group, then its
    /// renderers, then its children. No number repeats within a walk, so Compare finds no two nodes
    /// equal and List.Sort, which is not stable, still gives one definite order.
    /// </summary>
    private void Collect(Transform node, WorldDrawNode group, SortingLayerTable? layers, int cullingMask, Rect view,
        ref int sequence)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        if (go.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } sortingGroup)
        {
            var inner = Node(LayerOrder(layers, sortingGroup.SortingLayerName), sortingGroup.SortingOrder,
                node.Position.Z, sequence++, null);
            group.Members.Add(inner);
            // Only this call's parameter changes: the object's own renderers and its subtree go
            // into the inner group, while its siblings stay in the outer one.
            group = inner;
        }
        // One mask bit per layer: layer 3 is tested with 1 << 3 = 8. A layer the camera leaves out
        // skips this object's renderers only; its children are still walked, as they may be on
        // other layers.
        if ((cullingMask & (1 << go.Layer)) != 0)
        {
            go.GetComponents(_renderersOfObject);
            foreach (var renderer in _renderersOfObject)
            {
                if (!renderer.IsActiveAndEnabled || !renderer.Bounds.Overlaps(view))
                    continue;
                group.Members.Add(Node(LayerOrder(layers, renderer.SortingLayerName), renderer.SortingOrder,
                    node.Position.Z, sequence++, renderer));
            }
            _renderersOfObject.Clear();
        }
        for (var i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), group, layers, cullingMask, view, ref sequence);
    }

    /// <summary>
    /// Without a table every layer name ranks 0, which leaves order, depth and sequence to decide.
    /// </summary>
    private static int LayerOrder(SortingLayerTable? layers, string name) => layers?.OrderOf(name) ?? 0;

    /// <summary>
    /// A null renderer marks a group, here and in Flatten. Members are compared only with each
    /// other, so even a high order cannot lift one above what is drawn after its group.
    /// </summary>
    private static void Sort(WorldDrawNode group)
    {
        group.Members.Sort(WorldDrawNode.Compare);
        foreach (var member in group.Members)
            if (member.Renderer is null)
                Sort(member);
    }

    /// <summary>The frame's renderers in drawing order, each sorting group's members at the group's place.</summary>
    private void Flatten(WorldDrawNode group)
    {
        foreach (var member in group.Members)
        {
            if (member.Renderer is { } renderer)
                _order.Add(renderer);
            else
                Flatten(member);
        }
    }

    /// <summary>
    /// The drawing methods set the canvas matrix freely, so it is saved and restored around them,
    /// whether they return early or throw. A type without a case draws nothing.
    /// </summary>
    private void DrawRenderer(SKCanvas canvas, Renderer renderer, SKMatrix worldToCanvas)
    {
        canvas.Save();
        try
        {
            switch (renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(canvas, sprite, worldToCanvas);
                    break;
                case LineRenderer line:
                    DrawLine(canvas, line, worldToCanvas);
                    break;
                case TextMesh text:
                    DrawText(canvas, text, worldToCanvas);
                    break;
                case ParticleEffect particles:
                    DrawParticles(canvas, particles, worldToCanvas);
                    break;
                case TrailRenderer trail:
                    TrailDrawer.Draw(canvas, trail, worldToCanvas);
                    break;
            }
        }
        finally
        {
            canvas.Restore();
        }
    }

    // Directions of the outline's copies around the shape: eight make a ring without gaps at these widths.
    private static readonly (float X, float Y)[] OutlineRing =
    [
        (1, 0), (0.7071f, 0.7071f), (0, 1), (-0.7071f, 0.7071f), (-1, 0), (-0.7071f, -0.7071f), (0, -1), (0.7071f, -0.7071f),
    ];

    private static bool IsHighlighted(Renderer renderer) => renderer.GetFloat(Renderer.HighlightFlag) >= 0.5f;

    private void DrawSprite(SKCanvas canvas, SpriteRenderer renderer, SKMatrix worldToCanvas)
    {
        if (renderer.Sprite is not { } sprite || renderer.Color.A <= 0f)
            return;
        var matrix = SkiaMatrices.LocalToWorld(renderer.Transform).Then(worldToCanvas);
        if (SkiaMatrices.IsFlat(matrix))
            return;
        var fill = 1f;
        if (renderer.HasFloat("_FillAmount"))
        {
            // Clamp lets NaN through; the negated test below then drops it together with an empty
            // fill.
            fill = Math.Clamp(renderer.GetFloat("_FillAmount"), 0f, 1f);
            if (!(fill > 0f))
                return;
        }
        if (IsHighlighted(renderer))
        {
            var width = OutlinePaint.PixelsAt(MathF.Abs(worldToCanvas.ScaleX));
            var paint = _outline.For(renderer.Color.A);
            // The shift is applied after worldToCanvas, so it is in canvas pixels whatever the
            // object's rotation or scale. Diagonal steps are as long as straight ones, since
            // 0.7071 squared twice is about 1. The sprite drawn afterwards covers the copies'
            // middle and leaves the rim.
            foreach (var (x, y) in OutlineRing)
                DrawSpriteAt(canvas, renderer, sprite, matrix.Then(SKMatrix.CreateTranslation(x * width, y * width)), fill, paint);
        }
        var tinted = _tint.For(renderer.Color, renderer.GetFloat(Renderer.WhitenessValue));
        DrawSpriteAt(canvas, renderer, sprite, matrix, fill, tinted, _tint.Baked);
    }

    private void DrawSpriteAt(SKCanvas canvas, SpriteRenderer renderer, Sprite sprite, SKMatrix matrix, float fill, SKPaint paint,
        BakedTint? baked = null)
    {
        canvas.Save();
        // SetMatrix replaces the current matrix, so the one passed in must hold the whole way from
        // local units to the canvas.
        canvas.SetMatrix(matrix);
        // A flip mirrors the sprite about the object's origin, its pivot.
        if (renderer.FlipX || renderer.FlipY)
            canvas.Scale(renderer.FlipX ? -1 : 1, renderer.FlipY ? -1 : 1);
        var rect = renderer.LocalRect;
        // Keeps the left share of the rectangle: from -1 with width 2, a fill of 0.25 ends the
        // clip at -0.5. It follows the flip, so with FlipX the part kept lies at the right,
        // between 0.5 and 1.
        if (fill < 1f)
            canvas.ClipRect(new SKRect(rect.XMin, rect.YMin, rect.XMin + rect.Width * fill, rect.YMax));
        var mode = renderer.DrawMode switch
        {
            SpriteDrawMode.Sliced => SpriteMode.Sliced,
            SpriteDrawMode.Tiled => SpriteMode.Tiled,
            _ => SpriteMode.Stretched,
        };
        sprites.Draw(canvas, sprite, rect, mode, 1f / sprite.PixelsPerUnit, paint, baked);
        canvas.Restore();
    }

    private static void DrawLine(SKCanvas canvas, LineRenderer line, SKMatrix worldToCanvas)
    {
        var count = line.PositionCount;
        if (count < 2)
            return;
        // Points and stroke widths are in world units from here on; the matrix scales both.
        canvas.SetMatrix(worldToCanvas);
        var points = new SKPoint[count];
        for (var i = 0; i < count; i++)
        {
            var p = line.GetWorldPosition(i);
            points[i] = new SKPoint(p.X, p.Y);
        }
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };
        if (IsHighlighted(line))
            DrawLineOutline(canvas, line, points, paint, MathF.Abs(worldToCanvas.ScaleX));
        // With one colour and one width the line is stroked as a single path, so a see-through
        // line does not darken where its segments meet.
        if (line.StartColor == line.EndColor && line.StartWidth == line.EndWidth)
        {
            if (!(line.StartWidth > 0) || line.StartColor.A <= 0f)
                return;
            paint.Color = line.StartColor.ToSkColor();
            paint.StrokeWidth = line.StartWidth;
            using var builder = new SKPathBuilder();
            builder.MoveTo(points[0]);
            for (var i = 1; i < points.Length; i++)
                builder.LineTo(points[i]);
            using var path = builder.Detach();
            canvas.DrawPath(path, paint);
            return;
        }
        DrawBlendedLine(canvas, line, points, paint);
    }

    /// <summary>A wider stroke in the highlight colour under the line, at the line's opacity.</summary>
    private static void DrawLineOutline(SKCanvas canvas, LineRenderer line, SKPoint[] points, SKPaint paint, float pixelsPerUnit)
    {
        var width = MathF.Max(line.StartWidth, line.EndWidth);
        var alpha = MathF.Max(line.StartColor.A, line.EndColor.A);
        if (!(width > 0) || alpha <= 0f || !(pixelsPerUnit > 0))
            return;
        // Adding 0.5 rounds to the nearest step before the cast cuts off the fraction: an opacity
        // of 0.5 becomes 128.
        paint.Color = OutlinePaint.Colour.WithAlpha((byte)Math.Clamp(alpha * 255f + 0.5f, 0f, 255f));
        // The outline is given in pixels, the stroke in world units: 3 pixels at 50 pixels per
        // unit add 2 * 3 / 50 = 0.12 units, half on each side.
        paint.StrokeWidth = width + 2f * OutlinePaint.PixelsAt(pixelsPerUnit) / pixelsPerUnit;
        paint.StrokeCap = SKStrokeCap.Round;
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
            builder.LineTo(points[i]);
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
        // The caller goes on with this paint, and its single path would otherwise get round ends.
        paint.StrokeCap = SKStrokeCap.Butt;
    }

    /// <summary>Segment by segment, each with the colours and width of its share of the line's length.</summary>
    private static void DrawBlendedLine(SKCanvas canvas, LineRenderer line, SKPoint[] points, SKPaint paint)
    {
        // Running length up to each point. Points at x = 0, 1 and 4 give 0, 1 and 4, so the second
        // segment spans shares 0.25 to 1 and takes its width at 0.625: from 1 to 0.2, that is 0.5.
        var lengths = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
            lengths[i] = lengths[i - 1] + SKPoint.Distance(points[i - 1], points[i]);
        var total = lengths[^1];
        // Segments are stroked separately, so round caps fill the gap at a bend.
        paint.StrokeCap = SKStrokeCap.Round;
        for (var i = 1; i < points.Length; i++)
        {
            // When all points coincide there is no length to divide by, and the shares go by
            // index: 0, 0.5 and 1 for three points.
            var t0 = total > 0 ? lengths[i - 1] / total : (i - 1f) / (points.Length - 1);
            var t1 = total > 0 ? lengths[i] / total : i / (points.Length - 1f);
            var width = Lerp(line.StartWidth, line.EndWidth, (t0 + t1) / 2f);
            if (!(width > 0))
                continue;
            var from = Color.Lerp(line.StartColor, line.EndColor, t0).ToSkColor();
            var to = Color.Lerp(line.StartColor, line.EndColor, t1).ToSkColor();
            // A gradient needs two distinct points for its direction; a segment without length
            // takes its starting colour.
            using var shader = points[i - 1] == points[i]
                ? SKShader.CreateColor(from)
                : SKShader.CreateLinearGradient(points[i - 1], points[i], [from, to], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            paint.StrokeWidth = width;
            canvas.DrawLine(points[i - 1], points[i], paint);
        }
        paint.Shader = null;
    }

    private void DrawText(SKCanvas canvas, TextMesh mesh, SKMatrix worldToCanvas)
    {
        if (mesh.Color.A <= 0f || !(mesh.CharacterSize > 0) || mesh.Text.Length == 0)
            return;
        var matrix = SkiaMatrices.LocalToWorld(mesh.Transform).Then(worldToCanvas);
        if (SkiaMatrices.IsFlat(matrix))
            return;
        canvas.SetMatrix(matrix);
        // Layout units are world units divided by the character size: at 0.5, a box 3 wide becomes
        // 6. The origin moves to the box's top left, and the flip makes y grow downwards for the
        // text drawer.
        canvas.Scale(mesh.CharacterSize, mesh.CharacterSize);
        var box = mesh.LocalRect;
        var unit = 1f / mesh.CharacterSize;
        canvas.Translate(box.X * unit, box.YMax * unit);
        canvas.Scale(1, -1);
        textDrawer.Draw(canvas, mesh.GetLayout(), SKRect.Create(box.Width * unit, box.Height * unit), BoxAnchor(mesh), mesh.Color);
    }

    /// <summary>The box is the text's own measured size; the alignment lines up lines of different widths in it.</summary>
    private static TextAnchor BoxAnchor(TextMesh mesh)
    {
        // Relies on TextAnchor counting row by row, three to a row. The row comes from the anchor,
        // the column from the alignment: anchor 7 with right alignment gives row 2, column 2, so
        // 8.
        var row = (int)mesh.Anchor / 3;
        var column = mesh.Alignment switch
        {
            TextAlignment.Center => 1,
            TextAlignment.Right => 2,
            _ => 0,
        };
        return (TextAnchor)(row * 3 + column);
    }

    private void DrawParticles(SKCanvas canvas, ParticleEffect effect, SKMatrix worldToCanvas)
    {
        canvas.SetMatrix(worldToCanvas);
        foreach (var particle in effect.Particles)
        {
            // Size is a diameter in world units; particles with a zero, negative or NaN size are
            // skipped.
            var radius = particle.Size / 2f;
            if (!(radius > 0) || particle.Color.A <= 0f)
                continue;
            _dot.Draw(canvas, new SKPoint(particle.Position.X, particle.Position.Y), radius, particle.Color.ToSkColor());
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
