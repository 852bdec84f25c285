/*
 * Ties one destructible object in the scene to its reactive context. A tool reads the conditions
 * and calls ApplyDamage, which only forwards a notification; the outcome comes back as a new
 * Progress value. SetCtx has to run first, and until then the queries answer with defaults and
 * damage is dropped. Progress then selects the hit effect or the one-time switch-off, while stage
 * creation and collider settings drive the stage effect and the object's volume.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Engine.Physics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Office.Tools;
using R3;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>
/// What the tool attack finds and hits: the object's volume (shaped by the latest stage model), its three effects,
/// and the switch-off at destruction.
/// </summary>
public sealed class DestructibleObjectView : DisposableEngineComponent, IDestructibleObject
{
    /// <summary>
    /// Shared answer for a view without a context, so GetToolCondition returns an object even
    /// before SetCtx.
    /// </summary>
    private static readonly ToolConditionInfo NoCondition = new();

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> Progress;
        public required ReactiveProperty<BoxCollider?> ColliderTriggerSettings;
        public required IReadOnlyReactiveEvent<int> CreateStage;
        public required ReactiveEvent<ToolType, float, bool> ApplyDamageTrigger;
        public required DestructibleObjectConfig Config;
        public ParticleEffect? ParticleSystemOnHit;
        public ParticleEffect? ParticleSystemOnStage;
        public ParticleEffect? ParticleSystemOnDestroy;
    }

    private Ctx _ctx;
    private bool _bound;

    /// <summary>The object's own box volume (set by the prefab).</summary>
    public BoxCollider? BoxColliderVolume { get; set; }

    /// <summary>Set once progress has dropped to zero or below (the scene object's own destruction is another matter).</summary>
    public bool IsObjectDestroyed { get; private set; }

    bool IDestructibleObject.IsDestroyed => IsObjectDestroyed;

    Transform IDestructibleObject.Transform => Transform;

    /// <summary>
    /// Null is not checked here: the prefab must have set BoxColliderVolume before this is read.
    /// </summary>
    public Collider Collider => BoxColliderVolume!;

    /// <summary>Raised once when the object is destroyed (progress reached zero or below).</summary>
    public event Action<DestructibleObjectView>? Destroyed;

    public ToolConditionInfo GetToolCondition() => _bound ? _ctx.Config.ToolsConditionInfo : NoCondition;

    public string[]? GetObjectsDestroyedConditionInfo() => _bound ? _ctx.Config.ObjectsDestroyedConditionInfo : null;

    public string Id => _bound ? _ctx.Config.ID : string.Empty;

    public void ApplyDamage(ToolType tool, float damageMultiplier, bool isMainTarget)
    {
        if (_bound)
        {
            _ctx.ApplyDamageTrigger.Notify(tool, damageMultiplier, isMainTarget);
        }
    }

    public void SetCtx(Ctx ctx)
    {
        // Context and flag are set before subscribing, because a reactive property pushes its
        // current value at once and the handlers read _ctx.
        _ctx = ctx;
        _bound = true;
        AddToDisposables(ctx.Progress.Subscribe(this, static (value, view) => view.OnProgressUpdated(value)));
        AddToDisposables(ctx.CreateStage.SubscribeWithSkip(_ => OnStageCreation()));
        AddToDisposables(ctx.ColliderTriggerSettings.Subscribe(this, static (box, view) => view.UpdateCollider(box)));
        OnProgressUpdated(ctx.Progress.CurrentValue);
    }

    private void OnProgressUpdated(float progress)
    {
        // Progress can be reported again after the end, so this keeps the switch-off and the event
        // from running twice.
        if (IsObjectDestroyed)
        {
            return;
        }

        if (progress <= 0f)
        {
            // Exactly zero plays the destroy effect; a negative value, such as -1, switches the
            // object off without it.
            if (progress == 0f)
            {
                Play(_ctx.ParticleSystemOnDestroy);
            }

            if (BoxColliderVolume is { } box)
            {
                box.Enabled = false;
            }

            SceneObject.SetActive(false);
            // Set before the event, so handlers of Destroyed already see the object as destroyed.
            IsObjectDestroyed = true;
            Destroyed?.Invoke(this);
        }
        else if (progress < 1f)
        {
            Play(_ctx.ParticleSystemOnHit);
        }
    }

    private void OnStageCreation()
    {
        // A stage created at full progress (1) appears without the effect; one created at 0.5
        // plays it.
        if (_ctx.Progress.CurrentValue < 1f)
        {
            Play(_ctx.ParticleSystemOnStage);
        }
    }

    private void UpdateCollider(BoxCollider? settings)
    {
        if (settings is null || BoxColliderVolume is not { } box)
        {
            return;
        }

        // The values are copied into the object's own box, so a reference taken from Collider
        // keeps pointing at the current volume.
        box.Center = settings.Center;
        box.Size = settings.Size;
        box.IsTrigger = settings.IsTrigger;
    }

    private static void Play(ParticleEffect? effect)
    {
        if (effect is null)
        {
            return;
        }

        effect.SceneObject.SetActive(true);
        effect.Play();
    }
}
