/*
 * Tests how prisoners are written to the preferences as text and restored from it, in a
 * PrisonersWorld built on the test host. Restoring happens while the creator is made, so a test
 * first sets the tutorial flags, the save text and the free beds, and makes the creator last.
 * Registered goes the other way and leads a new prisoner past queue, camera and bed, so that a
 * fresh record is written. Results are read from the stored text, the creator's collections or the
 * log.
 */
using System.Numerics;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Saves;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Prisoners.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Engine.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>The prisoners save: its text, when it is written, what is restored and what is dropped.</summary>
public sealed class PrisonersSaveTests : HostTest
{
    /// <summary>
    /// The saved prisoner that most tests start from. Its cell "cell_bed_1" belongs to the bed
    /// "bed_1", and variants are made by replacing exact pieces such as "12.5" or "\"plain\"". A
    /// changed piece here would make such a Replace do nothing, and the test would quietly run on
    /// the plain record.
    /// </summary>
    private const string Record =
        "{\"RestingTimeLeft\":12.5,\"TotalRestingTime\":60.0,\"Satisfaction\":42.0,\"PrisonLevelWhenArrived\":1,\"Name\":\"Rico\"," +
        "\"Surname\":\"Malone\",\"XPosition\":3.0,\"ZPosition\":4.0,\"CellID\":\"cell_bed_1\",\"SkinID\":\"plain\",\"PrisonerType\":1," +
        "\"HasRequirement\":false,\"RequirementType\":0,\"LastSavedStateTarget\":\"\",\"LastSavedState\":0,\"TimeLeftInSpecialRoom\":0.0}";

    private readonly PrisonersWorld _world;

    public PrisonersSaveTests()
    {
        _world = new PrisonersWorld(host);
    }

    public override void Dispose()
    {
        // The world goes first, as it was built on the host that the base class disposes.
        _world.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Must be called before the creator is made, since these flags decide whether a save is
    /// restored at all. With third false the part is stored as 0, and the save is dropped.
    /// </summary>
    private void TutorialDone(bool third = true)
    {
        _world.Prefs.SetInt(PrisonersSavePm.SECOND_PART_COMPLETED_KEY, 1);
        _world.Prefs.SetInt(PrisonersSavePm.THIRD_PART_COMPLETED_KEY, third ? 1 : 0);
    }

    /// <summary>
    /// The default "missing" tells a key that was never written from one that holds an empty text.
    /// </summary>
    private string Stored => _world.Prefs.GetString(PrisonersSavePm.PRISONERS_SAVE_KEY, "missing");

    /// <summary>A creator whose first prisoner is photographed onto a free bed.</summary>
    private (Cellblock.Game.Prisoners.Creator.PrisonerCreatorEntity Creator, PrisonerEntity Prisoner) Registered()
    {
        _world.Intake.AvailableQueuePlace.Add(PrisonersWorld.Entry("Q1", string.Empty));
        // Plays the queue's part: a place that a prisoner sets out for leaves the available list,
        // so it is not offered twice. A move to anything else, such as a bed, finds no entry and
        // changes nothing.
        _world.Prisoners.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(move =>
        {
            var taken = _world.Intake.AvailableQueuePlace.FirstOrDefault(e => e.OwnID == move.OccupiableID);
            if (taken is not null)
            {
                _world.Intake.AvailableQueuePlace.Remove(taken);
            }
        });
        var creator = _world.Creator();
        var prisoner = creator.CreatedPrisoners["Prisoner_1"];
        // Arrivals are announced by hand. This one is at the queue place; the next, after a camera
        // has appeared and one step has passed, is at the camera.
        prisoner.OnDestinationReached.Notify();
        _world.Cameras.Add(PrisonersWorld.Camera("cam"));
        host.Step();
        prisoner.OnDestinationReached.Notify();
        // The bed has to be free before the photo is taken, because the prisoner is expected in
        // prison right after it, with no step between.
        _world.FreeBeds.Add(PrisonersWorld.Bed("bed_1"));
        _world.Intake.PhotoCameraProperty.PhotoCameraCalls.Notify(PhotoCameraEntity.Events.TakeRegistrationPhoto, new TakeRegistrationPhotoData("cam", Vector3.Zero));
        Assert.True(prisoner.IsInPrison.CurrentValue);
        return (creator, prisoner);
    }

    [Fact]
    public void APrisonerEnteringPrisonIsWrittenWithMembersInOrderAndEnumerationsAsNumbers()
    {
        TutorialDone();
        var (creator, _) = Registered();
        // The creator came out of a tuple, so this declaration is what disposes it when the test
        // ends.
        using var _ = creator;

        var saved = JObject.Parse(Stored);
        var record = (JObject)saved["Prisoner_1"]!;
        Assert.Equal(
            new[]
            {
                "RestingTimeLeft", "TotalRestingTime", "Satisfaction", "PrisonLevelWhenArrived", "Name", "Surname", "XPosition",
                "ZPosition", "CellID", "SkinID", "PrisonerType", "HasRequirement", "RequirementType", "LastSavedStateTarget",
                "LastSavedState", "TimeLeftInSpecialRoom",
            },
            record.Properties().Select(p => p.Name));
        // The token type is checked as well, because the cast below would also accept a number
        // held in a string.
        Assert.Equal(JTokenType.Integer, record["PrisonerType"]!.Type);
        Assert.Equal((int)PrisonerType.Tutorial, (int)record["PrisonerType"]!);
        Assert.Equal("cell_bed_1", (string?)record["CellID"]);

        // The text is the serialiser's own compact form of the records, so it reads back exactly.
        Assert.Equal(Newtonsoft.Json.JsonConvert.SerializeObject(creator.PrisonersSaveData.ToDictionary(p => p.Key, p => p.Value)), Stored);
        // The default of -1 shows that a count of 0 was really stored and is not just absent.
        Assert.Equal(0, _world.Prefs.GetInt(PrisonersSavePm.RELEASED_SAVE_KEY, -1));
    }

    [Fact]
    public void TextsWithMarksAndOddNumbersAreTheSerialisersOwn()
    {
        TutorialDone();
        // The name gets an escaped quote and an escaped accented letter, and 12.5 becomes 1E-05,
        // so both text escapes and number format are put to the test.
        _world.Prefs.SetString(PrisonersSavePm.PRISONERS_SAVE_KEY, "{\"Prisoner_7\":" + Record.Replace("\"Rico\"", "\"R\\\"ico \\u00e9\"").Replace("12.5", "1E-05") + "}");
        _world.FreeBeds.Add(PrisonersWorld.Bed("bed_1"));
        using var creator = _world.Creator();

        // The serialiser writes the accented letter plainly by default, so equality also shows
        // that the escaped input was written anew.
        Assert.Equal(Newtonsoft.Json.JsonConvert.SerializeObject(creator.PrisonersSaveData.ToDictionary(p => p.Key, p => p.Value)), Stored);
    }

    [Fact]
    public void TheStoreIsWrittenOncePerTickForAllPrisoners()
    {
        TutorialDone();
        var (creator, _) = Registered();
        using var _ = creator;
        // Taken after registration, so that the writes made there do not count; the 3.05 seconds
        // that follow must add exactly one.
        var before = creator.SavePm.Writes;

        host.RunFor(3.05f);

        Assert.Equal(before + 1, creator.SavePm.Writes);
    }

    [Fact]
    public void SavedPrisonersAreDroppedWhileAStartingTutorialPartIsUnfinished()
    {
        // The save is readable and its bed is free, so the unfinished third part is the only
        // reason left for dropping it.
        TutorialDone(third: false);
        _world.Prefs.SetString(PrisonersSavePm.PRISONERS_SAVE_KEY, "{\"Prisoner_7\":" + Record + "}");
        _world.Prefs.SetInt(PrisonersSavePm.RELEASED_SAVE_KEY, 3);
        _world.FreeBeds.Add(PrisonersWorld.Bed("bed_1"));

        using var creator = _world.Creator();

        // The key stays and holds an empty text; a removed key would read "missing".
        Assert.Equal(string.Empty, Stored);
        Assert.Empty(creator.CreatedPrisoners);
        Assert.Equal(0, creator.CurrentPrisonersReleased.CurrentValue);
    }

    /// <summary>
    /// Four ways to fail: no JSON at all, a JSON null without records, a word where a number
    /// belongs, and a text cut off inside a record.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{\"Prisoner_7\":{\"RestingTimeLeft\":\"abc\"}}")]
    [InlineData("{\"Prisoner_7\":{\"RestingTimeLeft\":12.5,")]
    public void AnUnreadableSaveIsReportedRestoresNothingAndKeepsTheReleasedCount(string text)
    {
        // No logger handler, as in the shipped game: the report must reach the engine's log all the same.
        TutorialDone();
        _world.Prefs.SetString(PrisonersSavePm.PRISONERS_SAVE_KEY, text);
        _world.Prefs.SetInt(PrisonersSavePm.RELEASED_SAVE_KEY, 3);

        using var creator = _world.Creator();

        Assert.Single(host.Log.Recent, e => e.Level == LogLevel.Error && e.Message.StartsWith(PrisonersSavePm.READ_FAILURE_PREFIX, StringComparison.Ordinal));
        Assert.Empty(creator.CreatedPrisoners);
        // The count has a key of its own, so a broken prisoners text must not reset it, unlike the
        // unfinished tutorial above.
        Assert.Equal(3, creator.CurrentPrisonersReleased.CurrentValue);
    }

    [Fact]
    public void RecordsBeyondTheLevelsPlacesAreReportedOnceAndDropped()
    {
        TutorialDone();
        _world.MaxSavedPrisoners = 3;
        // Forty copies of one record that differ only in their key, against a limit of 3 and three
        // free beds.
        var records = Enumerable.Range(1, 40).Select(i => $"\"Prisoner_{i}\":" + Record);
        _world.Prefs.SetString(PrisonersSavePm.PRISONERS_SAVE_KEY, "{" + string.Join(",", records) + "}");
        for (var i = 1; i <= 3; i++)
        {
            _world.FreeBeds.Add(PrisonersWorld.Bed("bed_" + i));
        }

        using var creator = _world.Creator();

        Assert.Equal(new[] { "Prisoner_1", "Prisoner_2", "Prisoner_3" }, creator.CreatedPrisoners.Keys.Order(StringComparer.Ordinal));
        var report = Assert.Single(host.Log.Recent, e => e.Level == LogLevel.Error);
        // The report names 40 records found, 3 places and 40 - 3 = 37 dropped.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, PrisonersSavePm.TOO_MANY_RECORDS, 40, 3, 37), report.Message);
        // Leaves time for the next regular write, after which the store must hold the three kept
        // records and no longer all forty.
        host.RunFor(3.05f);
        Assert.Equal(3, JObject.Parse(Stored).Count);
    }

    [Fact]
    public void ARecordWhoseSkinIsGoneIsSkipped()
    {
        // Has to exist before the creator, because the skipped record is reported while the
        // creator is being made.
        using var log = new RecordingLogHandler();
        TutorialDone();
        _world.Prefs.SetString(PrisonersSavePm.PRISONERS_SAVE_KEY, "{\"Prisoner_7\":" + Record.Replace("\"plain\"", "\"retired\"") + "}");
        _world.FreeBeds.Add(PrisonersWorld.Bed("bed_1"));

        using var creator = _world.Creator();

        Assert.Empty(creator.CreatedPrisoners);
        Assert.Contains(log.Lines, line => line.Contains("Prisoner_7 cannot be restored"));
    }

    [Fact]
    public void ARestoredPrisonerTakesItsBedBackAndItsFirstWriteKeepsTheSavedValues()
    {
        TutorialDone();
        _world.Prefs.SetString(PrisonersSavePm.PRISONERS_SAVE_KEY, "{\"Prisoner_7\":" + Record + "}");
        _world.FreeBeds.Add(PrisonersWorld.Bed("bed_1"));
        var occupied = new List<string>();
        // Subscribed before the creator is made; the bed is taken during restoring, and a later
        // subscriber would miss it.
        _world.Prisoners.OnPrisonerStartOccupiable.SubscribeWithSkip(occupied.Add);

        using var creator = _world.Creator();

        var prisoner = creator.CreatedPrisoners["Prisoner_7"];
        Assert.True(prisoner.IsInPrison.CurrentValue);
        Assert.Equal("bed_1", prisoner.OccupiedCellPlace.CurrentValue!.ID);
        Assert.Equal(new[] { "bed_1" }, occupied);
        // No step has run yet, so this is the write made while restoring. It must carry the saved
        // 42, 12.5 and 3, not the values of a new prisoner.
        var record = (JObject)JObject.Parse(Stored)["Prisoner_7"]!;
        Assert.Equal(42.0, (double)record["Satisfaction"]!);
        Assert.Equal(12.5, (double)record["RestingTimeLeft"]!);
        Assert.Equal(3.0, (double)record["XPosition"]!);
    }

    [Fact]
    public void ASavedWishIsKeptUntilTheRestBeginsAgainAndThenComesBack()
    {
        TutorialDone();
        // Puts the gym among the rooms a prisoner can wish for; the saved requirement type 3 is
        // expected to come back as this room.
        _world.Content.NeedsRoomsContent.NeedsRoomsWithWeight.Add(new Cellblock.Game.Rooms.Content.NeedsRoomsContent.NeedsRoomContentData { Type = Cellblock.Game.Rooms.NeedsRooms.NeedsRoomType.Gym, Weight = 3 });
        var wishing = Record.Replace("\"HasRequirement\":false,\"RequirementType\":0", "\"HasRequirement\":true,\"RequirementType\":3", StringComparison.Ordinal);
        _world.Prefs.SetString(PrisonersSavePm.PRISONERS_SAVE_KEY, "{\"Prisoner_7\":" + wishing + "}");
        _world.FreeBeds.Add(PrisonersWorld.Bed("bed_1"));

        using var creator = _world.Creator();
        var prisoner = creator.CreatedPrisoners["Prisoner_7"];
        Assert.False(prisoner.CurrentRequirement.CurrentValue.HasRequirement);
        // The prisoner shows no wish yet, but writes made during these steps must still carry the
        // saved one, or it would be lost on leaving the game before the rest begins.
        host.Step(200);
        var before = (JObject)JObject.Parse(Stored)["Prisoner_7"]!;
        Assert.Equal((true, 3), ((bool)before["HasRequirement"]!, (int)before["RequirementType"]!));

        // Arriving at the bed starts the rest, and only then does the wish return to the prisoner.
        // The later check makes sure that writes after this point keep it too.
        prisoner.OnDestinationReached.Notify();
        Assert.True(host.StepUntil(() => prisoner.IsResting.CurrentValue, 300));
        Assert.Equal(Cellblock.Game.Rooms.NeedsRooms.NeedsRoomType.Gym, prisoner.CurrentRequirement.CurrentValue.Data.Type);
        host.Step(200);
        var after = (JObject)JObject.Parse(Stored)["Prisoner_7"]!;
        Assert.Equal((true, 3), ((bool)after["HasRequirement"]!, (int)after["RequirementType"]!));
    }

    [Fact]
    public void ARestoredPrisonerWhoseCellHasNoFreeBedWalksToRegistrationUnsaved()
    {
        TutorialDone();
        _world.Prefs.SetString(PrisonersSavePm.PRISONERS_SAVE_KEY, "{\"Prisoner_7\":" + Record + "}");

        // No free bed was added, so the cell in the record cannot be taken. The prisoner is still
        // created, but its record leaves the save data until it is in prison.
        using var creator = _world.Creator();

        var prisoner = creator.CreatedPrisoners["Prisoner_7"];
        Assert.False(prisoner.IsInPrison.CurrentValue);
        Assert.Equal(PrisonerEntity.StateType.MoveToRegistration, prisoner.CurrentStateType);
        Assert.False(creator.PrisonersSaveData.ContainsKey("Prisoner_7"));
    }
}
