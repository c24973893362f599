using System.Numerics;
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
/// The story's last card: the game's title fades in over the closing picture, holds, and the screen fades
/// out to the stage list, eight seconds in all. It takes no input.
/// </summary>
public class Ending : UIScreen
{
    public const float FadeInSeconds = 1f;
    public const float TitleSeconds = 3f;
    public const float HoldSeconds = 2f;
    public const float FadeOutSeconds = 2f;

    public Image titleImage = null!;

    /// <summary>Index 0 for every language but simplified Chinese, index 1 for simplified Chinese.</summary>
    public Sprite[] titleSprites = [];

    protected override void Awake()
    {
        base.Awake();
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        if (TitleFor(GameManager.Instance.Language) is { } title)
        {
            titleImage.Sprite = title;
            titleImage.SetNativeSize();
        }
        titleImage.RectTransform.AnchoredPosition = new Vector2(0, TitleY(Screen.Width, Screen.Height));
        fadeImage.FadeTo(0f, FadeInSeconds).SetLink(this).OnComplete(() =>
            titleImage.FadeTo(1f, TitleSeconds).SetEase(Ease.Linear).SetLink(this).OnComplete(() =>
                fadeImage.FadeTo(1f, FadeOutSeconds).SetDelay(HoldSeconds).SetLink(this)
                    .OnComplete(() => SceneFlow.Load(SceneNames.Stage))));
    }

    public Sprite? TitleFor(LanguageCode language)
    {
        if (titleSprites.Length == 0) return null;
        var index = language == LanguageCode.ChineseSimplified ? 1 : 0;
        return titleSprites[Math.Min(index, titleSprites.Length - 1)];
    }

    /// <summary>
    /// The title's height under the middle: -510 × height / (4 × width) in whole units, truncated toward
    /// zero; 0 on a screen with no width.
    /// </summary>
    public static int TitleY(int width, int height) =>
        width <= 0 ? 0 : (int)(-510L * height / (4L * width));
}
