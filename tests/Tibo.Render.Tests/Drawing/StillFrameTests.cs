/*
 * Checks when the renderer draws a frame and when it leaves the last one standing. The constructor
 * sets up a world sprite, a filled bar and a label; each test then steps the engine and reads the
 * answer of RenderIfChanged through NextFrameDrawn. The answers depend on what the same renderer
 * and target saw before, so the order of the calls matters and an extra call shifts the later
 * results.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using UIText = Tibo.Engine.UI.Text;

namespace Tibo.Render.Tests.Drawing;

public sealed class StillFrameTests : IDisposable
{
    private const string RedSquare = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ff0000"/></svg>
        """;

    private readonly SceneFixture _scene = new();
    private readonly FrameSurface _target = new();
    private readonly SpriteRenderer _sprite;
    private readonly Image _image;
    private readonly UIText _text;

    public StillFrameTests()
    {
        _scene.WriteSprite("red", RedSquare);
        _sprite = _scene.AddSprite("Tile", new Vector3(-3, 0, 0), "red");
        var canvas = _scene.AddCanvas();
        _image = SceneFixture.AddUI<Image>(canvas.Transform, "Bar", 100, 10, 80, 30);
        _text = SceneFixture.AddUI<UIText>(canvas.Transform, "Label", 10, 60, 80, 30);
        _text.Value = "Stage 1-5";
    }

    /// <summary>
    /// Advances the engine by one frame, then offers it to the renderer. True means that the frame
    /// was drawn, false that the earlier picture was kept.
    /// </summary>
    private bool NextFrameDrawn()
    {
        _scene.Host.Frame();
        return _scene.Renderer.RenderIfChanged(_scene.Engine, _target, out _);
    }

    [Fact]
    public void A_frame_in_which_nothing_changed_is_not_drawn_again_until_the_frames_kept_run_out()
    {
        Assert.True(NextFrameDrawn());

        // ToList runs the frames here, once. Left lazy, the query would step the engine again
        // whenever it was enumerated.
        var kept = Enumerable.Range(0, SceneRenderer.MostFramesKept).Select(_ => NextFrameDrawn()).ToList();

        Assert.All(kept, Assert.False);
        // After MostFramesKept skipped frames the next one is drawn although nothing changed, and
        // the one after it is skipped again.
        Assert.True(NextFrameDrawn());
        Assert.False(NextFrameDrawn());
    }

    public static TheoryData<string> Changes => new()
    {
        "sprite moved", "sprite tinted", "sprite turned", "image tinted", "image filled", "text changed", "camera moved", "sprite hidden",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_with_any_change_is_drawn(string change)
    {
        // The first call uses up the drawing of the new scene. The second proves that the scene is
        // at rest, so that a later drawing can only come from the change.
        NextFrameDrawn();
        Assert.False(NextFrameDrawn());

        switch (change)
        {
            // A hundredth of a unit is enough to count as a change.
            case "sprite moved": _sprite.Transform.Position += new Vector3(0.01f, 0, 0); break;
            case "sprite tinted": _sprite.Color = new Color(1, 1, 1, 0.5f); break;
            case "sprite turned": _sprite.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f); break;
            case "image tinted": _image.Color = new Color(0, 1, 0); break;
            case "image filled":
                _image.Type = ImageType.Filled;
                _image.FillAmount = 0.5f;
                break;
            case "text changed": _text.Value = "Stage 1-6"; break;
            case "camera moved": _scene.Camera.Transform.Position += new Vector3(0.5f, 0, 0); break;
            case "sprite hidden": _sprite.GameObject.SetActive(false); break;
        }

        Assert.True(NextFrameDrawn(), change);
        Assert.False(NextFrameDrawn(), $"{change}, then nothing");
    }

    [Fact]
    public async Task A_still_frame_is_drawn_again_when_a_picture_made_on_a_worker_arrives()
    {
        // A picture of its own: its file is read and its first image made on workers, the frames drawn meanwhile.
        _scene.WriteSprite("bar", RedSquare);
        _scene.Renderer.RasteriseInBackground = true;
        _image.Sprite = _scene.Engine.Sprites.Get("bar");
        // Runs until a frame is skipped, at most ten times. Both kinds of worker task are awaited
        // after each drawn frame, so that their results are there for the next one.
        for (var frame = 0; frame < 10 && NextFrameDrawn(); frame++)
        {
            await _scene.Renderer.Sprites.ReadingAhead;
            await _scene.Renderer.Sprites.Rasterising;
        }
        Assert.False(NextFrameDrawn());

        // Twice its size: drawn from the picture it has while the new one is made.
        _image.RectTransform!.SetSizeAndPosition(new Vector2(160, 60), new Vector2(10, 10));
        // The count is taken before the resized frame. It must still be the same after that frame
        // and one higher once the worker has been awaited.
        var made = _scene.Renderer.Sprites.Rasterisations;
        Assert.True(NextFrameDrawn());
        Assert.Equal(made, _scene.Renderer.Sprites.Rasterisations);
        await _scene.Renderer.Sprites.Rasterising;

        // Nothing in the scene was touched since the last frame; the finished picture alone causes
        // this drawing.
        Assert.True(NextFrameDrawn());
        Assert.Equal(made + 1, _scene.Renderer.Sprites.Rasterisations);
        Assert.False(NextFrameDrawn());
    }

    public void Dispose()
    {
        _target.Dispose();
        _scene.Dispose();
    }
}
