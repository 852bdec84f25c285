using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Monetisation.RateUs;

/// <summary>
/// Asks the SDK for its rate popup on every later stage change while the named upgradable stands at the stage or
/// past it; the SDK decides whether it shows again.
/// </summary>
public sealed class RateUsPM : BaseDisposable
{
    private readonly RateUsEntity.Ctx _ctx;

    public RateUsPM(RateUsEntity.Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.UpgradablesStages.ObserveAdd().Subscribe(this, static (_, pm) => pm.OnStagesChanged()));
        AddDisposable(ctx.UpgradablesStages.ObserveReplace().Subscribe(this, static (_, pm) => pm.OnStagesChanged()));
    }

    private void OnStagesChanged()
    {
        var condition = _ctx.Config.ShowCondition;
        if (condition.ID is { } id && _ctx.UpgradablesStages.TryGetValue(id, out var stage) && stage >= condition.Level)
        {
            _ctx.Sdk.ShowRatePopup();
        }
    }
}
