using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>
/// The model of one stage: a wobble on every damaging hit, a red flash when the tool is too weak, three yellow pulses
/// when highlighted. The newest feedback cuts the running one short. Colours are tinted per renderer, so the
/// shared look is never changed; the animation is stepped here, so a hit makes nothing new.
/// </summary>
public sealed class DestructibleObjectStageView : DisposableEngineComponent
{
    public static readonly Color FlashColor = new(1f, 0f, 0f, 1f);
    public static readonly Color HighlightColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<float, bool> DamageReceived;
        public required IReadOnlyReactiveTrigger NotEnoughToolLevelHit;
        public required IReadOnlyReactiveTrigger ShowAllDestructibleObjects;
        public required IReadOnlyReactiveTrigger ShowDestructibleObject;
        public required ReactiveProperty<BoxCollider?> ColliderTriggerSettings;
    }

    private enum Feedback
    {
        None,
        Hit,
        Negative,
        Highlight,
    }

    private readonly List<ShapeRenderer> _renderers = new();
    private Color[] _baseColors = Array.Empty<Color>();
    private Feedback _running;
    private float _time;
    private bool _prepared;
    private bool _live;

    public float FeedbackAnimationDuration { get; set; } = 0.3f;

    public float FeedbackNegativeShaderAnimationDuration { get; set; } = 0.3f;

    public float ShowFeedbackShaderAnimationDurationForOne { get; set; } = 1f;

    public int NumberOfAnimations { get; set; } = 3;

    /// <summary>Peak of the flat tint towards the flash colours.</summary>
    public float PropertyChangeMax { get; set; } = 0.5f;

    /// <summary>The model part that wobbles and is tinted (set by the prefab).</summary>
    public Transform? StageRenderer { get; set; }

    /// <summary>The model's own volume, handed to the object (set by the prefab).</summary>
    public BoxCollider? BoxCollider { get; set; }

    public bool IsAnimating => _running != Feedback.None;

    /// <summary>The tint now applied to the model's first renderer.</summary>
    public Color CurrentTint => _renderers.Count > 0 ? _renderers[0].Color : Color.Clear;

    /// <summary>The model takes part: it hands its volume to the object and answers hits (prepared first if it was not).</summary>
    public void SetCtx(Ctx ctx)
    {
        Prepare(ctx);
        _live = true;
        if (BoxCollider is { } box)
        {
            ctx.ColliderTriggerSettings.Value = box;
            box.Enabled = false;
        }
    }

    /// <summary>
    /// Reads the model's colours and subscribes, so a model built ahead of its stage does it before the hit that shows
    /// it; until <see cref="SetCtx"/> it ignores every feedback, as a model not yet made would.
    /// </summary>
    public void Prepare(Ctx ctx)
    {
        if (_prepared)
        {
            return;
        }

        _prepared = true;
        if (StageRenderer is { } root)
        {
            root.SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
            _baseColors = new Color[_renderers.Count];
            for (var i = 0; i < _renderers.Count; i++)
            {
                _baseColors[i] = _renderers[i].Color;
            }
        }

        AddToDisposables(ctx.DamageReceived.SubscribeWithSkip((_, _) => Begin(Feedback.Hit)));
        AddToDisposables(ctx.NotEnoughToolLevelHit.Subscribe(() => Begin(Feedback.Negative)));
        AddToDisposables(ctx.ShowAllDestructibleObjects.Subscribe(() => Begin(Feedback.Highlight)));
        AddToDisposables(ctx.ShowDestructibleObject.Subscribe(() => Begin(Feedback.Highlight)));
    }

    private void Begin(Feedback feedback)
    {
        if (!_live)
        {
            return;
        }

        // The running one is completed first: its end pose and colour are set, then the new one starts.
        Apply(1f, Color.Clear, 0f);
        _running = feedback;
        _time = 0f;
    }

    protected override void Update()
    {
        if (_running == Feedback.None)
        {
            return;
        }

        _time += Host.Time.DeltaTime;
        switch (_running)
        {
            case Feedback.Hit:
                Step(FeedbackAnimationDuration, Color.White, FeedbackAnimationDuration);
                break;
            case Feedback.Negative:
                Step(MathF.Max(FeedbackAnimationDuration, FeedbackNegativeShaderAnimationDuration), FlashColor, FeedbackNegativeShaderAnimationDuration);
                break;
            case Feedback.Highlight:
                var pulse = ShowFeedbackShaderAnimationDurationForOne;
                var total = pulse * NumberOfAnimations;
                if (_time >= total)
                {
                    End();
                    return;
                }

                var inPulse = _time % pulse / pulse;
                Apply(1f, HighlightColor, Triangle(inPulse) * PropertyChangeMax * 2f);
                break;
        }
    }

    private void Step(float length, Color tint, float tintLength)
    {
        if (_time >= length)
        {
            End();
            return;
        }

        var tintWeight = tintLength > 0f ? Triangle(MathF.Min(1f, _time / tintLength)) : 0f;
        var weight = _running == Feedback.Negative ? tintWeight : tintWeight * PropertyChangeMax;
        Apply(_time / FeedbackAnimationDuration, tint, weight);
    }

    private void End()
    {
        Apply(1f, Color.Clear, 0f);
        _running = Feedback.None;
    }

    /// <summary>0 at both ends, 1 in the middle.</summary>
    private static float Triangle(float t) => t < 0.5f ? t * 2f : (1f - t) * 2f;

    /// <summary>The wobble: a squash and a small tilt that settle by the end of the feedback.</summary>
    private void Apply(float t, Color tint, float weight)
    {
        if (StageRenderer is not { } root)
        {
            return;
        }

        var settle = MathF.Max(0f, 1f - MathF.Min(1f, t));
        var wave = MathF.Sin(MathF.Min(1f, t) * MathF.PI * 3f) * settle;
        root.LocalScale = _running == Feedback.Highlight ? Vector3.One : new Vector3(1f + 0.12f * wave, 1f - 0.1f * wave, 1f + 0.12f * wave);
        root.LocalEulerAngles = _running == Feedback.Highlight ? Vector3.Zero : new Vector3(0f, 0f, 6f * wave);
        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].Color = weight > 0f ? Color.Lerp(_baseColors[i], tint.WithAlpha(_baseColors[i].A), weight) : _baseColors[i];
        }
    }
}
