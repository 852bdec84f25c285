using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.ActionPoints;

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
