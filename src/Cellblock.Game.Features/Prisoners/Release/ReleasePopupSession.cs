using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Prisoners.Release;

/// <summary>
/// One shown release popup: the record it was granted with, its own hide trigger and its own end. A session pays at
/// most once, and only while its record is still the first waiting one.
/// </summary>
public sealed class ReleasePopupSession : BaseDisposable
{
    private readonly ReactiveTrigger _hidePopup = new();

    public ReleasePopupSession(ReleasePrisonerData record)
    {
        Record = record;
        AddDisposable(_hidePopup);
    }

    public ReleasePrisonerData Record { get; }

    /// <summary>Fired when the session is paid: the view reports the screen gone and fades out.</summary>
    public IReadOnlyReactiveTrigger HidePopup => _hidePopup;

    public bool IsPaid { get; private set; }

    /// <summary>The view faded out and is gone.</summary>
    public bool IsClosed { get; private set; }

    internal void MarkPaid()
    {
        IsPaid = true;
        _hidePopup.Notify();
    }

    internal void MarkClosed() => IsClosed = true;
}
