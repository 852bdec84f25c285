/*
 * Names the joystick prefab to load; the reference is empty until configured.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Game.Level.Content;

/// <summary>The on-screen joystick.</summary>
public sealed class InputContent
{
    public AssetReference InputPrefabRef = AssetReference.Empty;
}
