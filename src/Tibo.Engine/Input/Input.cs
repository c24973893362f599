/*
 * Static front for the InputSystem of the current engine: it forwards each call and keeps no state
 * of its own.
 */
using System.Numerics;

namespace Tibo.Engine.Input;

/// <summary>The current engine's input state (see <see cref="InputSystem"/>).</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access instead of cached, so a change of Engine.Current takes effect at
    /// the next read.
    /// </summary>
    private static InputSystem System => Engine.Current.InputSystem;

    public static Vector2 MousePosition => System.MousePosition;

    public static Vector2 MouseScrollDelta => System.MouseScrollDelta;

    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    public static int TouchCount => System.TouchCount;

    /// <summary>
    /// Valid indices run from 0 to TouchCount - 1.
    /// </summary>
    public static Touch GetTouch(int index) => System.GetTouch(index);

    public static IReadOnlyList<Touch> Touches => System.Touches;

    public static bool GetKey(Key key) => System.GetKey(key);

    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);
}
