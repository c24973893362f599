/*
 * Checks that window events fed to WindowInput arrive in the engine's InputSystem. Each test feeds
 * events, runs a frame on the headless host and only then reads the input state, because the state
 * is asserted as of that frame. Window points count down from the top while the engine counts up
 * from the bottom, so the logical height takes part in each position.
 */
using System.Numerics;
using Tibo.Desktop.Platform;
using Tibo.Engine;
using Tibo.Engine.Input;
using GameEngine = Tibo.Engine.Engine;

namespace Tibo.Desktop.Tests.Platform;

public sealed class WindowInputTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly GameEngine _engine;
    private readonly HeadlessHost _host;
    private readonly InputSystem _input;
    private readonly WindowInput _window;

    public WindowInputTests()
    {
        _engine = new GameEngine(new EngineOptions { DataPath = _data.Path, LogToStandardError = false, LogToFile = false });
        _host = new HeadlessHost(_engine);
        _input = _engine.GetSystem<InputSystem>();
        // The height that y is subtracted from, until a test sets another.
        _window = new WindowInput(_input, logicalHeight: 1280);
    }

    [Fact]
    public void A_click_near_the_window_s_top_left_is_a_press_near_the_screen_s_top()
    {
        _window.Feed(new WindowEvent(WindowEventKind.MouseDown, 100, 30, Button: 0));
        _host.Frame();

        // Window y 30 becomes 1280 - 30 = 1250; x stays as it is.
        Assert.Equal(new Vector2(100, 1250), _input.MousePosition);
        Assert.True(_input.GetMouseButtonDown(0));
        // A mouse press must not count as a touch as well.
        Assert.Equal(0, _input.TouchCount);

        _window.Feed(new WindowEvent(WindowEventKind.MouseMove, 300, 1280));
        _window.Feed(new WindowEvent(WindowEventKind.MouseUp, 300, 1280, Button: 0));
        _host.Frame();

        // The window's bottom edge, y 1280, is the engine's 0.
        Assert.Equal(new Vector2(300, 0), _input.MousePosition);
        Assert.True(_input.GetMouseButtonUp(0));
    }

    [Fact]
    public void In_a_window_that_has_grown_a_point_is_measured_from_its_new_bottom()
    {
        _window.LogicalHeight = 900;

        _window.Feed(new WindowEvent(WindowEventKind.MouseMove, 100, 30));
        _host.Frame();

        // Measured from the new height: 900 - 30 = 870. The old height would give 1250.
        Assert.Equal(new Vector2(100, 870), _input.MousePosition);
    }

    [Fact]
    public void Keys_typing_and_the_wheel_reach_the_engine_and_focus_loss_lets_everything_go()
    {
        _window.Feed(new WindowEvent(WindowEventKind.KeyDown, Keycode: 27, Scancode: 41));
        // Left shift types no character, so its keycode is the scancode with bit 30 set.
        _window.Feed(new WindowEvent(WindowEventKind.KeyDown, Keycode: (1 << 30) | 225, Scancode: 225));
        _window.Feed(new WindowEvent(WindowEventKind.TextInput, Text: "가나"));
        _window.Feed(new WindowEvent(WindowEventKind.MouseWheel, WheelY: -2f));
        _host.Frame();

        Assert.True(_input.GetKeyDown(Key.Escape));
        Assert.True(_input.GetKey(Key.LeftShift));
        Assert.Equal("가나", _input.InputString);
        Assert.Equal(new Vector2(0, -2), _input.MouseScrollDelta);

        // A repeat of a held key is no new press.
        _window.Feed(new WindowEvent(WindowEventKind.KeyDown, Keycode: 27, Scancode: 41, IsRepeat: true));
        _host.Frame();
        // GetKeyDown holds only for the frame of the press, and the repeat must not set it again.
        Assert.False(_input.GetKeyDown(Key.Escape));

        _window.Feed(new WindowEvent(WindowEventKind.FocusLost));
        _host.Frame();
        Assert.False(_input.GetKey(Key.LeftShift));
        // No KeyUp event was fed: losing focus releases the held key, and the game sees that as an
        // ordinary release.
        Assert.True(_input.GetKeyUp(Key.LeftShift));
    }

    public void Dispose()
    {
        // The engine goes first because its data path lies in the folder deleted next.
        _engine.Dispose();
        _data.Dispose();
    }
}
