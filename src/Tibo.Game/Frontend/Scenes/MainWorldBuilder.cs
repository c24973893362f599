using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Progression.Rooms;
using Tibo.Game.Progression.Scenes;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// The world of the episode screen: the camera with the sky that follows it, the tower on its knoll under its
/// roof, the six rooms two to a floor, the doctor and the first-visit finger.
/// </summary>
public static class MainWorldBuilder
{
    /// <summary>Half the distance between the two rooms of a floor, and between floors.</summary>
    public const float RoomSpacingX = 4f;

    public const float FloorHeight = 7.6f;

    /// <summary>Where the tower's outer walls and floors end, above and below.</summary>
    public const float TowerHalfHeight = 11.6f;

    public static readonly Color SkyColor = Color.FromHex("8FD0F5");

    /// <summary>Room i's centre: episodes climb the tower two to a floor, left then right.</summary>
    public static Vector3 RoomCentre(int episode) =>
        new(episode % 2 == 0 ? -RoomSpacingX : RoomSpacingX, (episode / 2 - 1) * FloorHeight, 0f);

    public static void Build(Main main)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = SkyColor;
        camera.Transform.Position = Main.OverviewCameraPosition;
        camera.AddComponent<WorldRaycaster>().EventMask = StageLayers.WorldTapMask;
        var backdrop = TemplateKit.SpriteChild(camera.Transform, "Background", "Main/Backdrop", "Background", -100, new Vector3(0f, 0f, 20f));
        backdrop.Transform.LocalScale = new Vector3(Main.OverviewBackgroundScale, Main.OverviewBackgroundScale, 1f);
        main.background = backdrop.Transform;

        var tower = new GameObject("Tower").Transform;
        TemplateKit.SpriteChild(tower, "Ground", "Main/Ground", "Background", -50, new Vector3(0f, -TowerHalfHeight, 0f));
        TemplateKit.SpriteChild(tower, "Roof", "Main/Roof", "Background", -50, new Vector3(0f, TowerHalfHeight, 0f));
        TemplateKit.SpriteChild(tower, "Frame", "Main/Tower", "Background", 10);

        // The rooms are the only children of their parent, in episode order: a room's place is its episode.
        var rooms = new GameObject("Rooms", tower).Transform;
        for (var e = 0; e < Foundation.Progress.UserData.EpisodeCount; e++)
        {
            var room = EpisodeRoomBuilder.Build(e, rooms, RoomCentre(e));
            var button = room.touchArea.GetComponent<EpisodeButton>()!;
            button.tapEvent.AddListener(() => main.ZoomInEpisode(button));
            main.episodeList.Add(room);
        }

        main.doctor = Doctor(tower);
        main.finger = TemplateKit.SpriteChild(tower, "Finger", "Gadgets/Finger", "Effect", 20, RoomCentre(0) + new Vector3(0.4f, -0.6f, 0f));
        main.finger.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        main.finger.Color = Color.White with { A = 0f };
        main.finger.GameObject.SetActive(false);
        main.fingerSprites = [TemplateKit.SpriteNamed("Gadgets/Finger"), TemplateKit.SpriteNamed("Gadgets/Finger_Press")];
    }

    /// <summary>The doctor: he breathes while he rests and steps while he walks; "Rest" starts a rest.</summary>
    private static Transform Doctor(Transform parent)
    {
        var sprite = TemplateKit.SpriteChild(parent, "Doctor", "Main/Doctor_Rest0", "Player", 0, RoomCentre(0) + new Vector3(0f, RoomLayout.Feet, 0f));
        Sprite Frame(string name) => TemplateKit.SpriteNamed($"Main/Doctor_{name}");
        var rest = new AnimationClip("Rest", Episode.DoctorRest, loop: true)
            .AnimateSprite("", (0f, Frame("Rest0")), (Episode.DoctorRest / 2f, Frame("Rest1")));
        var walk = new AnimationClip("Walk", 0.5f, loop: true)
            .AnimateSprite("", (0f, Frame("Walk0")), (0.25f, Frame("Walk1")));
        var controller = new AnimatorController("Doctor").AddTrigger(Episode.RestTrigger);
        var resting = controller.AddState("Rest", rest);
        var walking = controller.AddState("Walk", walk);
        resting.AddTransition(walking).AfterExitTime();
        controller.BaseLayer.AddAnyStateTransition(resting).WhenTrigger(Episode.RestTrigger);
        sprite.GameObject.AddComponent<Animator>().Controller = controller;
        return sprite.Transform;
    }
}
