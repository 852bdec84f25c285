using Cellblock.Game.Level.Infos;
using R3;

namespace Cellblock.Game.Prisoners;

/// <summary>
/// The published live record of one prisoner in the prison, shared by reference. The prisoner's own subsystem adds
/// the live views it publishes; the shell only lists the records.
/// </summary>
public sealed class ActivePrisonerData
{
    public ActivePrisonerData(string prisonerId)
    {
        PrisonerID = prisonerId;
    }

    public string PrisonerID { get; }

    /// <summary>The bed the prisoner holds; none while he holds none.</summary>
    public ReadOnlyReactiveProperty<CellPlaceInfo?>? CellPlace { get; init; }
}
