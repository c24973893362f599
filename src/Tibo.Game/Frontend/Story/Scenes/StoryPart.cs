using System.Numerics;
using Tibo.Engine.Animation;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>
/// One part of a cut scene's main animation: a clip, and whether it waits, after the part before it has
/// played out, for the trigger "Next" that the controller sets once the player has read a dialogue.
/// </summary>
public readonly record struct StoryPart(AnimationClip Clip, bool AfterNext = false)
{
    /// <summary>A controller whose states are the parts in order; the last part holds its end pose.</summary>
    public static AnimatorController Chain(string name, IReadOnlyList<StoryPart> parts)
    {
        var controller = new AnimatorController(name).AddTrigger(StoryScene.NextTrigger);
        AnimatorState? before = null;
        foreach (var part in parts)
        {
            var state = controller.AddState(part.Clip.Name, part.Clip);
            if (before is not null)
            {
                var way = before.AddTransition(state).AfterExitTime();
                if (part.AfterNext) way.WhenTrigger(StoryScene.NextTrigger);
            }
            before = state;
        }
        return controller;
    }

    /// <summary>A key of a position curve.</summary>
    public static (float, Vector3) At(float time, float x, float y) => (time, new Vector3(x, y, 0));

    /// <summary>A key of a uniform scale curve.</summary>
    public static (float, Vector3) Size(float time, float scale) => (time, new Vector3(scale, scale, 1));

    /// <summary>A key of a scale curve with its own x, for turning round.</summary>
    public static (float, Vector3) Size(float time, float x, float y) => (time, new Vector3(x, y, 1));
}
