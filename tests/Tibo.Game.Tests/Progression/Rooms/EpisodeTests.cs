/*
 * Tests the rooms of the episodes without the main screen around them. RoomWorld sets up the rooms
 * over a player record, which its callback fills beforehand, or over a given save document.
 * CheckQuest works out the quest states and restores, without animation, what claimed quests had
 * already brought, while GetReward sets a quest's flag and plays its reward in, so the tests let
 * time run to see the end of it. Rewards 0 to 4 are furniture, 5 is a skin and 6 the robot. The
 * last tests cover the animators, the doctor's patrol and the layout of the rooms.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Progression.Rooms;
using Tibo.Game.Progression.Templates;

namespace Tibo.Game.Tests.Progression.Rooms;

public class EpisodeTests
{
    /// <summary>
    /// Clears the first count stages from stage 0 on, writing straight into the record. The score
    /// matters as well as the flag, because some quests count batteries: at the default of 3, ten
    /// stages bring 30.
    /// </summary>
    private static void ClearStages(UserData record, int episode, int count, int score = 3)
    {
        for (var s = 0; s < count; s++)
        {
            record.episodeData[episode].mapData[s].bClear = true;
            record.episodeData[episode].mapData[s].score = score;
        }
    }

    private static bool[] FurnitureShown(Episode room) => room.rewardFurnitures.Select(f => f.ActiveSelf).ToArray();

    [Fact]
    public void An_untouched_room_shows_only_what_the_scene_starts_with()
    {
        using var world = new RoomWorld();

        foreach (var room in world.Rooms)
        {
            room.CheckQuest();
            // Where the first reward removes something, that piece is there from the start and its
            // claim takes it away; hence the first entry is true for such a room and false for the
            // others.
            Assert.Equal([room.FirstRewardRemoves, false, false, false, false], FurnitureShown(room));
            Assert.False(room.rewardRobot.ActiveSelf);
        }
        Assert.True(world.Rooms[3].FirstRewardRemoves);
    }

    /// <summary>
    /// Flags 0 to 4 stand for the furniture, so the skin's flag, 5, never shows in the room
    /// whatever its state, and the last value of each case is for the robot alone.
    /// </summary>
    public static TheoryData<string, bool[], bool> RestoreCases => new()
    {
        // flags taken (quests 0 to 6) with stages 0 to 29 cleared and 102 batteries: what the first room shows
        { "nothing taken", [false, false, false, false, false, false, false], false },
        { "every reward taken", [true, true, true, true, true, true, true], true },
        { "only the skin and robot", [false, false, false, false, false, true, true], true },
        { "furniture 1 and 3", [false, true, false, true, false, false, false], false },
        // quest 4 needs 100 batteries, quest 5 150: the flag of 5 alone restores nothing in the room
        { "a goal not met", [false, false, false, false, false, true, false], false },
    };

    [Theory]
    [MemberData(nameof(RestoreCases))]
    public void The_check_shows_the_furniture_and_robot_of_claimed_quests_and_nothing_else(string because, bool[] taken, bool robot)
    {
        using var world = new RoomWorld(record =>
        {
            // Stages 0 to 33 at a score of 3 make 34 x 3 = 102 batteries, enough for the goal of
            // 100 and short of 150.
            ClearStages(record, 0, 34);
            for (var q = 0; q < 7; q++) record.questData[0][q] = taken[q];
        });
        var room = world.Rooms[0];

        var quests = room.CheckQuest();

        // A piece is expected only when its flag is set and the check also calls the quest
        // claimed, since a flag alone is not enough.
        var expected = Enumerable.Range(0, 5).Select(q => taken[q] && quests[q].state == E_QuestState.Claimed).ToArray();
        // Makes sure this record meets the goal of each furniture quest flagged in the case.
        // Otherwise the next check could pass with nothing shown.
        Assert.Equal(taken[..5], expected);
        Assert.True(expected.SequenceEqual(FurnitureShown(room)), because);
        Assert.Equal(robot, room.rewardRobot.ActiveSelf);
    }

    [Fact]
    public void A_save_with_short_lists_still_gives_every_room_its_full_stages_and_flags()
    {
        // One episode with one stage, two flag lists of one and two entries and no reward times:
        // reading it must fill up each list without losing what was saved.
        const string shortSave = """
            {"episodeData": [{"bClear": true, "mapdata": [{"bClear": true, "score": 3}]}],
             "questData": [[true], [false, true]], "rewardCoolTime": []}
            """;
        using var world = new RoomWorld(saveDocument: shortSave);

        foreach (var room in world.Rooms)
        {
            var quests = room.CheckQuest();
            Assert.Equal(7, quests.Length);
            Assert.Equal(EpisodeData.StageCount, world.Progress.episodeData[room.EpisodeIndex].mapData.Count);
            Assert.Equal(7, world.Progress.questData[room.EpisodeIndex].Count);
        }
        // The saved flag has to survive the filling up, so quest 0 of the first room still counts
        // as claimed and its furniture is restored.
        Assert.Equal(E_QuestState.Claimed, world.Rooms[0].CheckQuest()[0].state);
        Assert.True(world.Rooms[0].rewardFurnitures[0].ActiveSelf);
    }

    [Fact]
    public void A_flag_whose_goal_no_longer_holds_restores_nothing()
    {
        using var world = new RoomWorld(record =>
        {
            // Eight cleared stages fall short of this room's first goal, so the quest reads as in
            // progress although its flag is set.
            ClearStages(record, 1, 8);
            record.questData[1][0] = true;
        });

        var quests = world.Rooms[1].CheckQuest();

        Assert.Equal(E_QuestState.InProgress, quests[0].state);
        Assert.False(world.Rooms[1].rewardFurnitures[0].ActiveSelf);
    }

    [Fact]
    public void The_restore_only_ever_shows_so_a_shown_piece_stays_when_its_flag_is_gone()
    {
        using var world = new RoomWorld(record =>
        {
            ClearStages(record, 0, 5);
            record.questData[0][1] = true;
        });
        var room = world.Rooms[0];
        room.CheckQuest();

        // Takes the flag back in the live record between two checks. The second check does not
        // hide the piece, so a room is not reset by checking it again.
        world.Progress.questData[0][1] = false;
        room.CheckQuest();

        Assert.True(room.rewardFurnitures[1].ActiveSelf);
    }

    /// <summary>
    /// Sprite 0 is the ready sign and sprite 1 the waiting one. The middle case pins the edge: a
    /// time equal to the present already counts as ready.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(3600, 1)]
    public void The_robots_sign_shows_ready_once_its_time_has_come_as_of_the_check(int secondsAhead, int sprite)
    {
        using var world = new RoomWorld(record =>
        {
            // No stages are cleared in this test, and the robot still shows: its flag is enough.
            record.questData[2][6] = true;
            record.rewardCoolTime[2] = TestGame.StartUtc.AddSeconds(secondsAhead);
        });
        var room = world.Rooms[2];

        room.CheckQuest();

        Assert.True(room.rewardRobot.ActiveSelf);
        Assert.Same(room.timeAwardSprites[sprite], room.timeAward.Sprite);
    }

    [Fact]
    public void A_furniture_reward_pops_in_white_and_ends_at_its_own_scale_and_tint_with_dust_where_it_stands()
    {
        using var world = new RoomWorld();
        var room = world.Rooms[0];
        var sprite = room.rewardFurnitures[0].GetComponent<SpriteRenderer>()!;
        // Scale and tint are set to values other than 1 and white, so the end of the animation can
        // be told apart from plain defaults.
        sprite.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        sprite.Color = new Color(0.9f, 0.8f, 0.7f, 1f);

        room.GetReward(0);

        Assert.True(room.rewardFurnitures[0].ActiveSelf);
        // The piece starts fully white, at scale zero and transparent, all set by the call itself
        // before any frame has run.
        Assert.Equal(1f, sprite.GetFloat(Renderer.WhitenessValue));
        Assert.Equal(Vector3.Zero, sprite.Transform.LocalScale);
        Assert.Equal(0f, sprite.Color.A);
        Assert.Single(EngineObject.FindObjectsOfType<DustExplosion>());
        // The reward plays in two steps of about a second, and the extra 0.05 carries each wait
        // past its step. After the first the tint is complete while the white still covers it;
        // after the second the white is gone and the scale is its own again.
        world.Seconds(1.05);
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 1f), sprite.Color);
        Assert.True(sprite.GetFloat(Renderer.WhitenessValue) > 0.9f, "white until the fade is done");
        world.Seconds(1.05);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), sprite.Transform.LocalScale);
        Assert.Equal(0f, sprite.GetFloat(Renderer.WhitenessValue));
        Assert.True(world.Progress.questData[0][0]);
        // the dust ends by itself
        world.Seconds(1.5);
        Assert.Empty(EngineObject.FindObjectsOfType<DustExplosion>());
    }

    [Fact]
    public void Pieces_on_the_wall_raise_no_dust()
    {
        using var world = new RoomWorld();

        world.Rooms[0].GetReward(1);

        // Quest 1's piece hangs on the wall; compare quest 0's, which stands on the floor and
        // raises one cloud.
        Assert.Empty(EngineObject.FindObjectsOfType<DustExplosion>());
        Assert.True(world.Rooms[0].rewardFurnitures[1].ActiveSelf);
    }

    [Fact]
    public void The_robot_and_its_sign_pop_in_together_and_the_robots_time_is_left_alone()
    {
        using var world = new RoomWorld();
        var room = world.Rooms[4];
        // Kept to show that claiming the robot does not start or move its waiting time. That is
        // also why the check at the end finds the sign ready.
        var before = world.Progress.rewardCoolTime[4];

        room.GetReward(6);

        Assert.True(room.rewardRobot.ActiveSelf);
        Assert.Equal(1f, room.timeAward.GetFloat(Renderer.WhitenessValue));
        Assert.Equal(before, world.Progress.rewardCoolTime[4]);
        world.Seconds(2.1);
        Assert.Equal(Color.White, room.timeAward.Color);
        room.CheckQuest();
        Assert.Same(room.timeAwardSprites[0], room.timeAward.Sprite);
    }

    [Theory]
    [InlineData(0, "Pixel")]
    [InlineData(1, "Armadillo")]
    [InlineData(2, "Racer")]
    [InlineData(3, "Bowling")]
    [InlineData(4, "Donut")]
    [InlineData(5, "Lightning")]
    public void The_skin_reward_owns_and_queues_the_rooms_skin_and_changes_nothing_in_the_room(int episode, string skin)
    {
        using var world = new RoomWorld();
        var room = world.Rooms[episode];
        // Compared with a snapshot and not with all false, because the fourth room starts with its
        // first piece showing.
        var shown = FurnitureShown(room);

        room.GetReward(5);

        Assert.True(world.Progress.skinData[skin]);
        Assert.Equal([skin], GameManager.Instance.GetSkinQueue);
        Assert.Equal(shown, FurnitureShown(room));
        Assert.False(room.rewardRobot.ActiveSelf);
        Assert.True(world.Progress.questData[episode][5]);
        // The test never asks for a save, so the claim itself must have written the file.
        Assert.True(File.Exists(world.Game.SaveFile));
    }

    [Fact]
    public void The_factorys_first_quest_clears_the_scrap_heap_white_then_away_and_a_check_meanwhile_leaves_it_playing()
    {
        // Ten stages meet the first goal, so the check after the claim sees a claimed quest, whose
        // heap it would hide at once if no removal were playing.
        using var world = new RoomWorld(record => ClearStages(record, 3, 10));
        var room = world.Rooms[3];
        var heap = room.rewardFurnitures[0];
        var sprite = heap.GetComponent<SpriteRenderer>()!;

        room.GetReward(0);
        // the panel checks the room again right after a claim
        room.CheckQuest();

        Assert.True(heap.ActiveSelf);
        Assert.Single(EngineObject.FindObjectsOfType<DustExplosion>());
        world.Seconds(1.05);
        // The heap is fully white after the first step and still there; only the second step takes
        // it away.
        Assert.Equal(1f, sprite.GetFloat(Renderer.WhitenessValue));
        Assert.True(heap.ActiveSelf);
        world.Seconds(1.05);
        Assert.False(heap.ActiveSelf);
        // The mark of a running removal has to be cleared at the end, or later checks would go on
        // leaving the heap alone.
        Assert.False(room.IsRemoving);
    }

    /// <summary>
    /// The same record as in the claim above but with the flag already set, so there is no
    /// animation to wait for and the check hides the heap directly.
    /// </summary>
    [Fact]
    public void On_the_next_visit_the_cleared_heap_is_hidden_at_once()
    {
        using var world = new RoomWorld(record =>
        {
            ClearStages(record, 3, 10);
            record.questData[3][0] = true;
        });

        world.Rooms[3].CheckQuest();

        Assert.False(world.Rooms[3].rewardFurnitures[0].ActiveSelf);
    }

    [Fact]
    public void Only_the_room_told_to_animates()
    {
        using var world = new RoomWorld();

        for (var i = 0; i < world.Rooms.Count; i++) world.Rooms[i].SetAnimator(i == 2);

        for (var i = 0; i < world.Rooms.Count; i++)
        {
            // Assert.All passes on an empty list, so this line keeps a room without animators from
            // slipping through.
            Assert.NotEmpty(world.Rooms[i].animatorList);
            Assert.All(world.Rooms[i].animatorList, a => Assert.Equal(i == 2, a.Enabled));
        }
    }

    [Fact]
    public void The_doctor_rests_walks_at_half_a_unit_a_second_turns_and_walks_back_for_ever()
    {
        using var world = new RoomWorld();
        var room = world.Rooms[1];
        var doctor = world.Doctor;
        // The sprite is added so that the doctor's facing can be read from FlipX.
        var sprite = doctor.GameObject.AddComponent<SpriteRenderer>();
        var a = room.doctorMovePoints[0].Position;
        var b = room.doctorMovePoints[1].Position;
        // One leg's length in seconds. The patrol then runs rest, walk, rest, walk back, rest, and
        // each wait below adds up along that line.
        var walk = Vector3.Distance(a, b) / Episode.DoctorSpeed;

        // The numbers are indices into the room's doctorMovePoints; the doctor is put on the first
        // of them at once.
        room.DoctorPatRol(doctor, [0, 1]);

        Assert.Equal(a, doctor.Position);
        world.Seconds(Episode.DoctorRest - 0.05);
        Assert.Equal(a, doctor.Position);
        // The clock is now at one rest, half a walk and 0.05 seconds, so he should be at the
        // midpoint, facing outwards.
        world.Seconds(0.1 + walk / 2);
        Assert.False(sprite.FlipX);
        Assert.True(Vector3.Distance(doctor.Position, (a + b) / 2) < 0.1f, $"half way at {doctor.Position}");
        // Brings the clock to two rests, one walk and 0.15 seconds, just after he has set off
        // back.
        world.Seconds(walk / 2 + Episode.DoctorRest + 0.1);
        Assert.True(sprite.FlipX, "walking back he faces the other way");
        // Adds the rest of the way back, a third rest and half a walk. The 0.15 seconds left over
        // are 0.075 units at half a unit a second, within the tolerance of 0.1.
        world.Seconds(walk + Episode.DoctorRest + walk / 2);
        Assert.False(sprite.FlipX);
        Assert.True(Vector3.Distance(doctor.Position, (a + b) / 2) < 0.1f, $"out again at {doctor.Position}");
    }

    [Fact]
    public void Stopping_the_doctors_tweens_ends_the_patrol()
    {
        using var world = new RoomWorld();
        var room = world.Rooms[0];
        room.DoctorPatRol(world.Doctor, [2, 3]);
        world.Seconds(2);
        var stopped = world.Doctor.Position;

        // The patrol hangs on the doctor's transform as its tween target, so killing the tweens
        // there stops the walk and keeps the next leg from starting.
        Tibo.Engine.Tweening.Tweens.Kill(world.Doctor);
        world.Seconds(5);

        Assert.Equal(stopped, world.Doctor.Position);
    }

    [Fact]
    public void Rooms_are_siblings_in_episode_order_each_with_its_button_on_its_tap_area()
    {
        using var world = new RoomWorld();

        for (var e = 0; e < world.Rooms.Count; e++)
        {
            var room = world.Rooms[e];
            Assert.Equal(e, room.EpisodeIndex);
            // The sibling index has to match the episode index, so reordering the rooms in the
            // scene breaks this check.
            Assert.Equal(e, room.Transform.GetSiblingIndex());
            Assert.NotNull(room.touchArea.GetComponent<EpisodeButton>());
            Assert.Same(room.Transform, room.touchArea.Transform.Parent);
            Assert.Equal(4, room.doctorMovePoints.Length);
            // The first room has no cover, while each later one must have it.
            Assert.Equal(e > 0, room.cover is not null);
            Assert.Equal(RoomTemplates.DustExplosionName, room.dustExplosionEff.Name);
        }
    }
}
