/*
 * Keeps one guard's level as a record in the shared GuardersInfos collection, with a copy in the
 * prefs for the next run. The constructor loads the record, listens for upgrade and influence
 * calls, then asks for the waiting state. An upgrade swaps the record, saves the level and may ask
 * for a new body before it reports the event. Disposal takes the record out but leaves the save.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards.States;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>
/// A guard's level: restored from its save, published as its record, raised when the guards popup has been paid,
/// and turned into the guard's order influence whenever the meter asks. The popup charges; the guard checks nothing.
/// </summary>
public sealed class GuarderPm : BaseDisposable
{
    public const string LEVEL_SAVE_PREFIX = "GuardLevel_";
    public const string UPGRADE_EVENT = "guards_upgrade";

    private readonly Ctx _ctx;

    public GuarderPm(Ctx ctx)
    {
        _ctx = ctx;
        ctx.Speed.Value = ctx.GuardersContent.InitialSpeed;
        // The record must exist before the subscriptions below, since both handlers do nothing
        // without it.
        SetInitialLevel();
        AddDisposable(R3.Disposable.Create(this, static pm => pm.WithdrawInfo()));
        AddDisposable(ctx.OnUpgradeGuarderCall.SubscribeWithSkip(id =>
        {
            if (id == _ctx.GuarderConfig.ID)
            {
                Upgrade();
            }
        }));
        AddDisposable(ctx.CalculateOrderInfluences.Subscribe(SetOrderInfluence));
        // Comes last because the entity builds the waiting state inside this call, when the record
        // is already in place.
        ctx.SetStateTrigger.Notify(GuarderStateType.Waiting, null);
    }

    private string SaveKey => LEVEL_SAVE_PREFIX + _ctx.GuarderConfig.ID;

    /// <summary>The guard's level now (0-based).</summary>
    public int Level => Info()?.Level ?? 0;

    private void SetInitialLevel()
    {
        var stored = _ctx.Prefs.GetInt(SaveKey, -1);
        // -1 marks a guard with no save, which starts at 0. Nothing is written here; the first
        // save happens on an upgrade.
        _ctx.GuardersInfos.Add(new ActiveGuarderInfo(_ctx.GuarderConfig.ID, stored == -1 ? 0 : stored));
    }

    private ActiveGuarderInfo? Info()
    {
        foreach (var info in _ctx.GuardersInfos)
        {
            if (info.ID == _ctx.GuarderConfig.ID)
            {
                return info;
            }
        }

        return null;
    }

    private void SetOrderInfluence()
    {
        if (Info() is { } info)
        {
            // Overwrites this guard's entry, so repeated calculations do not add up; a level
            // without a pair in the content gives 0.
            _ctx.PositivePrisonerOrderInfluence[info.ID] = _ctx.GuardersContent.GetOrderInfluenceByLevel(info.Level);
        }
    }

    private void Upgrade()
    {
        if (Info() is not { } info)
        {
            return;
        }

        _ctx.PlayUpgradeVfx.Notify();
        // Removed before the new record is added, so that Info, which returns the first match,
        // cannot find the old level. In between, Level reads 0 and the collection is one short.
        _ctx.GuardersInfos.Remove(info);
        var newLevel = info.Level + 1;
        _ctx.Prefs.SetInt(SaveKey, newLevel);
        _ctx.GuardersInfos.Add(info with { Level = newLevel });
        foreach (var skin in _ctx.GuardersContent.GuardersSkins)
        {
            // Levels rise by one, so an exact match catches a look as it is reached: going from 2
            // to 3 rebuilds the body if a look has SkinUpdateLevel 3. The record is already
            // replaced, as RecreateView picks the look from Level.
            if (skin is not null && skin.SkinUpdateLevel == newLevel)
            {
                _ctx.RecreateView.Notify();
                break;
            }
        }

        SendUpgradeAnalyticsEvent(newLevel);
    }

    private void SendUpgradeAnalyticsEvent(int newLevel)
    {
        _ctx.UpdateAnalyticsContext.Notify();
        var context = AnalyticsContextJson.Serialize(_ctx.AnalyticsContext.CurrentValue);
        // The event counts levels from 1: a first upgrade gives newLevel 1 and sends 2. The guard
        // count includes this one, whose record is back in the collection.
        _ctx.AnalyticsSender?.trackEvent(UPGRADE_EVENT, newLevel + 1, _ctx.GuardersInfos.Count, _ctx.GuarderConfig.Name, context);
    }

    /// <summary>A guard that is gone no longer counts against the cap or in the popup.</summary>
    private void WithdrawInfo()
    {
        if (Info() is { } info)
        {
            _ctx.GuardersInfos.Remove(info);
        }
    }

    public struct Ctx
    {
        public required ReactiveEvent<string> OnUpgradeGuarderCall;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveTrigger CalculateOrderInfluences;
        public required ReactiveDictionary<string, float> PositivePrisonerOrderInfluence;
        public required ReactiveProperty<float> Speed;
        public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos;
        public required ReactiveTrigger RecreateView;
        public required ReactiveTrigger UpdateAnalyticsContext;


        /// <summary>Where the analytics events go; none in tools.</summary>
        public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender;
        /// <summary>The guard's state switch; the guard waits at its post from the start.</summary>
        public required ReactiveEvent<GuarderStateType, object?> SetStateTrigger;
        public required ReactiveTrigger PlayUpgradeVfx;
        public required GuardersContent GuardersContent;
        public required GuarderConfig GuarderConfig;
        public required IPrefsSaver Prefs;
    }
}
