/*
 * Maps the name of each view to an action that brings a running TourGame into it. An action
 * usually goes through a helper such as Room or Stage, which fills in progress, chooses the
 * episode and opens the scene; it then presses buttons and lets game time pass until the view
 * stands. State is passed through the game's progress record, Prefs and GameManager.Instance as
 * well as through arguments, so the helpers set it before they open a scene. Panels are reached
 * through the opened screen, and some exist only after their button event.
 */
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Frontend;
using Tibo.Game.Progression;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Stage;

namespace Tibo.Render.Tests.TextFit;

/// <summary>
/// The screens of the game and the panels and popups over them, each brought up as a player brings it up, with
/// progress that fills its texts (quests met and claimable, a reward robot resting, coins to spend).
/// </summary>
public static class ScreenTour
{
    /// <summary>
    /// Nothing runs until an action is given a game. It returns nothing and leaves the game
    /// standing in the view, ready to be looked at.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<TourGame>> Views = new Dictionary<string, Action<TourGame>>
    {
        ["Start.DamagedSave"] = game =>
        {
            // The broken save has to be on disk before the Start scene opens, since the view shows
            // how the game meets it. The text is not valid JSON.
            File.WriteAllText(Path.Combine(game.Game.Engine.App.DataPath, "UserData.json"), "not a save");
            game.Open<Tibo.Game.Foundation.Preprocessing>(SceneNames.Start, 1);
        },
        ["Title.FirstVisit"] = game => game.Open<Title>(SceneNames.Title),
        ["Title.Guest"] = game =>
        {
            Prefs.SetInt(Title.AutoLoginKey, 0);
            game.Open<Title>(SceneNames.Title);
        },
        ["Title.SignInFailed"] = game =>
        {
            Prefs.SetInt(Title.AutoLoginKey, 1);
            var title = game.Open<Title>(SceneNames.Title, 0.6);
            // The scene has run for only 0.6 seconds when loading is ended by hand with false, the
            // outcome this view is about; the wait after it lets the screen react.
            title.CompleteLoading(false);
            game.Seconds(1.2);
        },
        ["Title.CloudChoice"] = game =>
        {
            game.HelpsSeen();
            var title = game.Open<Title>(SceneNames.Title);
            OfferCloudCopy(title.dataCompare, game);
        },
        ["Main.Overview"] = game =>
        {
            game.HelpsSeen();
            var main = game.Open<Main>(SceneNames.Main);
            main.BackKey();
            game.Seconds(0.6);
        },
        ["Main.FirstVisit"] = game => game.Open<Main>(SceneNames.Main, 2.5),
        ["Main.Episode"] = game => Room(game, 0),
        ["Main.EpisodeFirstStart"] = game =>
        {
            game.HelpsSeen();
            Prefs.DeleteKey(BottomUI.GameStartTutoKey);
            Room(game, 0);
        },
        ["Main.LockedEpisode"] = game =>
        {
            // Only the first episode has progress here, since cleared stays 0, so the start button
            // is pressed on an episode that is not yet open.
            var main = Room(game, 1);
            main.bottomUI.StartButtonEvent();
            game.Seconds(0.8);
        },
        ["Main.ComingEpisode"] = game =>
        {
            // Clearing five episodes covers indexes 0 to 4, so the room at index 5 is not held
            // back by an unfinished episode before it.
            var main = Room(game, 5, cleared: 5);
            main.bottomUI.StartButtonEvent();
            game.Seconds(0.8);
        },
        ["Settings.Panel"] = game => Settings(game),
        ["Settings.Languages"] = game =>
        {
            Settings(game).option.LanguageButtonEvent();
            game.Seconds(0.5);
        },
        ["Settings.Reset"] = game =>
        {
            Settings(game).option.ResetButtonEvent();
            game.Seconds(0.5);
        },
        ["Settings.Achievements"] = game =>
        {
            // Signing in comes first and gets a moment to finish, so that the achievement button
            // is pressed by a signed-in player.
            SocialManager.Instance.AuthenticateUser();
            game.Seconds(0.1);
            Settings(game).option.AchievementButtonEvent();
            game.Seconds(0.5);
        },
        ["Quests.List"] = game =>
        {
            var main = Room(game, 0);
            main.bottomUI.QuestButtonEvent();
            game.Seconds(1);
        },
        ["Quests.Reward"] = game =>
        {
            var main = Room(game, 0);
            main.bottomUI.QuestButtonEvent();
            game.Seconds(1);
            var popup = main.questPopup!;
            // The first row with a button that can be pressed is one with a reward to claim. First
            // throws if there is none, so this view relies on the quests that Progress meets.
            game.Tap(popup.questList.First(row => row.button.Interactable).button);
            game.Seconds(1.2);
        },
        ["Quests.Help"] = game =>
        {
            game.HelpsSeen();
            Prefs.DeleteKey(QuestPopup.QuestTutoKey);
            var main = Room(game, 0);
            main.bottomUI.QuestButtonEvent();
            game.Seconds(2.5);
        },
        ["Quests.RewardRobots"] = game =>
        {
            var main = Room(game, 0);
            main.OpenTimeReward();
            game.Seconds(1);
        },
        ["Shop.Skins"] = game =>
        {
            var main = Room(game, 0);
            main.SkinButtonEvent();
            game.Seconds(0.8);
        },
        ["Shop.SkinHelp"] = game =>
        {
            game.HelpsSeen();
            Prefs.DeleteKey(Skin.SkinTutoKey);
            var main = Room(game, 0);
            main.SkinButtonEvent();
            game.Seconds(2.5);
        },
        ["Shop.Offers"] = game =>
        {
            var main = Room(game, 0);
            main.ShopButtonEvent();
            game.Seconds(0.8);
        },
        ["Shop.BuySkin"] = game =>
        {
            var main = Room(game, 0);
            main.ShopButtonEvent();
            game.Seconds(0.8);
            // The shop field is nullable and is read only after ShopButtonEvent and the wait, when
            // the panel is up.
            game.Tap(main.shop!.infestedButton);
            game.Seconds(0.8);
        },
        ["Shop.BuyHints"] = game =>
        {
            var main = Room(game, 0);
            main.ShopButtonEvent();
            game.Seconds(0.8);
            game.Tap(main.shop!.hintButton);
            game.Seconds(0.8);
        },
        ["Main.CloudChoice"] = game =>
        {
            var main = Room(game, 0);
            OfferCloudCopy(main.dataCompare, game);
        },
        ["Main.Video"] = game =>
        {
            Room(game, 0);
            // The overlay is built straight over the open room, without going through a button
            // that would start a video.
            Tibo.Game.Foundation.Templates.AdOverlayBuilder.Build();
            game.Seconds(1.5);
        },
        ["Quests.OfEpisode3"] = game =>
        {
            // Episode and cleared are both 2, so the room shown is the one in which Progress plays
            // twelve stages, and its quest list has something met.
            var main = Room(game, 2, cleared: 2);
            main.bottomUI.QuestButtonEvent();
            game.Seconds(1);
        },
        ["Quests.OfEpisode5"] = game =>
        {
            var main = Room(game, 4, cleared: 4);
            main.bottomUI.QuestButtonEvent();
            game.Seconds(1);
        },
        ["StageList.Beginner"] = game => StageList(game, 0, cleared: 0),
        ["StageList.Episode4"] = game => StageList(game, 3, cleared: 3),
        ["Map.Episode1"] = game => Map(game, 0),
        ["Map.Episode2"] = game => Map(game, 1),
        ["Map.Episode3"] = game => Map(game, 2),
        ["Map.Episode4"] = game => Map(game, 3),
        ["Map.Episode5"] = game => Map(game, 4),
        ["Ingame.Intro"] = game => Stage(game, 0, 0, play: false, seconds: 2),
        ["Ingame.Tutorial"] = game => Stage(game, 0, 1),
        ["Ingame.Dialogue"] = game =>
        {
            // Playing on would tap the dialogue away, so play is off and the stage only runs for a
            // fixed time until the dialogue stands.
            Stage(game, 0, 3, play: false, seconds: 6);
            game.Seconds(1.5);
        },
        ["Ingame.Pause"] = game =>
        {
            Stage(game, 1, 4).PauseButtonEvent();
            game.Seconds(1);
        },
        ["Ingame.Hint"] = game =>
        {
            Stage(game, 1, 4).HintButtonEvent();
            game.Seconds(1);
        },
        ["Results.Clear"] = game =>
        {
            Clear(game, Stage(game, 1, 4));
            game.Seconds(5);
        },
        ["Results.Fail"] = game =>
        {
            var ingame = Stage(game, 2, 4);
            // The failure is set on the player's component directly, so the view does not hang on
            // steering into a hazard; the seconds after it bring up the result screen.
            ingame.playerObject!.GetComponent<Tibo.Game.Stage.Gadgets.Tibo>()!.SetFail();
            game.Seconds(4);
        },
        ["Results.Review"] = game =>
        {
            var ingame = Stage(game, 1, 4);
            // Leaves the count one short of FirstReviewCount, so the clear that follows is the one
            // to reach it: a FirstReviewCount of 5 would store 4. It must be set before Clear
            // runs.
            Prefs.SetInt(Success.ReviewKey, GameManager.Instance.FirstReviewCount - 1);
            Clear(game, ingame);
            game.Seconds(5);
        },
        ["Ingame.Skins"] = game =>
        {
            Stage(game, 1, 4).SkinButtonEvent();
            game.Seconds(0.8);
        },
        ["Story.Intro"] = game => game.Open<Tibo.Game.Frontend.Intro>(SceneNames.Intro, 6),
        ["Story.CutScene"] = game => game.Open<Tibo.Game.Frontend.Story.StoryScene>("CutScene1", 4),
        ["Story.ComicStrip"] = game => game.Open<Tibo.Game.Frontend.Story.CutToon>("CutToon1", 2),
        ["Story.Ending"] = game => game.Open<Tibo.Game.Frontend.Story.Ending>(SceneNames.Ending, 3),
    };

    /// <summary>Two batteries taken and Tibo put into the goal: the clear screen follows his clear.</summary>
    private static void Clear(TourGame game, Ingame ingame)
    {
        // The scores are taken before the move into the goal, because the clear ends play. Take
        // gives fewer than two without complaint if the map has fewer.
        foreach (var score in ingame.map.GetComponentsInChildren<Tibo.Game.Stage.Gadgets.Score>().Take(2)) score.GetScore();
        var goal = ingame.map.GetComponentInChildren<Tibo.Game.Stage.Gadgets.Goal>()!;
        // No clear method is called: the player is put where the goal is, and the short run after
        // it lets the game notice by itself.
        ingame.playerObject!.Transform.Position = goal.obj.Position;
        game.Seconds(0.1);
    }

    /// <summary>The stage list of an episode, the episodes before it cleared and some of its own stages.</summary>
    private static void StageList(TourGame game, int episode, int cleared)
    {
        game.HelpsSeen();
        Progress(game, cleared);
        // Set before the scene opens, as an index from 0: episode 3 is the view named Episode4.
        GameManager.Instance.EpisodeNum = episode;
        game.Open<Tibo.Game.Frontend.Stage>(SceneNames.Stage);
    }

    private static void Map(TourGame game, int episode)
    {
        // Unlike the stage list, the map is opened without Progress or HelpsSeen, on the game as
        // it stands.
        GameManager.Instance.EpisodeNum = episode;
        game.Open<Tibo.Game.Frontend.Map>(SceneNames.Map, 1.5);
    }

    /// <summary>A stage of the game, its intro played through to play, reading on through a story dialogue unless asked not to.</summary>
    private static Ingame Stage(TourGame game, int episode, int stage, bool play = true, double seconds = 0.5)
    {
        game.HelpsSeen();
        // Passing the episode itself as the number cleared finishes each one before it and leaves
        // this one in progress: for episode 2, indexes 0 and 1 are complete.
        Progress(game, episode);
        GameManager.Instance.EpisodeNum = episode;
        GameManager.Instance.StageNum = stage;
        var ingame = game.Open<Ingame>(SceneNames.Ingame, seconds);
        // With play off the loop is skipped. Otherwise it runs until the stage is in play, or for
        // 1800 frames at most, after which the stage is returned in whatever state it has reached.
        for (var frame = 0; play && frame < 60 * 30 && ingame.GameState != Ingame.E_GameState.Playing; frame++)
        {
            var dialog = ingame.dialogPopup;
            // A dialogue that can be pressed is tapped only at frames 0, 20, 40 and so on; the
            // turns between run a plain frame, which gives it time to move on.
            if (dialog.GameObject.ActiveSelf && dialog.maskButton.Interactable && frame % 20 == 0) game.Tap(dialog.maskButton);
            else game.Game.Frame();
        }
        if (play) game.Seconds(0.5);
        return ingame;
    }

    /// <summary>The episode screen zoomed into a room, its panel up, with its help seen and some progress made.</summary>
    private static Main Room(TourGame game, int episode, int cleared = 0)
    {
        game.HelpsSeen();
        Progress(game, cleared);
        // Main takes its room from this preference, not from GameManager's EpisodeNum as the other
        // helpers do, so it is written before the scene opens. It is separate from cleared, which
        // lets a view enter a room that is still locked.
        Prefs.SetInt(Main.CurEpKey, episode);
        return game.Open<Main>(SceneNames.Main, 2);
    }

    /// <summary>
    /// The first episodes cleared, and in the next one twelve stages: its first quests met, coins to spend and a
    /// reward robot resting.
    /// </summary>
    private static void Progress(TourGame game, int clearedEpisodes)
    {
        // The game's own record is changed in place, so call this before opening the scene that
        // shows it.
        var record = game.Progress;
        for (var e = 0; e < clearedEpisodes; e++)
        {
            // The episode's flag and those of its stages are separate fields and are set together,
            // so that the record agrees with itself.
            record.episodeData[e].bClear = true;
            foreach (var stage in record.episodeData[e].mapData) (stage.bClear, stage.score) = (true, 3);
        }
        // When every episode is cleared there is no next one to fill, and the index would run past
        // the last. With two cleared, stages 0 to 11 of index 2 are marked clear with a score of
        // 2.
        if (clearedEpisodes < UserData.EpisodeCount)
            for (var s = 0; s < 12; s++) (record.episodeData[clearedEpisodes].mapData[s].bClear, record.episodeData[clearedEpisodes].mapData[s].score) = (true, 2);
        (record.coin, record.hint) = (1250, 7);
        record.questData[0][6] = true;
        // Five hours after the test clock's start, far beyond the few seconds a view runs, so the
        // robot is still resting when it is shown.
        record.rewardCoolTime[0] = TestGame.StartUtc.AddHours(5);
    }

    /// <summary>
    /// Returns the panel already open and settled, so that a caller can press one of its buttons at
    /// once.
    /// </summary>
    private static OptionPopup Settings(TourGame game)
    {
        var main = Room(game, 0);
        main.OptionButtonEvent();
        game.Seconds(0.6);
        return main.optionPopup;
    }

    private static void OfferCloudCopy(DataCompare popup, TourGame game)
    {
        // The cloud copy differs clearly from what Progress sets, 98765 coins against 1250 and 37
        // stages against 12, and its large numbers fill the texts that compare the two.
        var cloud = new UserData(TestGame.StartUtc.AddDays(-3)) { coin = 98765, hint = 321 };
        for (var s = 0; s < 37; s++) cloud.episodeData[0].mapData[s].bClear = true;
        // The data goes in before the popup opens, so that it comes up with its texts filled.
        popup.SetData(cloud);
        popup.Open();
        game.Seconds(1);
    }
}
