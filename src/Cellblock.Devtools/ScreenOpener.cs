using Cellblock.Game.App.Game;
using Cellblock.Game.Core.Shared;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Settings;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Monetisation.RewardClaim;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Desktop;

/// <summary>
/// <c>--open NAME</c>, for screenshots, once the level plays: <c>settings</c> presses the HUD's settings button as
/// a player would; <c>level-up</c> adds, as a room, the experience the next prison level needs; <c>reward-claim</c>
/// claims two catalogue items with the reward screen; <c>shop</c>, <c>shop-gems</c> and <c>shop-confirm</c> open the
/// shop (<see cref="Development.ShopOpener"/>); <c>instant-offer</c> spawns an instant offer at the avatar
/// (<c>instant-offer-pad</c>: beside it); <c>guards</c> presses the HUD's guards button once it shows.
/// </summary>
public static partial class ScreenOpener
{
    public const string Placement = "dev_open";

    /// <summary>The last starting part walked to its regular-funding popup (the store marks the earlier parts played).</summary>
    public const string RegularFunding = "regular-funding";

    /// <summary>The feature tutorials walked to their popups: each part's earlier steps are reported done.</summary>
    public static readonly IReadOnlyDictionary<string, (Cellblock.Game.Tutorials.TutorialType Part, Cellblock.Game.Tutorials.TutorialStep[] Steps)> TutorialPopups =
        new Dictionary<string, (Cellblock.Game.Tutorials.TutorialType, Cellblock.Game.Tutorials.TutorialStep[])>
        {
            ["production-popup"] = (Cellblock.Game.Tutorials.TutorialType.ProductionPart1, new[] { Cellblock.Game.Tutorials.TutorialStep.ShowProductionStation, Cellblock.Game.Tutorials.TutorialStep.WaitingForPlayerToFillResources }),
            ["supply-popup"] = (Cellblock.Game.Tutorials.TutorialType.Supply, new[] { Cellblock.Game.Tutorials.TutorialStep.WaitingForNeedsShelfEmpty, Cellblock.Game.Tutorials.TutorialStep.ShowNeedsShelfBubble, Cellblock.Game.Tutorials.TutorialStep.ShowLaundry }),
            ["supply-worker-popup"] = (Cellblock.Game.Tutorials.TutorialType.SupplyWorker, new[] { Cellblock.Game.Tutorials.TutorialStep.WaitForBuyFirstWorker }),
        };

    /// <summary>The tutorial shower shelf emptied once it stands (with <c>--autowalk shelf</c>): the supply tutorial shows its bubble.</summary>
    public const string SupplyBubble = "supply-bubble";

    /// <summary>Seconds after the emptying the scene is held: the camera is on the shelf, its 2 s bubble step still runs.</summary>
    public const double BubbleHoldAfter = 1.2;

    public static void Attach(EngineHost host, string screen, GameBoot? boot)
    {
        var done = false;
        var emptiedAt = -1d;
        var shop = new Development.ShopOpener(host, screen);
        var order = new Development.OrderOpener(host, screen);
        host.AddUpdateHook(() =>
        {
            if (done)
            {
                return;
            }

            done = screen switch
            {
                "level-up" => OpenLevelUp(host, boot),
                RegularFunding => OpenRegularFunding(host, boot),
                SupplyBubble => HoldBubble(host, boot, ref emptiedAt),
                _ when TutorialPopups.TryGetValue(screen, out var popup) => OpenTutorialPopup(host, boot, screen, popup.Part, popup.Steps),
                "reward-claim" => OpenRewardClaim(host, boot),
                "instant-offer" => OpenInstantOffer(host, boot, beside: false),
                "instant-offer-pad" => OpenInstantOffer(host, boot, beside: true),
                "prisoners" => OpenPrisoners(host, boot, press: true),
                "prisoners-button" => OpenPrisoners(host, boot, press: false),
                "send" => OpenSend(host, boot),
                "order-bar" or "order-rising" or "order" or "order-bonus" => PlayingLevel(boot) is { } playing && order.Step(playing),
                "shop-button" or "shop" or "shop-gems" or "shop-confirm" => PlayingLevel(boot)?.Scope is { } scope && shop.Step(scope),
                "guards" => PressGuards(host, boot),
                _ => PressSettings(host),
            };
        });
    }

    private static bool OpenRegularFunding(EngineHost host, GameBoot? boot)
    {
        if (PlayingLevel(boot) is not { } level
            || !level.Bundles.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(Cellblock.Game.Tutorials.TutorialType.StartingPart3, out var step)
            || step != Cellblock.Game.Tutorials.TutorialStep.SecondCellRegistration)
        {
            return false;
        }

        host.Log.Info("Walking the last starting part to its regular-funding popup (--open regular-funding)");
        var completed = level.Bundles.TutorialMultiProperty.OnTutorialStepCompleted;
        foreach (var done in new[] { Cellblock.Game.Tutorials.TutorialStep.SecondCellRegistration, Cellblock.Game.Tutorials.TutorialStep.GetAxe, Cellblock.Game.Tutorials.TutorialStep.RemovesBoards, Cellblock.Game.Tutorials.TutorialStep.SafeInteraction })
        {
            completed.Notify(done);
        }

        return true;
    }

    /// <summary>Once the part runs, reports its steps before the popup done (in memory: the prefs get the keys they would).</summary>
    private static bool OpenTutorialPopup(EngineHost host, GameBoot? boot, string screen, Cellblock.Game.Tutorials.TutorialType part, Cellblock.Game.Tutorials.TutorialStep[] steps)
    {
        if (PlayingLevel(boot) is not { } level || !level.Bundles.TutorialMultiProperty.CurrentTutorialSteps.ContainsKey(part))
        {
            return false;
        }

        host.Log.Info($"Walking the {part} tutorial to its popup (--open {screen})");
        foreach (var step in steps)
        {
            level.Bundles.TutorialMultiProperty.OnTutorialStepCompleted.Notify(step);
        }

        return true;
    }

    /// <summary>Empties the shelf once it stands, then holds the scene still while its bubble is shown (screenshots).</summary>
    private static bool HoldBubble(EngineHost host, GameBoot? boot, ref double emptiedAt)
    {
        if (emptiedAt < 0d)
        {
            if (EmptyShowerShelf(host, boot))
            {
                emptiedAt = host.Time.UnscaledTime;
            }

            return false;
        }

        if (host.Time.UnscaledTime - emptiedAt < BubbleHoldAfter)
        {
            return false;
        }

        host.Log.Info($"Holding the scene still on the shelf's bubble at frame {host.Time.FrameCount} (--open supply-bubble)");
        host.Time.TimeScale = 0f;
        return true;
    }

    private static bool EmptyShowerShelf(EngineHost host, GameBoot? boot)
    {
        if (PlayingLevel(boot) is not { } level || boot?.Content.TutorialContent.TutorialShowerShelfID is not { } id)
        {
            return false;
        }

        var shelf = level.Zones.SelectMany(zone => zone.NeedsRooms).SelectMany(room => room.CreatedStages.Values).SelectMany(stage => stage.Shelves)
            .FirstOrDefault(candidate => candidate.PM.ShelfConfigID == id);
        if (shelf is null)
        {
            return false;
        }

        host.Log.Info($"Emptying the tutorial shower shelf at frame {host.Time.FrameCount} (--open supply-bubble)");
        while (shelf.PM.AvailableProvidesCount > 0)
        {
            shelf.PM.OnItemProvided();
        }

        return true;
    }

    private static bool PressSettings(EngineHost host)
    {
        var pressed = false;
        host.Scene.ForEachObject(obj =>
        {
            if (!pressed && obj.ActiveInHierarchy && obj.GetComponent<SettingsButtonView>() is { OpenSettingsPopupButton: { } button })
            {
                pressed = true;
                host.Log.Info("Opening the settings popup (--open settings)");
                button.OnClick.Invoke();
            }
        });
        return pressed;
    }

    /// <summary>Presses the HUD's guards button once it is on screen; a game whose order is locked has none.</summary>
    private static bool PressGuards(EngineHost host, GameBoot? boot)
    {
        if (PlayingLevel(boot) is not { Scope: { } scope } level)
        {
            return false;
        }

        if (!scope.Resolve<Cellblock.Game.Core.Shared.FeaturesProperties>().UnlockedFeatureTypes.Contains(Cellblock.Game.Core.Shared.FeatureType.PrisonOrder))
        {
            host.Log.Warning("--open guards: the prison order is not unlocked in this game, so there is no guards button");
            return true;
        }

        if (level.Bundles.GuardsUI.Made?.Button.Button?.View is not { Button: { } button })
        {
            return false;
        }

        host.Log.Info("Opening the guards popup (--open guards)");
        button.OnClick.Invoke();
        return true;
    }

    private static LevelEntity? PlayingLevel(GameBoot? boot) =>
        boot?.GameEntity?.Level is { GamePlayState.CurrentValue: LevelEntity.StateType.Gameplay } level ? level : null;

    private static bool OpenLevelUp(EngineHost host, GameBoot? boot)
    {
        if (PlayingLevel(boot) is not { Bundles.Progression.PrisonLevel: { } prison } level)
        {
            return false;
        }

        var table = prison.PM.Thresholds;
        var current = level.Bundles.Progression.CurrentPrisonLevel.CurrentValue;
        if (current > table.Count)
        {
            host.Log.Warning("--open level-up: the prison is at its last level");
            return true;
        }

        var needed = Math.Max(0, table[current - 1] - level.Bundles.Progression.PrisonXP.CurrentValue);
        host.Log.Info($"Opening the level-up popup (--open level-up): {needed} experience as a room");
        level.Bundles.Progression.AddXpTrigger.Notify(needed, PrisonLevelEntityBase.XpSource.Room);
        return true;
    }

    /// <summary>
    /// An offer of the item the controller would offer next (money when no item has a cost yet) at the avatar, whose
    /// popup opens at once as the avatar stands in it, or beside it, so the pad shows alone.
    /// </summary>
    private static bool OpenInstantOffer(EngineHost host, GameBoot? boot, bool beside)
    {
        if (PlayingLevel(boot) is not { Bundles.Monetisation.InstantOffers: { } offers } level
            || level.PlayerProperties.PlayerTransform.CurrentValue is not { } avatar)
        {
            return false;
        }

        var reward = offers.Pm.GetCurrentReward() ?? new InventoryItem(RewardItemsContent.SOFT_CURRENCY_KEY_WORD);
        var position = avatar.Position + (beside ? new Vector3(2.6f, 0f, -1.4f) : Vector3.Zero);
        position.Y = 0f;
        host.Log.Info($"Spawning an instant offer of {reward.InventoryItemID} (--open {(beside ? "instant-offer-pad" : "instant-offer")})");
        offers.SpawnForDevelopment(position, reward);
        return true;
    }

    /// <summary>Unlocks the prisoners feature (the button shows) and, with <paramref name="press"/>, presses the button once a prisoner is in the list.</summary>
    private static bool OpenPrisoners(EngineHost host, GameBoot? boot, bool press)
    {
        if (PlayingLevel(boot) is not { } level || level.Bundles.Prisoners.PrisonerCreator is not { } creator)
        {
            return false;
        }

        var features = level.Scope!.Resolve<Cellblock.Game.Core.Shared.FeaturesProperties>().UnlockedFeatureTypes;
        if (!features.Contains(Cellblock.Game.Core.Shared.FeatureType.Prisoners))
        {
            features.Add(Cellblock.Game.Core.Shared.FeatureType.Prisoners);
        }

        if (!press)
        {
            return true;
        }

        if (level.PrisonersInfo.ActivePrisoners.Count == 0 || creator.PrisonersButton?.View?.Button is not { } button)
        {
            return false;
        }

        host.Log.Info("Opening the prisoners list (--open prisoners)");
        button.OnClick.Invoke();
        return true;
    }

    /// <summary>Unlocks sending and completes the send point of the first prisoner resting in its cell.</summary>
    private static bool OpenSend(EngineHost host, GameBoot? boot)
    {
        if (PlayingLevel(boot) is not { } level || level.Bundles.Prisoners.PrisonerCreator is not { } creator)
        {
            return false;
        }

        var features = level.Scope!.Resolve<Cellblock.Game.Core.Shared.FeaturesProperties>().UnlockedFeatureTypes;
        if (!features.Contains(Cellblock.Game.Core.Shared.FeatureType.PrisonerSend))
        {
            features.Add(Cellblock.Game.Core.Shared.FeatureType.PrisonerSend);
        }

        if (!features.Contains(Cellblock.Game.Core.Shared.FeatureType.Production))
        {
            features.Add(Cellblock.Game.Core.Shared.FeatureType.Production);
        }

        foreach (var prisoner in creator.CreatedPrisoners.Values)
        {
            if (prisoner.CurrentState is Cellblock.Game.Prisoners.States.PrisonerRestingInCellState { SendTrigger: { } trigger })
            {
                host.Log.Info("Opening the send popup (--open send)");
                trigger.Complete();
                return true;
            }
        }

        return false;
    }

    private static bool OpenRewardClaim(EngineHost host, GameBoot? boot)
    {
        if (PlayingLevel(boot)?.Scope is not { } scope)
        {
            return false;
        }

        var rewards = new List<RewardInfo> { new("Soft", 500), new("Gems", 25) };
        host.Log.Info("Opening the reward screen (--open reward-claim)");
        scope.Resolve<RewardClaimUIPresenter>().ShowRewardsScreen(rewards);
        scope.Resolve<RewardClaimService>().ClaimRewards(rewards, Placement);
        return true;
    }
}
