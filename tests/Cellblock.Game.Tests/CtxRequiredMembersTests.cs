using Cellblock.Game.App.Game;
using System.Reflection;
using System.Runtime.CompilerServices;
using Cellblock.Game.Level;

namespace Cellblock.Game.Tests;

/// <summary>
/// Every context member that must be set is <c>required</c>, so a missed one fails the build instead of being a null
/// at run time. A member may stay optional only when it can be null, is a value, or is listed here;
/// a positional context takes its members through its constructor.
/// </summary>
public sealed class CtxRequiredMembersTests
{
    /// <summary>Members set after construction or left unset on purpose, with the reason.</summary>
    private static readonly (string Member, string Reason)[] Optional =
    {
        ("DropItemHolderEntity.Ctx.DropItemInfoData", "a pooled holder is given its item at each launch"),
        ("CurrencyButtonView.Ctx.RewardItemsMultiProperty", "the widgets demo shows a button without balances"),
        ("PlayerView.Ctx.ActiveCamera", "the detector half of the avatar view is bound without movement"),
        ("PlayerView.Ctx.InputDirection", "the detector half of the avatar view is bound without movement"),
        ("PlayerView.Ctx.ObjectToDestroy", "the destroyer joins the avatar with its subsystem"),
        ("PlayerView.Ctx.PlayerMovementContent", "the detector half of the avatar view is bound without movement"),
    };

    [Fact]
    public void ReferenceMembersOfEveryContextAreRequired()
    {
        var nullability = new NullabilityInfoContext();
        var missing = new List<string>();
        var contexts = new[] { Core.SpineAssembly.Assembly, Cellblock.Game.Level.FeaturesAssembly.Assembly, typeof(LevelEntity).Assembly }.SelectMany(a => a.GetTypes()).Where(t => t.Name == "Ctx" && t.DeclaringType is not null).ToList();
        // A positional context takes its members through its constructor.
        foreach (var ctx in contexts.Where(c => !c.GetConstructors().Any(k => k.GetParameters().Length > 0)))
        {
            foreach (var member in ctx.GetMembers(BindingFlags.Public | BindingFlags.Instance).Where(m => m is FieldInfo or PropertyInfo))
            {
                var (type, info) = member switch
                {
                    FieldInfo f => (f.FieldType, nullability.Create(f)),
                    PropertyInfo p => (p.PropertyType, nullability.Create(p)),
                    _ => throw new InvalidOperationException(),
                };
                var name = $"{ctx.DeclaringType!.Name}.Ctx.{member.Name}";
                if (type.IsValueType || info.WriteState == NullabilityState.Nullable || member.IsDefined(typeof(RequiredMemberAttribute)))
                {
                    continue;
                }

                if (!Optional.Any(o => o.Member == name))
                {
                    missing.Add(name);
                }
            }
        }

        Assert.NotEmpty(contexts);
        Assert.True(missing.Count == 0, "Not required: " + string.Join(", ", missing));
    }
}
