using System.Collections;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;

namespace Tibo.Game.Frontend;

/// <summary>
/// The world-map interlude "Map" before a stage: the islands reached so far with the road walked, the flag on
/// the furthest one and Tibo blinking on the current one, under the episode's number and name. After the
/// opening fade and the blink it fades out into the stage; a tap anywhere goes straight to that last fade.
/// The cover is never hidden here: it is also the full-screen button that skips. Everything runs on real time.
/// </summary>
public class Map : UIScreen
{
    public const float BlinkSeconds = 0.5f;

    /// <summary>Half-cycles of the marker's blink: out, in, out, in.</summary>
    public const int BlinkLoops = 4;

    /// <summary>Screens taller than this against their width widen the camera's view to fit the map's width.</summary>
    public const float TallScreen = 1.4f;

    public const float TallCameraFactor = 3.2f;

    /// <summary>The banner: the word and the episode's number small on the first line, its title on the second.</summary>
    public const string TitleFormat = "<size=31>Episode{0}</size>\n{1}";

    public static readonly Vector3 FlagOffset = new(0.488f, 0.584f, 0f);
    public static readonly Vector3 RobotOffset = new(-0.488f, 0.584f, 0f);

    public Transform titleTextPos = null!;
    public SpriteRenderer tiboSprite = null!;
    public Transform flag = null!;

    /// <summary>One child per episode, in order: the icon of an episode reached.</summary>
    public Transform storyIcons = null!;

    /// <summary>One child per episode: the greyed icon of an episode still out of reach.</summary>
    public Transform disableStoryIcons = null!;

    public Transform greenLines = null!;
    public Transform grayLines = null!;
    public Text titleText = null!;

    private Button SkipButton => fadeImage.GameObject.GetComponent<Button>()!;

    protected override void Start() => StartRoutine(StartUp());

    // The canvas of the title takes the camera's new view in the frame after it is set.
    private IEnumerator StartUp()
    {
        SetMap();
        SetUIEvent();
        yield return null;
        titleText.Transform.Position = titleTextPos.Position;
        fadeImage.FadeTo(0f, FadeSeconds).SetUnscaled().OnComplete(MapAnim);
    }

    /// <summary>
    /// The episode the flag stands on: the first of the first five that is not cleared, or the sixth once
    /// those five are, whatever the sixth's own state.
    /// </summary>
    public static int FurthestEpisode(UserData record)
    {
        const int last = UserData.EpisodeCount - 1;
        for (var e = 0; e < last; e++)
            if (!record.episodeData[e].bClear) return e;
        return last;
    }

    public void SetMap()
    {
        Translation();
        var ratio = (float)Screen.Height / Screen.Width;
        if (ratio > TallScreen && Camera.Main is { } camera) camera.OrthographicSize = Screen.Height * TallCameraFactor / Screen.Width;
        var furthest = FurthestEpisode(UserDatabase.userData);
        flag.Position = storyIcons.GetChild(furthest).Position + FlagOffset;
        for (var i = 0; i <= furthest; i++)
        {
            storyIcons.GetChild(i).GameObject.SetActive(true);
            disableStoryIcons.GetChild(i).GameObject.SetActive(false);
            greenLines.GetChild(i).GameObject.SetActive(true);
            grayLines.GetChild(i).GameObject.SetActive(true);
        }
        PlaceMarker();
    }

    public override void Translation()
    {
        var episode = GameManager.Instance.EpisodeNum + 1;
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        var name = Foundation.Texts.ScriptManager.Instance.GetText(string.Format(invariant, FrontendTexts.MapTitleFormat, episode));
        titleText.Value = string.Format(invariant, TitleFormat, episode, name);
    }

    public override void SetUIEvent() => SkipButton.Bind(SkipButtonEvent);

    /// <summary>Tibo blinks twice, then the cover fades in and the stage loads.</summary>
    public void MapAnim()
    {
        tiboSprite.FadeTo(0f, BlinkSeconds).SetLoops(BlinkLoops, LoopType.Yoyo).SetUnscaled().OnComplete(() =>
        {
            SkipButton.Interactable = false;
            fadeImage.FadeTo(1f, FadeSeconds).SetUnscaled().OnComplete(LoadStage);
        });
    }

    /// <summary>
    /// A tap before the blink has ended: the opening fade and the blink stop where they are, without running
    /// what follows them, so the stage is loaded once, by the fade started here.
    /// </summary>
    public void SkipButtonEvent()
    {
        if (!SkipButton.Interactable) return;
        Sound.PlaySFX(SoundKeys.Button, false);
        SkipButton.Interactable = false;
        Tweens.Kill(tiboSprite);
        PlaceMarker();
        Tweens.Kill(fadeImage);
        fadeImage.Color = fadeImage.Color with { A = 0f };
        fadeImage.FadeTo(1f, FadeSeconds).SetUnscaled().OnComplete(LoadStage);
    }

    private void PlaceMarker() =>
        tiboSprite.Transform.Position = storyIcons.GetChild(GameManager.Instance.EpisodeNum).Position + RobotOffset;

    private void LoadStage()
    {
        if (TryLeave()) SceneFlow.Load(SceneNames.Ingame);
    }
}
