using System.Numerics;

namespace Tibo.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down -z at the xy plane. Screen points are pixels from the lower left of
/// the screen the host reports.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float orthographicSize = 5f;

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "the camera's size must be positive");
            orthographicSize = value;
        }
    }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>Layers this camera draws and its raycaster hits.</summary>
    public int CullingMask { get; set; } = LayerMask.Everything;

    // The renderer and the canvases ask for it every frame: the walk makes no list of every camera.
    /// <summary>The enabled camera tagged "MainCamera" of the loaded scenes.</summary>
    public static Camera? Main =>
        global::Tibo.Engine.Engine.Current.Scenes.FindFirstActive<Camera>(static camera => camera.IsActiveAndEnabled && camera.CompareTag(MainCameraTag));

    public float Aspect => (float)Engine.Screen.Width / Engine.Screen.Height;

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect ViewRect
    {
        get
        {
            var c = Transform.Position;
            var halfWidth = orthographicSize * Aspect;
            return new Rect(c.X - halfWidth, c.Y - orthographicSize, halfWidth * 2, orthographicSize * 2);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var view = ViewRect;
        var x = view.X + screen.X / Engine.Screen.Width * view.Width;
        var y = view.Y + screen.Y / Engine.Screen.Height * view.Height;
        return new Vector3(x, y, 0);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var view = ViewRect;
        return new Vector2(
            (world.X - view.X) / view.Width * Engine.Screen.Width,
            (world.Y - view.Y) / view.Height * Engine.Screen.Height);
    }
}
