using System.Numerics;
using Cellblock.Engine.UI;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Prisoners.Send;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Tutorials;

namespace Cellblock.Desktop.Development;

public sealed partial class TutorialPlayer
{
    private readonly List<SendToSpecialRoomPopupView> _sendPopups = new();
    private NeedsRoomConfig? _showerRoom;
    private List<(Vector3 Position, string Id)>? _payInOwners;
    private bool _showerRoomLooked;

    /// <summary>
    /// While the supply tutorial waits for its shower shelf to run empty and the shelf still holds items: only
    /// prisoners take from it, so the player sends resting prisoners to that room rather than waiting for them.
    /// </summary>
    private bool ShelfWaitsToEmpty()
    {
        if (FreePlay is not { PlaysAlong: true, TutorialShowerShelfId: { Length: > 0 } id } services || Step(TutorialType.Supply) != TutorialStep.WaitingForNeedsShelfEmpty)
        {
            return false;
        }

        foreach (var (shelf, fullness) in services.Zones.ShelvesFullness)
        {
            if (shelf.ID == id)
            {
                return fullness.Count > 0;
            }
        }

        return false;
    }

    /// <summary>The needs room holding the tutorial shower shelf.</summary>
    private NeedsRoomConfig? ShowerRoom()
    {
        if (_showerRoomLooked || FreePlay is not { } services)
        {
            return _showerRoom;
        }

        _showerRoomLooked = true;
        foreach (var zone in _config.Zones)
        {
            foreach (var room in zone.NeedsRooms)
            {
                var holds = false;
                Cellblock.Game.Level.Validation.LevelRecordWalker.Walk(room, string.Empty, (record, _) =>
                    holds |= record is ShelfConfig shelf && shelf.ID == services.TutorialShowerShelfId);
                if (holds)
                {
                    _showerRoom = room;
                    return room;
                }
            }
        }

        return null;
    }

    /// <summary>Once the send tutorial is over (and no production step wants the popup), wishes are answered.</summary>
    private bool SendsWishes()
    {
        var tutorials = _level.Bundles.TutorialMultiProperty;
        return FreePlay is { PlaysAlong: true } && tutorials.CompletedTutorial.Contains(TutorialType.PrisonerSend2) && !tutorials.CurrentTutorialSteps.ContainsKey(TutorialType.ProductionPart2);
    }

    /// <summary>Whether a resting prisoner with a wish has its send point at <paramref name="point"/>.</summary>
    private bool WishesAt(Vector3 point)
    {
        foreach (var prisoner in _level.Bundles.PrisonersInfoMultiProperty.ActivePrisoners)
        {
            if (prisoner.IsResting?.CurrentValue == true && prisoner.CurrentRequirement?.CurrentValue is { HasRequirement: true }
                && prisoner.CellPlace?.CurrentValue?.SendPrisonerActionPointConfig is { } send && Flat(send.Position - point) < 0.3f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The send point of a resting prisoner: any while the shower shelf is to run empty; one whose prisoner wishes for
    /// a room once the send tutorial is over.
    /// </summary>
    private FreeTarget? SendTarget(Vector3 avatar)
    {
        var shelf = ShelfWaitsToEmpty() && ShowerRoom() is not null;
        if ((!shelf && !SendsWishes())
            || Nearest(_points, p => p.PointType == ActionPointType.SendPrisoner && p.IsOpenToPlayer && !GivenUp(p) && (shelf || WishesAt(p.Transform.Position)), avatar) is not { } point)
        {
            return null;
        }

        return PointTarget(point, $"send point {point.SceneObject.Name}", 6f);
    }

    /// <summary>
    /// On an open send popup while the shower shelf is to run empty: the shower room's card when it takes the
    /// prisoner, the needs tab first when another tab is shown; else nothing (the popup is closed as any other).
    /// </summary>
    private (RectTransform Rect, string What)? SendButton()
    {
        var room = ShelfWaitsToEmpty() ? ShowerRoom() : null;
        if (room is null && !SendsWishes())
        {
            return null;
        }

        foreach (var root in _host.Scene.Roots)
        {
            if (!root.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            _sendPopups.Clear();
            root.SceneObject.GetComponentsInChildren(_sendPopups);
            foreach (var popup in _sendPopups)
            {
                if (popup.IsHiding || popup.IsInteractionBlocked || popup.Needs is not { } needs)
                {
                    continue;
                }

                // The shower room while its shelf is to run empty; else the room the prisoner wishes for.
                var option = needs.Options.FirstOrDefault(o => room is not null ? ReferenceEquals(o.Config, room) : o.CurrentOptionState.CurrentValue == OptionState.Preferred);
                if (option is null || option.IsFull.CurrentValue || option.CurrentOptionState.CurrentValue == OptionState.Locked)
                {
                    return null;
                }

                if (popup.ActiveTabType.CurrentValue != TabType.Needs)
                {
                    return popup.Tabs.FirstOrDefault(t => t.TabType == TabType.Needs)?.Button is { Interactable: true } tab
                        ? (RectTransform.On(tab.SceneObject), "opening the needs tab")
                        : null;
                }

                if (option.View.SendButton is not { Interactable: true } send || !send.SceneObject.ActiveInHierarchy || GivenUp(send))
                {
                    return null;
                }

                // A send that changes nothing for a while (the prisoner held by another tutorial) is left: the popup is closed instead.
                var rect = RectTransform.On(send.SceneObject);
                if (ReferenceEquals(rect, _seen) && _host.Time.UnscaledTime - _seenAt >= PressAfter + GiveUpAfter)
                {
                    _givenUpUntil[send] = Now + GiveUpFor;
                    return null;
                }

                return (rect, $"sending a prisoner to {option.Config.ID}");
            }
        }

        return null;
    }

    /// <summary>
    /// The guard room's pay-in while the guard-upgrade tutorial waits for that room and the order tutorial, which
    /// asks for guards, is over; none otherwise.
    /// </summary>
    private CurrencyReceiverView? WantedPayIn()
    {
        if (FreePlay is not { PlaysAlong: true, TutorialGuardRoomId: { Length: > 0 } room } || Step(TutorialType.GuarderUpgrade) != TutorialStep.WaitForGuarderRoomUnlocked
            || !_level.Bundles.TutorialMultiProperty.CompletedTutorial.Contains(TutorialType.PrisonOrder))
        {
            return null;
        }

        foreach (var payIn in _payIns)
        {
            if (!payIn.IsBlocked && !GivenUp(payIn) && OwnerOf(payIn) == room)
            {
                return payIn;
            }
        }

        return null;
    }

    /// <summary>A pay-in of something not bought yet (its first stage), not an upgrade of what stands.</summary>
    private bool IsFirstStage(CurrencyReceiverView payIn) =>
        OwnerOf(payIn) is { } id && (!FreePlay!.Zones.UpgradablesStages.TryGetValue(id, out var stage) || stage == 0);

    /// <summary>The record whose pay-in point stands where <paramref name="payIn"/> stands.</summary>
    private string? OwnerOf(CurrencyReceiverView payIn)
    {
        if (_payInOwners is null)
        {
            _payInOwners = new List<(Vector3, string)>();
            Cellblock.Game.Level.Validation.LevelRecordWalker.Walk(_config, string.Empty, (record, _) =>
            {
                if (record is Cellblock.Game.Economy.Stages.BaseConfig owner
                    && record.GetType().GetField("CurrencyReceiverPlace")?.GetValue(record) is CurrencyReceiverPlaceConfig place)
                {
                    _payInOwners.Add((place.Position, owner.ID));
                }
            });
        }

        var at = payIn.Transform.Position;
        foreach (var (position, id) in _payInOwners)
        {
            if (Flat(position - at) < 0.05f)
            {
                return id;
            }
        }

        return null;
    }
}
