/*
 * Keeps one instantiated model per tool and toggles it with that tool's attack state. SetCtx seeds
 * the tool keys, loads once, then subscribes: a change in tool levels runs Reload, which drops the
 * models and starts a load per tool, while a change in attack state only runs ApplyVisibility.
 * Loads finish asynchronously and write into the same dictionary, so each one applies visibility
 * again when it lands.
 */
using Cellblock.Engine.Async;
using Cellblock.Framework.Logging;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Office.Tools;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Player;

/// <summary>The tool models in the avatar's hands: one per owned tool at its level, shown while that tool swings.</summary>
public sealed class ToolsViewHelper : DisposableEngineComponent
{
    public struct Ctx
    {
        public required PlayerView.Ctx Owner;
    }

    private readonly Dictionary<ToolType, SceneObject?> _toolsView = new();
    private readonly List<ToolType> _snapshot = new();
    private Ctx _ctx;

    /// <summary>Where tool models hang (set by the prefab).</summary>
    public Transform? ToolsRoot { get; set; }

    /// <summary>The model shown for a tool, if any.</summary>
    public SceneObject? ModelOf(ToolType tool) => _toolsView.GetValueOrDefault(tool);

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // The keys must exist before Reload, which walks only the keys present here; None gets no
        // key and so never loads.
        foreach (var tool in Enum.GetValues<ToolType>())
        {
            if (tool != ToolType.None)
            {
                _toolsView[tool] = null;
            }
        }

        Reload();
        AddToDisposables(ctx.Owner.ToolsLevels.ObserveCountChanged().Subscribe(_ => Reload()));
        AddToDisposables(ctx.Owner.ToolsLevels.ObserveReplace().Subscribe(_ => Reload()));
        AddToDisposables(ctx.Owner.PlayerToolsAttackState.ObserveCountChanged().Subscribe(_ => ApplyVisibility()));
        AddToDisposables(ctx.Owner.PlayerToolsAttackState.ObserveReplace().Subscribe(_ => ApplyVisibility()));
    }

    private void Reload()
    {
        // Copying the keys lets the loop write to the dictionary, here or from a load that
        // completes at once, without enumerating it.
        _snapshot.Clear();
        _snapshot.AddRange(_toolsView.Keys);
        foreach (var tool in _snapshot)
        {
            if (_toolsView[tool] is { } model)
            {
                model.SetActive(false);
                model.Destroy();
                _toolsView[tool] = null;
            }

            LoadModelAsync(tool).Forget();
        }
    }

    private async Task LoadModelAsync(ToolType tool)
    {
        var level = _ctx.Owner.ToolsLevels.GetValueOrDefault(tool);
        // The level is tested first because ModelReference reports an error when it finds nothing;
        // a tool that is not owned (level 0) must leave silently.
        if (level <= 0 || ToolsRoot is not { } root || ModelReference(tool, level) is not { } reference)
        {
            return;
        }

        var model = await EngineAssets.InstantiateAsync(reference, root.Position, root.Rotation, root);
        // The component may have been destroyed during the await, so nothing below may run then.
        if (IsDestroyed)
        {
            return;
        }

        // A later reload may have placed a model already; the newest arrival wins and the other goes.
        if (_toolsView.GetValueOrDefault(tool) is { } previous && previous != model)
        {
            previous.Destroy();
        }

        // Hidden first, so the model shows only if ApplyVisibility finds its tool swinging, even
        // when it arrives mid-swing.
        model.SetActive(false);
        model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        _toolsView[tool] = model;
        ApplyVisibility();
    }

    /// <summary>The model of a tool at a level: entry L - 1 describes level L, as for every other reader of the table.</summary>
    private Cellblock.Engine.Assets.AssetReference? ModelReference(ToolType tool, int level)
    {
        foreach (var pair in _ctx.Owner.Records.ToolsContent.LevelDatasByTool)
        {
            if (pair.Key != tool)
            {
                continue;
            }

            // With two entries, level 2 reads entry 1, while level 3 fails 2 < 2 and falls through
            // to the report.
            if (level - 1 < pair.Value.Count && pair.Value[level - 1].PrefabRef is { } reference && reference.RuntimeKeyIsValid())
            {
                return reference;
            }

            break;
        }

        AnalyticsErrorSender.SendAnalyticsError($"The tools content has no model for {tool} at level {level}");
        return null;
    }

    private void ApplyVisibility()
    {
        foreach (var (tool, model) in _toolsView)
        {
            // A tool without an attack entry is left as it is, so a freshly loaded model stays
            // hidden.
            if (model is not null && _ctx.Owner.PlayerToolsAttackState.TryGetValue(tool, out var swinging) && _ctx.Owner.ToolsLevels.GetValueOrDefault(tool) != 0)
            {
                model.SetActive(swinging);
            }
        }
    }
}
