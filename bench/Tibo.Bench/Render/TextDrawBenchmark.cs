/*
 * Measures two costs of text with BenchmarkDotNet: drawing a whole frame of unchanged texts, and
 * laying out one line at a width not asked for just before. Setup makes an engine on a temporary
 * folder, has Build fill its scene, then runs one frame and three renders ahead of the timings.
 * Both benchmarks share that engine's renderer and neither ticks the engine, so the scene stays as
 * Setup left it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Render;
using Tibo.Render.Text;

namespace Tibo.Bench.Render;

/// <summary>
/// A 720 x 1280 frame of texts only: a wrapped dialogue line in each of the ten languages on a canvas, half of
/// them rimmed, and the same lines as world texts. DrawTexts draws the frame with none of them changed; LayOutLine
/// lays out one dialogue line afresh (as a text being typed out does every few frames), at a width no layout was
/// kept for.
/// </summary>
[MemoryDiagnoser]
public class TextDrawBenchmark
{
    /// <summary>
    /// Build gives each entry a row and LayOutLine takes the Thai one by its index, 8, so
    /// reordering or removing entries changes what is measured.
    /// </summary>
    private static readonly string[] Dialogue =
    [
        "티보는 언덕을 굴러 내려가 스위치를 눌렀어요. 이제 문이 천천히 열리고 있어요!",
        "Tibo rolled down the hill and pressed the switch. Now the door is slowly opening!",
        "Tibo rollte den Hügel hinunter und drückte den Schalter. Jetzt öffnet sich die Tür langsam!",
        "ティボは坂を転がり、スイッチを押した。扉がゆっくり開いていく……！",
        "Tibo a dévalé la colline et appuyé sur l’interrupteur. La porte s’ouvre lentement !",
        "Тибо скатился с холма и нажал на переключатель. Теперь дверь медленно открывается!",
        "Tibo bajó rodando la colina y pulsó el interruptor. ¡Ahora la puerta se abre despacio!",
        "蒂博滚下山坡，按下了开关。现在门正在慢慢打开！",
        "ทิโบกลิ้งลงเนินแล้วกดสวิตช์ ตอนนี้ประตูกำลังค่อยๆเปิดออก!",
        "Tibo menggelinding menuruni bukit dan menekan sakelar. Sekarang pintunya terbuka perlahan!",
    ];

    private Tibo.Engine.Engine _engine = null!;
    private SceneRenderer _renderer = null!;
    private FrameSurface _surface = null!;
    private string _dataPath = null!;
    private int _widths;

    [GlobalSetup]
    public void Setup()
    {
        _dataPath = Directory.CreateTempSubdirectory("tibo-bench-text-").FullName;
        File.WriteAllText(Path.Combine(_dataPath, "settings.json"), "{}");
        _engine = new Tibo.Engine.Engine(new EngineOptions
        {
            DataPath = _dataPath,
            ContentRoot = _dataPath,
            LogToStandardError = false,
            LogToFile = false,
            RandomSeed = 1,
        });
        _engine.Screen.Set(720, 1280);
        _renderer = SceneRenderer.Create(_engine);
        _surface = new FrameSurface();
        // The objects Build makes are given no engine and belong to the current one, so this scope
        // has to enclose the call.
        using (_engine.MakeCurrent())
            Build();
        var host = new HeadlessHost(_engine);
        host.Frame();
        for (var i = 0; i < 3; i++) _renderer.Render(_engine, _surface);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Taken down in the reverse order of Setup; the folder goes last because the engine has it
        // as its data path.
        _surface.Dispose();
        _renderer.Dispose();
        _engine.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark]
    public void DrawTexts() => _renderer.Render(_engine, _surface);

    /// <summary>
    /// The width grows by 0.001 a call, from 400 and 400.001 up to 499.999, and starts over after
    /// 100,000 calls. With a constant width the benchmark could time the finding of a kept layout
    /// instead of the making of one.
    /// </summary>
    [Benchmark]
    public TextLayout LayOutLine() =>
        _renderer.Text.Layout(new TextLayoutRequest(Dialogue[8], 30, WrapWidth: 400f + _widths++ % 100_000 * 0.001f));

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < Dialogue.Length; i++)
        {
            var rect = GameObject.CreateUI($"Line {i}", canvas.Transform).RectTransform!;
            // With anchors and pivot at zero, positions count from the canvas's lower left corner.
            // Rows are 110 high and 120 apart: the first spans 1160 to 1270, the tenth 80 to 190,
            // so all ten fit into 1280.
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.Pivot = Vector2.Zero;
            rect.SetSizeAndPosition(new Vector2(680, 110), new Vector2(20, 1160 - i * 120));
            var text = rect.GameObject.AddComponent<Text>();
            text.Value = Dialogue[i];
            text.FontSize = 30;
            if (i % 2 == 0) text.GameObject.AddComponent<Outline>();
            var world = new GameObject($"World line {i}").AddComponent<TextMesh>();
            // The rows run from 5.5 down to -5.3, within the camera's 6.4 above and below the
            // centre.
            world.Transform.Position = new Vector3(0, 5.5f - i * 1.2f, 0);
            world.Text = Dialogue[i];
            world.CharacterSize = 0.02f;
            world.FontSize = 24;
        }
    }
}
