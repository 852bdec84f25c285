using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Camera;
using R3;

namespace Cellblock.Game.Progression.Order.Problems;

/// <summary>
/// The pattern of the offer-based upgrade problems: one record per offer that passes the source's filter, unless a
/// record with the offer's identifier exists already (from any source); the offer's removal removes it.
/// </summary>
public abstract class OfferUpgradeProblemEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveEvent<string> _goToProblemTrigger = new();

    protected OfferUpgradeProblemEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_goToProblemTrigger);
        AddDisposable(ctx.AllAvailableOrderUpgrades.ObserveAdd().Subscribe(this, static (e, entity) => entity.OnOfferAdded(e.Value)));
        AddDisposable(ctx.AllAvailableOrderUpgrades.ObserveRemove().Subscribe(this, static (e, entity) => entity.OnOfferRemoved(e.Value)));
        AddDisposable(_goToProblemTrigger.SubscribeWithSkip(MoveCameraToUpgrade));
    }

    /// <summary>Adds the offers present already; each source calls it once its own fields are set.</summary>
    protected void AddPresentOffers()
    {
        foreach (var offer in _ctx.AllAvailableOrderUpgrades)
        {
            OnOfferAdded(offer);
        }
    }

    /// <summary>The camera focus identifier of the source.</summary>
    protected abstract string FocusId { get; }

    protected abstract bool Passes(OrderProblemsControllerEntity.AvailableOrderUpgrade offer);

    protected abstract (LocalizationKey Title, string? Tag) Describe(OrderProblemsControllerEntity.AvailableOrderUpgrade offer);

    /// <summary>The stage type the records carry; only the hire-a-guard source sets one.</summary>
    protected virtual StageType RecordStageType => default;

    private void OnOfferAdded(OrderProblemsControllerEntity.AvailableOrderUpgrade offer)
    {
        if (!Passes(offer) || IndexOf(offer.ID) >= 0)
        {
            return;
        }

        var (title, tag) = Describe(offer);
        _ctx.AllUpgradeOrderProblems.Add(new UpgradeOrderProblemsData
        {
            GoToProblemTrigger = _goToProblemTrigger,
            TittleText = title,
            AnalyticsTag = tag,
            ID = offer.ID,
            AdditionalOrderValue = offer.AdditionalOrderValue,
            StageType = RecordStageType,
        });
    }

    private void OnOfferRemoved(OrderProblemsControllerEntity.AvailableOrderUpgrade offer)
    {
        if (Passes(offer) && IndexOf(offer.ID) is var index and >= 0)
        {
            _ctx.AllUpgradeOrderProblems.RemoveAt(index);
        }
    }

    private int IndexOf(string id)
    {
        var problems = _ctx.AllUpgradeOrderProblems;
        for (var i = 0; i < problems.Count; i++)
        {
            if (problems[i].ID == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void MoveCameraToUpgrade(string id)
    {
        foreach (var offer in _ctx.AllAvailableOrderUpgrades)
        {
            if (offer.ID == id)
            {
                _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo { TargetPosition = offer.Position, TargetID = FocusId });
                return;
            }
        }
    }

    public struct Ctx
    {
        public required ReactiveCollection<OrderProblemsControllerEntity.AvailableOrderUpgrade> AllAvailableOrderUpgrades;
        public required ReactiveCollection<UpgradeOrderProblemsData> AllUpgradeOrderProblems;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
    }
}
