namespace Cellblock.Framework.Entities;

/// <summary>Entity creation for owners that are not entities themselves.</summary>
public static class BaseEntity
{
    /// <summary>Creates an entity with <paramref name="ctx"/>; the result is nobody's until the caller owns it.</summary>
    public static TEntity CreateEntity<TEntity, UCtx>(UCtx ctx)
        where TEntity : BaseEntity<UCtx>, new()
        where UCtx : struct =>
        BaseEntity<UCtx>.CreateEntity<TEntity, UCtx>(ctx);
}
