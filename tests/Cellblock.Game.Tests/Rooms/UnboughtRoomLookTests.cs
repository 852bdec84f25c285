/*
 * Builds the closed stage of each listed room from the assets of a real game run and checks its
 * label and the colours of its shapes. Colours alone tell the parts apart: the kerb has one of its
 * own, and the floor is found by dimming the room's colour with the same function the game offers.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.Look;
using Cellblock.Game.Rooms;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Rooms;

/// <summary>A room not bought yet shows its name, its own floor colour dimmed and a kerb round its outline.</summary>
public sealed class UnboughtRoomLookTests
{
    public static TheoryData<string, string, string> Rooms => new()
    {
        { "shower_stage_closed", "Shower", "#AAD6E6" },
        { "canteen_stage_closed", "Canteen", "#F2E6B4" },
        { "gym_stage_closed", "Gym", "#BCDDB0" },
        { "workshop_stage_closed", "Workshop", "" },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheClosedStageShowsTheRoomsNameDimmedFloorAndKerb(string key, string name, string floor)
    {
        using var folder = new GameDataFolder();
        // Declared after the folder, so the run is disposed before the folder it works in.
        using var run = new GameRun(folder.Path, new GameRunOptions { SkipTutorial = true });

        var stage = run.Host.Assets.Instantiate(key);
        var renderers = stage.GetComponentsInChildren<ShapeRenderer>();

        Assert.Equal(name, Assert.Single(stage.GetComponentsInChildren<TextLabel>()).Text);
        Assert.Equal(4, renderers.Count(r => r.Color == UnboughtRoomLook.Kerb));
        // The floor is checked only for rows that name a colour; the label and the four kerb
        // pieces are checked for all rows.
        if (floor.Length > 0)
        {
            Assert.Contains(renderers, r => r.Color == UnboughtRoomLook.DimFloor(Color.Hex(floor)));
            // Finding the dimmed colour is not enough: a piece left in the full colour must fail
            // too.
            Assert.DoesNotContain(renderers, r => r.Color == Color.Hex(floor));
        }
    }
}
