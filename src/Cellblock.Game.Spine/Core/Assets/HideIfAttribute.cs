namespace Cellblock.Game.Core.Assets;

/// <summary>Authoring only: hides the field while the named field equals the value.</summary>
public sealed class HideIfAttribute : CompareFieldAttribute
{
    public HideIfAttribute(string comparedPropertyName, object? comparedValue)
        : base(comparedPropertyName, comparedValue)
    {
    }
}
