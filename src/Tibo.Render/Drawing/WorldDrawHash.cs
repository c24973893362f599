/*
 * Feeds a frame's hash with the values a world renderer is drawn from, so that a change in them
 * gives another hash. Add mixes in the renderer's identity and then the state its type calls for,
 * with lines handled by AddLine. Live particles and types without a case take a fresh number from
 * Changing, whose counter is shared by all callers.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;
using Tibo.Engine.Rendering;

namespace Tibo.Render.Drawing;

/// <summary>What each kind of world renderer's drawing reads, added to a frame's hash.</summary>
internal static class WorldDrawHash
{
    public static void Add(ref HashCode hash, Renderer renderer, SKMatrix worldToCanvas)
    {
        hash.Add(RuntimeHelpers.GetHashCode(renderer));
        switch (renderer)
        {
            case SpriteRenderer sprite:
                hash.Add(SpriteDrawState.Of(sprite, worldToCanvas));
                break;
            case TextMesh text:
                hash.Add(SkiaMatrices.LocalToWorld(text.Transform));
                // The layout counts by reference: another layout object changes the hash, one
                // altered in place does not.
                hash.Add(RuntimeHelpers.GetHashCode(text.GetLayout()));
                hash.Add(text.Color);
                hash.Add(text.CharacterSize);
                hash.Add(text.LocalRect);
                hash.Add(text.Anchor);
                hash.Add(text.Alignment);
                break;
            case LineRenderer line:
                AddLine(ref hash, line);
                break;
            case ParticleEffect particles:
                // Live particles move every frame.
                hash.Add(particles.Particles.Length > 0 ? Changing() : 0);
                break;
            // Trails, for one, land here: none of their state is read, so a new number makes them
            // differ at each call.
            default:
                hash.Add(Changing());
                break;
        }
    }

    private static void AddLine(ref HashCode hash, LineRenderer line)
    {
        hash.Add(line.StartColor);
        hash.Add(line.EndColor);
        hash.Add(line.StartWidth);
        hash.Add(line.EndWidth);
        hash.Add(line.GetFloat(Renderer.HighlightFlag));
        hash.Add(line.PositionCount);
        for (var i = 0; i < line.PositionCount; i++)
            hash.Add(line.GetWorldPosition(i));
    }

    private static long _changes;

    /// <summary>A value that is new every time: what it is added to never hashes as before.</summary>
    private static long Changing() => Interlocked.Increment(ref _changes);
}
