using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.UI.Hud;

/// <summary>
/// The buttons HUD: publishes its anchors while it exists, reports itself hidden as soon as it is revoked (so the
/// service can move on) and tells its owner when its hide animation has ended.
/// </summary>
public sealed class InGameButtonsHudUIView : UiItemBase
{
    private Ctx _ctx;
    private bool _hasCtx;
    private bool _hiding;
    private bool _closed;

    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger HideHud;
        public required ReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ReactiveTrigger OnHudClosed;
        public required UIReactivePropertiesHandler.Properties UIProperties;
    }

    /// <summary>One anchor per widget kind, set on the asset.</summary>
    public List<CustomKeyValuePair<HudRootType, Transform>> HudElementsRoots { get; } = new();

    public bool IsHiding => _hiding;

    public void SetCtx(Ctx context)
    {
        _ctx = context;
        _hasCtx = true;
        _ctx.HideHud.Subscribe(HideScreenFromScreenManager).AddTo(this);
        FillHudRoots();
        OnShow();
    }

    /// <summary>The anchor of a kind on this view, or null.</summary>
    public Transform? GetRoot(HudRootType type)
    {
        foreach (var pair in HudElementsRoots)
        {
            if (pair.Key == type)
            {
                return pair.Value;
            }
        }

        return null;
    }

    private void HideScreenFromScreenManager()
    {
        if (_hiding)
        {
            return;
        }

        _hiding = true;
        _ctx.UIProperties.OnScreenHide.Notify(UIScreenType.ButtonsHud);
        OnHide();
    }

    protected override void OnHideAnimationCompleted(DynamicElementsSequence? sequence)
    {
        base.OnHideAnimationCompleted(sequence);
        Finish();
    }

    private void Finish()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _ctx.OnHudClosed.Notify();
    }

    private void FillHudRoots()
    {
        foreach (var pair in HudElementsRoots)
        {
            _ctx.HudUiRoots[pair.Key] = pair.Value;
        }
    }

    private void ClearHudRoots()
    {
        foreach (var pair in HudElementsRoots)
        {
            // A fresh view may already have published its own anchor under this type.
            if (_ctx.HudUiRoots.TryGetValue(pair.Key, out var published) && published == pair.Value)
            {
                _ctx.HudUiRoots.Remove(pair.Key);
            }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_hasCtx)
        {
            ClearHudRoots();
        }
    }

    public override void Dispose()
    {
        // Destroyed in the middle of its hide animation: the owner still has to hear that the view is gone.
        if (_hiding && _hasCtx)
        {
            Finish();
        }

        base.Dispose();
    }
}
