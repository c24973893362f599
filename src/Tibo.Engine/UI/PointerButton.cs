/*
 * Tells pointer handlers which button acted; Left is the default value.
 */
namespace Tibo.Engine.UI;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
