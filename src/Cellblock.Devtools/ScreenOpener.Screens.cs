namespace Cellblock.Desktop;

public static partial class ScreenOpener
{
    /// <summary>The screens <c>--open</c> accepts, in the order --help lists them.</summary>
    public static readonly IReadOnlyList<FlagValue> Screens = new FlagValue[]
    {
        new("settings", "press the HUD's settings button as soon as it is on screen (for screenshots of the popup)"),
        new("level-up", "once the level plays, add (as a bought room) the experience the next prison level needs, so the level-up popup opens"),
        new("reward-claim", "once the level plays, claim 500 money and 25 gems with the reward screen (its flights start when it is closed)"),
        new("shop-button", "once the level plays, mark the shop unlocked (the SHOP pill appears bottom right)"),
        new("shop", "as `shop-button`, then press the SHOP pill: the shop opens at the top"),
        new("shop-gems", "mark the shop unlocked and open it at the gems, as a gem counter does"),
        new("shop-confirm", "as `shop-gems`, then press the second gem pack: the test store asks for confirmation"),
        new("instant-offer", "once the level plays, put an instant offer (of the item the offers would give next, else money) at the avatar, which stands in it, so its popup opens"),
        new("instant-offer-pad", "the same offer beside the avatar, so the pad shows without its popup"),
        new("guards", "press the HUD's guards button as soon as it is on screen (a game whose prison order is locked has none: a warning says so); for screenshots, start from a saved game, e.g. one the guards UI scenario keeps when `CELLBLOCK_KEEP_GUARDS_GAME` names a folder (its subfolders `locked` and `upgraded` are `--data-dir` folders)"),
        new("order-bar", "once the level plays, unlock the prison order as its stage would: the order bar appears under the level bar; while the order tutorial is not played, its popup opens 0.3 s later"),
        new("order-rising", "as `order-bar`, with a steady order gain, so the bar rises"),
        new("order", "as `order-bar` with the order tutorial marked played (its popup would cover this one), then press the bar: the order popup opens with its problem rows"),
        new("order-bonus", "as `order`, then press the popup's rewarded bonus button (the advertisement's modal, then the running bonus and its timer)"),
        new("prisoners-button", "once the level plays, mark the prisoners feature unlocked (the prisoners button appears bottom left)"),
        new("prisoners", "as `prisoners-button`, then press the button once a prisoner is listed: the prisoners list opens"),
        new("send", "with the starting tutorial marked played (as `--skip-tutorial`, so prisoners come), once the level plays, mark sending and production unlocked (the Jobs tab unlocks) and work the send point of the first prisoner resting in its cell (with `--autowalk release`): the send popup opens; while the send tutorial's popup is not played, it opens first (a frame after the unlock)"),
        new(QuestDriver.CompleteScreen, "120 frames after the quest panel shows, record the current destroy-objects quest's objects as destroyed (screenshots of the completed look; with `--tutorial-step`)"),
        new(RegularFunding, "mark the starting tutorial's earlier parts played and, once the last part stands at its second cell's registration, complete its remaining steps: the regular-funding popup opens"),
        new("production-popup", "once the level plays and the production tutorial's first part runs, report its station and fill steps done: its popup opens"),
        new("supply-popup", "once the supply tutorial runs, report its shelf, bubble and laundry steps done: its popup opens a frame later"),
        new("supply-worker-popup", "once the first supply worker's tutorial runs, report its wait done: its popup opens"),
        new(SupplyBubble, "with `--autowalk shelf` (the prisoner-send tutorial's popup marked played, so it does not cover the shelf): once the tutorial shower shelf stands, hand out all its uses, so the supply tutorial's empty wait ends and the shelf's bubble step holds the camera on it for 2 s; 1.2 s in, the scene is held still (screenshots at any later frame)"),
    };
}
