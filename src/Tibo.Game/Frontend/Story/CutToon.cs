using System.Collections;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Frontend.Story;

/// <summary>
/// A comic strip: the first panel shows with its caption, each tap anywhere pops the next panel in, and the
/// tap after the last panel fades out to the strip's destination (or where the clear screen was going). Its
/// fade image stays in front, transparent, while the strip is read: its button is the whole screen's tap area.
/// </summary>
public class CutToon : UIScreen
{
    public const float CameraFactor = 3.8f;
    public const float RevealSeconds = 0.5f;

    /// <summary>Its children, in order, are the panels.</summary>
    public Transform cuts = null!;
    public Text descText = null!;
    public Transform descTextPos = null!;

    /// <summary>The pointer that invites the next tap; the tap itself lands on the fade image.</summary>
    public Transform nextButton = null!;
    public Transform nextButtonPos = null!;

    /// <summary>The caption's key in the text table.</summary>
    public string scriptKey = "";
    public string destSceneName = "";

    /// <summary>The next panel to reveal; the first shows without a tap.</summary>
    public int curCut = 1;

    /// <summary>The camera size of a strip on a screen: height × 3.8 / width on every shape.</summary>
    public static float? FittedCameraSize(int width, int height) =>
        width > 0 && height > 0 ? height * CameraFactor / width : null;

    protected override void Awake()
    {
        base.Awake();
        Time.TimeScale = 1f;
    }

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        if (FittedCameraSize(Screen.Width, Screen.Height) is { } size && Camera.Main is { } camera)
            camera.OrthographicSize = size;
        descText.Value = ScriptManager.Instance.GetTextOrEmpty(scriptKey);
        SetCuts();
        // The layout settles in the first frame; the markers are read after it.
        yield return null;
        descText.Transform.Position = descTextPos.Position;
        nextButton.Position = nextButtonPos.Position;
        fadeImage.FadeTo(0f, FadeSeconds).SetUnscaled().SetLink(this).OnComplete(SetUIEvent);
    }

    /// <summary>Every panel but the first starts folded to nothing.</summary>
    public void SetCuts()
    {
        for (var i = 1; i < cuts.ChildCount; i++) cuts.GetChild(i).LocalScale = System.Numerics.Vector3.Zero;
    }

    public override void SetUIEvent() => TapArea?.Bind(NextButtonEvent);

    public void NextButtonEvent()
    {
        SoundManager.Instance.PlaySFX("Button", false);
        if (curCut >= cuts.ChildCount)
        {
            EndStrip();
            return;
        }
        // A panel still popping in snaps to its full size before the next one starts.
        Tweens.Complete(cuts.GetChild(curCut - 1), withCallbacks: false);
        cuts.GetChild(curCut).ScaleTo(1f, RevealSeconds).SetEase(Ease.OutBack).SetUnscaled().SetLink(this);
        curCut++;
    }

    private void EndStrip()
    {
        if (!TryLeave()) return;
        if (TapArea is { } button) button.Interactable = false;
        ScreenFade.Cover(fadeImage, FadeSeconds, unscaled: true, () => SceneFlow.Load(StoryRouting.Destination(destSceneName))).SetLink(this);
    }

    private Button? TapArea => fadeImage.GetComponent<Button>();
}
