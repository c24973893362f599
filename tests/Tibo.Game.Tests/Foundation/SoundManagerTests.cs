/*
 * Tests the sound manager against a recording audio backend, which lists the clips started and
 * gives the volume at which each voice is heard. Most tests build the manager with
 * SoundManagerBuilder, play clips by key, step game frames and compare the AudioSource players
 * with the backend. Music and effects have separate players and separate on/off switches, which
 * are stored in Prefs as 1 or 0. Prefs must be set before the manager is built when a test needs a
 * stored switch.
 */
using Tibo.Engine;
using Tibo.Engine.Audio;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Tests.Foundation;

public class SoundManagerTests
{
    /// <summary>
    /// The cast holds only while TestGame runs its audio system on the recording backend.
    /// </summary>
    private static RecordingAudioBackend Backend(TestGame game) => (RecordingAudioBackend)game.Engine.GetSystem<AudioSystem>().Backend;

    /// <summary>
    /// Asks the backend by the player's current voice. Muting leaves AudioSource.Volume alone, so
    /// the tests read the audible volume to see a switch at work.
    /// </summary>
    private static float? Audible(TestGame game, AudioSource? player) => Backend(game).AudibleVolumeOf(player!.Voice);

    [Fact]
    public void On_the_first_run_both_switches_are_on_and_stored_at_once()
    {
        using var game = new TestGame();

        SoundManagerBuilder.Build();

        // No frame runs between building and reading, so the defaults must be stored during the
        // build itself.
        Assert.Equal((1, 1), (Prefs.GetInt("SFX"), Prefs.GetInt("BGM")));
    }

    [Fact]
    public void The_placed_manager_carries_a_clip_for_every_key_the_game_plays()
    {
        using var game = new TestGame();

        var sounds = SoundManagerBuilder.Build();

        Assert.Same(sounds, SoundManager.Instance);
        Assert.Equal(8, sounds.loadingBGMSounds.Count);
        Assert.Equal(36, sounds.loadingSFXSounds.Count);
        // An entry whose clip failed to load gives null here and fails, as does one paired with
        // another key's clip.
        Assert.All(sounds.loadingBGMSounds.Concat(sounds.loadingSFXSounds), info => Assert.Equal(info.key, info.audioClip?.Name));
    }

    [Theory]
    [InlineData("BGM")]
    [InlineData("SFX")]
    public void A_switch_silences_its_kind_only_and_switching_it_back_is_heard_where_the_sound_has_got_to(string kind)
    {
        using var game = new TestGame();
        var sounds = SoundManagerBuilder.Build();
        sounds.PlayBGM("Main", true);
        sounds.PlaySFX("Film", true);
        var music = sounds.FindBGMPlayer("Main");
        var film = sounds.FindSFXPlayer("Film");
        // One test body serves both switches: for "BGM" the music is the switched player and the
        // film the untouched one, for "SFX" the reverse.
        var (switched, other) = kind == "BGM" ? (music, film) : (film, music);
        Action<bool> turn = kind == "BGM" ? sounds.SetBGMOnOff : sounds.SetSFXOnOff;
        // Counted once both sounds are running. The same count at the end proves that switching
        // back on did not start a clip again.
        var starts = Backend(game).Played.Count;

        turn(false);
        game.Frames(30);

        Assert.Equal(0, Prefs.GetInt(kind));
        Assert.Equal(0f, Audible(game, switched));
        Assert.Equal(1f, Audible(game, other));
        // Switched off means muted, not stopped: the player has to keep running in silence.
        Assert.True(switched!.IsPlaying);
        // No frame runs between this reading and the one after switching on, so the two positions
        // must be exactly equal; a restart would put the second back to the beginning.
        var position = switched.Time;

        turn(true);

        Assert.Equal(1, Prefs.GetInt(kind));
        Assert.Equal(1f, Audible(game, switched));
        Assert.Equal(position, switched.Time);
        Assert.Equal(starts, Backend(game).Played.Count);
    }

    [Fact]
    public void Effects_stored_as_off_start_every_new_effect_player_muted_and_leave_music_alone()
    {
        using var game = new TestGame();
        // Stored before the build, so the manager finds the switch off when it starts, and players
        // made later must begin muted.
        Prefs.SetInt("SFX", 0);
        var sounds = SoundManagerBuilder.Build();

        sounds.PlaySFX("Button");
        sounds.PlayBGM("Title", true);

        Assert.Equal(0f, Audible(game, sounds.FindSFXPlayer("Button")));
        Assert.Equal(1f, Audible(game, sounds.FindBGMPlayer("Title")));
        Assert.Equal((0, 1), (Prefs.GetInt("SFX"), Prefs.GetInt("BGM")));
    }

    [Fact]
    public void Playing_a_key_again_restarts_its_one_player()
    {
        using var game = new TestGame();
        var sounds = SoundManagerBuilder.Build();

        sounds.PlaySFX("Button");
        var player = sounds.FindSFXPlayer("Button");
        // Each start gets its own voice. Keeping the first one lets the test show that the replay
        // ended it rather than sounding over it.
        var first = player!.Voice;
        sounds.PlaySFX("Button");

        Assert.Same(player, sounds.FindSFXPlayer("Button"));
        Assert.Equal(2, Backend(game).Played.Count(p => p.ClipName == "Button"));
        Assert.False(Backend(game).IsPlaying(first));
        Assert.True(sounds.IsPlaySFX("Button"));
    }

    [Fact]
    public void A_key_without_a_clip_plays_nothing_and_stopping_or_fading_it_does_nothing()
    {
        using var game = new TestGame();
        var sounds = SoundManagerBuilder.Build();

        sounds.PlaySFX("NoSuchSound");
        sounds.PlayBGM("NoSuchMusic", true);
        sounds.StopSFX("NoSuchSound");
        sounds.FadeStopBGM("NoSuchMusic");
        // Gives a fade that had wrongly begun for the missing player some frames in which to fail
        // and be logged.
        game.Frames(2);

        Assert.Null(sounds.FindSFXPlayer("NoSuchSound"));
        Assert.Null(sounds.FindBGMPlayer("NoSuchMusic"));
        Assert.Empty(Backend(game).Played);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Music_keys_play_side_by_side()
    {
        using var game = new TestGame();
        var sounds = SoundManagerBuilder.Build();

        sounds.PlayBGM("Main", true);
        sounds.PlayBGM("Ep1", true);

        Assert.True(sounds.IsPlayBGM("Main") && sounds.IsPlayBGM("Ep1"));
    }

    [Fact]
    public void A_fade_stops_the_music_after_half_a_second_of_game_time_and_gives_it_its_volume_back()
    {
        using var game = new TestGame();
        var sounds = SoundManagerBuilder.Build();
        // A volume other than 1 shows that the fade gives back the volume set, not simply full
        // volume.
        sounds.bgmVolume = 0.8f;
        sounds.PlayBGM("Main", true);
        var music = sounds.FindBGMPlayer("Main")!;

        sounds.FadeStopBGM("Main");
        game.Host.Seconds(0.25);
        // The fade is 0.25 of its 0.5 seconds in. With game time stopped, 60 more frames must not
        // carry it further; a fade on real time would end here.
        Time.TimeScale = 0f;
        game.Frames(60);
        var paused = music.Volume;

        Assert.True(music.IsPlaying);
        // Strictly between silence and the starting 0.8, so the fade had begun and not finished.
        Assert.InRange(paused, 0.01f, 0.79f);

        Time.TimeScale = 1f;
        // 0.25 + 0.3 = 0.55 seconds of game time, just past the half second at which the music
        // stops.
        game.Host.Seconds(0.3);

        Assert.False(music.IsPlaying);
        Assert.Equal(0.8f, music.Volume);
    }

    [Fact]
    public void Playing_music_again_while_it_fades_out_keeps_it_playing_at_its_volume()
    {
        using var game = new TestGame();
        var sounds = SoundManagerBuilder.Build();
        sounds.PlayBGM("Main", true);

        sounds.FadeStopBGM("Main");
        game.Host.Seconds(0.2);
        sounds.PlayBGM("Main", true);
        // Runs to 1.2 seconds after the fade began, well past the point where a fade still running
        // would have stopped the music.
        game.Host.Seconds(1);

        Assert.True(sounds.IsPlayBGM("Main"));
        Assert.Equal(1f, sounds.FindBGMPlayer("Main")!.Volume);
    }

    [Fact]
    public void Registered_gadget_players_follow_the_effect_switch_and_fall_silent_when_a_stage_ends()
    {
        using var game = new TestGame();
        var sounds = SoundManagerBuilder.Build();
        var fan = new GameObject("BigFan").AddComponent<AudioSource>();
        fan.Clip = AudioClip.Load("BigFan");
        fan.Loop = true;
        fan.Play();
        // Switched off before the fan is registered, so AddIndepSFX itself must apply the present
        // state and not wait for the next change.
        sounds.SetSFXOnOff(false);

        sounds.AddIndepSFX(fan);
        Assert.True(fan.Mute);

        sounds.SetSFXOnOff(true);
        Assert.False(fan.Mute);

        sounds.AllIndepSFXOff();
        // Ending a stage mutes the registered players without touching the stored switch, which
        // stays at 1.
        Assert.True(fan.Mute);
        Assert.Equal(1, Prefs.GetInt("SFX"));

        sounds.RemoveIndepSFX(fan);
        sounds.SetSFXOnOff(true);
        // Once removed, the fan no longer follows the switch: it keeps the mute from the stage end
        // even though effects are turned on.
        Assert.True(fan.Mute);
    }

    [Fact]
    public void A_music_key_listed_twice_leaves_the_later_music_and_every_effect_without_a_clip()
    {
        using var game = new TestGame();
        var go = new GameObject("SoundManager");
        // The object stays inactive until both lists are filled, because the manager reads them
        // when it becomes active.
        go.SetActive(false);
        var sounds = go.AddComponent<SoundManager>();
        // The second "Main" stops the loading. The first keeps its own clip, while "Title" behind
        // it and the whole effect list, loaded after the music, get none.
        sounds.loadingBGMSounds = [new("Main", AudioClip.Load("Main")), new("Main", AudioClip.Load("Title")), new("Title", AudioClip.Load("Title"))];
        sounds.loadingSFXSounds = [new("Button", AudioClip.Load("Button"))];
        go.SetActive(true);

        sounds.PlayBGM("Main");
        sounds.PlayBGM("Title");
        sounds.PlaySFX("Button");

        // Three keys were asked for and one clip was started. It is "Main", not the "Title" clip
        // of the repeated entry, so the first entry wins.
        Assert.Equal(["Main"], Backend(game).Played.Select(p => p.ClipName));
        Assert.Contains(game.Errors, e => e.Message.Contains("'Main' is listed twice"));
    }

    [Fact]
    public void An_animation_event_plays_its_effect_once()
    {
        using var game = new TestGame();
        SoundManagerBuilder.Build();

        new GameObject("Anim").AddComponent<Tibo.Game.Foundation.Effects.AnimationEvent>().PlaySFX("Swing");

        var played = Assert.Single(Backend(game).Played);
        Assert.Equal(("Swing", false), (played.ClipName, played.Loop));
    }
}
