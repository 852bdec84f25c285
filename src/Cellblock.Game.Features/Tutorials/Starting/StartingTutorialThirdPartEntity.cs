using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Game.Tutorials.RegularFunding;
using R3;

namespace Cellblock.Game.Tutorials.Starting;

/// <summary>
/// The last starting part: the registration for the second cell, the axe, the office boards, the safe, the
/// regular-funding popup, the third cell and its cloth. While it is not done it puts back, at every load, the world
/// its steps depend on (no axe, the cloth objects standing, no cloth held, the third cell's price unpaid). The cloth
/// objects can be broken as soon as the axe is held; cloth already broken when its step comes completes that step,
/// since no object is left to complete it.
/// </summary>
public sealed class StartingTutorialThirdPartEntity : StartingTutorialPartEntity<StartingTutorialThirdPartEntity.Ctx>
{
    public const string SaveKey = "StartingTutorialThirdPartCompleted";
    public const string SavedCostPrefix = "SavedCost_";
    public const string ResetPlacement = "tutorial_reset";

    // A delay of nothing waits for the next frame, so the step completes outside the notification that made it current.
    private static readonly TimeSpan NextFrame = TimeSpan.FromMilliseconds(1);

    private static readonly TutorialStep[] Sequence =
    {
        TutorialStep.SecondCellRegistration, TutorialStep.GetAxe, TutorialStep.RemovesBoards, TutorialStep.SafeInteraction,
        TutorialStep.RegularFundingPopup, TutorialStep.ThirdUnlock, TutorialStep.GetClothObject, TutorialStep.BuyThirdCell,
    };

    private RegularFundingTutorialPopupEntity? _popup;

    public override TutorialType TUTORIAL_TYPE => TutorialType.StartingPart3;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => SaveKey;

    public RegularFundingTutorialPopupEntity? Popup => _popup;

    protected override TutorialPartLinks Links => Context.Part;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Sequence;

    protected override void OnNotDoneAtCreation()
    {
        TryResetTools();
        TryResetDestructibleObjects();
        TryResetCellCost();
        TryResetBalance();
        AddDisposable(Links.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(this, static (e, part) => part.OnStepChanged(e.Key, e.NewValue)));
    }

    protected override void ArrangeStart() => StartAfter(TutorialType.StartingPart2, needsGameplay: true);

    private void TryResetTools()
    {
        if (Context.ToolsLevels.ContainsKey(ToolType.Axe))
        {
            Context.ToolsLevels[ToolType.Axe] = 0;
        }
    }

    private void TryResetDestructibleObjects()
    {
        var destroyed = Context.DestructibleObjectDestroyed;
        foreach (var id in Context.TutorialContent.TutorialClothDestructibleObjectID)
        {
            if (destroyed.TryFind(id, out var record) && record is not null)
            {
                destroyed.Remove(record);
            }
        }
    }

    /// <summary>The third cell's part payment goes, and the money paid into it comes back (its cloth comes back as the cloth objects).</summary>
    private void TryResetCellCost()
    {
        var cell = Context.TutorialContent.ThirdCellID;
        var key = SavedCostPrefix + cell;
        Context.Refund.GiveBackPaidIn(cell, Context.Prefs.GetString(key, string.Empty), Context.TutorialContent.ClothTutorialInventoryItem?.InventoryItemID);
        Context.Prefs.DeleteKey(key);
    }

    private void TryResetBalance()
    {
        var cloth = Context.TutorialContent.ClothTutorialInventoryItem?.InventoryItemID;
        if (!string.IsNullOrEmpty(cloth) && Context.RewardItemsMultiProperty.ItemsBalance.TryGetValue(cloth, out var balance))
        {
            Context.RewardItemsMultiProperty.ApplyItemChange.Notify(cloth, -balance, new Dictionary<string, string> { ["PLACEMENT"] = ResetPlacement });
        }
    }

    private void OnStepChanged(TutorialType type, TutorialStep step)
    {
        if (type == TutorialType.StartingPart3 && step == TutorialStep.RegularFundingPopup)
        {
            ShowTutorialRegularFundingPopup();
        }
        else if (type == TutorialType.StartingPart3 && step == TutorialStep.GetClothObject && ClothAllBroken())
        {
            AddDisposable(ReactiveExtensions.DelayedCall(CompleteBrokenCloth, NextFrame));
        }
    }

    private bool ClothAllBroken() => Context.DestructibleObjectDestroyed.ContainsAll(Context.TutorialContent.TutorialClothDestructibleObjectID);

    private void CompleteBrokenCloth()
    {
        var tutorials = Links.TutorialMultiProperty;
        if (!tutorials.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart3, out var current) || current != TutorialStep.GetClothObject || !ClothAllBroken())
        {
            return;
        }

        tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart3, TutorialAnalyticsStep.GetFabric);
        tutorials.OnTutorialStepCompleted.Notify(TutorialStep.GetClothObject);
    }

    private void ShowTutorialRegularFundingPopup()
    {
        var screens = Context.UIServiceProperties;
        AddDisposable(screens.ShowScreen.SubscribeWithSkip(data =>
        {
            if (data.ScreenType == UIScreenType.RegularFundingTutorialPopup)
            {
                CreatePopupEntity();
            }
        }));
        screens.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.RegularFundingTutorialPopup, CanShowMultiple = false });
    }

    private void CreatePopupEntity()
    {
        var onHidden = new ReactiveTrigger();
        AddDisposable(onHidden);
        AddDisposable(onHidden.Subscribe(OnPopupHidden));
        _popup = CreateEntity<RegularFundingTutorialPopupEntity, RegularFundingTutorialPopupEntity.Ctx>(new RegularFundingTutorialPopupEntity.Ctx
        {
            UIServiceProperties = Context.UIServiceProperties,
            OnHidden = onHidden,
            UICanvas = Context.UICanvas,
            PopupPrefab = Context.PopupPrefab,
        });
        AddDisposable(_popup);
    }

    private void OnPopupHidden()
    {
        _popup?.Dispose();
        _popup = null;
        Links.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart3, TutorialAnalyticsStep.RegularFinancing);
        Links.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.RegularFundingPopup);
    }

    public struct Ctx
    {
        public required TutorialPartLinks Part;
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required ReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required TutorialContent TutorialContent;
        public required UIReactivePropertiesHandler.Properties UIServiceProperties;
        public required Transform UICanvas;
        public required AssetReference PopupPrefab;

        /// <summary>The store, for the third cell's saved partial price it deletes.</summary>
        public required CustomPrefs Prefs;

        /// <summary>Gives back the money paid into the third cell when its part payment is dropped.</summary>
        public required StageRefund Refund;
    }
}
