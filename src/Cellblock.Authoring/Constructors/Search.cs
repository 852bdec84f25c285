namespace Cellblock.Authoring.Constructors;

/// <summary>Which components a list collect step takes.</summary>
public enum Search
{
    /// <summary>Every component of the kind at any depth, inactive objects included.</summary>
    All,

    /// <summary>Every component of the kind at any depth on objects active in the scene.</summary>
    Active,

    /// <summary>Components whose object is a direct child, inactive objects included.</summary>
    Direct,
}
