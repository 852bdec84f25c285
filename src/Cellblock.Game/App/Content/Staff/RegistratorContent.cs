using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content.Staff;

/// <summary>Registrators and the registration place's view.</summary>
public sealed class RegistratorContent
{
    public AssetReference? PrefabRef;
    public AssetReference? RegistrationPlacePrefabRef;

    /// <summary>Seconds a registrator spends at a registration action point.</summary>
    public float RegistrationTime;
}
