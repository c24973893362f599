namespace Tibo.Engine.Input;

/// <summary>Mouse buttons by the numbers <see cref="Input.GetMouseButton"/> takes.</summary>
public static class MouseButton
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Middle = 2;
    public const int Count = 3;
}
