using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using R3;

namespace Cellblock.Game.Office.Tools;

/// <summary>
/// Keeps the tool state consistent at level start (every tool listed, the hammer back to level 1 while the
/// workbench part of the starting tutorial is unfinished, an owned tool shown), and, on later rises, unlocks the tools feature and
/// remembers a newly owned tool as the last one shown. It stops watching once every tool is owned.
/// </summary>
public sealed class ToolsPM : BaseDisposable
{
    public const string FirstSegmentCompletedKey = "StartingTutorialZeroPartFirstSegmentCompleted";
    public const string SecondSegmentCompletedKey = "StartingTutorialZeroPartSecondSegmentCompleted";

    private static readonly ToolType[] HandedOutOrder = { ToolType.Hammer, ToolType.Axe };

    private readonly Ctx _ctx;
    private IDisposable? _replacements;

    public ToolsPM(Ctx ctx)
    {
        _ctx = ctx;
        foreach (var tool in Enum.GetValues<ToolType>())
        {
            if (tool != ToolType.None)
            {
                ctx.ToolsLevels.TryAdd(tool, 0);
            }
        }

        if (ctx.Prefs.GetInt(FirstSegmentCompletedKey, 0) == 1 && ctx.Prefs.GetInt(SecondSegmentCompletedKey, 0) != 1)
        {
            ctx.ToolsLevels[ToolType.Hammer] = 1;
        }

        // The last tool used is not saved: a restored game shows an owned tool on the HUD button at once (the
        // hammer, handed out first, before the axe) instead of no button until the next hit.
        if (ctx.LastPlayerTool.Value == ToolType.None)
        {
            foreach (var tool in HandedOutOrder)
            {
                if (ctx.ToolsLevels.TryGetValue(tool, out var level) && level > 0)
                {
                    ctx.LastPlayerTool.Value = tool;
                    break;
                }
            }
        }

        _replacements = ctx.ToolsLevels.ObserveReplace().Subscribe(this, static (change, pm) => pm.OnReplaced(change));
        AddDisposable(Disposable.Create(EndWatch));
    }

    /// <summary>False once every tool is owned: later rises change nothing here.</summary>
    public bool IsWatching => _replacements is not null;

    private void OnReplaced(DictionaryReplaceEvent<ToolType, int> change)
    {
        if (change.NewValue < 1)
        {
            return;
        }

        if (!_ctx.UnlockedFeatureTypes.Contains(FeatureType.Tools))
        {
            _ctx.UnlockedFeatureTypes.Add(FeatureType.Tools);
        }

        if (change.OldValue == 0 && change.NewValue == 1)
        {
            _ctx.LastPlayerTool.Value = change.Key;
        }

        foreach (var level in _ctx.ToolsLevels.Values)
        {
            if (level == 0)
            {
                return;
            }
        }

        EndWatch();
    }

    private void EndWatch()
    {
        _replacements?.Dispose();
        _replacements = null;
    }

    public struct Ctx
    {
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ReactiveProperty<ToolType> LastPlayerTool;
        public required IPrefsSaver Prefs;
    }
}
