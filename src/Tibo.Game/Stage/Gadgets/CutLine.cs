using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The cutting swipe. While a pointer held down on the stage moves, its last four samples make a short trigger
/// edge that cuts whatever it touches that can be cut; the trail follows the newest sample. The samples are
/// taken at each physics step, after the step's pointer events, so that the edge cuts at the same steps as the
/// finger moves. The pointer is the player's (the first finger, else the mouse), or while a hint plays the
/// replay's own: the same event system's pointer either way. A press over the head-up display, a press that a
/// draggable object took (a rail's slider) and a press while a control holds the selection begin no swipe. It
/// sits at the world origin, unturned, so that its edge points are world points.
/// </summary>
public class CutLine : Behaviour
{
    public const int SampleCount = 4;

    public Ingame ingame = null!;
    public EdgeCollider edgeCollider2D = null!;

    /// <summary>The visible trail, shown only during a swipe and kept at the newest point.</summary>
    public Transform cutLineRenderer = null!;

    /// <summary>Takes part in physics only during a swipe.</summary>
    public RigidBody rigid2D = null!;

    /// <summary>The trail's points in world coordinates, newest first.</summary>
    public Vector2[] mousePos = new Vector2[SampleCount];

    // The pointer and the press the swipe under way follows.
    private int swipePointer;
    private int swipePress;

    /// <summary>Whether a swipe is under way: its edge can cut.</summary>
    public bool IsSwiping => edgeCollider2D.Enabled;

    protected override void FixedUpdate()
    {
        var pointer = Swiper();
        var held = pointer is { IsPressed: true };
        if (IsSwiping && (!held || pointer!.PointerId != swipePointer || pointer.PressCount != swipePress)) EndSwipe();
        if (!held) return;
        var events = EventSystem.Current;
        // Input over the display, or while a control is selected, neither starts nor draws a swipe.
        if (events.CurrentSelectedGameObject is not null || events.IsPointerOverUI(pointer!.PointerId)) return;
        if (!IsSwiping)
        {
            if (ingame.GameState != Ingame.E_GameState.Playing || pointer.PointerPressRaycast.IsUI || pointer.PointerDrag is not null) return;
            BeginSwipe(WorldPoint(pointer.PressPosition));
            (swipePointer, swipePress) = (pointer.PointerId, pointer.PressCount);
            if (pointer.Position == pointer.PressPosition) return;
        }
        MoveSwipe(WorldPoint(pointer.Position));
    }

    /// <summary>The pointer that swipes: the replay's while a hint plays, else the first finger, else the mouse.</summary>
    private PointerEventData? Swiper()
    {
        var events = EventSystem.Current;
        if (ingame.UseHint != 0) return ingame.inputEventReplayer?.Pointer.Data;
        return Input.TouchCount > 0 ? events.GetPointer(Input.GetTouch(0).FingerId) : events.GetPointer(PointerEventData.MouseLeft);
    }

    public void BeginSwipe(Vector2 position)
    {
        Array.Fill(mousePos, position);
        edgeCollider2D.SetPoints(mousePos);
        cutLineRenderer.Position = new Vector3(position, 0f);
        rigid2D.Simulated = true;
        edgeCollider2D.Enabled = true;
        cutLineRenderer.GameObject.SetActive(true);
    }

    public void MoveSwipe(Vector2 position)
    {
        for (var i = SampleCount - 1; i > 0; i--) mousePos[i] = mousePos[i - 1];
        mousePos[0] = position;
        edgeCollider2D.SetPoints(mousePos);
        cutLineRenderer.Position = new Vector3(position, 0f);
    }

    public void EndSwipe()
    {
        rigid2D.Simulated = false;
        edgeCollider2D.Enabled = false;
        cutLineRenderer.GameObject.SetActive(false);
        Array.Clear(mousePos);
        edgeCollider2D.SetPoints(mousePos);
    }

    protected override void OnTriggerEnter(Collider other) => Cut(other);

    protected override void OnTriggerStay(Collider other) => Cut(other);

    private static void Cut(Collider other) => other.GetComponent<ICuttable>()?.Cutted();

    private static Vector2 WorldPoint(Vector2 screen)
    {
        var world = Camera.Main?.ScreenToWorldPoint(screen) ?? Vector3.Zero;
        return new Vector2(world.X, world.Y);
    }
}
