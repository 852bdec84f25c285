using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Office.Destructibles.Fog;

/// <summary>Lifts the fog when any (or all, as its record says) of its guarding objects are destroyed.</summary>
public sealed class FogOfDestructiblePM : BaseDisposable
{
    private readonly Ctx _ctx;

    public FogOfDestructiblePM(Ctx ctx)
    {
        _ctx = ctx;
        if (IsHideConditionMet(ctx.Config, ctx.DestructibleObjectDestroyed))
        {
            ctx.DestroyFogTrigger.Notify();
            return;
        }

        ctx.CreateFogTrigger.Notify();
        AddDisposable(ctx.DestructibleObjectDestroyed.ObserveAdd().Subscribe(this, static (_, pm) => pm.OnAdded()));
    }

    /// <summary>Any listed object destroyed (never, for an empty list), or all of them (at once, for an empty list).</summary>
    public static bool IsHideConditionMet(FogOfDestructibleConfig config, IReadOnlyReactiveCollection<DestructibleObjectDestroyData> destroyed)
    {
        if (!config.IsOnlyOneObjectNeeded)
        {
            return destroyed.ContainsAll(config.DestructibleObjectsToHide);
        }

        foreach (var id in config.DestructibleObjectsToHide)
        {
            if (destroyed.Contains(id))
            {
                return true;
            }
        }

        return false;
    }

    private void OnAdded()
    {
        if (IsHideConditionMet(_ctx.Config, _ctx.DestructibleObjectDestroyed))
        {
            _ctx.HideFogTrigger.Notify();
        }
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed;
        public required ReactiveTrigger CreateFogTrigger;
        public required ReactiveTrigger HideFogTrigger;
        public required ReactiveTrigger DestroyFogTrigger;
        public required FogOfDestructibleConfig Config;
    }
}
