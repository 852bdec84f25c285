using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Intake.Content;

/// <summary>A guard look and the guard level from which it applies.</summary>
public sealed class GuarderSkinData
{
    public int SkinUpdateLevel;
    public AssetReference PrefabRef = AssetReference.Empty;

    /// <summary>The guard's photo in the guards popup.</summary>
    [AssetKind(AssetKind.Sprite)]
    public AssetReference Photo = AssetReference.Empty;
}
