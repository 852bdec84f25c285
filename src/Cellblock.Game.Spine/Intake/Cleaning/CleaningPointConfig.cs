using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

using Cellblock.Game.Level.ActionPoints;
namespace Cellblock.Game.Intake.Cleaning;

/// <summary>A dirty spot and the action point that cleans it.</summary>
public sealed class CleaningPointConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Where a cleaner stands.</summary>
    public Vector3 InteractionPosition;
    public AssetReference? PrefabRef;
    public ActionPointConfig? ActionPointConfig;
}
