namespace Cellblock.Framework.Json;

/// <summary>The short identifier that names a record type in its JSON form ("$type"); unique across the program.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class JsonTypeIdAttribute : Attribute
{
    public JsonTypeIdAttribute(string id)
    {
        Id = id;
    }

    public string Id { get; }
}
