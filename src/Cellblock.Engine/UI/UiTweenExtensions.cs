/*
 * Builds tweens over UI properties by giving the tween factory a getter, a setter, an end value
 * and a duration, then setting the animated object as the tween's target. The getter and setter
 * capture the object rather than its value, so reads and writes go through the live property. The
 * returned tweener lets the caller configure the tween further or stop it.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;

namespace Cellblock.Engine.UI;

/// <summary>Tweens of UI values: graphic colour and alpha, canvas-group alpha, image fill, anchored position, size, scroll position.</summary>
public static class UiTweenExtensions
{
    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a TweenAlpha running on the
    /// same graphic.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tween.To(() => graphic.Color, v => graphic.Color = v, endValue, duration).SetTarget(graphic);

    /// <summary>Fades the colour's alpha, keeping its red, green and blue.</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float endValue, float duration) =>
        Tween.ToAlpha(() => graphic.Color, v => graphic.Color = v, endValue, duration).SetTarget(graphic);

    /// <summary>
    /// Writes the group's single alpha value, so there is no colour to read back and preserve as in
    /// the graphic overload.
    /// </summary>
    public static Tweener<float> TweenAlpha(this CanvasGroup group, float endValue, float duration) =>
        Tween.To(() => group.Alpha, v => group.Alpha = v, endValue, duration).SetTarget(group);

    public static Tweener<float> TweenFillAmount(this Image image, float endValue, float duration) =>
        Tween.To(() => image.FillAmount, v => image.FillAmount = v, endValue, duration).SetTarget(image);

    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration).SetTarget(rect);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, endValue, duration).SetTarget(rect);

    /// <summary>Moves the right edge (offset of the upper right corner along x).</summary>
    public static Tweener<float> TweenOffsetMaxX(this RectTransform rect, float endValue, float duration) =>
        Tween.To(() => rect.OffsetMax.X, v => rect.OffsetMax = rect.OffsetMax with { X = v }, endValue, duration).SetTarget(rect);

    /// <summary>
    /// The end value is a normalized position, not a distance, and is passed on without clamping
    /// here.
    /// </summary>
    public static Tweener<float> TweenVerticalNormalizedPosition(this ScrollRect scroll, float endValue, float duration) =>
        Tween.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, endValue, duration).SetTarget(scroll);
}
