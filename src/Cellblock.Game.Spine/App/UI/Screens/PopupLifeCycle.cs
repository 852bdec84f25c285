using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>
/// A popup's one life cycle with the screen service: its owner requests it, the service grants it and the popup
/// shows; it then hides once, whoever asks (its buttons, its owner, the service revoking the grant), and when the hide
/// has played, or the view goes in the middle of it, it reports closed to its owner and then hidden to the service,
/// once each. Closed comes first: the hidden report may grant the screen again at once, and the new view must not be
/// released by this one's close. A popup may tell the service at the start of its hide instead, or, revoked, not at
/// all; its owner still hears closed at the end.
/// </summary>
public sealed class PopupLifeCycle
{
    private readonly UIScreenType _type;
    private readonly bool _hidesUnbound;
    private readonly bool _silentRevoke;
    private ReactiveEvent<UIScreenType>? _onScreenHide;
    private Action? _closed;
    private bool _hiding;
    private bool _revoked;
    private bool _reported;
    private bool _finished;

    /// <param name="hidesUnbound">The popup may hide before it joined the service (a popup its owner shows without one).</param>
    /// <param name="silentRevoke">
    /// A revoke hides the popup without a hidden report: the service has queued it again already, and its owner asks
    /// for the screen anew on every report.
    /// </param>
    public PopupLifeCycle(UIScreenType type, bool hidesUnbound = false, bool silentRevoke = false)
    {
        _type = type;
        _hidesUnbound = hidesUnbound;
        _silentRevoke = silentRevoke;
    }

    public UIScreenType ScreenType => _type;

    /// <summary>From the start of the hide on.</summary>
    public bool IsHiding => _hiding;

    /// <summary>
    /// Joins the service: its revokes of this screen type run <paramref name="hide"/>, and the end of the hide reports
    /// <paramref name="closed"/> and then <paramref name="onScreenHide"/>. The subscription goes with the view.
    /// </summary>
    /// <param name="followsLast">Acts on the service's last revoke too (a popup shown in place of one it revoked).</param>
    public IDisposable Bind(ReactiveEvent<UIScreenType> onScreenHide, IReadOnlyReactiveEvent<UIScreenType> hideAnyScreen, Action hide, Action? closed = null, bool followsLast = false)
    {
        _onScreenHide = onScreenHide;
        _closed = closed;
        Action<UIScreenType> onRevoke = type =>
        {
            if (type == _type)
            {
                _revoked |= _silentRevoke && !_hiding;
                hide();
            }
        };
        return followsLast ? hideAnyScreen.Subscribe(onRevoke) : hideAnyScreen.SubscribeWithSkip(onRevoke);
    }

    /// <summary>True once: when a bound popup starts its hide; the caller then plays it and calls <see cref="Finish"/>.</summary>
    public bool BeginHide()
    {
        if (_hiding || (_onScreenHide is null && !_hidesUnbound))
        {
            return false;
        }

        _hiding = true;
        return true;
    }

    /// <summary>The hide has played: closed, then hidden (unless told at the start of the hide), once.</summary>
    public void Finish()
    {
        if (_finished || _onScreenHide is null)
        {
            return;
        }

        _finished = true;
        _closed?.Invoke();
        if (!_reported && !_revoked)
        {
            _onScreenHide.Notify(_type);
        }
    }

    /// <summary>
    /// For a popup that reports at the start of its hide: tells the service at once that the screen goes, then hides;
    /// the end of the hide still reports closed to the owner, and nothing more to the service. A popup fading from a
    /// silent revoke still reports here.
    /// </summary>
    public void ReportAndHide(ReactiveEvent<UIScreenType> onScreenHide, Action hide)
    {
        if (_reported || (_hiding && !_revoked))
        {
            return;
        }

        _reported = true;
        onScreenHide.Notify(_type);
        hide();
    }

    /// <summary>The view goes: a hide under way still reports, so the owner and the service hear that it has gone.</summary>
    public void ViewGone()
    {
        if (_hiding)
        {
            Finish();
        }
    }
}
