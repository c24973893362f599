/*
 * Tests the recorder through real pointer input on a bare canvas, so that a failure here points to
 * the recorder and not to the stage. The constructor builds a camera, a bar that stands for the
 * head-up display and the recorder; the tests then press and release at world points turned into
 * pixels by Screen, or on the bar by OverHud. What they read is inputDataList, which receives
 * records only when a press is completed while IsRecord is set.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Tests.Stage.Hints;

/// <summary>The recorder alone, with a camera and a canvas of its own and no stage around it.</summary>
public sealed class InputEventRecorderCanvasTests : IDisposable
{
    private readonly UiGame ui = new();
    private readonly Camera camera;
    private readonly RectTransform hud;
    private readonly InputEventRecorder recorder;

    /// <summary>A camera of 100 pixels to the unit, a HUD bar along the top, and the recorder.</summary>
    public InputEventRecorderCanvasTests()
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        camera = eye.AddComponent<Camera>();
        // The size is half the view's height, so 12.8 units fill the screen from top to bottom.
        camera.OrthographicSize = 6.4f;
        hud = UIBuilder.Rect("Bar", ui.Canvas, UIBuilder.TopCentre, Vector2.Zero, new Vector2(720, 158));
        // The image gives the bar a graphic for the pointer to hit; a bare rectangle would not
        // count as being under it.
        UIBuilder.Image(hud, null);
        recorder = new GameObject("Recorder").AddComponent<InputEventRecorder>();
        ui.Frames(3);
    }

    private Vector2 Screen(float x, float y) => camera.WorldToScreenPoint(new Vector3(x, y, 0f));

    private Vector2 OverHud => hud.ScreenRect().Center;

    [Theory]
    [InlineData(0.19f, new[] { InputData.InputState.PointerClick })]
    [InlineData(0.21f, new[] { InputData.InputState.PointerBeginDrag, InputData.InputState.PointerEndDrag })]
    public void A_release_within_a_fifth_of_a_unit_of_its_press_is_a_tap_and_farther_away_a_drag(float apart, InputData.InputState[] states)
    {
        recorder.IsRecord = true;
        ui.Frames(5);
        ui.Input.Press(Screen(0f, 0f));
        // Taken right after the press, before a frame can move the physics clock, and rounded to a
        // float, so it can be compared exactly.
        var pressed = (float)(Time.FixedTime - recorder.recordTime);
        ui.Frames(10);
        ui.Input.Release(Screen(apart, 0f));
        var released = (float)(Time.FixedTime - recorder.recordTime);

        Assert.Equal(states, recorder.inputDataList.Select(r => r.state));
        var last = recorder.inputDataList[^1];
        Assert.Equal(released, last.time);
        // The position goes from world to pixels and back, so it is compared with a tolerance,
        // unlike the time.
        Assert.Equal(apart, last.position.X, 0.001f);
        if (states.Length == 2)
        {
            Assert.Equal(pressed, recorder.inputDataList[0].time);
            Assert.Equal(Vector2.Zero, recorder.inputDataList[0].position, new Vector2Comparer(0.001f));
        }
    }

    [Fact]
    public void A_release_over_the_HUD_is_passed_over_and_the_next_one_outside_ends_the_press_that_waits()
    {
        recorder.IsRecord = true;
        ui.Input.Press(Screen(0f, 0f));
        ui.Input.Release(OverHud);
        Assert.Empty(recorder.inputDataList);

        // This press must not replace the one that waits at the origin. If it did, the release at
        // the same point would be a tap; a drag that begins at zero shows the first press still
        // counts.
        ui.Input.Press(Screen(1f, 1f));
        ui.Input.Release(Screen(1f, 1f));

        Assert.Equal([InputData.InputState.PointerBeginDrag, InputData.InputState.PointerEndDrag], recorder.inputDataList.Select(r => r.state));
        Assert.Equal(Vector2.Zero, recorder.inputDataList[0].position, new Vector2Comparer(0.001f));
    }

    [Fact]
    public void Nothing_is_recorded_while_recording_is_off_and_a_reset_empties_the_track()
    {
        ui.Input.Click(Screen(0f, 0f));
        Assert.Empty(recorder.inputDataList);

        recorder.IsRecord = true;
        ui.Input.Click(Screen(0f, 0f));
        Assert.Single(recorder.inputDataList);
        recorder.ResetRecord();

        Assert.Empty(recorder.inputDataList);
        // A reset also turns recording off, so a new recording has to set IsRecord after it.
        Assert.False(recorder.IsRecord);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance allows no finer hash: two vectors that count as equal could
        /// otherwise get different codes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>
    /// The test framework makes a new instance for each test case, so each has a game of its own to
    /// dispose.
    /// </summary>
    public void Dispose() => ui.Dispose();
}
