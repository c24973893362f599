using Tibo.Engine.Audio;

namespace Tibo.Engine.Tweening;

public static class AudioTweens
{
    /// <summary>Tweens the volume of an audio source (a playing voice follows every step).</summary>
    public static ValueTween<float> VolumeTo(this AudioSource source, float end, float duration) =>
        new ValueTween<float>(source.Engine, () => source.Volume, v => source.Volume = v, end, duration, FloatMath.Instance)
            .SetTarget(source);
}
