/*
 * Builds a float tween that reads and writes a camera's orthographic size through a pair of
 * delegates, with the camera as its target.
 */
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Tweening;

public static class CameraTweens
{
    /// <summary>Tweens the orthographic size (half the view's height).</summary>
    public static ValueTween<float> OrthoSizeTo(this Camera camera, float end, float duration) =>
        new ValueTween<float>(camera.Engine, () => camera.OrthographicSize, v => camera.OrthographicSize = v, end, duration, FloatMath.Instance)
            .SetTarget(camera);
}
