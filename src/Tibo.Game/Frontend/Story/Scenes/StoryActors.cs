using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Templates;
using static Tibo.Game.Frontend.Story.Scenes.StoryPart;

namespace Tibo.Game.Frontend.Story.Scenes;

/// <summary>
/// The characters of the cut scenes, built from their parts so that the clips can move them: Tibo (a body,
/// a face and an antenna), the Professor (a body, a head that changes with his mood and an arm that swings
/// from the shoulder) and Rusty (a body on treads, a head with glowing eyes, a pincer arm). Each stands with
/// its origin at its feet (Tibo at his centre) and breathes a little on an animator of its own.
/// </summary>
public static class StoryActors
{
    public const string TiboName = "Tibo";
    public const string ProfessorName = "Professor";
    public const string RustyName = "Rusty";

    /// <summary>Tibo's pictures are 0.64 across; in the story he is twice that.</summary>
    public const float TiboScale = 2f;
    public const float TiboRadius = 0.32f * TiboScale;

    public static readonly Vector3 ProfessorHead = new(0f, 1.96f, 0f);
    public static readonly Vector3 ProfessorShoulder = new(0.38f, 1.41f, 0f);
    public static readonly Vector3 RustyHead = new(0f, 1.61f, 0f);
    public static readonly Vector3 RustyShoulder = new(0.37f, 1.03f, 0f);

    public static string TiboFace(string mood) => $"Tibo/Face_{mood}";

    public static string ProfessorMood(string mood) => $"Story/Professor_Head_{mood}";

    /// <summary>
    /// Tibo: "Look" carries his picture (its child "Face" is the face, "Antenna" the antenna with its glow
    /// "Antenna/Glow"); the breathing animator on his root sways it.
    /// </summary>
    public static GameObject Tibo(Transform parent, Vector3 position, int order = 20, string face = "Normal", string name = TiboName)
    {
        var root = TemplateKit.Child(parent, name, position);
        var look = TemplateKit.Child(root.Transform, "Look");
        look.Transform.LocalScale = new Vector3(TiboScale, TiboScale, 1f);
        var antenna = TemplateKit.Child(look.Transform, "Antenna", new Vector3(0f, 0.24f, 0f));
        TemplateKit.Sprite(antenna, "Tibo/Antenna", CutSceneKit.ArtLayer, order - 1);
        var glow = TemplateKit.SpriteChild(antenna.Transform, "Glow", "Tibo/AntennaGlow", CutSceneKit.EffectLayer, 0, new Vector3(0f, 0.28f, 0f));
        glow.Color = Color.White with { A = 0f };
        TemplateKit.SpriteChild(look.Transform, "Body", "Tibo/Body_Default", CutSceneKit.ArtLayer, order);
        TemplateKit.SpriteChild(look.Transform, "Face", TiboFace(face), CutSceneKit.ArtLayer, order + 2);
        Breathe(root, TiboBreath());
        return root;
    }

    /// <summary>The Professor, facing right (a negative x scale turns him round).</summary>
    public static GameObject Professor(Transform parent, Vector3 position, int order = 10, string mood = "Normal", bool facingLeft = false)
    {
        var root = TemplateKit.Child(parent, ProfessorName, position);
        if (facingLeft) root.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        TemplateKit.SpriteChild(root.Transform, "Body", "Story/Professor_Body", CutSceneKit.ArtLayer, order);
        TemplateKit.SpriteChild(root.Transform, "Head", ProfessorMood(mood), CutSceneKit.ArtLayer, order + 1, ProfessorHead);
        TemplateKit.SpriteChild(root.Transform, "Arm", "Story/Professor_Arm", CutSceneKit.ArtLayer, order + 2, ProfessorShoulder);
        Breathe(root, ProfessorBreath());
        return root;
    }

    /// <summary>
    /// Rusty, facing right; "Head/Eyes" glows red, and his sack of batteries hangs behind him when asked.
    /// </summary>
    public static GameObject Rusty(Transform parent, Vector3 position, int order = 10, bool sack = false, bool facingLeft = false, string eyes = "Red")
    {
        var root = TemplateKit.Child(parent, RustyName, position);
        if (facingLeft) root.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        if (sack) TemplateKit.SpriteChild(root.Transform, "Sack", "Story/Rusty_Sack", CutSceneKit.ArtLayer, order - 1, new Vector3(-0.46f, 0.78f, 0f));
        TemplateKit.SpriteChild(root.Transform, "Body", "Story/Rusty_Body", CutSceneKit.ArtLayer, order);
        var head = TemplateKit.SpriteChild(root.Transform, "Head", "Story/Rusty_Head", CutSceneKit.ArtLayer, order + 1, RustyHead);
        TemplateKit.SpriteChild(head.Transform, "Eyes", $"Story/Rusty_Eyes_{eyes}", CutSceneKit.ArtLayer, order + 2);
        TemplateKit.SpriteChild(root.Transform, "Arm", "Story/Rusty_Arm", CutSceneKit.ArtLayer, order + 3, RustyShoulder);
        Breathe(root, RustyHum());
        return root;
    }

    /// <summary>
    /// The actor's own animator, playing its looping idle clip; the scenes may replace its controller.
    /// </summary>
    public static Animator Breathe(GameObject actor, AnimationClip idle) => Loop(actor.AddComponent<Animator>(), idle);

    /// <summary>Makes the animator play one looping clip.</summary>
    public static Animator Loop(Animator animator, AnimationClip clip)
    {
        var controller = new AnimatorController(clip.Name);
        controller.AddState("Idle", clip);
        animator.Controller = controller;
        return animator;
    }

    public static AnimationClip TiboBreath() =>
        new AnimationClip("TiboIdle", 1.6f, loop: true)
            .AnimatePosition("Look", KeyInterpolation.Smooth, At(0f, 0f, 0f), At(0.8f, 0f, 0.04f), At(1.6f, 0f, 0f))
            .AnimateRotationZ("Look/Antenna", KeyInterpolation.Smooth, (0f, -6f), (0.8f, 6f), (1.6f, -6f));

    public static AnimationClip ProfessorBreath() =>
        new AnimationClip("ProfessorIdle", 2.4f, loop: true)
            .AnimatePosition("Head", KeyInterpolation.Smooth, (0f, ProfessorHead), (1.2f, ProfessorHead + new Vector3(0f, 0.03f, 0f)), (2.4f, ProfessorHead))
            .AnimateRotationZ("Head", KeyInterpolation.Smooth, (0f, -2f), (1.2f, 2f), (2.4f, -2f));

    public static AnimationClip RustyHum() =>
        new AnimationClip("RustyIdle", 1.2f, loop: true)
            .AnimatePosition("Head", KeyInterpolation.Smooth, (0f, RustyHead), (0.6f, RustyHead + new Vector3(0f, 0.04f, 0f)), (1.2f, RustyHead));
}
