using Cellblock.Engine.Assets;

namespace Cellblock.Game.Intake.Content;

/// <summary>The cleaner station's cleaners.</summary>
public sealed class CleanerContent
{
    public AssetReference PrefabRef = AssetReference.Empty;

    /// <summary>Seconds of cleaning a cleaner station starts with.</summary>
    public float InitialCleaningTime;
    public float InitialSpeed;

    /// <summary>Speed at which the walk animation plays at rate 1.</summary>
    public float MaxUpgradeSpeed;
}
