/*
 * Puts the shipped head indicator over a bare prisoner object, feeds it a state icon and a room
 * wish, and reads back the icon key it shows. Both tests load the content and register it with
 * GameAssets before Indicator instantiates the prefab, then step the host so that the view can
 * react. The theory builds a new view for each combination, while the fact changes the inputs of
 * one living view.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;
using R3;

namespace Cellblock.Game.Tests.Prisoners.Indicators;

/// <summary>
/// The icon in the head indicator, with the shipped content: the wished room's icon wins over the state's, the
/// state's (resting, waiting for release) shows without a wish, and none shows without either.
/// </summary>
public sealed class HeadIconTests : HostTest
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows name a state by this enum and the test
    /// looks up the matching icon in the loaded content.
    /// </summary>
    public enum StateIcon
    {
        None,
        Resting,
        Release,
    }

    /// <summary>
    /// The first three rows set a wish and a state together, which proves the priority; the others
    /// leave out one or both. A null means that no icon is expected.
    /// </summary>
    [Theory]
    [InlineData(NeedsRoomType.ShowerRoom, StateIcon.Resting, "icon_room_shower")]
    [InlineData(NeedsRoomType.Canteen, StateIcon.Resting, "icon_room_canteen")]
    [InlineData(NeedsRoomType.Gym, StateIcon.Resting, "icon_room_gym")]
    [InlineData(NeedsRoomType.Gym, StateIcon.None, "icon_room_gym")]
    [InlineData(NeedsRoomType.None, StateIcon.Resting, "icon_resting")]
    [InlineData(NeedsRoomType.None, StateIcon.Release, "icon_release")]
    [InlineData(NeedsRoomType.None, StateIcon.None, null)]
    public void TheIndicatorShowsTheWishElseTheStatesIcon(NeedsRoomType wish, StateIcon state, string? expected)
    {
        var loaded = TestContent.Shipped(host);
        GameAssets.Register(host, loaded);
        var content = loaded.Content;
        var multi = new PrisonerIndicationMultiProperty();
        multi.CurrentIcon.Value = state switch
        {
            StateIcon.Resting => content.PrisonersContent.RestingIndicationIcon,
            StateIcon.Release => content.PrisonersContent.ReleaseIndicationIcon,
            _ => null,
        };
        // No wish needs its own branch: the lookup by Single throws when no room entry has the
        // type asked for.
        var requirement = wish == NeedsRoomType.None
            ? PrisonerRequirementData.None
            : new PrisonerRequirementData(true, content.NeedsRoomsContent.NeedsRoomsWithWeight.Single(r => r.Type == wish));
        var view = Indicator(multi, new ReactiveProperty<PrisonerRequirementData>(requirement), content.PrisonersContent.SatisfactionContent);

        host.Step(30);

        Assert.Equal(expected, view.ShownIcon);
        // Looks at the icon element as well as the view's own record, so the two cannot drift
        // apart unnoticed.
        Assert.Equal(expected, view.Icon!.IconKey);
        // A key without a sprite would pass both checks above and still draw nothing. With null
        // there is no key to look up.
        if (expected is not null)
        {
            Assert.True(host.Assets.Sprites.Contains(expected), $"{expected} has no sprite to draw");
        }
    }

    /// <summary>
    /// Covers the changes that the theory cannot: the first icon is set after the view was built,
    /// and each later one replaces another.
    /// </summary>
    [Fact]
    public void TheIconFollowsTheWishAndTheStateAsTheyChange()
    {
        var loaded = TestContent.Shipped(host);
        GameAssets.Register(host, loaded);
        var content = loaded.Content;
        var multi = new PrisonerIndicationMultiProperty();
        var requirement = new ReactiveProperty<PrisonerRequirementData>(PrisonerRequirementData.None);
        var view = Indicator(multi, requirement, content.PrisonersContent.SatisfactionContent);
        // Collects the icon after each change, so that one comparison at the end shows the whole
        // sequence, including a null for no icon.
        var shown = new List<string?>();

        multi.CurrentIcon.Value = content.PrisonersContent.RestingIndicationIcon;
        host.Step(30);
        shown.Add(view.ShownIcon);
        requirement.Value = new PrisonerRequirementData(true, content.NeedsRoomsContent.NeedsRoomsWithWeight.Single(r => r.Type == NeedsRoomType.Canteen));
        host.Step();
        shown.Add(view.ShownIcon);
        // The state's icon is not set again here: the view has to fall back to the resting icon it
        // was given earlier.
        requirement.Value = PrisonerRequirementData.None;
        host.Step();
        shown.Add(view.ShownIcon);
        multi.CurrentIcon.Value = null;
        host.Step();
        shown.Add(view.ShownIcon);

        Assert.Equal(new[] { "icon_resting", "icon_room_canteen", "icon_resting", null }, shown);
    }

    /// <summary>The shipped default indicator over a prisoner in a bad mood.</summary>
    private PrisonerIndicatorView Indicator(PrisonerIndicationMultiProperty multi, ReactiveProperty<PrisonerRequirementData> requirement, SatisfactionContent satisfaction)
    {
        var view = host.Assets.Instantiate("indicator_default").GetComponent<PrisonerIndicatorView>()!;
        // Only the icon source and the wish come from the caller. Camera, resting progress and
        // satisfaction are created here and stay fixed, so a change in the icon can come only from
        // those two.
        view.SetCtx(new PrisonerIndicatorView.Ctx
        {
            ActiveCamera = new ReactiveProperty<Camera?>(null),
            IndicationMultiProperty = multi,
            PrisonerTransform = new SceneObject("Prisoner").Transform,
            RestingProgress = new ReactiveProperty<float>(0.3f),
            Type = PrisonerIndicatorType.Default,
            CurrentRequirement = requirement,
            CurrentSatisfactionLevel = new ReactiveProperty<SatisfactionType>(SatisfactionType.Bad),
            SatisfactionContent = satisfaction,
        });
        return view;
    }
}
