using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Frontend.Story;

/// <summary>
/// Base of the eighteen cut scenes, each controller named after its scene. The scene's own animation tells
/// the story and calls the controller's events by name; the controller fits the camera, fades the scene in,
/// opens the dialogues, plays the effects and fades out to what follows the scene in the story table. Unlike
/// other screens, the cover stays in front, transparent, for the whole scene, and leaving plays no sound.
/// </summary>
public abstract class StoryScene : UIScreen
{
    public const float CameraFactor = 3.2f;
    public const string NextTrigger = "Next";
    public const string ChangeTrigger = "Change";

    public DialogPopup dialogPopup = null!;

    /// <summary>The scene this controller plays: its class name.</summary>
    public string SceneName => GetType().Name;

    protected override void Awake()
    {
        base.Awake();
        // The story plays at normal speed, whatever the screen before it left the time scale at.
        Time.TimeScale = 1f;
    }

    /// <summary>Fits the camera; each scene's opening follows in its own start-up.</summary>
    protected override void Start()
    {
        if (FittedCameraSize(Screen.Width, Screen.Height, CameraFactor) is { } size && Camera.Main is { } camera)
            camera.OrthographicSize = size;
    }

    /// <summary>
    /// The camera size of a cut scene on a screen: height × factor / width on screens more than 1.4 times as
    /// tall as wide, else none (the scene keeps its own size).
    /// </summary>
    public static float? FittedCameraSize(int width, int height, float factor)
    {
        if (width <= 0 || height <= 0) return null;
        var ratio = (float)height / width;
        return ratio > AspectLimit ? height * factor / width : null;
    }

    /// <summary>
    /// The fade of the scenes that open on a dialogue or an animation: clear over a second, then the opening.
    /// </summary>
    protected void FadeInThen(Action? then) => fadeImage.FadeTo(0f, FadeSeconds).SetLink(this).OnComplete(then);

    /// <summary>The fade that a scene's clip asks for at its start, on real time.</summary>
    protected void FadeInByClip() => fadeImage.FadeTo(0f, FadeSeconds).SetUnscaled().SetLink(this);

    /// <summary>
    /// Opens the dialogue of the key in the current language and runs the continuation once the player has
    /// read it. A dialogue that is missing or has no lines continues at once (logged by the text table).
    /// </summary>
    protected void Dialogue(string key, Action then)
    {
        var pages = ScriptManager.Instance.GetDialogsOrNone(key);
        if (pages.Count == 0)
        {
            then();
            return;
        }
        foreach (var page in pages) dialogPopup.AddDialog(page);
        dialogPopup.CloseEvent = then;
        dialogPopup.Open();
    }

    protected static void SetNext(Animator animator) => animator.SetTrigger(NextTrigger);

    protected static void SetChange(Animator animator) => animator.SetTrigger(ChangeTrigger);

    /// <summary>Fades to opaque over a second and then loads what follows the scene, once.</summary>
    protected void Closing(bool unscaled)
    {
        if (!TryLeave()) return;
        ScreenFade.Cover(fadeImage, FadeSeconds, unscaled, () => StoryRouting.LoadSuccessor(SceneName)).SetLink(this);
    }
}
