/*
 * Checks that names written in the stage code exist in the content. Sound and text keys are
 * collected from constants by reflection, so a new constant becomes a test case without any change
 * here. Animation events call methods by name, so the last test builds every template and looks up
 * each event's method on the object that receives it.
 */
using System.Reflection;
using System.Text.Json;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Game.Foundation;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

/// <summary>What the stage code names must be in the content: clips, texts, and the methods its clips call.</summary>
public class StageContentTests
{
    /// <summary>
    /// Picks up public const strings only; a static readonly field is not literal and would be
    /// passed over.
    /// </summary>
    private static IEnumerable<string> ConstantsOf(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);

    public static TheoryData<string> PlayedSounds => new(ConstantsOf(typeof(StageSounds)).Concat(ConstantsOf(typeof(Tibo.Game.Foundation.SoundKeys))));

    /// <summary>
    /// Tutorial directions keep their keys in a list and not in constants, so they are added
    /// separately.
    /// </summary>
    public static TheoryData<string> TextKeys => new(ConstantsOf(typeof(StageTexts)).Concat(TutorialTemplates.Directions.Select(d => d.Key)));

    [Theory]
    [MemberData(nameof(PlayedSounds))]
    public void Every_sound_key_the_stage_plays_has_a_clip(string key)
    {
        Assert.True(File.Exists(Path.Combine(TestGame.ContentRoot, "sounds", key + ".wav")), $"no clip for '{key}'");
    }

    [Theory]
    [MemberData(nameof(TextKeys))]
    public void Every_text_key_the_stage_asks_for_is_a_row_of_the_text_table(string key)
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestGame.ContentRoot, "script.json")));

        Assert.Contains(table.RootElement.EnumerateArray(), row => row.GetProperty("Key").GetString() == key && row.GetProperty("Type").GetString() == "Normal");
    }

    [Fact]
    public void Every_animation_event_of_a_template_or_the_stage_scene_names_a_method_of_its_receiver()
    {
        using var game = new StageGame().Open();
        // The open stage supplies the scene's own animators, and one instance of each template
        // adds the rest.
        foreach (var name in game.Engine.Templates.Names) EngineObject.Instantiate(game.Engine.Templates.Find(name)!);
        var animators = EngineObject.FindObjectsOfType<Animator>(includeInactive: true);
        var calls = animators.SelectMany(a => ClipsOf(a.Controller).SelectMany(c => c.Events).Select(e => (Animator: a, e.FunctionName))).ToList();
        // Proves that events were really collected; with an empty list the check below would pass
        // for nothing.
        Assert.Contains(calls, c => c.FunctionName == nameof(Tibo.Game.Stage.Gadgets.Tibo.StartGame));

        var missing = calls
            .Where(x => !Answers(x.Animator.EventReceiver ?? x.Animator.GameObject, x.FunctionName))
            .Select(x => $"{(x.Animator.EventReceiver ?? x.Animator.GameObject).Name}: {x.FunctionName}")
            .Distinct()
            .ToList();

        Assert.Empty(missing);
    }

    /// <summary>
    /// OfType also drops states without a clip.
    /// </summary>
    private static IEnumerable<AnimationClip> ClipsOf(AnimatorController? controller) =>
        controller is null ? [] : controller.Layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>();

    private static bool Answers(GameObject owner, string method) =>
        owner.GetComponents<Behaviour>().Any(b => HasMethod(b.GetType(), method));

    private static bool HasMethod(Type type, string name)
    {
        // GetMethods on a derived type leaves out private methods of its base classes, so each
        // level is searched by itself. The walk stops before Behaviour, whose own methods do not
        // count as an answer.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            if (t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(m => m.Name == name)) return true;
        return false;
    }
}
