/*
 * Builds a money pile's object: a StackOfMoneyView and a thin mat for the drops to lie on.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Economy.MoneyStacks;

/// <summary>A low mat on which a pile's bills are stacked.</summary>
public sealed class MoneyPilePrefab : IPrefab
{
    public const string Key = "money_pile";

    public void Build(SceneObject root)
    {
        root.AddComponent<StackOfMoneyView>();
        // Centred at half its 0.02 thickness, so the mat's underside lies at the object's origin.
        var mat = ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2.2f, 0.02f, 1.4f), new Color(0.55f, 0.6f, 0.58f), new Vector3(0f, 0.01f, 0f));
        mat.OutlineColor = new Color(0.42f, 0.46f, 0.45f);
    }
}
