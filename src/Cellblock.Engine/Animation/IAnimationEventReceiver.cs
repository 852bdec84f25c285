namespace Cellblock.Engine.Animation;

/// <summary>A component that receives the clip events of an animator on the same scene object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
