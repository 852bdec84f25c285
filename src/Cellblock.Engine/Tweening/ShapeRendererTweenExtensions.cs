/*
 * Builds colour and alpha tweens for a shape renderer. Both go through its Color property with a
 * getter and setter, and take the renderer as target, so Sequence.KillChildrenOf can match them by
 * it.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Tweening;

public static class ShapeRendererTweenExtensions
{
    public static Tweener<Color> TweenColor(this ShapeRenderer renderer, Color endValue, float duration) =>
        Tween.To(() => renderer.Color, v => renderer.Color = v, endValue, duration).SetTarget(renderer);

    /// <summary>Fades the colour's alpha, keeping its red, green and blue.</summary>
    public static Tweener<float> TweenAlpha(this ShapeRenderer renderer, float endValue, float duration) =>
        Tween.ToAlpha(() => renderer.Color, v => renderer.Color = v, endValue, duration).SetTarget(renderer);
}
