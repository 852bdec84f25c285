using Cellblock.Framework.Prefs;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using R3;
using Cellblock.Game.Prisoners;

namespace Cellblock.Game.Intake;

/// <summary>What the intake's rooms need of the level, handed down through the zones.</summary>
public sealed class IntakeLevelLinks
{
    public required IntakeBundle Intake { get; init; }

    public required PrisonersInfoMultiProperty Prisoners { get; init; }

    public required CustomPrefs Prefs { get; init; }

    public required TimeProvider Time { get; init; }

    public required FrameProvider Frames { get; init; }

    public ISoundService? Sound { get; init; }
}
