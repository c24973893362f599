/*
 * Tests when sprite files are read ahead: those a scene shows once it is built, those it hides
 * only after a frame has been drawn. Each test registers a scene with one active and one inactive
 * sprite, loads it, draws a shot, awaits ReadingAhead and compares the FilesRead count. The count
 * is settled only after that wait, as the reading runs beside the test.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;

namespace Tibo.Render.Tests.Drawing;

public sealed class ReadAheadTests : IDisposable
{
    private const string RedSquare = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ff0000"/></svg>
        """;

    private readonly SceneFixture _scene = new();

    [Fact]
    public async Task After_the_first_frame_of_a_scene_the_sprites_it_hides_are_read_before_a_frame_shows_them()
    {
        _scene.WriteSprite("shown", RedSquare);
        _scene.WriteSprite("hidden", RedSquare);
        _scene.WriteSprite("elsewhere", RedSquare);
        _scene.Engine.Scenes.Register("Popups", _ =>
        {
            _scene.AddSprite("Shown", Vector3.Zero, "shown");
            var popup = _scene.AddSprite("Popup", Vector3.One, "hidden");
            popup.GameObject.SetActive(false);
        });

        using (_scene.Engine.MakeCurrent())
            _scene.Engine.Scenes.LoadNow("Popups");
        _scene.Shoot().Dispose();
        await _scene.Renderer.Sprites.ReadingAhead;

        // The shown sprite was read to draw the frame, the hidden one after it, "elsewhere" never.
        Assert.Equal(2, _scene.Renderer.Sprites.FilesRead);
        // Asking for the hidden sprite must be answered from what was read ahead: the count stays
        // at 2 below, where a fresh read would make it 3.
        Assert.True(_scene.Renderer.Sprites.Exists("hidden"));
        Assert.Equal(2, _scene.Renderer.Sprites.FilesRead);
    }

    [Fact]
    public async Task A_scene_just_built_has_the_sprites_it_shows_read_before_its_first_frame_and_those_it_hides_only_after()
    {
        _scene.WriteSprite("shown", RedSquare);
        _scene.WriteSprite("hidden", RedSquare);
        _scene.Engine.Scenes.Register("Popups", _ =>
        {
            _scene.AddSprite("Shown", Vector3.Zero, "shown");
            _scene.AddSprite("Popup", Vector3.One, "hidden").GameObject.SetActive(false);
        });

        using (_scene.Engine.MakeCurrent())
            _scene.Engine.Scenes.LoadNow("Popups");
        await _scene.Renderer.Sprites.ReadingAhead;
        // The count is taken before Shoot, since the frame sets off the reading of the hidden
        // sprite and would turn this 1 into 2.
        var readBeforeTheFrame = _scene.Renderer.Sprites.FilesRead;
        _scene.Shoot().Dispose();
        await _scene.Renderer.Sprites.ReadingAhead;

        Assert.Equal(1, readBeforeTheFrame);
        // The frame found the shown one read; the hidden one was read after it, each once.
        Assert.Equal(2, _scene.Renderer.Sprites.FilesRead);
    }

    public void Dispose() => _scene.Dispose();
}
