using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Cellblock.Engine.Serialization;

/// <summary>
/// The serialiser's default contracts, except that members are read and written and objects created through plain
/// reflection. The default generates and compiles a small method for every member and constructor it meets, which is
/// most of the cost of reading the content once at start-up; reflection costs a little more per value but nothing up
/// front. Contracts are cached per instance, so share one.
/// </summary>
public class ReflectionContractResolver : DefaultContractResolver
{
    public static readonly ReflectionContractResolver Instance = new();

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (contract.DefaultCreator is not null && contract.CreatedType is { IsAbstract: false, IsInterface: false } created)
        {
            contract.DefaultCreator = () => Activator.CreateInstance(created, nonPublic: true)!;
        }

        return contract;
    }
}
