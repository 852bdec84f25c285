using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Economy.Stages;

/// <summary>
/// One stage of an upgradable object; its index in the owner's list is the stage index. The record at index k
/// describes the step from stage k to k+1 (price, condition, type).
/// </summary>
public abstract class BaseStageConfig
{
    /// <summary>Item id that always stands for the level's currency in stage prices.</summary>
    public const string SoftCurrencyPlaceholder = "Soft";

    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public bool DisposeOnUpgrade;
    public AssetReference? PrefabRef;
    public UpgradeCondition UpgradeCondition = new();
    public VisualStageOptionConfig[] OptionConfigs = Array.Empty<VisualStageOptionConfig>();
    public int MaxGuardersCount;
    public StageType StageType;
    public Cost UpgradePrice = new(new[] { new Price(SoftCurrencyPlaceholder, 100f) });
    public bool FocusOnUpgrade;
}
