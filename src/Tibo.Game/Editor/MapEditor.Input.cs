using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Editor;

public partial class MapEditor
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

    private int fittedScreenVersion = -1;

    /// <summary>A press on the map began the zone's drawing: only then do a hold and a release draw it.</summary>
    private bool zoneAnchored;

    /// <summary>
    /// The keyboard and mouse rules, once a frame, so that each press is seen exactly once. The keys that edit
    /// the map or move the view wait while a text field is being edited, whose typing they would otherwise steal.
    /// </summary>
    protected override void Update()
    {
        FollowWindowSize();
        var typing = IsTyping();
        if (!typing) SetCameraTransform();
        CursorBluePrint();
        if (Input.GetMouseButtonDown(MouseButton.Left) && selectionList.IsAlive() && !EventSystem.Current.IsPointerOverGameObject())
            RemoveSelectionList();
        if (!IsPointerOverEditorUI()) PointerOnMap();
        if (Input.GetKeyDown(Key.Escape)) CloseUIAndReleaseObject();
        if (typing) return;
        if (Input.GetKeyDown(Key.Delete)) DestroyObject();
        if (Input.GetKeyDown(Key.E)) RotateObjectClockWise();
        else if (Input.GetKeyDown(Key.Q)) RotateObjectCounterClockWise();
        if (Input.GetKeyDown(Key.F)) FlipObject();
        if (Input.GetKeyDown(Key.Digit1)) mapOptionToggle.IsOn = !mapOptionToggle.IsOn;
        if (Input.GetKeyDown(Key.Digit2)) tileObjectToggle.IsOn = !tileObjectToggle.IsOn;
        if (Input.GetKeyDown(Key.Digit3)) utilityObjectToggle.IsOn = !utilityObjectToggle.IsOn;
        if (Input.GetKeyDown(Key.Digit4)) SaveMap();
        else if (Input.GetKeyDown(Key.Digit5)) LoadMap();
        if (Input.GetKeyDown(Key.Digit6)) ClearMap();
    }

    /// <summary>The view 8 units wide, or tall enough for the standard map in a wide window, at the origin.</summary>
    public void InitCameraTransform()
    {
        if (MainCamera is not { } camera) return;
        var size = 4f * Screen.Height / Screen.Width;
        camera.OrthographicSize = Math.Clamp(MathF.Max(size, gridRenderer.MinSizeY * StandardMapView), MinCameraSize, MaxCameraSize);
        FitBackground(camera);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    /// <summary>The wheel zooms (over the map only), A W D S pan, 0 puts the camera back.</summary>
    public void SetCameraTransform()
    {
        if (MainCamera is not { } camera) return;
        var wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f && !IsPointerOverEditorUI())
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
        Math.Clamp(position.X, -gridRenderer.SizeX - PanMargin, gridRenderer.Right + PanMargin),
        Math.Clamp(position.Y, -gridRenderer.MinSizeY - PanMargin, gridRenderer.Top + PanMargin),
        position.Z);

    /// <summary>The left button off the editor's panels: a press, hold and release draw a zone; a hold paints copies of the blueprint.</summary>
    private void PointerOnMap()
    {
        var zone = TriggerArea;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            // The press itself places nothing; painting starts with the next frame the button is held.
            if (zone is null) return;
            var at = PointerWorld();
            triggerAreaAnchorPos = new Vector2(at.X, at.Y);
            triggerAreaRect = new Rect(triggerAreaAnchorPos.X, triggerAreaAnchorPos.Y, 0f, 0f);
            zone.IsActivate = true;
            zoneAnchored = true;
        }
        else if (Input.GetMouseButton(MouseButton.Left) && zone is not null)
        {
            if (zoneAnchored) StretchZone(zone);
        }
        else if (Input.GetMouseButton(MouseButton.Left))
        {
            if (selectionBluePrint.IsAlive() && !CollisionObject()) CreateObject();
        }
        // The release of the click that asked for the zone comes before any press on the map, and draws nothing.
        else if (Input.GetMouseButtonUp(MouseButton.Left) && zone is not null && zoneAnchored)
        {
            StretchZone(zone);
            TriggerArea = null;
        }
    }

    private void StretchZone(TriggerArea zone)
    {
        var at = PointerWorld();
        triggerAreaRect = Rect.FromMinMax(Vector2.Min(triggerAreaAnchorPos, new Vector2(at.X, at.Y)), Vector2.Max(triggerAreaAnchorPos, new Vector2(at.X, at.Y)));
        var size = triggerAreaRect.Size;
        switch (zone.col2D)
        {
            case BoxCollider box when zone.areaShape == TriggerArea.E_AreaShape.Box:
                box.Size = size;
                break;
            case CapsuleCollider capsule when zone.areaShape == TriggerArea.E_AreaShape.Capsule:
                capsule.Size = size;
                break;
        }
        zone.Transform.Position = new Vector3(triggerAreaRect.Center, 0f);
        zone.IsActivate = true;
    }

    private void FitBackground(Tibo.Engine.Rendering.Camera camera)
    {
        if (BackgroundRenderer is not { } background) return;
        // A wide window needs more than the height: the picture also covers the view's width.
        var scale = camera.OrthographicSize / BackgroundCameraSize * MathF.Max(1f, camera.Aspect * 1.25f);
        background.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    // The designer sizes the window at will: a window that turns narrow lays the panels out by its width instead.
    private void FollowWindowSize()
    {
        if (Engine.Screen.Version == fittedScreenVersion) return;
        fittedScreenVersion = Engine.Screen.Version;
        RepositionUI();
    }

    private bool IsPointerOverEditorUI() => graphicRaycaster.Raycast(Input.MousePosition).Count > 0;

    private static bool IsTyping() =>
        EventSystem.Current.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };
}
