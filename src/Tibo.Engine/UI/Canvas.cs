using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the world. A root canvas sizes its own rect transform to the screen in
/// canvas units (screen pixels divided by the scale factor), with the origin at the lower left. Canvases are
/// drawn and hit-tested by sort order, lowest first; a nested canvas with <see cref="OverrideSorting"/>
/// sorts its subtree on its own.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private bool overrideSorting;
    private int sortOrder;
    private Camera? worldCamera;
    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private float scaleFactor = 1f;

    /// <summary>Something under this root canvas changed since its last layout pass.</summary>
    internal bool layoutDirty = true;
    // What the last fit was made for: the screen, the scale, the canvas's own pose and the view it lies over.
    private (int Screen, float Scale, int Rect, int Camera, int CameraPose, float CameraSize) fitted;
    // What the frame's fits last looked at: while none of it moved, the fit above holds, and the scaler is not
    // asked nor the tree walked. A scaler's change opens it, for what the scaler says is not in it.
    private bool fitOpen = true;
    private int fitScreen;
    private int fitHierarchy;
    private int fitCanvases;
    private int fitRect;
    private Camera? fitCamera;
    private int fitCameraPose;
    private Vector3 fitCameraAt;
    private float fitCameraSize;

    public CanvasRenderMode RenderMode { get => renderMode; set => SetUI(ref renderMode, value); }

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas lies over; else the main camera.</summary>
    public Camera? WorldCamera { get => worldCamera; set => SetUI(ref worldCamera, value); }

    public int SortOrder { get => sortOrder; set => SetUI(ref sortOrder, value); }

    /// <summary>For a nested canvas: draw and hit-test its subtree by its own sort order.</summary>
    public bool OverrideSorting { get => overrideSorting; set => SetUI(ref overrideSorting, value); }

    /// <summary>Screen pixels per canvas unit: the scaler's when there is one, else the value set here.</summary>
    public float ScaleFactor
    {
        get => GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler ? scaler.ScaleFactor : scaleFactor;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "the scale factor must be positive");
            scaleFactor = value;
            FitAgain();
        }
    }

    public bool IsRootCanvas => NearestCanvasAbove() is not { IsActiveAndEnabled: true };

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.OwnCanvas is { IsActiveAndEnabled: true } c) root = c;
            return root;
        }
    }

    private Canvas? NearestCanvasAbove()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.OwnCanvas is { } c) return c;
        return null;
    }

    /// <summary>Whether this canvas draws and sorts a subtree of its own.</summary>
    internal bool IsSortingCanvas => IsRootCanvas || OverrideSorting;

    internal Camera? ViewCamera => RenderMode == CanvasRenderMode.ScreenSpaceCamera ? (WorldCamera.IsAlive() ? WorldCamera : Camera.Main) : null;

    /// <summary>A screen point (pixels from the lower left) in this canvas's world space.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var root = RootCanvas;
        if (root.ViewCamera is { } camera)
        {
            var w = camera.ScreenToWorldPoint(screen);
            return new Vector2(w.X, w.Y);
        }
        return screen;
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var root = RootCanvas;
        return root.ViewCamera is { } camera ? camera.WorldToScreenPoint(world) : new Vector2(world.X, world.Y);
    }

    /// <summary>Maps this canvas's world xy to screen pixels (y up), for the renderer.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            if (RootCanvas.ViewCamera is not { } camera) return Matrix3x2.Identity;
            var view = camera.ViewRect;
            var sx = Engine.Screen.Width / view.Width;
            var sy = Engine.Screen.Height / view.Height;
            return Matrix3x2.CreateTranslation(-view.X, -view.Y) * Matrix3x2.CreateScale(sx, sy);
        }
    }

    protected internal override void OnEnable()
    {
        Canvases.Register(this);
        Engine.GetSystem<EventSystem>();
        FitAgain();
    }

    protected internal override void OnDisable() => Canvases.Unregister(this);

    /// <summary>How many times the fit was worked out, for tests: a canvas nothing changed for is not looked at.</summary>
    internal int FitsWorkedOut { get; private set; }

    /// <summary>Fits now, and again at the frame's next fit whatever changed by then.</summary>
    internal void FitAgain()
    {
        fitOpen = true;
        Fit();
    }

    /// <summary>
    /// The frame's fit: only when the screen, the tree, the set of canvases, the canvas's own pose or the view it
    /// lies over changed since the last one, or a scaler's setting did.
    /// </summary>
    internal void FitIfChanged(int screen, int hierarchy, int canvasSet)
    {
        var camera = ViewCamera;
        if (!fitOpen && fitScreen == screen && fitHierarchy == hierarchy && fitCanvases == canvasSet && fitRect == Transform.Version
            && ReferenceEquals(fitCamera, camera) && (camera is null || CameraStill(camera))) return;
        Fit();
        fitOpen = false;
        (fitScreen, fitHierarchy, fitCanvases, fitRect, fitCamera) = (screen, hierarchy, canvasSet, Transform.Version, camera);
        if (camera is not null) (fitCameraPose, fitCameraAt, fitCameraSize) = (camera.Transform.Version, camera.Transform.Position, camera.OrthographicSize);
    }

    // A camera written to where it was (one that follows a still hero) leaves the view as it was.
    private bool CameraStill(Camera camera)
    {
        if (fitCameraSize != camera.OrthographicSize) return false;
        var pose = camera.Transform;
        if (fitCameraPose == pose.Version) return true;
        // A camera at the top of its tree is where its local position says, without working out its world matrix.
        if (fitCameraAt != (pose.Parent is null ? pose.LocalPosition : pose.Position)) return false;
        fitCameraPose = pose.Version;
        return true;
    }

    /// <summary>A root canvas covers the screen (or its camera's view) in canvas units.</summary>
    internal void Fit()
    {
        if (!IsActiveAndEnabled || !IsRootCanvas) return;
        FitsWorkedOut++;
        var screen = Engine.Screen;
        var s = ScaleFactor;
        var rect = RectTransform;
        // Fitted already to this screen, scale and view, and nobody moved the canvas since.
        if (fitted == FitInputsNow(s, rect)) return;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(screen.Width / s, screen.Height / s);
        if (rect.LocalRotation != Quaternion.Identity) rect.LocalRotation = Quaternion.Identity;
        var origin = Vector3.Zero;
        var worldPerUnit = s;
        if (ViewCamera is { } camera)
        {
            var view = camera.ViewRect;
            origin = new Vector3(view.X, view.Y, 0);
            worldPerUnit = s * view.Height / screen.Height;
        }
        var scale = new Vector3(worldPerUnit, worldPerUnit, 1);
        if (rect.LocalScale != scale) rect.LocalScale = scale;
        if (rect.Position != origin) rect.Position = origin;
        fitted = FitInputsNow(s, rect);
    }

    private (int, float, int, int, int, float) FitInputsNow(float scale, RectTransform rect)
    {
        var camera = ViewCamera;
        return (Engine.Screen.Version, scale, rect.Version, camera?.InstanceId ?? 0, camera?.Transform.Version ?? 0, camera?.OrthographicSize ?? 0);
    }
}
