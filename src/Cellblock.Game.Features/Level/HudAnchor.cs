/*
 * Looks up one entry of the HUD's root dictionary and republishes it as a reactive property, so
 * consumers can subscribe before that root exists. The constructor reads the entry once, then two
 * dictionary subscriptions repeat the lookup; disposing the object ends both and the property.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.App.UI.Screens;
using R3;

namespace Cellblock.Game.Level;

/// <summary>One HUD anchor as a value that follows the HUD: the anchor while the HUD has it, else none.</summary>
public sealed class HudAnchor : BaseDisposable
{
    public const HudRootType SafeNotification = HudRootType.SafeNotification;

    public const HudRootType ProductionCounters = HudRootType.ProductionCounters;

    private readonly ReactiveProperty<Transform?> _anchor;
    private readonly IReadOnlyReactiveDictionary<HudRootType, Transform> _roots;
    private readonly HudRootType _type;

    public HudAnchor(IReadOnlyReactiveDictionary<HudRootType, Transform> roots, HudRootType type)
    {
        _roots = roots;
        _type = type;
        _anchor = new ReactiveProperty<Transform?>(Find());
        AddDisposable(_anchor);
        AddDisposable(roots.ObserveCountChanged().Subscribe(this, static (_, tracker) => tracker._anchor.Value = tracker.Find()));
        // A swap under the same key leaves the count unchanged, so the subscription above would
        // not catch it.
        AddDisposable(roots.ObserveReplace().Subscribe(this, static (_, tracker) => tracker._anchor.Value = tracker.Find()));
    }

    public ReadOnlyReactiveProperty<Transform?> Anchor => _anchor;

    private Transform? Find() => _roots.TryGetValue(_type, out var root) ? root : null;
}
