/*
 * Follows needs places and a serving station through their use, on a RoomsFixture that supplies
 * claims, releases, frame steps and stored values. A place counts its uses down in the prefs,
 * leaves the reactive list while occupied or broken, and returns once it is available. The station
 * is tied to a shelf by a shared event: serving a visitor raises it, and the shelf loses one
 * provide. Claims and releases are separated by a Step, because a release in the frame of its
 * claim is not heard.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Tests.Rooms;

public sealed class NeedsPlaceAndStationTests : IDisposable
{
    private readonly RoomsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private bool Listed(string id) => _fixture.Rooms.NeedsPlacesStatesReactive.IndexOf(id) >= 0;

    /// <summary>
    /// One full visit. The Step in the middle is needed: without it the release would go unheard
    /// and the place would stay occupied.
    /// </summary>
    private void Visit(string place)
    {
        _fixture.Claim(place);
        _fixture.Step();
        _fixture.Release(place);
    }

    [Fact]
    public void APlaceWearsOutAfterItsUsesBreaksAndIsRepairedToItsMaximum()
    {
        using var place = _fixture.CreatePlace("shower_1");
        // The fallback of -1 tells a missing key from a stored 0, which is a real value here and
        // means worn out.
        Assert.Equal(3, _fixture.Prefs.GetInt("NeedsPlaceUsesLeft_shower_1", -1));
        Assert.True(Listed("shower_1"));

        Visit("shower_1");
        Visit("shower_1");
        Assert.Equal(NeedsPlaceStateType.Available, place.CurrentStateType);
        // The third visit takes the count from 1 to 0, and that breaks the place; after two visits
        // it was still available.
        Visit("shower_1");

        Assert.Equal(NeedsPlaceStateType.Broken, place.CurrentStateType);
        Assert.Equal(0, _fixture.Prefs.GetInt("NeedsPlaceUsesLeft_shower_1", -1));
        Assert.True(place.IsBroken.CurrentValue);
        Assert.False(Listed("shower_1"));
        var broken = (NeedsPlaceBrokenState)place.CurrentState!;
        Assert.True(broken.RepairPoint!.Active.CurrentValue);

        // Completing the repair refills the count to 3, saves it and puts the place back in the
        // list.
        broken.OnRepairComplete.Notify();

        Assert.Equal(NeedsPlaceStateType.Available, place.CurrentStateType);
        Assert.Equal(3, _fixture.Prefs.GetInt("NeedsPlaceUsesLeft_shower_1", -1));
        Assert.False(place.IsBroken.CurrentValue);
        Assert.True(Listed("shower_1"));
    }

    [Fact]
    public void APlaceSavedWornOutLoadsBrokenWithoutAListEntry()
    {
        // Written before the place is created, so the broken state has to come from loading and
        // not from a visit.
        _fixture.Prefs.SetInt("NeedsPlaceUsesLeft_shower_1", 0);
        using var place = _fixture.CreatePlace("shower_1");

        Assert.Equal(NeedsPlaceStateType.Broken, place.CurrentStateType);
        Assert.False(Listed("shower_1"));
    }

    [Fact]
    public void AReleaseInTheFrameOfTheClaimIsNotHeardAndASecondClaimChangesNothing()
    {
        using var place = _fixture.CreatePlace("shower_1");
        _fixture.Claim("shower_1");
        _fixture.Release("shower_1");
        // Arrives while the place is already claimed. The count is still 3 afterwards, since a use
        // is taken at the end of a visit and not at the claim.
        _fixture.Claim("shower_1", "Prisoner_2");
        _fixture.Step();

        Assert.Equal(NeedsPlaceStateType.Occupied, place.CurrentStateType);
        Assert.Equal(3, place.UsesLeft.CurrentValue);
        Assert.False(Listed("shower_1"));
    }

    [Fact]
    public void AServedVisitTakesOneUseFromTheStagesFirstShelf()
    {
        // Handed to both shelf and station; it is the link through which a served visit reaches
        // the shelf.
        using var change = new ReactiveEvent<ChangeShelfItemsAmountTriggerData>();
        // 3 items at 2 provides each give 6, so one served visit must leave 5.
        var shelfConfig = RoomsFixture.Shelf("canteen_shelf", perItem: 2, initial: 3, 6);
        using var shelf = _fixture.CreateShelf(shelfConfig, roomId: "canteen", change: change);
        using var station = new NeedsStationEntity(new NeedsStationEntity.Ctx
        {
            Shared = _fixture.Shared,
            Config = new NeedsStationConfig
            {
                ID = "canteen_serving",
                ItemProvider = new ItemsProviderConfig { ID = "serving_provider", PrefabRef = new AssetReference(LevelAssets.ItemsProvider), CarrierTypes = new[] { ItemCarrierType.Prisoner } },
            },
            ChangeShelfItemsAmountTrigger = change,
            ShelfConfig = shelfConfig,
        });
        // A live list: the later asserts see claims and releases through this same reference.
        var free = _fixture.Rooms.AvailableNeedsStations;
        Assert.Contains("canteen_serving", free);

        _fixture.Claim("canteen_serving");
        Assert.DoesNotContain("canteen_serving", free);
        // A visitor's arrival does not open the provider. That takes the completed serving action
        // below.
        _fixture.Prisoners.OnPrisonerStartOccupiable.Notify("canteen_serving");
        Assert.False(station.IsItemProviderActivated.CurrentValue);

        station.OnActionComplete.Notify();
        Assert.True(station.IsItemProviderActivated.CurrentValue);
        station.OnItemProvided.Notify();
        Assert.Equal(5, shelf.PM.AvailableProvidesCount);

        _fixture.Step();
        _fixture.Release("canteen_serving");
        Assert.False(station.IsItemProviderActivated.CurrentValue);
        // A released station rejoins at the end of the list.
        Assert.Equal("canteen_serving", free[^1]);
    }
}
