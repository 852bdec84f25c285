/*
 * Plays one long session through GameRun, where each stage needs the one before it: paying opens
 * the popup, a preview swaps the sofas, an abandoned advertisement changes nothing, a finished one
 * claims, the stage rises after a delay, and a restart reads the save. Room places the demo room
 * into whichever run is current, so it is called again after the restart. SavedOptions reads the
 * stored ids straight from the prefs, independently of the room. Frames advance only through the
 * run's host, so waits are bounded by steps or game time.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Desktop.Demo;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.UpgradeRoomPopup;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;
using Newtonsoft.Json.Linq;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Tests.Economy.VisualOptions;

/// <summary>
/// The option choice in the whole game: a stand-in room in the first zone is paid, the popup offers the guards
/// room's sofas, the premium one is taken after a rewarded advertisement, and it is still there after a restart.
/// </summary>
public sealed class OptionChoiceScenarioTests : IDisposable
{
    /// <summary>
    /// Lives for the whole test, across both runs. The restarted game can find the sofa because it
    /// reads the data the first run left here.
    /// </summary>
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void APremiumSofaTakenAfterAnAdvertisementStandsInTheRoomAndSurvivesARestart()
    {
        // Not a using variable, because Restart replaces it halfway through. The finally block
        // disposes whichever run is current when the test ends or fails.
        var run = new GameRun(_folder.Path, new GameRunOptions { SkipTutorial = true });
        try
        {
            // Saved progress is read from here on, as after the starting tutorial's first segments.
            CustomPrefs.Instance.SetInt(TutorialProgressResetService.FirstSegmentCompletedKey, 1);
            CustomPrefs.Instance.SetInt(UpgradesPm.LOAD_GATE_KEY, 1);

            var zone = run.Zone("zone_1");
            var follows = new List<Vector3>();
            // Subscribed before the room exists, so the camera move at the start of the choice is
            // caught. Positions are stored as values, so later movement of the target does not
            // alter the list.
            using var watchFollow = run.Level.CameraCallsMultiProperty.OnCameraFollowCalled.SubscribeWithSkip(t => follows.Add(t.Position));
            var room = Room(run);
            var options = room.Options;
            // The receiver's view loads over some frames, and its position is needed for the walk
            // below.
            Assert.True(run.Host.StepUntil(() => room.CurrencyReceiver?.View is not null, 120));

            run.WalkTo(room.CurrencyReceiver!.View!.Transform.Position);
            // Standing at the receiver for two seconds pays for the stage, and the payment is what
            // brings up the popup.
            run.Stand(seconds: 2f);

            var popup = zone.UpgradeRoomPopup!;
            Assert.True(run.Host.StepUntil(() => popup.Cards.Count == 2 && popup.Cards.All(c => c.View is not null), 120), "the popup shows its cards");
            var cards = popup.Cards.Select(c => c.View!).OrderBy(v => v.Transform.SiblingIndex).ToList();
            Assert.Equal(new[] { OptionRwType.Default, OptionRwType.Premium }, cards.Select(c => c.Option!.Config.OptionRwType));
            // Before any card is pressed, the camera has gone to the first option's place and that
            // option is already the current one, matching its highlighted card.
            Assert.Contains(options[0].Position, follows);
            var creator = room.Creator!;
            Assert.Equal(options[0].ID, creator.CurrentOption);
            Assert.True(cards[0].SelectionRoot!.ActiveSelf);

            cards[1].PreviewVisualOptionButton!.OnClick.Invoke();
            run.Host.Step(3);
            Assert.True(cards[1].SelectionRoot!.ActiveSelf);
            Assert.False(cards[0].SelectionRoot!.ActiveSelf);
            // Both sofas stay in the creator during the choice and a preview only changes which
            // one is active, so going back and forth creates nothing new.
            Assert.True(creator.Options[options[1].ID].Object!.ActiveSelf);
            Assert.False(creator.Options[options[0].ID].Object!.ActiveSelf);

            // The ads manager runs the SDK's advertisement; closing it early claims nothing, one watched to the end does.
            var sdk = (LocalPublisherSdk)run.Resolve<IPublisherSdk>();
            // Makes an advertisement available on demand, so the test does not depend on the SDK's
            // own availability.
            sdk.AdAvailability = Cellblock.Sdk.Ads.AdAvailability.Always;
            var watch = cards[1].CreateVisualOptionRwButton!;
            watch.OnPress();
            Assert.True(run.Host.StepUntil(() => sdk.CurrentAd is not null, 60), "the advertisement starts");
            Assert.Equal(UpgradeRoomPopupCreatorPm.PREMIUM_PLACEMENT, sdk.CurrentAd!.Placement);
            sdk.CurrentAd.Close();
            run.Host.Step(3);
            // Closing early leaves both options in place and the creator still waiting, which is
            // what lets the same button be pressed again below.
            Assert.Equal(2, creator.Options.Count);
            Assert.True(creator.IsWaiting);

            watch.OnPress();
            Assert.True(run.Host.StepUntil(() => sdk.CurrentAd is not null, 60));
            var ad = sdk.CurrentAd!;
            // Runs the advertisement to its full length. It may end by itself on the way, so Close
            // is called only if it is still open.
            run.Host.StepUntil(() => ad.Elapsed >= ad.Duration || ad.IsEnded, 3000);
            if (!ad.IsEnded)
            {
                ad.Close();
            }

            run.Host.Step();
            // One frame after the claim the rejected sofa is already gone, but the stage number
            // has not moved yet.
            Assert.Equal(new[] { options[1].ID }, creator.Options.Keys);
            Assert.Equal(0, run.Stages[OptionsDemoRoom.RoomId]);
            // The stage rises with a delay after the claim: still 0 after 0.9 seconds and 1 after
            // 1.2. The two runs of time hold the delay between these limits.
            run.Host.RunFor(0.9f);
            Assert.Equal(0, run.Stages[OptionsDemoRoom.RoomId]);
            run.Host.RunFor(0.3f);

            Assert.Equal(1, run.Stages[OptionsDemoRoom.RoomId]);
            // The completion event names the choice as "2_rv": the second card, claimed through an
            // advertisement.
            Assert.Contains(sdk.AnalyticsEvents, e => e.Name == StagesControllerPM.LEVEL_COMPLETED_EVENT && e.Texts.Any(t => t is not null && t.Contains("\"choice\":\"2_rv\"", StringComparison.Ordinal)));
            // Counted instead of merely looked up, so that saving the same id twice would fail the
            // test.
            Assert.Equal(1, SavedOptions().Count(id => id == options[1].ID));
            Assert.True(creator.Options[options[1].ID].Object!.ActiveSelf);

            // This room is tied to the level and zone of the old run, so it is disposed before
            // that run is replaced.
            room.Dispose();
            run = run.Restart();
            var again = Room(run);
            run.Host.Step(5);
            // Only the chosen sofa returns, at its configured position and without the show
            // effect. With the stage already bought there is neither a choice nor a payment point.
            var restored = Assert.Single(again.Restored);
            Assert.Equal(options[1].Position, restored.View!.Transform.Position);
            Assert.False(restored.View.ShowEffect!.ActiveSelf);
            Assert.Null(again.Creator);
            Assert.Null(again.CurrencyReceiver);
            Assert.Null(run.Zone("zone_1").UpgradeRoomPopup!.View);
            // Restoring reads the save and must not add the id to it again.
            Assert.Equal(1, SavedOptions().Count(id => id == options[1].ID));
        }
        finally
        {
            run.Dispose();
        }
    }

    /// <summary>
    /// Sets the room three units along X from the avatar and runs one frame, so the room has had a
    /// first update before the test looks at it.
    /// </summary>
    private static OptionsDemoRoom Room(GameRun run)
    {
        var room = new OptionsDemoRoom(run.Level, run.Zone("zone_1"), run.AvatarPosition + new Vector3(3f, 0f, 0f), run.Host.Frames);
        run.Host.Step();
        return room;
    }

    /// <summary>
    /// The save is a JSON object whose properties each hold a list of ids, flattened here into one
    /// sequence: {"a":["x","y"],"b":["z"]} gives x, y, z. With nothing saved the default "{}" gives
    /// an empty sequence, and null entries are dropped.
    /// </summary>
    private static IEnumerable<string> SavedOptions()
    {
        var text = CustomPrefs.Instance.GetString(UpgradesPm.OPTIONS_SAVE_KEY, "{}");
        return JObject.Parse(text).Properties().SelectMany(p => p.Value.Values<string>()).OfType<string>();
    }
}
