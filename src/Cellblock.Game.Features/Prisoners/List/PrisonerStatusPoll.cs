using Cellblock.Engine.Assets;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Widgets;
using R3;

namespace Cellblock.Game.Prisoners.List;

/// <summary>
/// The status icon rule the card and the rows poll: work shows the working icon, a wish its room's icon (set only
/// when it differs from the one set last), otherwise no icon.
/// </summary>
public sealed class PrisonerStatusPoll
{
    private AssetReference? _lastRequirementIcon;

    public UINotificationType Status { get; private set; }

    public bool IconShown { get; private set; }

    public void Update(ActivePrisonerData? prisoner, ReactiveProperty<AssetReference?> currentIcon, PrisonersContent content)
    {
        var status = prisoner is null
            ? UINotificationType.None
            : PrisonerStateHelper.GetUIStatus(prisoner.IsInPrison?.CurrentValue == true, prisoner.IsResting?.CurrentValue == true,
                prisoner.CurrentRequirement?.CurrentValue, prisoner.TimeLeftInSpecialRoom);
        Status = status;
        switch (status)
        {
            case UINotificationType.Working:
                IconShown = true;
                currentIcon.Value = content.WorkingIndicationIcon;
                _lastRequirementIcon = null;
                break;
            case UINotificationType.Requirement:
                IconShown = true;
                var icon = prisoner!.CurrentRequirement!.CurrentValue.Data.WhiteIcon;
                if (!ReferenceEquals(_lastRequirementIcon, icon))
                {
                    currentIcon.Value = icon;
                    _lastRequirementIcon = icon;
                }

                break;
            default:
                IconShown = false;
                currentIcon.Value = null;
                _lastRequirementIcon = null;
                break;
        }
    }
}
