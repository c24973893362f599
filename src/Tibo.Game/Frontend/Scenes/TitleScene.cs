/*
 * Builds the title screen's object tree in code and hands its pieces to one Title component on the
 * canvas, which Build fills field by field. Helpers create each group under the canvas root and
 * either return the part Title needs or, for the loading board, write the fields themselves.
 * Creation order matters, because the start area has to come before the buttons that lie over it
 * and the cover comes last. Texts start empty, and the parts that share the lower band start
 * inactive. Movement that runs by itself goes through Loop, which puts a looping clip on an
 * object.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// The title screen "Title": the meadow before the workshop with Tibo and the lettering, the tap-to-start
/// area over the whole screen, the two first-run buttons, the loading board, the notice, the choice between
/// copies and the cover.
/// </summary>
public static class TitleScene
{
    public const string Name = SceneNames.Title;

    public static void Build(Scene scene)
    {
        var canvas = UIBuilder.Canvas("Title canvas");
        var root = canvas.Transform;
        var title = canvas.GameObject.AddComponent<Title>();
        title.uiCanvasScaler = [canvas];

        // The backdrop takes no raycasts, so taps are left to the start area.
        UIBuilder.Image(UIBuilder.Stretch("Background", root), "Title/Background").RaycastTarget = false;
        title.startButton = StartArea(root);
        Hero(root);
        title.textImage = UIBuilder.Image(UIBuilder.Rect("TextImage", root, UIBuilder.Centre, new Vector2(0, 350), new Vector2(600, 240)), "Title/Logo_0");
        title.textImage.RaycastTarget = false;
        title.textImageSprites = [UIBuilder.Sprite("Title/Logo_0"), UIBuilder.Sprite("Title/Logo_1")];

        // The two buttons are 118 high and their centres 130 apart, which leaves a gap of 12
        // between them.
        title.guestButton = ChoiceButton("GuestButton", root, -390, "UI/ButtonPill_Blue", out title.guestButtonText);
        title.loginButton = ChoiceButton("LoginButton", root, -520, "UI/ButtonPill_Green", out title.loginButtonText);
        BuildLoadingBoard(title, root);
        // This label spans y -510 to -430, a band that the two choice buttons and the loading
        // board also reach into, so it starts hidden as they do.
        var tap = UIBuilder.Rect("TapToStartText", root, UIBuilder.Centre, new Vector2(0, -470), new Vector2(600, 80));
        title.tapToStartText = UIBuilder.Label(tap, "", 46);
        // On one line in every language: a long one shrinks rather than wrapping out of the band.
        (title.tapToStartText.ResizeTextForBestFit, title.tapToStartText.ResizeTextMinSize, title.tapToStartText.ResizeTextMaxSize) = (true, 26, 46);
        tap.GameObject.SetActive(false);

        title.titleNoticePopup = BuildNotice(root);
        title.dataCompare = DataCompareBuilder.Build(root);
        title.fadeImage = UIBuilder.Cover(root);
    }

    /// <summary>The tap-to-start area: the whole screen under the buttons, drawing nothing.</summary>
    private static Button StartArea(Transform root)
    {
        var rect = UIBuilder.Stretch("StartButton", root);
        var image = UIBuilder.Image(rect, null);
        // Zero alpha keeps the area invisible, while the image still gives the button a graphic to
        // be hit on.
        image.Color = Tibo.Engine.Color.White with { A = 0f };
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Without a transition, no press or hover state changes the invisible image.
        button.Transition = SelectableTransition.None;
        return button;
    }

    /// <summary>Tibo on his knoll, bobbing gently, his shadow breathing with him.</summary>
    private static void Hero(Transform root)
    {
        // The shadow is created before the hero, so that it lies beneath him.
        var shadow = UIBuilder.Image(UIBuilder.Rect("Shadow", root, UIBuilder.Centre, new Vector2(0, -185), new Vector2(230, 50)), "Tibo/Shadow");
        shadow.RaycastTarget = false;
        var hero = UIBuilder.Rect("Hero", root, UIBuilder.Centre, new Vector2(0, -40), new Vector2(300, 360));
        UIBuilder.Image(hero, "Title/Tibo").RaycastTarget = false;
        // Both tracks use the same Wave, so they stay in step: at 0.6 s the share is 0.5, giving y
        // -31 and shadow scale 0.93; at 1.2 s it is 1, giving y -22 and 0.86; at 2.4 s both are
        // back at the start. The tracks find their objects by the names "Hero" and "Shadow", so
        // renaming either object means changing its track too.
        var bob = new AnimationClip("TitleHero", 2.4f, loop: true)
            .AnimateAnchoredPosition("Hero", KeyInterpolation.Linear, Wave(2.4f).Select(k => (k.Time, new Vector2(0, -40 + 18 * k.Share))).ToArray())
            .AnimateScale("Shadow", KeyInterpolation.Linear, Wave(2.4f).Select(k => (k.Time, Vector3.Lerp(Vector3.One, new Vector3(0.86f, 0.86f, 1f), k.Share))).ToArray());
        // The animator sits on the root because the clip's paths name children of it.
        Loop(root.GameObject, "TitleHeroController", bob);
    }

    /// <summary>
    /// Builds one first-run button with an empty label, hidden until activated, and hands the label
    /// out so that its text can be set later.
    /// </summary>
    private static CustomButton ChoiceButton(string name, Transform root, float y, string sprite, out Text label)
    {
        var button = UIBuilder.PillButton(name, root, new Vector2(0, y), new Vector2(440, 118), sprite, "", 38);
        // Relies on PillButton making a child called "Label" that carries a Text; if either were
        // missing, this would throw.
        label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>The board opens by its height; its result line comes in by its width.</summary>
    private static void BuildLoadingBoard(Title title, Transform root)
    {
        var board = UIBuilder.Rect("LoadingBoard", root, UIBuilder.Centre, new Vector2(0, -450), new Vector2(480, 210));
        UIBuilder.Image(board, "UI/Panel", ImageType.Sliced);
        // Zero height is the start of the opening, so showing the board takes both activating it
        // and scaling y up to 1.
        board.LocalScale = new Vector3(1f, 0f, 1f);
        board.GameObject.SetActive(false);
        title.loadingBoard = board;
        title.loadingText = UIBuilder.Text(UIBuilder.Rect("LoadingText", board, UIBuilder.TopCentre, new Vector2(0, -58), new Vector2(420, 60), UIBuilder.Centre),
            "", 32, UIBuilder.Ink, bold: true);
        var gear = UIBuilder.Rect("LoadingAni", board, UIBuilder.Centre, new Vector2(0, -30), new Vector2(84, 84));
        UIBuilder.Image(gear, "UI/LoadingGear").RaycastTarget = false;
        // The empty path turns the gear itself. The middle key at -180 keeps both halves turning
        // the same way at about 225 degrees a second, and ending at -359.9 makes the jump back to
        // 0 too small to see.
        var spin = new AnimationClip("LoadingGear", 1.6f, loop: true)
            .AnimateRotationZ("", KeyInterpolation.Linear, (0f, 0f), (0.8f, -180f), (1.6f, -359.9f));
        Loop(gear.GameObject, "LoadingGearController", spin);
        title.loadingAni = gear.GameObject;
        // The result line has the same centre as the gear, so the two are meant to take turns.
        var complete = UIBuilder.Rect("CompleteText", board, UIBuilder.Centre, new Vector2(0, -30), new Vector2(420, 70));
        title.completeText = UIBuilder.Text(complete, "", 34, UIBuilder.Ink, bold: true);
        // Zero width is the start of its entrance; like the board, it needs both activation and
        // scaling to be seen.
        complete.LocalScale = new Vector3(0f, 1f, 1f);
        complete.GameObject.SetActive(false);
    }

    /// <summary>The notice over a light dimming that lets taps through; a tap on the notice closes it.</summary>
    private static TitleNoticePopup BuildNotice(Transform root)
    {
        var popup = PopupBuilder.Root<TitleNoticePopup>("TitleNoticePopup", root);
        popup.Motion = PopupMotion.ScaleY;
        popup.backgoundAlpha = 0.35f;
        // The dimming must not catch raycasts, or taps beside the notice would stop at it.
        popup.backgroundImage!.RaycastTarget = false;
        var board = UIBuilder.Rect("Board", popup.Transform, UIBuilder.Centre, new Vector2(0, -250), new Vector2(600, 250));
        var image = UIBuilder.Image(board, "UI/Panel", ImageType.Sliced);
        // The board starts at the popup's own startValue in height, the axis that the ScaleY
        // motion chosen above works on.
        board.LocalScale = new Vector3(1f, popup.startValue, 1f);
        popup.boardList.Add(board);
        var button = board.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = SelectableTransition.None;
        popup.button = button;
        // The text box leaves margins of 40 at the sides and 30 above and below within the 600 by
        // 250 board; longer texts shrink from size 30 down to 20.
        var text = UIBuilder.Text(UIBuilder.Rect("DescText", board, UIBuilder.Centre, Vector2.Zero, new Vector2(520, 190)), "", 30, UIBuilder.Ink);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 20;
        text.ResizeTextMaxSize = 30;
        text.LineSpacing = 1.15f;
        popup.descText = text;
        return popup;
    }

    /// <summary>
    /// Gives the target an animator whose controller has this clip as its one state. The repeating
    /// comes from the clip's own loop flag, so a clip made without it would not repeat.
    /// </summary>
    private static void Loop(GameObject target, string name, AnimationClip clip)
    {
        var controller = new AnimatorController(name);
        controller.AddState(clip.Name, clip);
        target.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>Nine keys over the length that go from 0 to 1 and back, eased in and out.</summary>
    private static IEnumerable<(float Time, float Share)> Wave(float length) =>
        Enumerable.Range(0, 9).Select(i => (length * i / 8f, (1f - MathF.Cos(i / 8f * 2f * MathF.PI)) / 2f));
}
