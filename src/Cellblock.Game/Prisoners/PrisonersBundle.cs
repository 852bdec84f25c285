using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Prisoners.Creator;
using R3;

namespace Cellblock.Game.Prisoners;

/// <summary>The level-wide prisoner state besides the shell's prisoner events: camera follows and the resting reward's multiplier.</summary>
public sealed class PrisonersBundle : BaseDisposable
{
    public PrisonersBundle()
    {
        AddDisposable(CameraFollowNpcWithID);
        AddDisposable(CameraFollowNpcWithIDRevoked);
        AddDisposable(RewardForRestingMultiplier);
        AddDisposable(OnGuarderArrivedToSendAnyPrisonerToSpecialRoom);
    }

    /// <summary>Follow the prisoner with this identifier with the camera.</summary>
    public ReactiveEvent<string> CameraFollowNpcWithID { get; } = new();

    public ReactiveEvent<string> CameraFollowNpcWithIDRevoked { get; } = new();

    /// <summary>The order meter's multiplier of resting rewards.</summary>
    public ReactiveProperty<float> RewardForRestingMultiplier { get; } = new(1f);

    /// <summary>A guard that has escorted a resting prisoner names it and the needs room chosen for it.</summary>
    public ReactiveEvent<string, Cellblock.Game.Rooms.NeedsRooms.NeedsRoomConfig> OnGuarderArrivedToSendAnyPrisonerToSpecialRoom { get; } = new();

    /// <summary>The prisoner creator, once the starting tutorial lets prisoners come (owned by the level).</summary>
    public PrisonerCreatorEntity? PrisonerCreator { get; set; }
}
