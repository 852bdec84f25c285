/*
 * Gathers the parts of a registration room into one config during the bake and recreates them from
 * it on rebuild. Collect fills the fields that BuildSteps later reads, so a part added to one
 * needs its counterpart in the other. Identifiers flow downwards, from the room through its
 * stages.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.Camera;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>The registration room: stages, pay-in point, money pile, camera zone and queues.</summary>
public sealed class RegistrationRoomConstructor : Constructor<RegistrationRoomConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        // The room's identifier travels down as the stages' owner, and they pass it to their
        // destructible objects as a prefix: "roomA" turns "crate" into "roomA_crate".
        _config.RegistrationRoomStageConfig = CollectArray<RegistrationRoomStageConfig>(context, Search.All, owner: _config.ID);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
        _config.StackOfMoneyConfig = CollectRequired<StackOfMoneyConfig>(context, includeInactive: false, nameof(RegistrationRoomConfig.StackOfMoneyConfig));
        _config.CameraViewChanger = CollectRequired<CameraViewChangerConfig>(context, includeInactive: false, nameof(RegistrationRoomConfig.CameraViewChanger));
        _config.QueueConfigs = CollectArray<QueueConfig>(context, Search.Active);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.RegistrationRoomStageConfig, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
        // With no money record, both the record and the prefab arrive as null instead of this line
        // throwing.
        BuildSingle(context, "BuildStackOfMoney", _config.StackOfMoneyConfig, _config.StackOfMoneyConfig?.PrefabRef);
        BuildSingle(context, "BuildCameraViewChanger", _config.CameraViewChanger, _config.CameraViewChanger?.PrefabRef);
        BuildList(context, "BuildQueues", _config.QueueConfigs, q => q.PrefabRef);
    }
}
