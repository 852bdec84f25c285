using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Office.TrashBoxes;

/// <summary>A drop-off point that discards carried items.</summary>
public sealed class TrashBoxConfig : BaseConfig
{
    public Vector3 Position;

    /// <summary>Not read at run time.</summary>
    public Vector3 PosToTrash;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
    public ItemReceiverConfig? ItemReceiverConfig;
}
