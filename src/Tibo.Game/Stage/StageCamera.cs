using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage;

/// <summary>
/// The stage camera: sized so that the view is 8 units wide on every phone (a larger fixed view on big
/// first-episode tablets), started over the goal, panned to the hero before play, then following the hero
/// and kept inside the map. What it asks of the stage is the hero and the step after the pan.
/// </summary>
public sealed class StageCamera(CameraParts parts, Func<GameObject?> hero, Action panned)
{
    public const float TabletCameraSize = 6.4f;
    public const float TabletAspectLimit = 1.4f;
    public const float TabletDiagonalInches = 6f;
    public const float BackgroundHalfHeight = 4.8f;
    public const float OutlineMargin = 1.4f;
    public const float PanSpeed = 2f;
    public const float PanDelay = 1f;
    public const float PanFinishSeconds = 0.5f;

    public CameraParts Parts { get; } = parts;

    /// <summary>The camera's half width, and its margin below the map's top edge.</summary>
    public float sizeX = 4f;
    public float sizeY = 5.2f;

    /// <summary>The map's right and top edges, as its file gives them.</summary>
    public float[] mapSize = [4f, 5.4f];

    // The camera's follow while it lasts (every other move of the camera kills it first), and its keeping inside the map.
    private ValueTween<Vector3>? follow;
    private Action? trap;

    private Transform CameraTransform => Parts.Camera;

    private float MapSizeX => mapSize[0];

    private float MapSizeY => mapSize[1];

    /// <summary>First-episode stages on a squarish screen over 6 inches get the larger tablet view.</summary>
    public bool IsTablet
    {
        get
        {
            var w = (float)Screen.Width;
            var h = (float)Screen.Height;
            var diagonal = MathF.Sqrt(h * h + w * w) / Screen.Dpi;
            return GameManager.Instance.EpisodeNum == 0 && h / w <= TabletAspectLimit && diagonal > TabletDiagonalInches;
        }
    }

    /// <summary>Half the view's height with the standard camera: the view is twice sizeX wide.</summary>
    public float StandardHalfHeight => sizeX * Screen.Height / Screen.Width;

    public void InitCameraTransform()
    {
        var camera = CameraTransform.GameObject.GetComponent<Camera>()!;
        var background = Parts.Background;
        if (IsTablet)
        {
            camera.OrthographicSize = TabletCameraSize;
            background.LocalScale = new Vector3(TabletCameraSize / BackgroundHalfHeight);
            CameraTransform.Position = new Vector3(0, 0, -10);
            return;
        }
        var size = StandardHalfHeight;
        camera.OrthographicSize = size;
        background.LocalScale = new Vector3(size / BackgroundHalfHeight);
        CameraTransform.Position = new Vector3(0, 0, -10);
        SizeControlPad();
    }

    private void SizeControlPad()
    {
        var board = Parts.ControlPadBoard;
        var ratio = (float)Screen.Height / Screen.Width;
        float height;
        if (ratio > 1.4f && ratio <= 1.7f) height = Screen.Height * 100f / (Screen.Width * 1.5f);
        else if (ratio > 1.7f) height = 150f;
        else return;
        board.SizeDelta = new Vector2(0f, height);
        for (var i = 0; i < 2 && i < board.ChildCount; i++)
            board.GetChild(i).LocalScale = new Vector3(height / 100f, height / 100f, 1f);
    }

    /// <summary>The fatal outline: what the view can sweep over the camera's whole travel, 1.4 units wider on every side.</summary>
    public Vector2[] OutlinePoints()
    {
        float left, bottom, right, top;
        if (IsTablet)
        {
            (left, bottom, right, top) = (-6.2f, -7.8f, MapSizeX + 2.2f, MapSizeY + 2.6f);
        }
        else
        {
            var h = StandardHalfHeight;
            left = -(sizeX + OutlineMargin);
            bottom = -(h + OutlineMargin);
            right = MapSizeX + OutlineMargin;
            top = MapSizeY + h - sizeY + OutlineMargin;
        }
        return [new(left, bottom), new(left, top), new(right, top), new(right, bottom), new(left, bottom)];
    }

    /// <summary>The camera over the goal.</summary>
    public void InitialPosCamera()
    {
        if (EngineObject.FindObjectOfType<Goal>() is not { } goal) return;
        var at = goal.Transform.Position;
        CameraTransform.Position = new Vector3(at.X, at.Y, CameraTransform.Position.Z);
    }

    /// <summary>Keeps the camera's x within 0 and mapSizeX - sizeX and its y within 0 and mapSizeY - sizeY.</summary>
    public void TrapCamera()
    {
        var p = CameraTransform.Position;
        if (p.X < 0) p.X = 0;
        else if (p.X + sizeX > MapSizeX) p.X = MapSizeX - sizeX;
        if (p.Y < 0) p.Y = 0;
        else if (p.Y + sizeY > MapSizeY) p.Y = MapSizeY - sizeY;
        CameraTransform.Position = p;
    }

    /// <summary>
    /// Each call replaces the last move, so the camera trails the moving hero; the move keeps to the physics steps.
    /// The follow of the last call is aimed anew while it lasts: the same path as a new move, without making one
    /// at every step the hero moves.
    /// </summary>
    public void CameraFollowing()
    {
        if (hero() is not { } heroObject || !heroObject.IsAlive()) return;
        var at = heroObject.Transform.Position;
        var to = new Vector3(at.X, at.Y, CameraTransform.Position.Z);
        if (follow is not null && follow.Retarget(to)) return;
        Tweens.Kill(CameraTransform);
        follow = CameraTransform.MoveTo(to, 1f).SetOnPhysicsStep().OnUpdate(trap ??= TrapCamera);
    }

    /// <summary>
    /// From the goal to the hero along the one axis the map extends in, at 2 units a second after a second's
    /// wait, on real time; a tap finishes it in half a second. Then the stage's step after the pan, once.
    /// </summary>
    public void Scan()
    {
        if (hero() is not { } heroObject || !heroObject.IsAlive())
        {
            panned();
            return;
        }
        var at = heroObject.Transform.Position;
        bool horizontal;
        if (MapSizeX > sizeX) horizontal = true;
        else if (MapSizeY > sizeY) horizontal = false;
        else
        {
            panned();
            return;
        }
        var target = horizontal ? at.X : at.Y;
        Tweens.Kill(CameraTransform);
        Tween pan = null!;
        pan = Move(horizontal, target, PanSpeed).SetSpeedBased().SetEase(Ease.Linear).SetDelay(PanDelay).SetUnscaled()
            .OnUpdate(() =>
            {
                TrapCamera();
                if (!StageInput.PrimaryPointerDown) return;
                pan.Kill();
                Move(horizontal, target, PanFinishSeconds).SetEase(Ease.Linear).SetUnscaled()
                    .OnUpdate(TrapCamera).OnComplete(panned);
            })
            .OnComplete(panned);
    }

    /// <summary>A pan under way stops where it stands, without its step after: a new load pans anew.</summary>
    public void StopPan() => Tweens.Kill(CameraTransform);

    private Tween Move(bool horizontal, float to, float durationOrSpeed) =>
        horizontal ? CameraTransform.MoveXTo(to, durationOrSpeed) : CameraTransform.MoveYTo(to, durationOrSpeed);
}
