using System.Numerics;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Quests.Config;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>
/// Send a prisoner to a place: done as soon as one starts walking there, also when the latest walk before the quest
/// began went there. The two tutorial identifiers point at the prisoner the tutorial marked instead.
/// </summary>
public sealed class SendPrisonerQuest : QuestBase<SendPrisonerQuestConfig>
{
    public const string SendTutorialID = "send_tutorial";
    public const string ProductionTutorialID = "production_tutorial";

    private readonly LevelConfig _level;
    private readonly PrisonersInfoMultiProperty _prisoners;

    public SendPrisonerQuest(LevelConfig level, PrisonersInfoMultiProperty prisoners)
    {
        _level = level;
        _prisoners = prisoners;
    }

    public override float MaxValue => 1f;

    public override void Initialize()
    {
        Subscriptions.Add(_prisoners.OnPrisonerStartMoveToOccupiable.Subscribe(OnMove));
        if (IsCompleted.CurrentValue)
        {
            return;
        }

        var id = Record.NavigationID(Record.OccupiableRoomID);
        if (id is SendTutorialID or ProductionTutorialID)
        {
            FindTutorialPrisoner(id, watch: true);
        }
        else
        {
            TargetPosition = _level.GetNavigationPositionByID(id).Position;
        }
    }

    private void OnMove(PrisonerStartMoveToOccupiable move)
    {
        if (!string.Equals(move.OccupiableID, Record.OccupiablePlaceID, StringComparison.Ordinal))
        {
            return;
        }

        Value = 1f;
        Complete();
    }

    private void FindTutorialPrisoner(string blocker, bool watch)
    {
        foreach (var pair in _prisoners.PrisonersStateBlockers)
        {
            if (pair.Value.TimerBlockers.Contains(blocker))
            {
                TargetPosition = SendPointOf(pair.Key);
                return;
            }
        }

        TargetPosition = Vector3.Zero;
        if (!watch)
        {
            return;
        }

        // Only the prisoners present now are watched; each one's next blocker brings the search again.
        foreach (var pair in _prisoners.PrisonersStateBlockers)
        {
            Subscriptions.Add(pair.Value.TimerBlockers.ObserveAdd().Take(1).Subscribe((this, blocker), static (_, state) => state.Item1.FindTutorialPrisoner(state.blocker, watch: false)));
        }
    }

    /// <summary>The action point that sends the prisoner away from his bed; zero without his record or bed.</summary>
    private Vector3 SendPointOf(string prisonerId)
    {
        foreach (var prisoner in _prisoners.ActivePrisoners)
        {
            if (string.Equals(prisoner.PrisonerID, prisonerId, StringComparison.Ordinal))
            {
                return prisoner.CellPlace?.CurrentValue?.SendPrisonerActionPointConfig?.Position ?? Vector3.Zero;
            }
        }

        return Vector3.Zero;
    }
}
