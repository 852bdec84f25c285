/*
 * Turns plain prisoner values into the status and the notification that screens show, holding no
 * state, so equal inputs give equal answers.
 */
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Prisoners.Widgets;

/// <summary>The status rules the prisoner screens share.</summary>
public static class PrisonerStateHelper
{
    /// <summary>
    /// Time is tested first and outranks the place: with 0 left the result is LeavingPrison even
    /// when inPrison is false. With 5 left, inPrison decides.
    /// </summary>
    public static InPrisonState GetInPrisonStatus(bool inPrison, float restingTimeLeft) =>
        restingTimeLeft <= 0f ? InPrisonState.LeavingPrison : inPrison ? InPrisonState.InPrison : InPrisonState.OnReception;

    /// <summary>A wish shows while resting; otherwise time left in a special room shows work.</summary>
    public static UINotificationType GetUIStatus(bool inPrison, bool resting, PrisonerRequirementData? requirement, float timeLeftInSpecialRoom)
    {
        if (!inPrison)
        {
            return UINotificationType.None;
        }

        // A resting prisoner without a wish falls through to the work test.
        if (resting && requirement is { HasRequirement: true })
        {
            return UINotificationType.Requirement;
        }

        return timeLeftInSpecialRoom > 0f ? UINotificationType.Working : UINotificationType.None;
    }
}

public enum InPrisonState
{
    None = 0,
    OnReception = 1,
    InPrison = 2,
    LeavingPrison = 3,
}

public enum UINotificationType
{
    None = 0,
    Requirement = 1,
    Working = 2,
}
