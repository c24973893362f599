using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Game.Progression.Rooms;
using Tibo.Game.Progression.Templates;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// Builds one episode room into the episode screen's world: its wall, door and cover, the furniture of its
/// quests (hidden until won, but for the factory's scrap heap), its reward robot with the sign, its moving
/// fixtures, the doctor's four points and its tap area with the button.
/// </summary>
public static class EpisodeRoomBuilder
{
    public const string TouchAreaName = "TouchArea";

    /// <summary>The shutter's size when closed; open, its height is 0.</summary>
    public static readonly Vector2 ShutterClosed = new(0.85f, 1.45f);

    // The shutter hangs from the top of the doorway's opening, this far above the feet line.
    private const float ShutterTop = 1.46f;

    private const float SignHeight = 1.4f;

    /// <summary>The room of the episode (counted from 0), centred at the local position under the parent.</summary>
    public static Episode Build(int episode, Transform parent, Vector3 position)
    {
        var layout = RoomLayouts.Rooms[episode];
        var go = new GameObject($"Episode{episode + 1}", parent);
        go.Transform.LocalPosition = position;
        var room = AddEpisode(go, episode);
        var root = go.Transform;

        TemplateKit.SpriteChild(root, "Wall", $"Main/Wall_{episode + 1}", "Background", 0);
        var doorX = layout.DoorSide * RoomLayout.DoorX;
        TemplateKit.SpriteChild(root, "Doorway", "Main/Doorway", "Background", 5, new Vector3(doorX, RoomLayout.Feet, 0f));
        room.clearDoor = TemplateKit.SpriteChild(root, "ClearDoor", "Main/Shutter", "Background", 6,
            new Vector3(doorX, RoomLayout.Feet + ShutterTop, 0f));
        room.clearDoor.DrawMode = SpriteDrawMode.Tiled;
        room.clearDoor.Size = ShutterClosed;

        room.rewardFurnitures = layout.Furniture.Select((spot, q) => Furniture(root, q, spot)).ToArray();
        // The scrap heap is in the room until its quest clears it away; everything else comes with a reward.
        room.rewardFurnitures[0].SetActive(room.FirstRewardRemoves);
        BuildRobot(room, episode, layout);
        room.animatorList = RoomFixtures.Build(episode, root);

        room.doctorMovePoints = layout.DoctorWalk.Select((x, i) =>
        {
            var point = new GameObject($"DoctorPoint{i}", root);
            point.Transform.LocalPosition = new Vector3(x, RoomLayout.Feet - 0.1f, 0f);
            return point.Transform;
        }).ToArray();

        room.bounds = new AxisAlignedBox(root.Position + new Vector3(0f, -2.5f, 0f), new Vector3(RoomLayout.Width / 2f, 1.2f, 1.5f));
        room.dustExplosionEff = Resources.LoadTemplate(RoomTemplates.DustExplosionName)!;

        // The first room is open from the start: it has no cover.
        if (episode > 0) room.cover = TemplateKit.SpriteChild(root, "Cover", "Main/Cover", "Effect", 0);
        BuildTouchArea(room);
        return room;
    }

    private static Episode AddEpisode(GameObject go, int episode) => episode switch
    {
        0 => go.AddComponent<Episode1>(),
        1 => go.AddComponent<Episode2>(),
        2 => go.AddComponent<Episode3>(),
        3 => go.AddComponent<Episode4>(),
        4 => go.AddComponent<Episode5>(),
        5 => go.AddComponent<Episode6>(),
        _ => throw new ArgumentOutOfRangeException(nameof(episode), episode, "the rooms are episodes 0 to 5"),
    };

    private static GameObject Furniture(Transform root, int quest, RoomLayout.Spot spot)
    {
        var renderer = TemplateKit.SpriteChild(root, $"Reward{quest}", spot.Sprite, "Default", spot.Order, new Vector3(spot.Position, 0f));
        renderer.GameObject.SetActive(false);
        return renderer.GameObject;
    }

    private static void BuildRobot(Episode room, int episode, RoomLayout layout)
    {
        var x = -layout.DoorSide * RoomLayout.RobotX;
        var robot = TemplateKit.SpriteChild(room.Transform, "RewardRobot", $"Main/Robot_{episode + 1}", "Utility", 0,
            new Vector3(x, RoomLayout.Feet, 0f));
        room.rewardRobot = robot.GameObject;
        room.timeAward = TemplateKit.SpriteChild(robot.Transform, "TimeAward", "Main/RobotSign_Ready", "Utility", 1,
            new Vector3(0f, SignHeight, 0f));
        room.timeAwardSprites = [TemplateKit.SpriteNamed("Main/RobotSign_Ready"), TemplateKit.SpriteNamed("Main/RobotSign_Wait")];
        room.rewardRobot.SetActive(false);
    }

    private static void BuildTouchArea(Episode room)
    {
        var area = new GameObject(TouchAreaName, room.Transform);
        room.touchArea = TemplateKit.Box(area, new Vector2(RoomLayout.Width, RoomLayout.Height), StageLayers.TouchLayer, trigger: true);
        area.AddComponent<EpisodeButton>();
    }
}
