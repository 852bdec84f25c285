using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Office.Destructibles.Fog;

/// <summary>The fog slab: shrinks away when its guards fall, then asks its entity to go.</summary>
public sealed class FogOfDestructibleView : DisposableEngineComponent
{
    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger HideFogTrigger;
        public required ReactiveTrigger DestroyFogTrigger;
    }

    private Ctx _ctx;
    private float _time = -1f;
    private Vector3 _startScale = Vector3.One;

    public float HideAnimationDuration { get; set; } = 0.3f;

    public float HideShaderAnimationDuration { get; set; } = 0.3f;

    /// <summary>The part that shrinks (set by the prefab).</summary>
    public Transform? StageRenderer { get; set; }

    public bool IsHiding => _time >= 0f;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _startScale = StageRenderer?.LocalScale ?? Vector3.One;
        AddToDisposables(ctx.HideFogTrigger.Subscribe(Hide));
    }

    /// <summary>A further request restarts a running shrink.</summary>
    private void Hide() => _time = 0f;

    /// <summary>Flattens first, then pulls in: thin fog lingers on the floor for a moment.</summary>
    public static Vector3 ScaleCurve(float t) => new(1f - t * t, MathF.Max(0f, 1f - t * 2f), 1f - t * t);

    protected override void Update()
    {
        if (_time < 0f)
        {
            return;
        }

        _time += Host.Time.DeltaTime;
        var length = MathF.Max(HideAnimationDuration, HideShaderAnimationDuration);
        var t = HideAnimationDuration > 0f ? MathF.Min(1f, _time / HideAnimationDuration) : 1f;
        if (StageRenderer is { } root)
        {
            root.LocalScale = _startScale * ScaleCurve(t);
        }

        if (_time >= length)
        {
            _time = -1f;
            _ctx.DestroyFogTrigger.Notify();
        }
    }
}
