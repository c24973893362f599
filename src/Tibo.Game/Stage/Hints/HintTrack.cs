using System.Numerics;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage.Hints;

/// <summary>
/// The rules a hint track keeps: what counts as a tap rather than a drag, which tap repeats the one before it,
/// and the shape of a well-formed track, in which every drag is a begin record directly followed by its end.
/// Distances and times compare as the 32-bit floats the track holds.
/// </summary>
public static class HintTrack
{
    /// <summary>A press and its release at most this far apart (world units) are a tap; further apart, a drag.</summary>
    public const float TapDistance = 0.2f;

    /// <summary>A tap within this many seconds and <see cref="TapDistance"/> of the tap before it repeats that tap.</summary>
    public const float RepeatSeconds = 0.5f;

    public static bool IsTap(Vector2 press, Vector2 release) => Vector2.Distance(press, release) <= TapDistance;

    /// <summary>Whether the record at <paramref name="index"/> is a tap that repeats the tap right before it.</summary>
    public static bool IsQuickRepeat(IReadOnlyList<InputData> track, int index)
    {
        if (index <= 0 || index >= track.Count) return false;
        var (before, now) = (track[index - 1], track[index]);
        return before.state == InputData.InputState.PointerClick && now.state == InputData.InputState.PointerClick
            && MathF.Abs(now.time - before.time) <= RepeatSeconds
            && Vector2.Distance(now.position, before.position) <= TapDistance;
    }

    /// <summary>
    /// The track with what no replay can perform left out: an end of a drag that follows no begin, and a begin
    /// that no end follows (at the end of the track, or before a tap or another begin).
    /// </summary>
    public static List<InputData> WellFormed(IReadOnlyList<InputData> track, out int dropped)
    {
        var kept = new List<InputData>(track.Count);
        for (var i = 0; i < track.Count; i++)
        {
            var record = track[i];
            switch (record.state)
            {
                case InputData.InputState.PointerClick:
                    kept.Add(record);
                    break;
                case InputData.InputState.PointerBeginDrag when i + 1 < track.Count && track[i + 1].state == InputData.InputState.PointerEndDrag:
                    kept.Add(record);
                    kept.Add(track[++i]);
                    break;
            }
        }
        dropped = track.Count - kept.Count;
        return kept;
    }
}
