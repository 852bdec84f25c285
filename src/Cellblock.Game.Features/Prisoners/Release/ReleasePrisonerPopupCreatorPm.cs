using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Currencies;
using R3;

namespace Cellblock.Game.Prisoners.Release;

/// <summary>
/// The release popup's queue: every release point completed adds its prisoner's record (once per prisoner), and the
/// popup screen is asked for while records wait. Each grant shows the first record in a popup of its own; that popup
/// pays the record's reward (twice after a watched advertisement), confirms that prisoner's release and takes the
/// record off. A grant with nothing waiting gives the screen back at once; a popup closed with records left asks
/// for the screen again. A popup displaced by another screen pays nothing; its record waits for the next grant.
/// </summary>
public sealed class ReleasePrisonerPopupCreatorPm : BaseDisposable
{
    public const string RELEASE_PLACEMENT = "prisoner_release";
    public const float WATCHED_MULTIPLIER = 2f;

    private readonly Ctx _ctx;
    private readonly List<ReleasePrisonerData> _records = new();
    private readonly List<ReleasePopupSession> _sessions = new();
    private bool _requested;

    public ReleasePrisonerPopupCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(Disposable.Create(() =>
        {
            foreach (var session in _sessions)
            {
                session.Dispose();
            }

            _sessions.Clear();
        }));
        AddDisposable(ctx.ReleasePrisonerPopupOpenTrigger.SubscribeWithSkip(Open));
        AddDisposable(ctx.ShowScreen.SubscribeWithSkip(OnShowScreen));
        AddDisposable(ctx.OnScreenHide.SubscribeWithSkip(OnScreenHide));
    }

    /// <summary>Records waiting, the one shown (or to be shown next) first.</summary>
    public IReadOnlyList<ReleasePrisonerData> Records => _records;

    /// <summary>Popups on screen or fading out.</summary>
    public IReadOnlyList<ReleasePopupSession> Sessions => _sessions;

    private void Open(ReleasePrisonerData record)
    {
        foreach (var waiting in _records)
        {
            if (waiting.PrisonerID == record.PrisonerID)
            {
                return;
            }
        }

        _records.Add(record);
        Request();
    }

    private void Request()
    {
        if (_requested || _records.Count == 0)
        {
            return;
        }

        _requested = true;
        _ctx.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.ReleasePrisoner });
    }

    private void OnShowScreen(ShowScreenRequestData grant)
    {
        if (grant.ScreenType != UIScreenType.ReleasePrisoner)
        {
            return;
        }

        if (_records.Count == 0)
        {
            _requested = false;
            _ctx.OnScreenHide.Notify(UIScreenType.ReleasePrisoner);
            return;
        }

        var session = new ReleasePopupSession(_records[0]);
        _sessions.Add(session);
        _ctx.CreatePopup.Notify(session);
    }

    private void OnScreenHide(UIScreenType type)
    {
        if (type != UIScreenType.ReleasePrisoner)
        {
            return;
        }

        _requested = false;
        Request();
    }

    /// <summary>The popup of <paramref name="session"/> asks for its reward: paid once, for the first record only.</summary>
    public void RequestReward(ReleasePopupSession session, bool watched)
    {
        if (session.IsPaid || session.IsClosed || _records.Count == 0 || !ReferenceEquals(_records[0], session.Record))
        {
            return;
        }

        _records.RemoveAt(0);
        var record = session.Record;
        var amount = record.Reward * (watched ? WATCHED_MULTIPLIER : 1f);
        if (amount.value > 0f && amount.id.Length > 0)
        {
            _ctx.RewardItemsMultiProperty.ApplyItemChange.Notify(amount.id, amount.value,
                RewardItemsControllerEntity.CreateParams("PLACEMENT", RELEASE_PLACEMENT));
        }

        _ctx.PrisonerReleaseTrigger.Notify(record.PrisonerID);
        session.MarkPaid();
    }

    /// <summary>The popup of <paramref name="session"/> has faded out.</summary>
    public void OnClosed(ReleasePopupSession session)
    {
        session.MarkClosed();
        _sessions.Remove(session);
        session.Dispose();
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<ReleasePrisonerData> ReleasePrisonerPopupOpenTrigger;
        public required ReactiveEvent<string> PrisonerReleaseTrigger;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required ReactiveEvent<ShowScreenRequestData> ShowScreenRequest;
        public required IReadOnlyReactiveEvent<ShowScreenRequestData> ShowScreen;
        public required ReactiveEvent<UIScreenType> OnScreenHide;

        /// <summary>Build a popup for this grant.</summary>
        public required ReactiveEvent<ReleasePopupSession> CreatePopup;
    }
}
