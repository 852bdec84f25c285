using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Intake.Guards;

/// <summary>A guard; its identifier keys saves, infos and order influences.</summary>
public sealed class GuarderConfig : BaseConfig
{
    /// <summary>The guard's post, where it returns after an escort.</summary>
    public Vector3 Position;

    /// <summary>Not read at run time.</summary>
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Sent with the upgrade analytics.</summary>
    public string Name = string.Empty;
    public ActionPointConfig? ActionPointConfig;
}
