/*
 * Tweens a virtual camera's own vertical field of view, which enters its shot at the next
 * UpdateState.
 */
using Cellblock.Engine.Tweening;

namespace Cellblock.Engine.Cameras;

public static class VirtualCameraTweenExtensions
{
    public static Tweener<float> TweenFieldOfView(this VirtualCamera camera, float endValue, float duration) =>
        Tween.To(() => camera.FieldOfView, v => camera.FieldOfView = v, endValue, duration).SetTarget(camera);
}
