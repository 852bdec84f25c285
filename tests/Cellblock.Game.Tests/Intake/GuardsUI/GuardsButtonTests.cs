/*
 * Tests the HUD guards button through GuardsButtonCreatorEntity, which makes a button once the
 * order is unlocked and an anchor is registered for it, whichever comes first. The fixture holds
 * the inputs; a test changes them and reads the text, the badge and the press from the created
 * view. That view may take some host steps to load, so the tests fetch it through View, which
 * waits for it.
 */
using Cellblock.Game.App.Content;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsUI;
using Cellblock.Game.Tests.App.UI;
using R3;

namespace Cellblock.Game.Tests.Intake.GuardsUI;

/// <summary>The HUD guards button: only once the order is unlocked, the count against the cap, the badge, the press.</summary>
public sealed class GuardsButtonTests : IDisposable
{
    private readonly WidgetTestBed _bed = new();
    private readonly ReactiveDictionary<HudRootType, Transform> _roots = new();
    private readonly ReactiveCollection<FeatureType> _features = new();
    private readonly ReactiveCollection<ActiveGuarderInfo> _guards = new();
    private readonly ReactiveProperty<int> _cap = new(2);
    private readonly ReactiveEvent<string, bool> _show = new();
    private readonly GuardsButtonCreatorEntity _creator;

    public GuardsButtonTests()
    {
        // The assets are registered before the creator is made, so the button's prefab can be
        // loaded when it is asked for.
        GuardsUIAssets.Register(_bed.Host.Assets);
        _bed.Content.GuardersContent = GuardsRulesTests.Content();
        _creator = new GuardsButtonCreatorEntity(new GuardsButtonCreatorEntity.Ctx
        {
            GuardersInfos = _guards,
            MaxGuardersCount = _cap,
            HudUiRoots = _roots,
            UnlockedFeatureTypes = _features,
            OnShowGuardsUICall = _show,
            GuardersContent = _bed.Content.GuardersContent,
            GuardsButtonView = _bed.Content.UIContent.UIButtonsHudContent.GuardsButtonPrefab,
            RewardItemsMultiProperty = _bed.Balances,
        });
    }

    public void Dispose()
    {
        // The creator listens to the collections below, so it is released before them, and the
        // test bed goes last.
        _creator.Dispose();
        foreach (var owned in new IDisposable[] { _roots, _features, _guards, _cap, _show })
        {
            owned.Dispose();
        }

        _bed.Dispose();
    }

    private GuardsButtonView View()
    {
        // Steps the host until the current button has its view and fails after 30 steps, so the
        // null-forgiving reads below hold.
        Assert.True(_bed.Host.StepUntil(() => _creator.Button?.View is not null, 30), "the button loads");
        return _creator.Button!.View!;
    }

    [Fact]
    public void TheButtonComesOnlyWithTheOrderAndFollowsItsAnchor()
    {
        _bed.OnLoop();
        _roots[HudRootType.GuardsButton] = _bed.Rect("Anchor", new System.Numerics.Vector2(0, 0)).Transform;
        _bed.Host.Step(3);
        // Three steps with only an anchor produce no button; the feature is the missing half.
        Assert.Null(_creator.Button);

        _features.Add(FeatureType.PrisonOrder);
        var first = View();
        Assert.Equal("0/2", first.Shown);

        _roots[HudRootType.GuardsButton] = _bed.Rect("Other", new System.Numerics.Vector2(10, 0)).Transform;
        // A new anchor under the same key replaces the button instead of moving it. View is called
        // without a step in between, so the old button must be dropped at once, or its view would
        // be returned.
        var second = View();
        Assert.NotSame(first, second);
    }

    [Fact]
    public void TheCountFollowsTheGuardsAndTheCapAndAPressOpensThePopup()
    {
        _bed.OnLoop();
        _features.Add(FeatureType.PrisonOrder);
        _roots[HudRootType.GuardsButton] = _bed.Rect("Anchor", new System.Numerics.Vector2(0, 0)).Transform;
        var view = View();
        _guards.Add(new ActiveGuarderInfo("Guarder_1", 0));
        _cap.Value = 3;
        // The text is the number of guards over the cap; the cap was raised from 2 to 3 after the
        // view had loaded, so both parts must update live.
        Assert.Equal("1/3", view.Shown);

        var calls = new List<(string, bool)>();
        using var watch = _show.SubscribeWithSkip((id, byPlayer) => calls.Add((id, byPlayer)));
        view.Button!.OnClick.Invoke();
        Assert.Equal(new[] { (string.Empty, true) }, calls);
    }

    /// <summary>
    /// At level 0 the badge appears at exactly 50, so a balance equal to the price is enough. At
    /// level 2 even 5000 does not show it. A balance of -1 stands for no entry at all.
    /// </summary>
    [Theory]
    [InlineData(0, 49, false)]
    [InlineData(0, 50, true)]
    [InlineData(1, 100, true)] // the guards room's condition does not hide the badge
    [InlineData(2, 5000, false)]
    [InlineData(0, -1, false)]
    public void TheBadgeShowsWhileSomeUpgradeIsAffordable(int level, int soft, bool badge)
    {
        _bed.OnLoop();
        _features.Add(FeatureType.PrisonOrder);
        _roots[HudRootType.GuardsButton] = _bed.Rect("Anchor", new System.Numerics.Vector2(0, 0)).Transform;
        var view = View();
        _guards.Add(new ActiveGuarderInfo("Guarder_1", level));
        // Skipped for -1, so the currency is missing from the balances and the badge has to cope
        // with the absent key.
        if (soft >= 0)
        {
            _bed.Balances.ItemsBalance["Soft"] = soft;
        }

        // The model's flag and the object on screen are checked apart, so a badge that is computed
        // but not shown also fails.
        Assert.Equal(badge, _creator.Button!.UpgradeAvailable.CurrentValue);
        Assert.Equal(badge, view.Notification!.ActiveSelf);
    }
}
