using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage;

/// <summary>
/// Builds one stage from its level map file into the stage's map: the background and outline, every tile and
/// object from its template with its settings, the goal's lock and the hint track. It walks the file as it is
/// read and stops at the first failure, keeping what it has built. It holds what a load finds (the hero, the
/// batteries, the track), hands the map's size to the camera and the joystick's lock to the controls, and
/// asks the stage only to show the theme and whether a hint was taken.
/// </summary>
public sealed class StageLoader(LoaderParts parts, StageCamera camera, ControlBinding controls, IStageRun run, Action<int> showTheme) : IMapVisitor
{
    public const int TileLayer = 0;
    public const int ObjectLayer = 1;

    public LoaderParts Parts { get; } = parts;

    /// <summary>The hero robot of the map built last.</summary>
    public GameObject? playerObject { get; internal set; }

    /// <summary>The identities of the batteries placed; one goes as it is collected.</summary>
    public List<int> scoreIDList { get; } = [];

    /// <summary>The map's hint track, for the replay.</summary>
    public List<InputData> inputDataList { get; set; } = [];

    /// <summary>Set while no gadget on a manual rail can be driven: the joystick then shows its locked look.</summary>
    public bool ArrowKeyLock { get; private set; }

    /// <summary>Whether a hint was taken in this scene: the tutorial fingers of the map then go.</summary>
    public bool HintTaken => run.UseHint == 1;

    /// <summary>Builds the named map, from the test play's maps when one is given; returns why it failed, or null.</summary>
    public string? Load(string name, TestPlay? test = null)
    {
        ClearMap();
        // A map without a track has none: the last map's would be replayed on it.
        inputDataList = [];
        ArrowKeyLock = true;
        try
        {
            string? problem = null;
            var text = test is not null ? test.ReadMap(name, out problem) : Resources.LoadText(Ingame.MapResource(name));
            if (text is null) return problem ?? $"there is no map resource '{Ingame.MapResource(name)}'";
            if (MapReader.Read(text, this) is { } failure) return failure.Message;
            return Finish();
        }
        catch (Exception ex)
        {
            return $"{ex.GetType().Name}: {ex.Message}";
        }
    }

    /// <summary>The map's objects and tutorial texts go at once, so that the new stage's searches see only its own.</summary>
    private void ClearMap()
    {
        var map = Parts.Map;
        for (var layer = 0; layer < map.ChildCount && layer < 2; layer++)
        {
            var holder = map.GetChild(layer);
            while (holder.ChildCount > 0) EngineObject.DestroyImmediate(holder.GetChild(holder.ChildCount - 1).GameObject);
        }
        var texts = Parts.TutorialTexts;
        while (texts.ChildCount > 0) EngineObject.DestroyImmediate(texts.GetChild(texts.ChildCount - 1).GameObject);
        playerObject = null;
    }

    private Transform Layer(int index) => Parts.Map.GetChild(index);

    public void VisitProperty(MapProperty property)
    {
        showTheme(property.Theme);
        camera.mapSize = [property.MapSizeX, property.MapSizeY];
        Parts.Outline.Points = camera.OutlinePoints();
    }

    public void VisitTile(MapObjectEntry tile) => MapPlacement.Tile(tile, Layer(TileLayer));

    public void VisitUtility(MapObjectEntry entry)
    {
        // What fails in here the reader tells at the entry's place.
        var utility = MapPlacement.Utility(entry, Layer(ObjectLayer));
        if (utility.railPos is not null) MapRailBlock.ReadFrom(entry).ApplyTo(utility);
        if (MapKinds.Find(utility.GameObject) is var (kind, gadget)) kind.Load(gadget, entry, this);
    }

    public void VisitHint(List<InputData> track) => inputDataList = track;

    /// <summary>The zone takes the size, place, active flag and priority the map gives it; its collider must be a box.</summary>
    internal static void SetUpZone(TriggerArea zone, MapObjectEntry entry)
    {
        if (zone.col2D is not BoxCollider) throw entry.Failure("its connect zone is not a box");
        MapZoneBlock.ReadFrom(entry).ApplyTo(zone);
    }

    /// <summary>The joystick drives the rail while the hero holds the zone; a rail it can move unlocks the arrow keys.</summary>
    internal void WireRailDrive(TriggerArea zone, Rail rail, bool ignoreWhileAuto = false)
    {
        if (RailDriveListener.Wire(zone, rail, ignoreWhileAuto)) ArrowKeyLock = false;
    }

    /// <summary>The world text gives way to the same text on the HUD, at the object's place.</summary>
    internal void PlaceTutorialText(TutorialDirection direction, MapObjectEntry entry)
    {
        if (direction.textMesh is { } mesh) mesh.GameObject.SetActive(false);
        if (Parts.TutorialTextTemplate is not { } template) throw entry.Failure("the stage has no tutorial text template");
        var texts = ScriptManager.Instance;
        var label = EngineObject.Instantiate(template, Parts.TutorialTexts);
        label.Transform.Position = direction.Transform.Position with { Z = 0f };
        label.Transform.Rotation = Quaternion.Identity;
        if (label.GetComponentInChildren<Text>() is { } text) text.Value = texts.GetText(direction.key);
    }

    /// <summary>The steps after the walk: ropes on their hooks, the joystick's lock, portal pairs, the goal's lock; a stage needs its hero and its goal.</summary>
    private string? Finish()
    {
        LinkRopes();
        controls.LockArrowKeys(ArrowKeyLock);
        PairPortals();
        var goal = Parts.Map.GetComponentInChildren<Goal>();
        if (goal is not null && Parts.Map.GetComponentInChildren<GoalSwitch>() is not null) goal.IsActivate = false;
        if (!playerObject.IsAlive()) return "the map has no hero robot";
        if (goal is null) return "the map has no goal";
        return null;
    }

    /// <summary>
    /// Each rope takes the first two hooks in scene order that name it, end 0 first, and is laid between them;
    /// through an active zone the joystick drives the manual rail of its first hook, else of its second. A
    /// rope left with fewer than two hooks is left out of the stage.
    /// </summary>
    private void LinkRopes()
    {
        var hooks = Parts.Map.GetComponentsInChildren<Hook>();
        foreach (var rope in Parts.Map.GetComponentsInChildren<Rope>())
        {
            foreach (var hook in hooks)
            {
                if (hook.RopeID != rope.InstanceID || hook.rope.IsAlive()) continue;
                hook.rope = rope;
                if (!rope.hooks[0].IsAlive())
                {
                    rope.hooks[0] = hook;
                    continue;
                }
                rope.hooks[1] = hook;
                LayLinkedRope(rope);
                break;
            }
            if (rope.hooks[1].IsAlive()) rope.IsObstacle = rope.IsObstacle;
            else LeaveOut(rope);
        }
    }

    private void LayLinkedRope(Rope rope)
    {
        rope.SetRope();
        if (rope.triggerArea is not { } zone) return;
        zone.IsActivate = zone.IsActivate;
        if (!zone.IsActivate) return;
        if ((ManualRail(rope.hooks[0]) ?? ManualRail(rope.hooks[1])) is { } rail) WireRailDrive(zone, rail);
    }

    private static Rail? ManualRail(Hook? hook) => hook is { IsOnRail: true, IsAuto: false } && hook.rail.IsAlive() ? hook.rail : null;

    // A rope needs both its ends; one that the map gives fewer would hang from nowhere.
    private static void LeaveOut(Rope rope)
    {
        var held = rope.hooks.Count(h => h.IsAlive());
        rope.Engine.Logger.Warning($"The rope {rope.InstanceID} has {held} of its two hooks; it is left out of the stage.");
        foreach (var hook in rope.hooks)
            if (hook.IsAlive()) hook.rope = null;
        rope.hooks = new Hook?[2];
        rope.GameObject.SetActive(false);
    }

    /// <summary>
    /// Each portal, in scene order, pairs with the earliest unpaired portal of its index before it; one left
    /// without a partner lets everything pass.
    /// </summary>
    private void PairPortals()
    {
        var waiting = new List<Portal>();
        foreach (var portal in Parts.Map.GetComponentsInChildren<Portal>())
        {
            var partner = waiting.FindIndex(p => p.Index == portal.Index);
            if (partner < 0)
            {
                waiting.Add(portal);
                continue;
            }
            portal.LinkPair(waiting[partner].warpAreaCollider2D.Transform);
            waiting[partner].LinkPair(portal.warpAreaCollider2D.Transform);
            waiting.RemoveAt(partner);
        }
        foreach (var portal in waiting)
            portal.Engine.Logger.Warning($"The portal '{portal.Name}' of index {portal.Index} has no partner; it lets everything pass.");
    }
}
