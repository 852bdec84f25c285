/*
 * Boots a full game run, puts an offer beside the avatar's start and walks the avatar back and
 * forth across it. The local function Walk advances one frame and keeps count of entries into the
 * offer. A first pass of 360 frames warms everything up unmeasured, and a second pass of 360
 * records the bytes allocated by each frame.
 */
using System.Numerics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Monetisation.InstantOffers;

/// <summary>
/// An offer on the floor that the avatar keeps walking through: no frame allocates, the ones on which the avatar's
/// volumes first touch the pad (and the rubble beside the path) included.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class InstantOfferFrameAllocationTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WalkingThroughAShownOfferAllocatesNothing()
    {
        using var run = new GameRun(_folder.Path, new GameRunOptions { SkipTutorial = true });
        var offers = run.Level.Bundles.Monetisation.InstantOffers!;
        var start = run.AvatarPosition;
        var pad = new Vector3(start.X + 3f, 0f, start.Z);
        offers.SpawnForDevelopment(pad, new InventoryItem("Soft"));
        // The turning points lie 4 units to either side of the pad, which is at start.X + 3.
        var ends = new[] { new Vector3(start.X - 1f, start.Y, start.Z), new Vector3(start.X + 7f, start.Y, start.Z) };
        var leg = 0;
        var crossings = 0;
        var inside = false;
        void Walk()
        {
            // A false answer ends the leg. The avatar is steered to the other end at once, so the
            // frame about to run already has its new direction.
            if (!run.SteerTowards(ends[leg]))
            {
                leg = 1 - leg;
                run.SteerTowards(ends[leg]);
            }

            run.Host.Step();
            var now = offers.OfferEntity?.View?.HasPlayer == true;
            // Counts only the change from outside to inside, so many frames spent on the pad make
            // one crossing.
            crossings += now && !inside ? 1 : 0;
            inside = now;
        }

        for (var i = 0; i < 360; i++)
        {
            Walk();
        }

        var allocating = new List<long>();
        for (var i = 0; i < 360; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Walk();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                // Added after the reading is taken, so the list's own growth is not measured.
                allocating.Add(bytes);
            }
        }

        // Guards against an empty success, where no frame allocates because the avatar never met
        // the offer. The count includes the warm-up.
        Assert.True(crossings >= 4, $"the avatar crossed the offer {crossings} times");
        Assert.False(offers.IsPopupCreated.CurrentValue);
        Assert.True(allocating.Count == 0, $"{allocating.Count} of 360 frames allocated: {string.Join(", ", allocating)} B");
    }
}
