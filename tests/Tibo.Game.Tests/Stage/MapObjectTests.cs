/*
 * Checks the objects a stage map is made of at three scales: a gadget put together by hand from
 * bare game objects, a single object placed on its own, and whole stages opened from map files.
 * The rail tests write the gadget's properties and then look at the rail that hangs below it, so
 * they cover both the handing over of settings and the moves of the body between parents. A
 * TestGame or StageGame has to be running before any object is made, which is why each test opens
 * its own first. The stage tests hand StageGame a table from stage name to map file.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class MapObjectTests
{
    /// <summary>A gadget that can ride a rail, as a template with a rail mount would make it.</summary>
    private static UtilityOBJ RailGadget(int episode = 1)
    {
        var root = new GameObject("Board");
        // The root is inactive while the component is added and its fields are filled, and is
        // switched on only at the end, so that activation finds episode, obj and railPos already
        // set.
        root.SetActive(false);
        var gadget = root.AddComponent<UtilityOBJ>();
        gadget.episode = episode;
        gadget.obj = new GameObject("Body", root.Transform).Transform;
        gadget.railPos = new GameObject("RailPos", root.Transform).Transform;
        // Starts hidden, so that finding it active after mounting proves that the mount switched
        // it on.
        gadget.railPos.GameObject.SetActive(false);
        root.SetActive(true);
        return gadget;
    }

    [Fact]
    public void Mounting_builds_one_rail_that_carries_the_body_and_takes_the_gadget_s_settings()
    {
        using var game = new TestGame();
        var gadget = RailGadget(episode: 3);
        gadget.Length = 5;
        gadget.StartValue = 0f;

        gadget.IsOnRail = true;

        var rail = gadget.rail!;
        // The gadget's episode picks the rail: 3 gives Rail3, and the suffix marks an instantiated
        // copy.
        Assert.Equal("Rail3(Clone)", rail.Name);
        Assert.Same(gadget.Transform, rail.Transform.Parent);
        // The rail hangs below the gadget, while the body moves from the gadget to the rail's
        // anchor.
        Assert.Same(rail.anchor, gadget.obj.Parent);
        Assert.True(gadget.railPos!.GameObject.ActiveSelf);
        // Length 5 puts the corners at -1 and 1, and StartValue 0 puts the slider on the left
        // corner, hence -1 again.
        Assert.Equal(-1f, rail.leftCorner.LocalPosition.X, 4);
        Assert.Equal(1f, rail.rightCorner.LocalPosition.X, 4);
        Assert.Equal(-1f, rail.slider.LocalPosition.X, 4);
        Assert.Equal(JoyStick.E_Direction.Horizontal, rail.Direction);
    }

    [Fact]
    public void On_off_on_leaves_one_rail_and_the_body_back_at_the_origin_in_between()
    {
        using var game = new TestGame();
        var gadget = RailGadget();
        gadget.IsOnRail = true;
        // Moved off the origin on purpose: the zero expected after unmounting can then only come
        // from a reset.
        gadget.obj.LocalPosition = new Vector3(0.3f, 0.2f, 0f);

        gadget.IsOnRail = false;
        Assert.Null(gadget.rail);
        Assert.Same(gadget.Transform, gadget.obj.Parent);
        Assert.Equal(Vector3.Zero, gadget.obj.LocalPosition);
        Assert.False(gadget.railPos!.GameObject.ActiveSelf);

        gadget.IsOnRail = true;
        // The rails are counted after a frame, so that one whose removal waits for the frame to
        // end is not counted. A first rail left behind would make two.
        game.Frame();

        Assert.Single(gadget.GetComponentsInChildren<Rail>());
    }

    [Fact]
    public void Settings_written_without_a_rail_are_only_kept_and_reach_the_rail_once_it_exists()
    {
        using var game = new TestGame();
        var gadget = RailGadget();
        // With no rail to pass them on to, the setters can only store the values, and the getters
        // must return them.
        gadget.RotateAngle = 30f;
        gadget.IsAuto = true;
        Assert.Equal((30f, true), (gadget.RotateAngle, gadget.IsAuto));

        gadget.IsOnRail = true;
        // Overwrites the stored 30 with 45 through the mounted rail. IsAuto is not written again,
        // so its value on the rail can only have been handed over by the mounting.
        gadget.RotateAngle = 45f;
        gadget.IsLeft = true;

        var rail = gadget.rail!;
        Assert.Equal(45f, rail.RotateAngle);
        Assert.True(rail.IsLeft);
        Assert.True(rail.IsAuto);
        Assert.True(rail.autoGear!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_vertical_rail_reports_vertical()
    {
        using var game = new TestGame();
        var gadget = RailGadget();
        // Turned before mounting: an unturned gadget gets a horizontal rail, one turned by 90
        // degrees a vertical one.
        gadget.Transform.Rotation = TemplateKit.AboutZ(90f);

        gadget.IsOnRail = true;

        Assert.Equal(JoyStick.E_Direction.Vertical, gadget.rail!.Direction);
    }

    [Fact]
    public void An_obstacle_relays_its_destroy_to_what_the_template_wired()
    {
        using var game = new TestGame();
        var obstacle = new GameObject("Spike").AddComponent<Obstacle>();
        var broken = 0;
        // The listener takes the place of what a template would wire; a count of exactly one rules
        // out a lost relay as well as a doubled one.
        obstacle.destroyEvent.AddListener(() => broken++);

        obstacle.Destroy();

        Assert.Equal(1, broken);
    }

    [Fact]
    public void Map_objects_know_the_stage_from_the_editor_by_the_scene_s_name()
    {
        using var game = new TestGame();
        game.StubScenes("MapEditor");
        game.Engine.Scenes.LoadNow("MapEditor");
        var battery = EngineObject.Instantiate(Resources.LoadTemplate(GoalTemplates.ScoreName)!).GetComponent<Score>()!;

        game.Frames(30);

        // No Ingame is linked in the editor scene, yet the sprite must still be moved, so its
        // animation may not depend on one.
        Assert.False(battery.bIngame);
        Assert.Null(battery.ingame);
        Assert.NotEqual(0f, battery.sprite.LocalPosition.Y);
    }

    [Fact]
    public void A_tutorial_text_is_shown_on_the_hud_in_its_place_and_its_world_text_is_hidden()
    {
        using var game = new StageGame(new Dictionary<string, string> { ["1-01"] = "tutorial.xml" }).Open();
        var direction = game.Ingame.map.GetComponentInChildren<TutorialDirection>()!;

        var label = Assert.Single(game.Ingame.tutoTextCanvas.Children);
        Assert.False(direction.textMesh!.GameObject.ActiveSelf);
        Assert.Equal("Balls roll too. Let one hit the switch!", label.GameObject.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(direction.Transform.Position.X, label.Position.X, 3);
        Assert.Equal(direction.Transform.Position.Y, label.Position.Y, 3);
    }

    [Fact]
    public void A_hint_rebuild_drops_the_tutorial_hands_and_reads_the_hint_track_again()
    {
        using var game = new StageGame(new Dictionary<string, string> { ["1-01"] = "tutorial.xml" }).Open().Play();
        Assert.NotNull(game.Ingame.map.GetComponentInChildren<Finger>());
        // Emptied first, so that the two entries counted below can only have been read by the
        // rebuild.
        game.Ingame.inputDataList.Clear();

        // Set before Retry, because the rebuild depends on it: with a hint in use the hands are
        // left out.
        game.Ingame.UseHint = 1;
        game.Ingame.Retry();
        game.Frame();

        Assert.Null(game.Ingame.map.GetComponentInChildren<Finger>());
        Assert.Equal(2, game.Ingame.inputDataList.Count);
        Assert.Single(game.Ingame.tutoTextCanvas.Children);
    }

    [Theory]
    [InlineData("unknown-gadget.xml", "Pump")]
    [InlineData("no-goal.xml", "no goal")]
    [InlineData("bad-number.xml", "PosY")]
    public void A_map_that_cannot_be_built_stops_there_and_is_not_played(string file, string reason)
    {
        using var game = new StageGame(new Dictionary<string, string> { ["1-01"] = file }).Open();
        // Time goes by to show that the stage stays in Wait and does not start by itself later.
        game.Seconds(6);

        Assert.Contains(reason, game.Ingame.LoadFailure);
        Assert.Equal(Ingame.E_GameState.Wait, game.Ingame.GameState);
        Assert.True(game.Ingame.loadFailPopup!.GameObject.ActiveSelf);
        Assert.True(game.Ingame.fadeImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_objects_built_before_a_failure_stay()
    {
        using var game = new StageGame(new Dictionary<string, string> { ["1-01"] = "unknown-gadget.xml" }).Open();

        // The build stops at the unknown gadget without clearing up: the hero and the other
        // objects made so far remain, and the goal is never made.
        Assert.Equal(5, game.Ingame.map.GetChild(0).ChildCount);
        Assert.NotNull(game.Ingame.map.GetComponentInChildren<Tibo.Game.Stage.Gadgets.Tibo>());
        Assert.Null(game.Ingame.map.GetComponentInChildren<Goal>());
    }
}
