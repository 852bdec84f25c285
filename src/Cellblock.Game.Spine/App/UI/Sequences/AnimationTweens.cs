using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>The finishing touches every animation object puts on its tween.</summary>
internal static class AnimationTweens
{
    public static Tweener<T> Finish<T>(Tweener<T> tween, TweenSettings settings) where T : struct
    {
        settings.GetTweenParams().ApplyTo(tween);
        return settings.Inverse ? tween.From() : tween;
    }
}
