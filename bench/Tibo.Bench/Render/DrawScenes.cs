using System.Numerics;
using Tibo.Bench.Stage;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage;

namespace Tibo.Bench.Render;

/// <summary>The engines the drawing measures share: stage 1-05 in play, at its clear screen, and crowded.</summary>
internal static class DrawScenes
{
    /// <summary>Copies of every sprite the stage draws, besides the sprite itself.</summary>
    public const int ExtraCopies = 9;

    /// <summary>Clears the stage in play with all three batteries: its clear screen opens over the next frames.</summary>
    public static void Clear(Tibo.Engine.Engine engine)
    {
        using var current = engine.MakeCurrent();
        var ingame = EngineObject.FindObjectOfType<Ingame>()!;
        ingame.ScoreCount = 3;
        ingame.GameState = Ingame.E_GameState.Success;
        // The hero's own clear animation ends by opening the clear screen.
        ingame.success.SetSuccess();
    }

    /// <summary>
    /// Stage 1-05 in play with ten times its sprites: each world sprite gets <see cref="ExtraCopies"/> still copies
    /// beside it, a little apart, so that most stay in view.
    /// </summary>
    public static Tibo.Engine.Engine Crowded(string dataPath)
    {
        var engine = StageBenchmark.PlayingEngine(dataPath);
        using var current = engine.MakeCurrent();
        var originals = EngineObject.FindObjectsOfType<SpriteRenderer>();
        foreach (var original in originals)
        {
            if (original.Sprite is null || original.GameObject.RectTransform is not null) continue;
            for (var i = 1; i <= ExtraCopies; i++)
            {
                var copy = new GameObject($"{original.GameObject.Name} copy {i}").AddComponent<SpriteRenderer>();
                copy.Sprite = original.Sprite;
                copy.Color = original.Color;
                copy.DrawMode = original.DrawMode;
                if (original.DrawMode != SpriteDrawMode.Simple) copy.Size = original.Size;
                copy.SortingLayerName = original.SortingLayerName;
                copy.SortingOrder = original.SortingOrder;
                var from = original.Transform;
                copy.Transform.Position = from.Position + new Vector3(0.07f * i, -0.05f * i, 0);
                copy.Transform.Rotation = from.Rotation;
                copy.Transform.LocalScale = from.LossyScale;
            }
        }
        engine.Tick(StageBenchmark.Step);
        return engine;
    }
}
