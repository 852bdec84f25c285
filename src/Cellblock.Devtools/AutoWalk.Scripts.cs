namespace Cellblock.Desktop;

public sealed partial class AutoWalk
{
    /// <summary>
    /// The walks whose scene is the prison's own prisoners: they play past the starting tutorial, as
    /// <c>--skip-tutorial</c> does, so prisoners come once the walk has bought the zone and the desk.
    /// </summary>
    public static bool BringsPrisoners(string? script) => script is "register" or "release";

    /// <summary>The walks <c>--autowalk</c> accepts, in the order --help lists them.</summary>
    public static readonly IReadOnlyList<FlagValue> Scripts = new FlagValue[]
    {
        new("drag", "a mouse drag, the joystick showing"),
        new("zone", "the keys into the office's camera zone"),
        new("point", "onto a registration point placed at a photo camera"),
        new("pay", "buy the first zone"),
        new("price", "buy the first zone, then stop before the second zone's priced point"),
        new("register", "with the starting tutorial marked played (as `--skip-tutorial`, so prisoners come), open the first zone, buy the first desk's camera and stand at it: the queue and the camera's bubble"),
        new("release", "as `register`, buying the first cell too; stand by the cell while the first prisoner rests, work its release point when it waits at the cell's exit, decline the release popup after three seconds, then stand before the dirty bed and its sign"),
        new("smash", "hand over the first hammer and break the first yard crate: the swing, the health bar, the damage numbers, the broken stage, held still once it shows"),
        new("hammer", "ask for the hammer as the starting tutorial does: it is laid out on the floor"),
        new("fog", "walk through the door into the second zone's fog"),
        new("workbench", "with the hammer at level 1, buy the first zone, the workbench and its tools upgrade point, stand at the point through the countdown tooltip, press the claim button and hold the scene still once the tool-upgraded popup is fully shown"),
        new("tutorial", "play the starting tutorial from a fresh game: walk to the newest arrow and do what the step asks, through to the end of its last part"),
        new("freeplay", "as `tutorial`, then play on as a player would: pay for what it can afford, work the points, break, collect and close popups (`--headless --frames 216000` leaves the prison of a first hour)"),
        new("shelf", "with `--skip-tutorial` and the send tutorial's popup marked played: given 2000 money, buy the first zone, desk and cell and the shower room, register the first prisoner, send it to the shower room once it rests, as the send screen would, stand at the room's towel shelf and hold the scene still two seconds into the shower: the bubble, the stocked slots, the prisoner showering"),
        new("canteen", "as `shelf`, with the canteen: buy it instead of the shower room, send the first prisoner there once it rests, stand behind the serving counter and hold the scene still two seconds into the meal: the counter handing out its tray, the prisoner eating"),
        new("safe", "with `--skip-tutorial`: given 4000 money, buy the first zone and the office's safe and stand at the safe: its model, its tooltip and the money it holds"),
        new("laundry", "with `--skip-tutorial`: given 4000 money, buy the first zone and the washing machine, work it for 12 s while the towels fly onto the laundry shelf, buy its worker and hold the scene from the doorway while the worker works it"),
        new("sawmill", "with `--skip-tutorial`: given 4000 money and 10 wood, at prison level 3 with production unlocked and the prison order's and production's first tutorial popups marked played, as its tutorials would leave them, buy the first zone, the workshop and the sawmill, feed the sawmill's input stack and hold the scene beside the sawmill: its belt, stack, tooltips and the HUD counter row"),
    };
}
