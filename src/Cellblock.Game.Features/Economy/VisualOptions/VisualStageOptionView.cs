using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>A placed furnishing: plays its burst when it is the option just chosen.</summary>
public sealed class VisualStageOptionView : Component
{
    private IDisposable? _subscription;
    private string? _id;

    /// <summary>The burst shown on placement; starts inactive (set by the prefab).</summary>
    public SceneObject? ShowEffect { get; set; }

    /// <summary>Listens to later placements only: an object set up after its own placement shows no burst.</summary>
    public void SetCtx(IReadOnlyReactiveEvent<string>? onVisualOptionPlaced, string id)
    {
        _id = id;
        _subscription?.Dispose();
        _subscription = onVisualOptionPlaced?.SubscribeWithSkip(Show);
    }

    public void Show(string id)
    {
        if (string.Equals(id, _id, StringComparison.Ordinal) && ShowEffect is { IsDestroyed: false } effect)
        {
            effect.SetActive(true);
        }
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
