using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>One animated property of an element, between its start value and its designed value.</summary>
public interface IAnimationTween
{
    Tween? Animate(AnimationTargetValueType type);

    void ForceSetTargetValue(AnimationTargetValueType type);
}
