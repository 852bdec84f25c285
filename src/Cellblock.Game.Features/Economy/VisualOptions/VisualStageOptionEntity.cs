using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;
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

/// <summary>
/// One furnishing in the world: a creator's preview, which records its id when it is the one chosen, or an option
/// restored from the save, which records it at once (never twice).
/// </summary>
public sealed class VisualStageOptionEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public VisualStageOptionEntity(Ctx ctx)
    {
        _ctx = ctx;
        ctx.Options?.Add(ctx.Config.ID, new VisualOptionObjectData(this));
        if (ctx.OnVisualOptionSelected is { } selected)
        {
            AddDisposable(selected.SubscribeWithSkip(SaveData));
        }
        else
        {
            SaveData(ctx.Config.ID);
        }

        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<VisualStageOptionView>(prefab, ctx.Config.Position, ctx.Config.Rotation, OnLoaded);
            AddDisposable(loader);
            loader.Load(null);
        }
    }

    public VisualStageOptionView? View { get; private set; }

    /// <summary>The option's identifier.</summary>
    public string Id => _ctx.Config.ID;

    public void SaveData(string id)
    {
        if (string.Equals(id, _ctx.Config.ID, StringComparison.Ordinal))
        {
            Save();
        }
    }

    public void Save()
    {
        if (!_ctx.SavedVisualOptions.Contains(_ctx.Config.ID))
        {
            _ctx.SavedVisualOptions.Add(_ctx.Config.ID);
        }
    }

    private void OnLoaded(VisualStageOptionView view)
    {
        View = view;
        view.Transform.LocalScale = _ctx.Config.Scale;
        view.SetCtx(_ctx.OnVisualOptionPlaced, _ctx.Config.ID);
        if (_ctx.Options is { } options && options.TryGetValue(_ctx.Config.ID, out var entry))
        {
            entry.Object = view.SceneObject;

            // A preview whose object arrives after the player moved on to another option stays hidden: only the
            // option being looked at stands in the room.
            if (_ctx.CurrentOption is { } current && !string.Equals(current.CurrentValue, _ctx.Config.ID, StringComparison.Ordinal))
            {
                view.SceneObject.SetActive(false);
            }
        }
    }

    public struct Ctx
    {
        public IReadOnlyReactiveEvent<string>? OnVisualOptionSelected;
        public IReadOnlyReactiveEvent<string>? OnVisualOptionPlaced;
        public Dictionary<string, VisualOptionObjectData>? Options;

        /// <summary>The option the creator shows now; a late preview object follows it.</summary>
        public ReadOnlyReactiveProperty<string?>? CurrentOption;

        public required ReactiveCollection<string> SavedVisualOptions;
        public required VisualStageOptionConfig Config;
        public bool WasCreatedAsPreview;
    }
}
