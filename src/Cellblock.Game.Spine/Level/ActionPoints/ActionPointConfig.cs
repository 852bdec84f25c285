using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>A hold-to-interact point on the floor.</summary>
public sealed class ActionPointConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
    public ActionPointIndicatorConfig? ActionPointIndicatorConfig;

    /// <summary>Show progress on the floating indicator instead of the floor filler.</summary>
    public bool IsNeedToIndicator;

    /// <summary>Never show the floor marker that is reserved for the avatar.</summary>
    public bool HideFloorIndicator;
    public ActionPointType ActionPointType;

    /// <summary>A detector must walk in (be moving when it enters) to work the point.</summary>
    public bool TriggerEnterRequired;

    /// <summary>A detector makes progress only while its speed is 0.</summary>
    public bool InteractOnStop;
    public bool KeepProgressOnExit;
    public bool KeepOnComplete;
}
