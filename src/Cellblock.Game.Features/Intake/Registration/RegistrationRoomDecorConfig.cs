using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Intake.Registration;

/// <summary>A decor piece of a registration desk stage.</summary>
public sealed class RegistrationRoomDecorConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;

    /// <summary>Not read by the running game.</summary>
    public float DecreaseRegistrationDurationValue;
}
