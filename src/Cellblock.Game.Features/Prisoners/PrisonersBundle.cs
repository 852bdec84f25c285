using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Prisoners.Creator;
using Cellblock.Engine.Reactive;
using R3;

namespace Cellblock.Game.Prisoners;

/// <summary>The level-wide prisoner state besides the shell's prisoner events: camera follows and the prisoners popup's request.</summary>
public sealed class PrisonersBundle : BaseDisposable
{
    public PrisonersBundle()
    {
        AddDisposable(CameraFollowNpcWithID);
        AddDisposable(CameraFollowNpcWithIDRevoked);
        AddDisposable(ShowPrisonersPopupTrigger);
    }

    /// <summary>Follow the prisoner with this identifier with the camera.</summary>
    public ReactiveEvent<string> CameraFollowNpcWithID { get; } = new();

    public ReactiveEvent<string> CameraFollowNpcWithIDRevoked { get; } = new();

    /// <summary>Open the prisoners popup; the flag says whether the player asked.</summary>
    public ReactiveEvent<bool> ShowPrisonersPopupTrigger { get; } = new();

    /// <summary>The prisoner creator, once the starting tutorial lets prisoners come (owned by the level).</summary>
    public PrisonerCreatorEntity? PrisonerCreator { get; set; }

    /// <summary>The send feature's unlock, once its build step has made it (owned by the level).</summary>
    public Send.PrisonerSendEntity? PrisonerSend { get; set; }
}
