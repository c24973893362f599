/*
 * Pins down the pure rules of HintTrack on hand-made tracks, with no stage or clock: when a press
 * and release are a tap, when a tap repeats the one before it, and which records of a track can be
 * replayed. The values sit on and just beyond each limit, so a change from "at most" to "less
 * than" shows up.
 */
using System.Numerics;
using Tibo.Game.Stage.Hints;
using Tibo.Game.Stage.MapFile;
using static Tibo.Game.Stage.MapFile.InputData.InputState;

namespace Tibo.Game.Tests.Stage.Hints;

public class HintTrackTests
{
    /// <summary>
    /// The height is fixed at 1, so the distance between two records is simply the difference of
    /// their x values.
    /// </summary>
    private static InputData At(float time, float x, InputData.InputState state = PointerClick) => new(time, new Vector2(x, 1f), state);

    [Theory]
    [InlineData(0.19f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.21f, false)]
    public void A_press_and_release_at_most_0_2_units_apart_are_a_tap(float apart, bool tap)
    {
        Assert.Equal(tap, HintTrack.IsTap(new Vector2(0f, 2f), new Vector2(apart, 2f)));
    }

    [Theory]
    [InlineData(1.0f, 1.5f, 0f, 0.2f, true)]
    [InlineData(1.0f, 1.51f, 0f, 0.2f, false)]
    [InlineData(1.0f, 1.5f, 0f, 0.21f, false)]
    // 0.6f - 0.1f is 0.5f, though the two floats lie 0.50000002 apart as doubles.
    [InlineData(0.1f, 0.6f, 0f, 0.2f, true)]
    public void A_tap_repeats_the_tap_before_it_within_half_a_second_and_0_2_units_as_32_bit_floats(float before, float now, float x0, float x1, bool repeat)
    {
        InputData[] track = [At(before, x0), At(now, x1)];

        Assert.Equal(repeat, HintTrack.IsQuickRepeat(track, 1));
    }

    [Fact]
    public void The_first_record_and_a_tap_after_a_drag_never_repeat()
    {
        // The last tap comes 0.1 seconds after the drag's end and at the same place, well within
        // both limits, so the kind of the record before it is all that keeps it from being a
        // repeat.
        InputData[] track = [At(1f, 0f), At(1.1f, 0f, PointerBeginDrag), At(1.2f, 0f, PointerEndDrag), At(1.3f, 0f)];

        Assert.False(HintTrack.IsQuickRepeat(track, 0));
        Assert.False(HintTrack.IsQuickRepeat(track, 3));
    }

    /// <summary>
    /// Each row pairs a track with what must remain of it. The first is well formed and comes back
    /// whole.
    /// </summary>
    public static TheoryData<InputData[], InputData[]> Tracks => new()
    {
        { [At(1, 0), At(2, 0, PointerBeginDrag), At(3, 1, PointerEndDrag)], [At(1, 0), At(2, 0, PointerBeginDrag), At(3, 1, PointerEndDrag)] },
        // An end that follows no begin.
        { [At(1, 0, PointerEndDrag), At(2, 0)], [At(2, 0)] },
        // A begin at the end of the track.
        { [At(1, 0), At(2, 0, PointerBeginDrag)], [At(1, 0)] },
        // A begin before a tap, and one before another begin that has its end.
        { [At(1, 0, PointerBeginDrag), At(2, 0), At(3, 0, PointerBeginDrag), At(4, 0, PointerBeginDrag), At(5, 1, PointerEndDrag)], [At(2, 0), At(4, 0, PointerBeginDrag), At(5, 1, PointerEndDrag)] },
        // Two ends in a row: the second belongs to no drag.
        { [At(1, 0, PointerBeginDrag), At(2, 1, PointerEndDrag), At(3, 1, PointerEndDrag)], [At(1, 0, PointerBeginDrag), At(2, 1, PointerEndDrag)] },
        { [At(1, 0, (InputData.InputState)7)], [] },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_keeps_its_taps_and_whole_drags_and_leaves_out_what_no_replay_can_perform(InputData[] track, InputData[] kept)
    {
        var wellFormed = HintTrack.WellFormed(track, out var dropped);

        Assert.Equal(kept, wellFormed);
        // The dropped count covers single records, not drags: of the five in the fourth row three
        // are kept, so two are reported.
        Assert.Equal(track.Length - kept.Length, dropped);
    }
}
