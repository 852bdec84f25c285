/*
 * Turns each damage event into a number that flies up from the object. SetCtx sizes the flight
 * slots to the text pool and hides everything; OnDamage claims the first free slot, and Update
 * moves, scales and fades each busy slot until it is free again. The root and the shared active
 * name go up with a hit and come down when the last flight ends. SetCtx has to run after the pool
 * is assigned, since the slots are counted there.
 */
using System.Globalization;
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Office.Destructibles.Tooltips;

/// <summary>
/// Flying damage numbers from a fixed pool: each rises over 1 s while it pops and settles over 1.3 s (larger for a
/// critical hit), then fades out over 0.3 s. With every item flying, a further number is dropped.
/// </summary>
public sealed class DestructibleObjectNumbersTooltipView : DisposableEngineComponent
{
    private const int CachedTexts = 1000;
    /// <summary>
    /// Ready-made strings for 0 to 999, so a hit in that range needs no new string.
    /// </summary>
    private static readonly string[] NumberTexts = BuildTexts();

    private DestructibleObjectActiveTooltipsReactive? _active;
    private Random? _random;
    /// <summary>
    /// Parallel to NumbersTexts: slot i holds the state of text i, so the pool must not shrink or
    /// be reordered after SetCtx.
    /// </summary>
    private Flight[] _flights = Array.Empty<Flight>();

    public RectTransform? Root { get; set; }

    /// <summary>The pool (set by the prefab).</summary>
    public Text[] NumbersTexts { get; set; } = Array.Empty<Text>();

    public float FlyDuration { get; set; } = 1f;

    public float HideDuration { get; set; } = 0.3f;

    public float ShiftByX { get; set; } = 100f;

    public float CriticalAdditionalSize { get; set; } = 0.2f;

    public float ScaleDuration { get; set; } = 1.3f;

    /// <summary>Height of the rise in canvas units.</summary>
    public float FlyHeight { get; set; } = 140f;

    public int ShowingCount
    {
        get
        {
            var count = 0;
            foreach (var flight in _flights)
            {
                count += flight.Showing ? 1 : 0;
            }

            return count;
        }
    }

    public void SetCtx(IReadOnlyReactiveEvent<float, bool> damageReceived, DestructibleObjectActiveTooltipsReactive active, Random random)
    {
        _active = active;
        _random = random;
        _flights = new Flight[NumbersTexts.Length];
        foreach (var text in NumbersTexts)
        {
            text.SceneObject.SetActive(false);
        }

        Root?.SceneObject.SetActive(false);
        AddToDisposables(damageReceived.SubscribeWithSkip(OnDamage));
    }

    /// <summary>The text of a damage: the whole number toward zero, in decimal.</summary>
    public static string TextOf(float damage)
    {
        // Drops the fraction: 12.9 shows as 12 and -0.5 as 0. Values outside 0 to 999, such as
        // 1500, are formatted on the spot.
        var whole = (int)MathF.Truncate(damage);
        return whole >= 0 && whole < CachedTexts ? NumberTexts[whole] : whole.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The vertical offset over t: a quick rise that slows.</summary>
    public static float FlyByY(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>The scale over t: a pop past full size, then settling back to it.</summary>
    public static float ScaleCurve(float t) => t < 0.15f ? 0.6f + t / 0.15f * 0.7f : 1f + 0.3f * MathF.Max(0f, 1f - (t - 0.15f) / 0.35f);

    private void OnDamage(float damage, bool isCritical)
    {
        Root?.SceneObject.SetActive(true);
        _active?.Show(DestructibleObjectActiveTooltipsReactive.Numbers);
        for (var i = 0; i < _flights.Length; i++)
        {
            if (_flights[i].Showing)
            {
                continue;
            }

            var text = NumbersTexts[i];
            // Spreads the numbers sideways: a draw of 0.75 becomes 0.5, or 50 units at the default
            // shift of 100. Without a random source the draw is 0.5, which is the centre.
            var x = (float)((_random?.NextDouble() ?? 0.5) * 2.0 - 1.0) * ShiftByX;
            // A fresh value also puts Time back to 0 for the slot's next flight.
            _flights[i] = new Flight { Showing = true, X = x, Extra = isCritical ? CriticalAdditionalSize : 0f };
            // The text may come from an earlier flight that left it faded to clear, raised and
            // scaled, so each of these is reset before it is shown.
            text.Transform.LocalScale = Vector3.One;
            text.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            text.Value = TextOf(damage);
            text.Color = Color.White;
            text.SceneObject.SetActive(true);
            return;
        }
    }

    protected override void Update()
    {
        if (_flights.Length == 0)
        {
            return;
        }

        var delta = Host.Time.DeltaTime;
        var anyShowing = false;
        for (var i = 0; i < _flights.Length; i++)
        {
            // Taken by reference because Flight is a struct: advancing a copy would leave the time
            // in the array unchanged.
            ref var flight = ref _flights[i];
            if (!flight.Showing)
            {
                continue;
            }

            flight.Time += delta;
            var text = NumbersTexts[i];
            var fly = MathF.Min(1f, flight.Time / FlyDuration);
            var grow = MathF.Min(1f, flight.Time / ScaleDuration);
            // With the default 1.3 s the scale goes from 0.6 to a peak of 1.3 at about 0.2 s and
            // settles at 1 by 0.65 s. A critical hit adds 0.2 throughout, so it peaks at 1.5 and
            // stays at 1.2.
            var scale = ScaleCurve(grow) + flight.Extra;
            text.Transform.LocalPosition = new Vector3(flight.X, FlyByY(fly) * FlyHeight, 0f);
            text.Transform.LocalScale = new Vector3(scale, scale, scale);
            // The fade waits for the longer of the two motions: with the defaults it starts at 1.3
            // s and ends at 1.6 s.
            var hideFrom = MathF.Max(FlyDuration, ScaleDuration);
            if (flight.Time >= hideFrom)
            {
                // A hide duration of zero counts as fully faded at once, which also avoids
                // dividing by it.
                var fade = HideDuration > 0f ? MathF.Min(1f, (flight.Time - hideFrom) / HideDuration) : 1f;
                text.Color = Color.Lerp(Color.White, Color.Clear, fade);
                if (fade >= 1f)
                {
                    // Clears the slot in the array through the reference, so OnDamage can claim it
                    // again.
                    flight = default;
                    text.SceneObject.SetActive(false);
                    continue;
                }
            }

            anyShowing = true;
        }

        // The check on the root makes this run once after the last flight and not on each idle
        // frame.
        if (!anyShowing && Root is { } root && root.SceneObject.ActiveSelf)
        {
            _active?.Hide(DestructibleObjectActiveTooltipsReactive.Numbers);
            root.SceneObject.SetActive(false);
        }
    }

    public override void Dispose()
    {
        _active?.Hide(DestructibleObjectActiveTooltipsReactive.Numbers);
        base.Dispose();
    }

    private static string[] BuildTexts()
    {
        var texts = new string[CachedTexts];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private struct Flight
    {
        public bool Showing;
        public float X;
        public float Extra;
        public float Time;
    }
}
