using Cellblock.Engine.Assets;

namespace Cellblock.Game.Intake.Content;

/// <summary>Registrators and the registration place's view.</summary>
public sealed class RegistratorContent
{
    public AssetReference PrefabRef = AssetReference.Empty;
    public AssetReference RegistrationPlacePrefabRef = AssetReference.Empty;

    /// <summary>Seconds a registrator spends at a registration action point.</summary>
    public float RegistrationTime;
}
