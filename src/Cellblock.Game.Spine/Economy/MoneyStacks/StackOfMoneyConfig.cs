using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Economy.MoneyStacks;

/// <summary>A pile of dropped money or items laid out in rows, columns and floors.</summary>
public sealed class StackOfMoneyConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>World position of slot row 0, column 0, floor 0.</summary>
    public Vector3 FirstMoneyPosition;
    public float ItemsScale = 1f;
    public ItemAnimationType AnimationType = ItemAnimationType.Linear;
    public int Rows;
    public int Cols;

    /// <summary>Most drops lying at once.</summary>
    public int MaxCountOfMoney;
    public float DistanceBtwFlor;
    public float DistanceBtwRows;
    public float DistanceBtwCols;
    public AssetReference? PrefabRef;
}
