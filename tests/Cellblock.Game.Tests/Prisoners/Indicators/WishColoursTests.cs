/*
 * Checks that a prisoner indicator's fill and progress ring follow two reactive inputs, the
 * current requirement and the satisfaction level. Build connects a default-built view to the two
 * fields of this class, so a test drives the view by writing to their Value. Both tests read the
 * view's own colours right after Build, change an input, step the host and compare. The content
 * given to the view has colours for two levels, which leaves any other level as the case without
 * colours.
 */
using Cellblock.Engine.Core;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Indicators;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Prisoners.Indicators;

/// <summary>A resting prisoner's indicator keeps its own colours without a wish and takes its mood's while it wishes.</summary>
public sealed class WishColoursTests : HostTest
{
    /// <summary>
    /// The inner colour is expected on the fill and the border colour on the progress ring. They
    /// differ, so swapping the two would fail the first test.
    /// </summary>
    private static readonly Color AwfulInner = new(0.85f, 0.28f, 0.23f);
    private static readonly Color AwfulBorder = new(0.62f, 0.18f, 0.14f);
    private static readonly Color BadInner = new(0.95f, 0.64f, 0.19f);

    /// <summary>
    /// Starts without a wish while the level below already has colours, so a mood colour shown too
    /// early would be noticed.
    /// </summary>
    private readonly ReactiveProperty<PrisonerRequirementData> _requirement = new(PrisonerRequirementData.None);
    private readonly ReactiveProperty<SatisfactionType> _level = new(SatisfactionType.Awfully);

    private PrisonerIndicatorView Build()
    {
        var body = new SceneObject("Prisoner");
        var root = new SceneObject("Indicator");
        // Must come before the lookup below, which takes the component from root without a null
        // check.
        PrisonerIndicatorView.BuildDefault(root);
        var view = root.GetComponent<PrisonerIndicatorView>()!;
        view.SetCtx(new PrisonerIndicatorView.Ctx
        {
            ActiveCamera = new ReactiveProperty<Cellblock.Engine.Rendering.Camera?>(null),
            IndicationMultiProperty = new PrisonerIndicationMultiProperty(),
            PrisonerTransform = body.Transform,
            RestingProgress = new ReactiveProperty<float>(0.5f),
            Type = PrisonerIndicatorType.Default,
            CurrentRequirement = _requirement,
            CurrentSatisfactionLevel = _level,
            SatisfactionContent = new SatisfactionContent
            {
                SatisfactionLevelInfos =
                {
                    new CustomKeyValuePair<SatisfactionType, SatisfactionContent.SatisfactionLevelInfo>
                    {
                        Key = SatisfactionType.Awfully,
                        Value = new SatisfactionContent.SatisfactionLevelInfo { StatusBarColorInner = AwfulInner, StatusBarColorBorder = AwfulBorder },
                    },
                    new CustomKeyValuePair<SatisfactionType, SatisfactionContent.SatisfactionLevelInfo>
                    {
                        Key = SatisfactionType.Bad,
                        Value = new SatisfactionContent.SatisfactionLevelInfo { StatusBarColorInner = BadInner, StatusBarColorBorder = BadInner },
                    },
                },
            },
        });
        return view;
    }

    [Fact]
    public void TheWishBringsTheMoodsColoursAndTheirEndTheIndicatorsOwn()
    {
        var view = Build();
        var ownFill = view.Fill!.Color;
        var ownRing = view.Progress!.Color;
        // A frame with a coloured mood but no wish must leave both colours alone.
        host.Step();
        Assert.Equal((ownFill, ownRing), (view.Fill.Color, view.Progress.Color));

        _requirement.Value = new PrisonerRequirementData(true, new NeedsRoomsContent.NeedsRoomContentData { Type = NeedsRoomType.Gym });
        host.Step();
        Assert.Equal((AwfulInner, AwfulBorder), (view.Fill.Color, view.Progress.Color));

        // The wish stays in place here, so the view must react to the level alone and not just to
        // a new wish.
        _level.Value = SatisfactionType.Bad;
        host.Step();
        Assert.Equal(BadInner, view.Fill.Color);

        _requirement.Value = PrisonerRequirementData.None;
        host.Step();
        Assert.Equal((ownFill, ownRing), (view.Fill.Color, view.Progress.Color));
    }

    [Fact]
    public void AMoodWithoutColoursLeavesTheIndicatorsOwn()
    {
        // Good has no entry in the SatisfactionLevelInfos that Build fills, so the wish below
        // finds no colours to apply.
        _level.Value = SatisfactionType.Good;
        var view = Build();
        var ownFill = view.Fill!.Color;

        _requirement.Value = new PrisonerRequirementData(true, new NeedsRoomsContent.NeedsRoomContentData { Type = NeedsRoomType.Gym });
        host.Step();

        Assert.Equal(ownFill, view.Fill.Color);
    }
}
