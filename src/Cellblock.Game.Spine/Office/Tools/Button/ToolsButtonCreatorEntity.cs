/*
 * Decides when the HUD tools button exists and under which anchor. Changes to the anchors, the
 * unlocked features and the last tool all lead to Check, which writes the wanted anchor to
 * _viewRoot. The subscription on that property disposes the old button and builds the new one, so
 * at most one exists at a time.
 */
using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.App.UI.Screens;
using R3;

namespace Cellblock.Game.Office.Tools.Button;

/// <summary>
/// Puts the HUD tools button under the HUD's tools anchor once the tools feature is unlocked and a last tool is
/// known, and builds it again under every new anchor. A shown button is never taken away by the check.
/// </summary>
public sealed class ToolsButtonCreatorEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveProperty<Transform?> _viewRoot = new(null);
    private ToolsButtonEntity? _buttonDisposable;

    public ToolsButtonCreatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_viewRoot);
        // Skips the initial null that the property hands to a new subscriber.
        AddDisposable(_viewRoot.Skip(1).Subscribe(this, static (root, creator) => creator.OnViewRootChanged(root)));
        AddDisposable(ctx.HudUiRoots.ObserveCountChanged().Subscribe(this, static (_, creator) => creator.Check()));
        // Replacing an anchor leaves the count as it was, so it needs a subscription of its own.
        AddDisposable(ctx.HudUiRoots.ObserveReplace().Subscribe(this, static (_, creator) => creator.Check()));
        AddDisposable(ctx.UnlockedFeatureTypes.ObserveAdd().Subscribe(this, static (_, creator) => creator.Check()));
        AddDisposable(ctx.LastPlayerTool.Skip(1).Subscribe(this, static (_, creator) => creator.Check()));
        // The conditions may already hold at this point, and the subscriptions above report only
        // later changes.
        Check();
    }

    /// <summary>The button while one is shown.</summary>
    public ToolsButtonEntity? Button => _buttonDisposable;

    private void Check()
    {
        if (!_ctx.UnlockedFeatureTypes.Contains(FeatureType.Tools) || _ctx.LastPlayerTool.CurrentValue == ToolType.None)
        {
            return;
        }

        var root = _ctx.HudUiRoots.TryGetValue(HudRootType.ToolsButton, out var found) ? found : null;
        // The same anchor means the button stays; otherwise each change of tool would rebuild it.
        if (root == _viewRoot.Value)
        {
            return;
        }

        // Passing through null first disposes the old button. If the new anchor is missing or
        // destroyed the value stays null, and no button is shown until a later check finds a
        // usable one.
        _viewRoot.Value = null;
        if (root is { SceneObject.IsDestroyed: false })
        {
            _viewRoot.Value = root;
        }
    }

    private void OnViewRootChanged(Transform? root)
    {
        _buttonDisposable?.Dispose();
        _buttonDisposable = null;
        if (root is { SceneObject.IsDestroyed: false })
        {
            _buttonDisposable = new ToolsButtonEntity(new ToolsButtonEntity.Ctx
            {
                Owner = _ctx,
                Parent = root,
            });
        }
    }

    protected override void OnDispose()
    {
        // The button is replaced over time and so is not registered with AddDisposable; it has to
        // be released here.
        _buttonDisposable?.Dispose();
        _buttonDisposable = null;
    }

    public struct Ctx
    {
        public required ReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ReadOnlyReactiveProperty<ToolType> LastPlayerTool;
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required ToolsRecords Records;
    }
}
