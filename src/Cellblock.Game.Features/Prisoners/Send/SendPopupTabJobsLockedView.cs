using Cellblock.Game.Core.Localization;
using Cellblock.Game.Prisoners.Widgets;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>The Jobs tab's panel while the prisoner is too unhappy to work: the reason and its satisfaction.</summary>
public sealed class SendPopupTabJobsLockedView : Cellblock.Engine.Core.Component
{
    public LocalizedText? DescriptionText { get; set; }

    public PrisonerSatisfactionProgressBar? ProgressBar { get; set; }
}
