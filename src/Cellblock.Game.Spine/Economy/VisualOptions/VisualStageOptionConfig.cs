using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>One furnishing choice offered when a stage is bought; the first option of a stage is the camera target.</summary>
public sealed class VisualStageOptionConfig : BaseConfig
{
    public Vector3 Position;
    public float ZoomScale = 1f;

    /// <summary>Local scale given to the placed object.</summary>
    public Vector3 Scale = Vector3.One;
    public Quaternion Rotation = Quaternion.Identity;
    public VisualStageOptionType StageType;
    public OptionRwType OptionRwType;
    public AssetReference? PrefabRef;
}
