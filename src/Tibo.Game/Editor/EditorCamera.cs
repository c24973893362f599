using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;

namespace Tibo.Game.Editor;

/// <summary>
/// The editor's view of the map: the camera's first view, the wheel's zoom within its bounds, panning with
/// A, W, D and S within the map and its margin, 0 to go back, and the background picture sized to the view.
/// </summary>
public sealed class EditorCamera(GridRenderer grid)
{
    /// <summary>World units per second that A, W, D and S pan the camera.</summary>
    public const float PanSpeed = 10f;

    /// <summary>Camera size (half the view's height, in world units) that one notch of the wheel takes off.</summary>
    public const float ZoomPerNotch = 0.25f;

    /// <summary>The nearest and farthest the camera zooms: 2 units of view at least, the largest map at most.</summary>
    public const float MinCameraSize = 1f;
    public const float MaxCameraSize = 40f;

    /// <summary>In a wide window the first view shows the standard map's height and a margin for the bars: this times its half height.</summary>
    public const float StandardMapView = 1.25f;

    /// <summary>How far past the map's edges the camera may pan, in world units.</summary>
    public const float PanMargin = 5f;

    /// <summary>The background sprite's height in world units at scale 1 is this camera size's view, with a little to spare.</summary>
    public const float BackgroundCameraSize = 4.8f;

    /// <summary>The background picture, the camera's first child; none without a camera.</summary>
    public static SpriteRenderer? Background =>
        Camera.Main is { } camera && camera.Transform.ChildCount > 0 ? camera.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;

    /// <summary>The pointer's world point; the origin without a camera.</summary>
    public static Vector3 PointerWorld() =>
        Camera.Main is { } camera ? camera.ScreenToWorldPoint(Input.MousePosition) : Vector3.Zero;

    /// <summary>The view 8 units wide, or tall enough for the standard map in a wide window, at the origin.</summary>
    public void InitCameraTransform()
    {
        if (Camera.Main is not { } camera) return;
        var size = 4f * Screen.Height / Screen.Width;
        camera.OrthographicSize = Math.Clamp(MathF.Max(size, grid.MinSizeY * StandardMapView), MinCameraSize, MaxCameraSize);
        FitBackground(camera);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    /// <summary>The wheel zooms (unless the pointer is over the editor's panels), A W D S pan, 0 puts the camera back.</summary>
    public void SetCameraTransform(bool overPanels)
    {
        if (Camera.Main is not { } camera) return;
        var wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f && !overPanels)
            camera.OrthographicSize = Math.Clamp(camera.OrthographicSize - wheel * ZoomPerNotch, MinCameraSize, MaxCameraSize);
        FitBackground(camera);
        var step = PanSpeed * Time.UnscaledDeltaTime;
        var move = Vector3.Zero;
        if (Input.GetKey(Key.A)) move.X -= step;
        if (Input.GetKey(Key.W)) move.Y += step;
        if (Input.GetKey(Key.D)) move.X += step;
        if (Input.GetKey(Key.S)) move.Y -= step;
        if (move != Vector3.Zero) camera.Transform.Position = ClampToMap(camera.Transform.Position + move);
        if (Input.GetKeyDown(Key.Digit0)) InitCameraTransform();
    }

    /// <summary>The camera's centre stays over the map, give or take <see cref="PanMargin"/>.</summary>
    public Vector3 ClampToMap(Vector3 position) => new(
        Math.Clamp(position.X, -grid.SizeX - PanMargin, grid.Right + PanMargin),
        Math.Clamp(position.Y, -grid.MinSizeY - PanMargin, grid.Top + PanMargin),
        position.Z);

    private static void FitBackground(Camera camera)
    {
        if (Background is not { } background) return;
        // A wide window needs more than the height: the picture also covers the view's width.
        var scale = camera.OrthographicSize / BackgroundCameraSize * MathF.Max(1f, camera.Aspect * 1.25f);
        background.Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
