/*
 * Checks how UIService decides which requested screen is shown, which waits and which is revoked.
 * Run turns a short script into notifications on the shared properties, and the constructor's
 * subscriptions play the screens and log each grant and revoke. Tests compare that log, or look at
 * the service's open and queued entries. The service and the listeners live in one scope for the
 * whole test, so successive Run calls continue from the same state.
 */
using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;

namespace Cellblock.Game.Tests.App.UI.Screens;

public sealed class ScreenServiceTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly LifetimeScope _scope;
    private readonly UIReactivePropertiesHandler.Properties _properties;
    private readonly UIService _service;
    private readonly List<string> _log = new();
    private readonly List<ShowScreenRequestData> _grants = new();
    /// <summary>
    /// Types whose grants are handed back at once. The "back" step fills it, and nothing empties it
    /// during a test.
    /// </summary>
    private readonly HashSet<UIScreenType> _givesBack = new();

    public ScreenServiceTests()
    {
        _scope = ScreenTestScope.Build(_host);
        _properties = _scope.Resolve<UIReactivePropertiesHandler.Properties>();
        _service = _scope.Resolve<UIService>();
        _properties.ShowScreen.SubscribeWithSkip(grant =>
        {
            // The grant is recorded before it may be given back, so the log keeps it even when the
            // screen never stays open.
            _grants.Add(grant);
            _log.Add("show:" + Short(grant.ScreenType));
            if (_givesBack.Contains(grant.ScreenType))
            {
                // Raised inside the grant notification, so the service hears that the screen has
                // gone while it is still granting it.
                _properties.OnScreenHide.Notify(grant.ScreenType);
            }
        });
        _properties.HideAnyScreenTrigger.SubscribeWithSkip(type =>
        {
            // Other types only log their revoke and send no hidden report.
            _log.Add("hide:" + Short(type));

            // The buttons HUD reports itself hidden inside the revoke, as the real one does.
            if (type == UIScreenType.ButtonsHud)
            {
                _properties.OnScreenHide.Notify(type);
            }
        });
    }

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    // Priorities of the test content: Hud 0, Settings = Prisoners = Guards 10, LevelUp 20, RewardClaim 30; Tutorial has none.
    // Steps: "req:T" asks for T, "back:T" makes T's owner give every grant back at once (it has nothing to show), "req*:T" asks with CanShowMultiple, "gone:T" reports T hidden, "+B"/"-B" add and remove a blocker.
    [Theory]
    [InlineData("nothing open grants at once, even with a blocker", "+Focus req:Hud", "show:Hud")]
    [InlineData("a higher priority displaces the top screen, which comes back", "req:Hud req:Settings gone:Settings", "show:Hud show:Settings hide:Hud show:Hud")]
    [InlineData("equal priority waits until the top screen has gone", "req:Settings req:Prisoners gone:Settings", "show:Settings show:Prisoners")]
    [InlineData("a lower priority waits", "req:LevelUp req:Settings gone:LevelUp", "show:LevelUp show:Settings")]
    [InlineData("equal queued priorities come in the order they were queued", "req:LevelUp req:Guards req:Settings req:Prisoners gone:LevelUp gone:Guards gone:Settings",
        "show:LevelUp show:Guards show:Settings show:Prisoners")]
    [InlineData("the highest queued priority comes first", "req:RewardClaim req:Settings req:LevelUp gone:RewardClaim gone:LevelUp",
        "show:RewardClaim show:LevelUp show:Settings")]
    [InlineData("a second request of an open type is dropped", "req:Settings req:Settings gone:Settings", "show:Settings")]
    [InlineData("a type only queued can be queued twice and shows twice", "req:LevelUp req:Settings req:Settings gone:LevelUp gone:Settings",
        "show:LevelUp show:Settings show:Settings")]
    [InlineData("a multiple-showing screen of an open type waits at equal priority", "req*:RewardClaim req*:RewardClaim gone:RewardClaim",
        "show:RewardClaim show:RewardClaim")]
    [InlineData("a blocker keeps the open screen; its removal grants the highest queued once", "req:Hud +Focus req:Settings req:LevelUp -Focus gone:LevelUp",
        "show:Hud show:LevelUp hide:Hud show:Settings")]
    [InlineData("the queue waits until the last blocker has gone", "req:Hud +Focus +Tour req:Settings -Focus -Tour", "show:Hud show:Settings hide:Hud")]
    [InlineData("a report for a type that is not open only tries the queue", "req:Settings req:Prisoners gone:Guards", "show:Settings")]
    [InlineData("a type without a priority counts as -1 and waits behind the HUD", "req:Hud req:Tutorial", "show:Hud")]
    [InlineData("a type without a priority is granted when nothing is open", "req:Tutorial req:Hud", "show:Tutorial show:Hud hide:Tutorial")]
    [InlineData("a queued grant given back at once leaves nothing open and the next request shows", "back:Settings req:LevelUp req:Settings gone:LevelUp req:Prisoners",
        "show:LevelUp show:Settings show:Prisoners")]
    [InlineData("a grant given back at once passes to the next queued screen", "back:Settings req:RewardClaim req:Settings req:LevelUp gone:RewardClaim gone:LevelUp",
        "show:RewardClaim show:LevelUp show:Settings")]
    [InlineData("a displacing grant given back at once leaves the top screen in place", "back:LevelUp req:Settings req:LevelUp gone:Settings req:Prisoners",
        "show:Settings show:LevelUp show:Prisoners")]
    public void RequestsAreGrantedByPriority(string because, string steps, string expected)
    {
        // For "req:Hud req:Settings gone:Settings", Hud at 0 opens and Settings at 10 outranks it.
        // Settings is shown first and Hud revoked after, which puts Hud back in the queue, and
        // when Settings goes Hud is shown again. That order matters for a grant given back at
        // once: with "back:LevelUp" the new screen has already gone, so Settings is never revoked.
        Run(steps);

        // Uses Assert.True for its message, so a failing case names the rule it breaks along with
        // the log it got.
        Assert.True(expected == string.Join(' ', _log), $"{because}: got '{string.Join(' ', _log)}'");
    }

    [Fact]
    public void ADisplacedScreenIsQueuedAgainAsTheSameEntry()
    {
        Run("req:Hud");
        // Keeps the entry object itself, so the checks below can tell a requeued entry from a new
        // one with the same values.
        var hud = Assert.Single(_service.OpenedScreens);

        Run("req:Settings");

        Assert.Same(hud, Assert.Single(_service.ScreensInQueue));
        // Hud returns from the queue as the same object, and the queue no longer holds it.
        Run("gone:Settings");
        Assert.Same(hud, Assert.Single(_service.OpenedScreens));
        Assert.Empty(_service.ScreensInQueue);
    }

    [Fact]
    public void AGrantCarriesTheRequestButNeverShowsMultiple()
    {
        var payload = new object();
        _properties.ShowScreenRequest.Notify(new ShowScreenRequestData
        {
            ScreenType = UIScreenType.RewardClaimPopup,
            Context = payload,
            Placement = "counter_click",
            CanShowMultiple = true,
        });

        // The type, context and placement pass through unchanged, but the flag only steers the
        // service's decision and is false in the grant.
        var grant = Assert.Single(_grants);
        Assert.Equal(UIScreenType.RewardClaimPopup, grant.ScreenType);
        Assert.Same(payload, grant.Context);
        Assert.Equal("counter_click", grant.Placement);
        Assert.False(grant.CanShowMultiple);
    }

    [Fact]
    public void AMissingPriorityIsLoggedOnEveryRequest()
    {
        Run("req:Hud req:Tutorial req:Tutorial");

        // Hud has a priority and logs nothing; each Tutorial request logs once. Both are queued,
        // because Tutorial counts as -1 below the open Hud at 0 and a type that is only queued may
        // be queued again.
        Assert.Equal(2, _host.Log.Recent.Count(entry => entry.Message.Contains("Have no priority for this type", StringComparison.Ordinal)));
        Assert.Equal(2, _service.ScreensInQueue.Count);
        Assert.All(_service.ScreensInQueue, queued => Assert.Equal(-1, queued.Priority));
    }

    [Fact]
    public void ABlockerAddedBeforeTheServiceListenedIsNotHeld()
    {
        // The constructor has already resolved this service, so it is listening and hears the
        // addition.
        _properties.ScreenShowBlockers.Add("Early");
        Assert.Equal(new[] { "Early" }, _service.ShowScreenBlockers);

        using var lateScope = ScreenTestScope.Build(_host, blockersBefore: new[] { "Before" });
        var late = lateScope.Resolve<UIService>();

        // "Before" was in place before this service existed. The service holds only blockers whose
        // addition it hears and does not pick up earlier ones.
        Assert.Empty(late.ShowScreenBlockers);
    }

    /// <summary>
    /// Carries out the steps from left to right, each one complete before the next. "+Focus
    /// req:Hud" adds the blocker Focus and then requests the buttons HUD.
    /// </summary>
    private void Run(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Blocker steps have no colon, so they must be handled before the split below, which
            // expects a second part.
            if (step[0] is '+' or '-')
            {
                if (step[0] == '+')
                {
                    _properties.ScreenShowBlockers.Add(step[1..]);
                }
                else
                {
                    _properties.ScreenShowBlockers.Remove(step[1..]);
                }

                continue;
            }

            var parts = step.Split(':');
            var type = Long(parts[1]);
            switch (parts[0])
            {
                case "req":
                case "req*":
                    // Both request forms share this line, and only the star sets CanShowMultiple.
                    _properties.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = type, CanShowMultiple = parts[0] == "req*" });
                    break;
                case "gone":
                    _properties.OnScreenHide.Notify(type);
                    break;
                case "back":
                    // Sends nothing by itself. It changes how later grants of this type are
                    // answered, so it has to stand before the request it affects.
                    _givesBack.Add(type);
                    break;
                default:
                    // A mistyped step fails the test instead of being skipped.
                    throw new ArgumentException($"Unknown step '{step}'");
            }
        }
    }

    /// <summary>
    /// Expands the four short names of the scripts. Other names must match an enum member exactly,
    /// including case, or Enum.Parse throws.
    /// </summary>
    private static UIScreenType Long(string name) => name switch
    {
        "Hud" => UIScreenType.ButtonsHud,
        "Settings" => UIScreenType.SettingsPopup,
        "LevelUp" => UIScreenType.LevelUpPopup,
        "RewardClaim" => UIScreenType.RewardClaimPopup,
        _ => Enum.Parse<UIScreenType>(name),
    };

    /// <summary>
    /// The inverse of Long, so the log uses the same words as the steps. A short name added to one
    /// has to be added to the other, or the expected logs no longer match.
    /// </summary>
    private static string Short(UIScreenType type) => type switch
    {
        UIScreenType.ButtonsHud => "Hud",
        UIScreenType.SettingsPopup => "Settings",
        UIScreenType.LevelUpPopup => "LevelUp",
        UIScreenType.RewardClaimPopup => "RewardClaim",
        _ => type.ToString(),
    };
}
