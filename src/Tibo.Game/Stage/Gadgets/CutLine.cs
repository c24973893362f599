using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The cutting swipe. While the player drags a finger or the mouse across the stage, its last four samples
/// make a short trigger edge that cuts whatever it touches that can be cut; the trail follows the newest
/// sample. It sits at the world origin, unturned, so that its edge points are world points. Swipes that start
/// over the head-up display, or while a control holds the selection, do not cut; during a hint the replay
/// drives the edge through <see cref="BeginSwipe"/>, <see cref="MoveSwipe"/> and <see cref="EndSwipe"/>.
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

    /// <summary>Whether a swipe is under way: its edge can cut.</summary>
    public bool IsSwiping => edgeCollider2D.Enabled;

    // After every other per-frame work, so that the edge takes the pointer where this frame left it.
    protected override void LateUpdate()
    {
        if (ingame.UseHint != 0) return;
        if (ingame.GameState == Ingame.E_GameState.Playing && EventSystem.Current.CurrentSelectedGameObject is null) Sample();
        if (IsReleased()) EndSwipe();
    }

    public void BeginSwipe(Vector2 position)
    {
        Array.Fill(mousePos, position);
        edgeCollider2D.Points = mousePos;
        cutLineRenderer.Position = new Vector3(position, 0f);
        rigid2D.Simulated = true;
        edgeCollider2D.Enabled = true;
        cutLineRenderer.GameObject.SetActive(true);
    }

    public void MoveSwipe(Vector2 position)
    {
        for (var i = SampleCount - 1; i > 0; i--) mousePos[i] = mousePos[i - 1];
        mousePos[0] = position;
        edgeCollider2D.Points = mousePos;
        cutLineRenderer.Position = new Vector3(position, 0f);
    }

    public void EndSwipe()
    {
        rigid2D.Simulated = false;
        edgeCollider2D.Enabled = false;
        cutLineRenderer.GameObject.SetActive(false);
        mousePos = new Vector2[SampleCount];
        edgeCollider2D.Points = mousePos;
    }

    protected override void OnTriggerEnter(Collider other) => Cut(other);

    protected override void OnTriggerStay(Collider other) => Cut(other);

    private static void Cut(Collider other) => other.GetComponent<ICuttable>()?.Cutted();

    private void Sample()
    {
        var events = EventSystem.Current;
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (events.IsPointerOverUI(touch.FingerId)) return;
            if (touch.Phase == TouchPhase.Began) BeginSwipe(WorldPoint(touch.Position));
            else if (touch.Phase is TouchPhase.Moved or TouchPhase.Stationary) MoveSwipe(WorldPoint(touch.Position));
            return;
        }
        if (events.IsPointerOverUI()) return;
        if (Input.GetMouseButtonDown(0)) BeginSwipe(WorldPoint(Input.MousePosition));
        else if (Input.GetMouseButton(0)) MoveSwipe(WorldPoint(Input.MousePosition));
    }

    // A finger taken away by the system ends the swipe as a lifted one does; otherwise its edge would stay
    // where it was, ready to cut, until the next touch.
    private static bool IsReleased() =>
        (Input.TouchCount > 0 && Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled) || Input.GetMouseButtonUp(0);

    private static Vector2 WorldPoint(Vector2 screen)
    {
        var world = Camera.Main?.ScreenToWorldPoint(screen) ?? Vector3.Zero;
        return new Vector2(world.X, world.Y);
    }
}
