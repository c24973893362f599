/*
 * Checks the size of the stage camera's view, its limits, the outline around its travel, the
 * opening pan and the following of the hero. Each test maps a stage name to a small test map and
 * opens it at a chosen screen size, then compares positions after set amounts of time. The opening
 * runs in order: 1 + 3 s of title, a one-second wait and the pan on maps that need one, then the
 * dialogue step, seen as the hero's "Start" animation.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage;

namespace Tibo.Game.Tests.Stage;

public class StageCameraTests
{
    /// <summary>
    /// Replaces the map of one stage with a test file, so the expected numbers depend on that file
    /// alone.
    /// </summary>
    private static Dictionary<string, string> Map(string file, string stage = "1-01") => new() { [stage] = file };

    private static Camera CameraOf(StageGame game) => game.Ingame.mainCameraTrans.GameObject.GetComponent<Camera>()!;

    private static Vector2 At(StageGame game) => new(game.Ingame.mainCameraTrans.Position.X, game.Ingame.mainCameraTrans.Position.Y);

    [Fact]
    public void A_phone_s_view_is_eight_units_wide_and_the_control_pad_fits_a_16_by_9_screen()
    {
        using var game = new StageGame(Map("flat.xml"), 720, 1280).Open();
        var camera = CameraOf(game);

        // Orthographic size is half the view's height: 4 × 1280 / 720 = 7.11, which makes the half
        // width 4 and the view eight units wide.
        Assert.Equal(4f * 1280 / 720, camera.OrthographicSize, 4);
        Assert.Equal(-10f, game.Ingame.mainCameraTrans.Position.Z);
        Assert.Equal(camera.OrthographicSize / 4.8f, game.Ingame.backgroundRenderer.Transform.LocalScale.X, 4);
        var board = game.Ingame.controlPadBoard;
        Assert.Equal(150f, board.SizeDelta.Y);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(1.5f, board.GetChild(i).LocalScale.X, 4));
    }

    /// <summary>
    /// In the first episode the half height is 6.4 and the half width 6.4 × 1536 / 2048 = 4.8, so
    /// adding 1.4 gives -6.2 and -7.8. In the second, the usual eight-unit view gives 4 + 1.4 = 5.4
    /// and 5.33 + 1.4 = 6.73.
    /// </summary>
    [Theory]
    [InlineData(0, 6.4f, -6.2f, -7.8f)]
    [InlineData(1, 4f * 2048 / 1536, -5.4f, -(4f * 2048 / 1536 + 1.4f))]
    public void A_big_tablet_gets_the_wide_view_and_its_fixed_outline_in_the_first_episode_only(int episode, float size, float left, float bottom)
    {
        var name = $"{episode + 1}-01";
        using var game = new StageGame(Map("flat.xml", name), 1536, 2048, dpi: 132f).Open(episode, 0);

        Assert.Equal(size, CameraOf(game).OrthographicSize, 3);
        var outline = game.Ingame.outLine.Points;
        Assert.Equal(5, outline.Length);
        // The outline is a closed loop, so its fifth point repeats the first.
        Assert.Equal(outline[0], outline[4]);
        Assert.Equal(left, outline[0].X, 3);
        Assert.Equal(bottom, outline[0].Y, 3);
    }

    [Fact]
    public void The_outline_is_the_camera_s_whole_sweep_widened_by_1_4_units()
    {
        using var game = new StageGame(Map("wide.xml"), 720, 1280).Open();
        var h = 4f * 1280 / 720;

        var points = game.Ingame.outLine.Points;

        // The camera travels from x 0 to 8 with a half width of 4, so the view sweeps from -4 to
        // 12 before the margin of 1.4. The two 5.2 terms cancel, because this map has no vertical
        // travel.
        Assert.Equal(new Vector2(-5.4f, -(h + 1.4f)), points[0]);
        Assert.Equal(new Vector2(-5.4f, 5.2f + h - 5.2f + 1.4f), points[1]);
        Assert.Equal(new Vector2(12f + 1.4f, 5.2f + h - 5.2f + 1.4f), points[2]);
        Assert.Equal(new Vector2(12f + 1.4f, -(h + 1.4f)), points[3]);
    }

    [Theory]
    [InlineData(-3f, -2f, 0f, 0f)]
    [InlineData(3f, 0f, 3f, 0f)]
    [InlineData(9.5f, 1f, 8f, 0f)]
    public void The_camera_stays_within_its_travel(float x, float y, float keptX, float keptY)
    {
        using var game = new StageGame(Map("wide.xml")).Open();
        var camera = game.Ingame.mainCameraTrans;

        camera.Position = new Vector3(x, y, -10f);
        // TrapCamera pulls an outside position back to the nearest limit: x 9.5 becomes 8 and -3
        // becomes 0.
        game.Ingame.TrapCamera();

        Assert.Equal(new Vector2(keptX, keptY), At(game));
    }

    [Fact]
    public void A_standard_map_needs_no_pan_and_its_dialogue_step_follows_the_title_at_once()
    {
        using var game = new StageGame(Map("flat.xml")).Open();
        game.Seconds(1 + 3);
        Assert.Equal(Vector2.Zero, At(game));
        game.Seconds(0.2);

        Assert.Equal("Start", game.Hero.animator.GetCurrentStateName());
    }

    [Fact]
    public void A_wide_map_starts_over_the_goal_waits_a_second_then_pans_to_the_hero_at_two_units_a_second()
    {
        using var game = new StageGame(Map("wide.xml")).Open();
        // The goal stands at x -2: the camera starts at its left limit.
        Assert.Equal(Vector2.Zero, At(game));
        game.Seconds(1 + 3);
        Assert.False(game.Ingame.startAnim.ActiveSelf);

        game.Seconds(0.9);
        Assert.InRange(At(game).X, 0f, 0.05f);
        // The pan has now run for about 0.9 s, so at two units a second the camera is near 1.8.
        game.Seconds(1);
        Assert.InRange(At(game).X, 1.7f, 2.3f);
        // After 4.3 s of panning the target is past 8.6, but the camera is held at 8. The full ten
        // units take 5 s, so the hero is still hidden.
        game.Seconds(3.4);
        Assert.Equal(8f, At(game).X, 3);
        // The pan runs on to the hero's own x (10), held at the camera's limit, before the dialogue step.
        Assert.Equal("Hidden", game.Hero.animator.GetCurrentStateName());
        game.Seconds(1);

        Assert.Equal("Start", game.Hero.animator.GetCurrentStateName());
    }

    [Fact]
    public void A_tap_during_the_title_cuts_it_short_and_a_tap_during_the_pan_finishes_it_in_half_a_second()
    {
        using var game = new StageGame(Map("wide.xml")).Open();
        game.Seconds(1.5);
        Assert.True(game.Ingame.startAnim.ActiveSelf);

        game.Input.Click(new Vector2(360, 640));
        Assert.False(game.Ingame.startAnim.ActiveSelf);

        // After the skipped title come the one-second wait and 0.6 s of pan, about 1.2 units.
        game.Seconds(1.6);
        Assert.InRange(At(game).X, 0.5f, 2f);
        game.Input.Click(new Vector2(360, 640));
        game.Seconds(0.55);

        Assert.Equal(8f, At(game).X, 3);
        game.Seconds(0.2);
        Assert.Equal("Start", game.Hero.animator.GetCurrentStateName());
        game.Play();
    }

    [Fact]
    public void A_tall_map_pans_up_to_the_hero()
    {
        using var game = new StageGame(Map("tall.xml")).Open();

        game.Seconds(1 + 3 + 1 + 5);

        Assert.Equal(new Vector2(0f, 14f - 5.2f), At(game));
    }

    [Fact]
    public void In_play_the_camera_follows_the_moving_hero_inside_its_travel()
    {
        using var game = new StageGame(Map("wide.xml")).Open().Play();

        game.Hero.Transform.Position = new Vector3(4f, -1.9f, 0f);
        game.Seconds(1.5);

        Assert.InRange(At(game).X, game.Hero.Transform.Position.X - 0.3f, game.Hero.Transform.Position.X + 0.3f);
        // The hero stands at -1.9, yet the camera stays at 0, as this map lets it move sideways
        // only.
        Assert.Equal(0f, At(game).Y, 3);
    }
}
