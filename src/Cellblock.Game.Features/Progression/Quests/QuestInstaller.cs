/*
 * Registers the quest feature's services, its trigger and the quest kinds with the scope builder;
 * InstallShared adds nothing. Services are registered as themselves, because others ask for the
 * concrete class, as QuestNavigationController does for QuestService. Quests reach play through
 * QuestFactory, which resolves the type named by a record's config.
 */
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Features;
using Cellblock.Game.Progression.Quests.Hud;
using Cellblock.Game.Progression.Quests.Kinds;
using Cellblock.Game.Progression.Quests.Saves;

namespace Cellblock.Game.Progression.Quests;

/// <summary>The guidance quests of a level; configured together with the floor guidance, which it needs.</summary>
public sealed class QuestInstaller : IFeatureInstaller
{
    public void InstallFeature(ScopeBuilder builder)
    {
        builder.RegisterEntryPoint<QuestNavigationController>().AsSelf();
        builder.RegisterEntryPoint<QuestService>().AsSelf();
        builder.RegisterEntryPoint<QuestHudUIPresenter>().AsSelf();
        builder.RegisterSingleton<QuestFactory>();
        builder.RegisterSingleton<QuestSaveService>();
        AddQuestProviders(builder);
        AddQuests(builder);
    }

    public void InstallShared(ScopeBuilder builder)
    {
    }

    /// <summary>
    /// Bound to the interface that QuestService takes, and not as an entry point:
    /// QuestService.Initialize starts the trigger itself once it is listening.
    /// </summary>
    private static void AddQuestProviders(ScopeBuilder builder) =>
        builder.RegisterSingleton<TutorialQuestTrigger>().As<IQuestTrigger>();

    /// <summary>
    /// Transient, since a quest holds its own config, progress and completion; two records of one
    /// kind must not share an instance. A new kind needs its line here for QuestFactory to resolve
    /// it.
    /// </summary>
    private static void AddQuests(ScopeBuilder builder)
    {
        builder.RegisterTransient<CleanCellQuest>();
        builder.RegisterTransient<DestroyObjectsInCellQuest>();
        builder.RegisterTransient<PickupToolQuest>();
        builder.RegisterTransient<UpgradeRoomQuest>();
        builder.RegisterTransient<PhotoCameraUseQuest>();
        builder.RegisterTransient<SupplyUnitInteractionQuest>();
        builder.RegisterTransient<ReceiveInventoryItemQuest>();
        builder.RegisterTransient<ReceiveItemQuest>();
        builder.RegisterTransient<UpgradeGuardQuest>();
        builder.RegisterTransient<SendPrisonerQuest>();
        builder.RegisterTransient<FillShelfQuest>();
        builder.RegisterTransient<ProductionReceiveItemQuest>();
    }
}
