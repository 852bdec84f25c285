/*
 * Runs a SatisfactionPm over properties the test holds. The choice of prisoner goes in through the
 * tutorial's step and shared data dictionaries, and the effect comes out in the tutorial mark and
 * the satisfaction value. The object is built first and the inputs change afterwards, so it is the
 * reaction to changes that is tested. The host is never stepped, so each effect must be there as
 * soon as the write returns.
 */
using Cellblock.Engine;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>The prisoner the second send part chose is the tutorial prisoner while it holds a cell place and the part runs.</summary>
public sealed class TutorialPrisonerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly TutorialMultiProperty _tutorials = new();
    /// <summary>
    /// Starts occupied, so the case of a prisoner without a cell is made by clearing it.
    /// </summary>
    private readonly ReactiveProperty<CellPlaceInfo?> _place = new(new CellPlaceInfo { ID = "bed_1", CellID = "cell_1" });
    private readonly ReactiveProperty<bool> _isTutorial = new(false);
    private readonly ReactiveProperty<float> _satisfaction = new(0f);
    private readonly PrisonerStateBlockersMultiProperty _blockers = new();

    /// <summary>
    /// The host goes last because its frame and time providers are used by the object under test,
    /// which each test's using statement has already disposed by then.
    /// </summary>
    public void Dispose()
    {
        _tutorials.Dispose();
        _blockers.Dispose();
        _host.Dispose();
    }

    private SatisfactionPm Pm()
    {
        var tutorialContent = new TutorialContent();
        // The level the chosen prisoner is held at. It differs from the 80 the test sets, so a
        // held value and an untouched one cannot be confused.
        tutorialContent.PrisonerGoingToCellTutorialContent.PrisonerSendTutorialSatisfaction = 30f;
        return new SatisfactionPm(new SatisfactionPm.Ctx
        {
            IsInPrison = new ReactiveProperty<bool>(true),
            IsInQueue = new ReactiveProperty<bool>(false),
            ChangeSatisfactionTrigger = new ReactiveEvent<float>(),
            IsLeavingPrison = new ReactiveProperty<bool>(false),
            StateBlockers = _blockers,
            CurrentSatisfactionLevel = new ReactiveProperty<SatisfactionType>(SatisfactionType.Good),
            Satisfaction = _satisfaction,
            AllOrderInfluence = new ReactiveProperty<float>(0f),
            OrderInfluenceBySatisfaction = new ReactiveProperty<float>(0f),
            PrisonerBaseData = new PrisonerBaseData { PrisonerId = "Prisoner_1" },
            PrisonersContent = new PrisonersContent(),
            TutorialMultiProperty = _tutorials,
            OccupiedCellPlace = _place,
            IsTutorialPrisoner = _isTutorial,
            TutorialContent = tutorialContent,
            Frames = _host.Reactive.UpdateFrameProvider,
            Time = _host.Reactive.TimeProvider,
        });
    }

    [Theory]
    [InlineData("Prisoner_1", true, true)]
    [InlineData("Prisoner_2", true, false)]
    [InlineData("Prisoner_1", false, false)]
    public void TheChosenPrisonerInACellIsTheTutorialsAndHeldAtItsSatisfaction(string chosen, bool inCell, bool expected)
    {
        using var pm = Pm();
        _satisfaction.Value = 80f;
        if (!inCell)
        {
            // Cleared before the tutorial entries are written, so at no moment do all the
            // conditions hold together.
            _place.Value = null;
        }

        // The running step and the chosen id are separate entries, and both are needed. The mark
        // is checked only after the second write, so the order of the two is not what is tested.
        _tutorials.CurrentTutorialSteps[TutorialType.PrisonerSend2] = TutorialStep.SearchingForPrisonerToSend;
        _tutorials.TutorialSharedData[TutorialType.PrisonerSend2] = chosen;
        // With Prisoner_1 chosen and in its bed, the mark is set and 80 drops to 30. Choosing
        // Prisoner_2, or having no cell place, leaves the mark off and the 80 as it was.
        Assert.Equal(expected, _isTutorial.Value);
        Assert.Equal(expected ? 30f : 80f, _satisfaction.Value);

        // The part's end takes the mark away.
        _tutorials.CurrentTutorialSteps.Remove(TutorialType.PrisonerSend2);
        // The shared data still names the prisoner here, so the missing step alone has to clear
        // the mark.
        Assert.False(_isTutorial.Value);
    }
}
