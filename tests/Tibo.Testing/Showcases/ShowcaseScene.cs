/*
 * Builds a scene in two halves: a world seen by the main camera (sprites, a line, text, particles)
 * and a canvas of labels, a button and a moving puck. Both take their scale from the 720 x 1280
 * Reference. Canvas elements go through Box, which places them by their lower left corner, so the
 * coordinates in BuildCanvas count up from the bottom left of the parent. Clicks run through
 * ClickCounter and an AudioSource; the spinning sprite and the puck are endless tweens that need
 * no further code.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Audio;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using GameEngine = Tibo.Engine.Engine;
using UIText = Tibo.Engine.UI.Text;

namespace Tibo.Testing.Showcases;

/// <summary>
/// A test scene of the engine and the renderer, not of the game: sprites, world text, a line and particles, texts in the ten
/// languages, a button that counts its clicks with a sound and endless tweens, to see that drawing and input work. It takes
/// the first sprites of content/sprites, or placeholders while there are none.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>The word "Start" in each language the game speaks, with the language's own name.</summary>
    public static readonly IReadOnlyList<(string Language, string Start)> Greetings =
    [
        ("한국어", "시작"),
        ("English", "Start"),
        ("Deutsch", "Starten"),
        ("日本語", "スタート"),
        ("Français", "Démarrer"),
        ("Русский", "Начать"),
        ("Español", "Empezar"),
        ("简体中文", "开始"),
        ("ไทย", "เริ่ม"),
        ("Bahasa Indonesia", "Mulai"),
    ];

    /// <summary>content/sounds/Button.wav, played on every click.</summary>
    public const string ClickSound = "Button";

    /// <summary>
    /// Upper limit on the sprites shown, next to the length of ShownSprites: a fifth name appears
    /// only if this is raised too.
    /// </summary>
    private const int SpriteCount = 4;
    /// <summary>
    /// World units that the longer side of each sprite is scaled to; it must stay below the 1.6
    /// between sprite centres or square sprites would touch.
    /// </summary>
    private const float SpriteSpan = 1.3f;
    private static readonly string[] ShownSprites = ["Tibo/Body_Default", "Stage/Battery", "Stage/Goal_Open", "Gadgets/Fan_Blade"];
    private static readonly Vector2 Reference = new(720, 1280);

    public static void Build(Scene scene)
    {
        var engine = GameEngine.Current;
        BuildWorld(engine);
        BuildCanvas();
    }

    private static void BuildWorld(GameEngine engine)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // 1280 / 200 gives 6.4, so the view follows the reference height.
        camera.OrthographicSize = Reference.Y / 200f;
        camera.BackgroundColor = Color.FromHex("1B2838");
        camera.Transform.Position = new Vector3(0, 0, -10);

        for (var i = 0; i < ShownSprites.Length && i < SpriteCount; i++)
            AddSprite(engine.Sprites.Get(ShownSprites[i]), i);

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new(-3.2f, -2.3f, 0), new(-1.6f, -2.0f, 0), new(0, -2.3f, 0), new(1.6f, -2.0f, 0), new(3.2f, -2.3f, 0)]);
        line.StartColor = Color.FromHex("4FC3F7");
        line.EndColor = Color.FromHex("F06292");
        line.StartWidth = 0.04f;
        line.EndWidth = 0.1f;

        var caption = new GameObject("World text").AddComponent<TextMesh>();
        caption.Transform.Position = new Vector3(0, -0.2f, 0);
        caption.Text = "world text · 월드 · ワールド";
        caption.CharacterSize = 0.025f;
        caption.FontSize = 10;
        caption.Color = Color.FromHex("B0BEC5");

        var sparks = new GameObject("Sparks").AddComponent<ParticleEffect>();
        sparks.Transform.Position = new Vector3(3.2f, -0.6f, 0);
        sparks.Loop = true;
        sparks.EmissionRate = 24;
        sparks.Lifetime = 0.8f;
        sparks.StartSpeed = 1.2f;
        sparks.StartSize = 0.14f;
        sparks.StartColor = Color.FromHex("FFD54F");
        // Ends at alpha 0, so a spark fades out over its lifetime instead of vanishing at full
        // strength.
        sparks.EndColor = Color.FromHex("FF7043").WithAlpha(0f);
        sparks.GravityModifier = 0.1f;
        sparks.Play();
    }

    /// <summary>
    /// Scales a sprite to the common span, places it in the row and gives it the feature its index
    /// stands for: 1 is mirrored, 2 tinted, 3 spinning, while 0 stays plain for comparison.
    /// </summary>
    private static void AddSprite(Sprite sprite, int index)
    {
        var renderer = new GameObject($"Sprite {index}").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        var size = sprite.WorldSize;
        // Dividing by the longer side keeps the proportions: a sprite of 2.6 x 1.3 gets scale 0.5
        // and shows as 1.3 x 0.65. The floor of 0.01 avoids dividing by zero for a sprite without
        // size.
        var scale = SpriteSpan / MathF.Max(0.01f, MathF.Max(size.X, size.Y));
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1);
        // Indexes 0 to 3 land at x -2.4, -0.8, 0.8 and 2.4, a row centred on the camera.
        renderer.Transform.Position = new Vector3(-2.4f + 1.6f * index, -1.2f, 0);
        switch (index)
        {
            case 1:
                renderer.FlipX = true;
                break;
            case 2:
                renderer.Color = Color.FromHex("80DEEA");
                break;
            case 3:
                // One full turn in 4 seconds, repeated without end; linear easing keeps the speed
                // even where one loop meets the next.
                renderer.Transform.LocalRotateBy(360f, 4f).SetLoops(-1).SetEase(Ease.Linear);
                break;
        }
    }

    private static void BuildCanvas()
    {
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0.5f;
        var root = canvas.Transform;

        var title = Label(root, "Title", "<b>Tibo</b> showcase", 0, 1180, 720, 80, 48, TextAnchor.MiddleCenter);
        var rim = title.GameObject.AddComponent<Outline>();
        rim.EffectColor = new Color(0, 0, 0, 0.6f);
        rim.EffectDistance = new Vector2(2, -2);
        Label(root, "Subtitle", "sprites, texts, a button and tweens", 0, 1140, 720, 40, 24, TextAnchor.MiddleCenter)
            .Color = Color.FromHex("90A4AE");

        for (var i = 0; i < Greetings.Count; i++)
        {
            var (language, start) = Greetings[i];
            // The step equals the row height of 46, so rows meet without overlapping; the tenth
            // lies at 1080 - 46 * 9 = 666, well above the button's top edge at 346.
            Label(root, $"Greeting {language}", $"{language}   <color=#FFD54F>{start}</color>", 60, 1080 - 46 * i, 600, 46, 30,
                TextAnchor.MiddleLeft);
        }

        var counter = root.GameObject.AddComponent<ClickCounter>();
        // Created empty because ClickCounter writes the text itself in Start.
        counter.Label = Label(root, "Counter", "", 0, 190, 720, 50, 32, TextAnchor.MiddleCenter);

        var button = Panel(root, "Button", 200, 250, 320, 96, Color.FromHex("FF8A65")).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(counter.Increment);
        var click = button.GameObject.AddComponent<AudioSource>();
        click.Clip = AudioClip.Load(ClickSound);
        // A second listener on the same event, so one click both counts and plays the sound.
        button.OnClick.AddListener(click.Play);
        Label(button.Transform, "Label", "Click me", 0, 0, 320, 96, 36, TextAnchor.MiddleCenter).RaycastTarget = false;

        var track = Panel(root, "Track", 60, 100, 600, 8, Color.FromHex("37474F"));
        track.RaycastTarget = false;
        // Centred on the track: the track spans y 100 to 108 and the puck 80 to 128, both with
        // their middle at 104.
        var puck = Panel(root, "Puck", 60, 80, 48, 48, Color.FromHex("4FC3F7"));
        puck.RaycastTarget = false;
        // The puck's left edge stops at 612, where its right edge, 612 + 48 = 660, meets the
        // track's end at 60 + 600. Yoyo runs it back again, so it does not jump to the start.
        puck.RectTransform.AnchoredMoveXTo(612, 1.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    /// <summary>
    /// Anchors and pivot are all at zero, so x and y give the lower left corner measured from the
    /// parent's lower left corner. A child at 0, 0 with its parent's size covers it exactly, as the
    /// button's label does.
    /// </summary>
    private static RectTransform Box(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform!;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SetSizeAndPosition(new Vector2(width, height), new Vector2(x, y));
        return rect;
    }

    /// <summary>
    /// Leaves RaycastTarget as the component sets it, since the button is built on a panel too;
    /// callers switch it off for mere decoration.
    /// </summary>
    private static Image Panel(Transform parent, string name, float x, float y, float width, float height, Color color)
    {
        var image = Box(parent, name, x, y, width, height).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static UIText Label(Transform parent, string name, string value, float x, float y, float width, float height,
        int size, TextAnchor alignment)
    {
        var text = Box(parent, name, x, y, width, height).GameObject.AddComponent<UIText>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Color.White;
        // Keeps a text from taking the press meant for what lies beneath it, such as the button
        // under its caption.
        text.RaycastTarget = false;
        return text;
    }
}
