/*
 * Builds the object tree of the intro and hands its parts to the Intro component on the canvas.
 * The pieces are made from back to front: background and sprockets, the masked pages, the
 * scratches and frame over them, then subtitle, buttons and cover. Small helpers make the repeated
 * shapes, and their name arguments matter because the clips of IntroClips find the objects by
 * path. Many animated pieces are built clear or at zero scale, as their clips begin.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// The first-run intro "Intro": a film between sprocket strips, its picture the countdown and three pages,
/// the subtitle under it, the page buttons, skip, and the cover that is clear until the intro is left.
/// </summary>
public static class IntroScene
{
    public const string Name = SceneNames.Intro;
    /// <summary>
    /// Placed 110 above the centre, the picture spans from 490 down to -270. The subtitle box
    /// starts at -293 and the page buttons at -492, so a change of size or position here has to
    /// leave those clear.
    /// </summary>
    public static readonly Vector2 PageSize = new(600, 760);
    public static readonly Vector2 PagePosition = new(0, 110);

    public static void Build(Scene scene)
    {
        var canvas = UIBuilder.Canvas("Intro canvas");
        var root = canvas.Transform;
        var intro = canvas.GameObject.AddComponent<Intro>();
        intro.uiCanvasScaler = [canvas];

        UIBuilder.Shade("Background", root, Color.FromHex("17131F")).RaycastTarget = false;
        Sprockets(root, 0f, 28f);
        Sprockets(root, 1f, -28f);
        var pages = UIBuilder.Rect(IntroClips.Pages, root, UIBuilder.Centre, PagePosition, PageSize);
        // The mask cuts off whatever moves past the picture's edge: the professor starts at x
        // -360, largely outside the half width of 300, and the scratches shift by up to 60.
        pages.GameObject.AddComponent<RectMask>();
        CountDown(pages);
        Page1(pages);
        Page2(pages);
        intro.lastSubTitle = Page3(pages);
        // The name must stay the last part of IntroClips.Film. Scratches and frame are children of
        // the pages but in no page group, so the fading of a page leaves them alone.
        Picture(pages, "Scratches", Vector2.Zero, PageSize, "Intro/Scratches");
        Picture(pages, "Frame", Vector2.Zero, PageSize, "Intro/Frame");

        // Between the film's two sprocket strips, off them.
        var subTitle = UIBuilder.Text(UIBuilder.Rect("SubTitle", root, UIBuilder.Centre, new Vector2(0, -378), new Vector2(584, 170)),
            "", 32, Color.FromHex("FFF7E8"));
        subTitle.LineSpacing = 1.2f;
        // A long line shrinks from 32 down to 22 to stay in its box.
        subTitle.ResizeTextForBestFit = true;
        subTitle.ResizeTextMinSize = 22;
        subTitle.ResizeTextMaxSize = 32;
        subTitle.Enabled = false;
        intro.subTitle = subTitle;

        intro.prevButton = Button("PrevButton", root, new Vector2(-170, -548), "UI/ButtonPill_Blue", out intro.prevButtonText);
        intro.nextButotn = Button("NextButton", root, new Vector2(170, -548), "UI/ButtonPill_Green", out intro.nextButtonText);
        intro.skipButton = Button("SkipButton", root, new Vector2(238, 578), "UI/ButtonPill_Grey", out intro.skipButtonText, new Vector2(200, 84), 30);

        // The animator sits on the canvas because the clip paths begin at its child "Pages", and
        // next to Intro, whose methods the clip events name.
        var animator = canvas.GameObject.AddComponent<Animator>();
        animator.Controller = IntroClips.Build();
        intro.animator = animator;
        // Made last to lie over everything, and inactive so that it takes no taps while the intro
        // plays.
        var cover = UIBuilder.Cover(root, alpha: 0f);
        cover.GameObject.SetActive(false);
        intro.fadeImage = cover;
    }

    /// <summary>
    /// The side is 0 for left and 1 for right, and doubles as the horizontal anchor. The offset is
    /// half the strip's width of 56, inward, which sets the strip flush with the edge.
    /// </summary>
    private static void Sprockets(Transform root, float side, float x)
    {
        var anchor = new Vector2(side, 0.5f);
        var strip = UIBuilder.Rect(side == 0f ? "SprocketsLeft" : "SprocketsRight", root, anchor, new Vector2(x, 0), new Vector2(56, 1280), UIBuilder.Centre);
        var image = UIBuilder.Image(strip, "Intro/Sprockets");
        image.RaycastTarget = false;
        // One sprite serves both sides; mirroring about the centre pivot leaves the strip in
        // place.
        if (side == 1f) strip.LocalScale = new Vector3(-1f, 1f, 1f);
    }

    /// <summary>
    /// The digits share a parent so that the clip can scale them as one.
    /// </summary>
    private static void CountDown(RectTransform pages)
    {
        var group = Group(pages, "CountDown");
        Picture(group, "Leader", Vector2.Zero, PageSize, "Intro/Leader");
        Picture(group, "Sweep", Vector2.Zero, new Vector2(420, 420), "Intro/LeaderSweep");
        var numbers = UIBuilder.Rect("Numbers", group, UIBuilder.Centre, Vector2.Zero, new Vector2(300, 300));
        foreach (var (name, digit) in new[] { ("Three", "3"), ("Two", "2"), ("One", "1") })
        {
            var text = UIBuilder.Text(UIBuilder.Stretch(name, numbers), digit, 220, Color.FromHex("2F2A22"), bold: true);
            // Matches the clip's first keys, in which just "Three" is on.
            text.GameObject.SetActive(name == "Three");
        }
    }

    private static void Page1(RectTransform pages)
    {
        var page = Group(pages, "Page1");
        Picture(page, "Back", Vector2.Zero, PageSize, "Intro/Page1");
        Picture(page, "Lamp", new Vector2(0, 240), new Vector2(320, 320), "Intro/LampGlow");
        Picture(page, "Professor", new Vector2(-160, -150), new Vector2(240, 420), "Intro/Professor");
        // Zero scale keeps Tibo hidden until the clip brings him up from 0.6 s on.
        Picture(page, "Tibo", new Vector2(140, -66), new Vector2(160, 192), "Title/Tibo").Transform.LocalScale = Vector3.Zero;
    }

    private static void Page2(RectTransform pages)
    {
        var page = Group(pages, "Page2");
        Picture(page, "Back", Vector2.Zero, PageSize, "Intro/Page2");
        Picture(page, "Bolt", new Vector2(20, 160), new Vector2(180, 420), "Intro/Lightning").Color = Color.White with { A = 0f };
        // The count and the numbered names must fit the end points in IntroClips, and the position
        // is the roof point where its flights begin.
        for (var i = 0; i < 4; i++)
            Picture(page, $"Battery{i}", new Vector2(0, -40), new Vector2(64, 88), "Stage/Battery").Transform.LocalScale = Vector3.Zero;
        // Made after the other pieces so that the flash lights the whole page.
        var flash = UIBuilder.Shade("Flash", page, Color.White with { A = 0f });
        flash.RaycastTarget = false;
    }

    /// <summary>The last page, with its closing words; returns their text.</summary>
    private static Text Page3(RectTransform pages)
    {
        var page = Group(pages, "Page3");
        Picture(page, "Back", Vector2.Zero, PageSize, "Intro/Page3");
        Picture(page, "Sun", new Vector2(170, 50), new Vector2(200, 200), "Intro/Sun");
        Picture(page, "Tibo", new Vector2(-70, -290), new Vector2(160, 192), "Title/Tibo");
        var card = UIBuilder.Label(UIBuilder.Rect("Card", page, UIBuilder.Centre, new Vector2(0, 280), new Vector2(560, 110)), "", 58);
        // Clear until the page's clip fades the words in between 6.5 and 7.5 s.
        card.Color = Color.White with { A = 0f };
        return card;
    }

    /// <summary>
    /// The clips fade a page through this one CanvasGroup, which carries its children with it.
    /// Every group starts clear, the countdown too, which becomes visible when its clip sets it to
    /// 1.
    /// </summary>
    private static RectTransform Group(RectTransform pages, string name)
    {
        var group = UIBuilder.Stretch(name, pages);
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        return group;
    }

    /// <summary>
    /// With the aspect kept, the size is a box the sprite is fitted into, not a shape it is
    /// stretched to.
    /// </summary>
    private static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, string sprite)
    {
        var image = UIBuilder.Image(UIBuilder.Rect(name, parent, UIBuilder.Centre, position, size), sprite);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// The label comes back through the out parameter straight into a field of Intro, with no words
    /// in it yet. The size is nullable because a Vector2 value cannot be a parameter's default;
    /// null gives 280 by 112.
    /// </summary>
    private static CustomButton Button(string name, Transform root, Vector2 position, string sprite, out Text label, Vector2? size = null, int fontSize = 36)
    {
        var button = UIBuilder.PillButton(name, root, position, size ?? new Vector2(280, 112), sprite, "", fontSize);
        // Relies on the pill button having a child named "Label" with a Text; without it this line
        // throws.
        label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        return button;
    }
}
