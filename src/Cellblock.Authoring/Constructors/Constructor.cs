/*
 * Converts a tree of scene nodes into nested records and back. GetConfig starts a bake with no
 * parent ID; a kind's Collect finds components below its node, bakes each one and keeps the
 * returned references. BuildConstructor goes the other way: BuildList and BuildSingle hand records
 * to BuildChild, which instantiates a template and calls BuildConstructor on the new child. Both
 * directions work on the shared _config instance, so a parent's record holds the very objects its
 * children hold. Bake problems go to context.Error and baking continues, while a rebuild step that
 * throws is reported through context.Fail and later steps still run.
 */
using System.Numerics;
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Authoring.Constructors;

/// <summary>
/// Common bake and rebuild of a component holding a record of type <typeparamref name="TConfig"/>. A bake writes
/// the pose, then the anchors, then runs the kind's collect steps in order; each child is baked completely before
/// the next one is reached. A rebuild stores the record, restores the anchors, then runs the kind's build steps.
/// </summary>
public abstract class Constructor<TConfig> : AuthoringComponent
    where TConfig : class, new()
{
    /// <summary>
    /// Bake writes into this instance in place, so a field that no step assigns keeps its value
    /// from the previous bake or rebuild. CollectOptional depends on that.
    /// </summary>
    protected TConfig _config = new();

    public TConfig Config => _config;

    public override Type RecordType => typeof(TConfig);

    public override object RecordObject => _config;

    protected virtual PoseMode Pose => PoseMode.PositionAndRotation;

    /// <summary>
    /// A record of another type throws InvalidCastException here.
    /// </summary>
    internal override void SetRecordObject(object record) => _config = (TConfig)record;

    internal override object BakeObject(BakeContext context, string? parentID) => Bake(context, parentID);

    internal override void BuildObject(object record, RebuildContext context) => BuildConstructor((TConfig)record, context);

    /// <summary>Bakes this component and everything below it into its record and returns the record.</summary>
    public TConfig GetConfig(BakeContext context) => Bake(context, null);

    internal TConfig Bake(BakeContext context, string? parentID)
    {
        // Runs before any child is baked, so a parent's record is remembered ahead of those below
        // it.
        context.Remember(_config, Node);
        BakeIdentifier(context, parentID);
        // Any mode but None writes the position; the rotation is written only for
        // PositionAndRotation.
        if (Pose != PoseMode.None)
        {
            RecordPose.SetPosition(_config, BakeMath.Snap(Node.WorldPosition));
            if (Pose == PoseMode.PositionAndRotation)
            {
                RecordPose.SetRotation(_config, BakeMath.Snap(Node.WorldRotation));
            }
        }

        BakeAnchors(context);
        Collect(context, parentID);
        return _config;
    }

    /// <summary>Rebuilds the authoring tree below this component from a record, which becomes the component's own.</summary>
    public void BuildConstructor(TConfig record, RebuildContext context)
    {
        var previous = _config;
        // The record must be swapped in before Restore, because the overrides read the new values
        // from _config. An exception from Restore is not caught here: it skips BuildSteps and
        // reaches the step of the parent that was building this component, or the outside caller
        // at the root.
        _config = record;
        Restore(previous);
        BuildSteps(context);
    }

    /// <summary>
    /// Runs before Collect, so an ID set here is in place when Collect passes it on as the owner of
    /// child records.
    /// </summary>
    protected virtual void BakeIdentifier(BakeContext context, string? parentID)
    {
    }

    protected virtual void BakeAnchors(BakeContext context)
    {
    }

    protected virtual void Collect(BakeContext context, string? parentID)
    {
    }

    /// <summary>Puts anchors and own geometry back where the record says; <paramref name="previous"/> is the record the component held before.</summary>
    protected virtual void Restore(TConfig previous)
    {
    }

    protected virtual void BuildSteps(RebuildContext context)
    {
    }

    // ---- bake helpers

    protected Vector3 AnchorPosition(BakeContext context, SceneNode? anchor, string name) =>
        RequireAnchor(context, anchor, name) is { } node ? BakeMath.Snap(node.WorldPosition) : Vector3.Zero;

    protected Quaternion AnchorRotation(BakeContext context, SceneNode? anchor, string name) =>
        RequireAnchor(context, anchor, name) is { } node ? BakeMath.Snap(node.WorldRotation) : Quaternion.Identity;

    /// <summary>World position and rotation of a marker, for the anchors that give both.</summary>
    protected (Vector3 Position, Quaternion Rotation) AnchorPose(BakeContext context, SceneNode? anchor, string name) =>
        RequireAnchor(context, anchor, name) is { } node ? (BakeMath.Snap(node.WorldPosition), BakeMath.Snap(node.WorldRotation)) : (Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Only reports the empty anchor and returns null; the callers above then store zero or the
    /// identity rotation, so one bake can list several empty anchors.
    /// </summary>
    protected SceneNode? RequireAnchor(BakeContext context, SceneNode? anchor, string name)
    {
        if (anchor is null)
        {
            context.Error(Node, $"{Kind}: anchor {name} is empty");
        }

        return anchor;
    }

    /// <summary>Components holding records of <typeparamref name="TRec"/> on this node and below, in hierarchy order.</summary>
    protected IEnumerable<Constructor<TRec>> Find<TRec>(Search search)
        where TRec : class, new()
    {
        // Active skips inactive nodes, while All and Direct include them. All and Active search
        // this node and every level below, so a component nested inside another child is found
        // too; Direct accepts only nodes whose parent is this one.
        foreach (var node in Node.SelfAndDescendants(includeInactive: search != Search.Active))
        {
            if (node.Component is Constructor<TRec> component && (search != Search.Direct || node.Parent == Node))
            {
                yield return component;
            }
        }
    }

    protected TRec[] CollectArray<TRec>(BakeContext context, Search search, string? owner = null)
        where TRec : class, new() => CollectList<TRec>(context, search, owner).ToArray();

    /// <summary>
    /// The owner becomes the parentID of each child's Bake. With no match the result is an empty
    /// list, never null, which BuildList later accepts as nothing to build.
    /// </summary>
    protected List<TRec> CollectList<TRec>(BakeContext context, Search search, string? owner = null)
        where TRec : class, new()
    {
        // The search is lazy, so it is finished here before the first child is baked.
        var found = Find<TRec>(search).ToList();
        var records = new List<TRec>(found.Count);
        foreach (var component in found)
        {
            records.Add(component.Bake(context, owner));
        }

        return records;
    }

    /// <summary>
    /// Bakes the first match in hierarchy order and ignores the rest. With no match it reports an
    /// error and returns null, so a caller that assigns the result loses the earlier value, unlike
    /// with CollectOptional.
    /// </summary>
    protected TRec? CollectRequired<TRec>(BakeContext context, bool includeInactive, string field)
        where TRec : class, new()
    {
        var component = Find<TRec>(includeInactive ? Search.All : Search.Active).FirstOrDefault();
        if (component is null)
        {
            context.Error(Node, $"{Kind}: {field} needs a {ComponentKinds.KindOfRecord(typeof(TRec))} component on this object or below{(includeInactive ? string.Empty : " (active)")}");
            return null;
        }

        return component.Bake(context, null);
    }

    protected TRec? CollectOptional<TRec>(BakeContext context, bool includeInactive, TRec? current)
        where TRec : class, new()
    {
        var component = Find<TRec>(includeInactive ? Search.All : Search.Active).FirstOrDefault();
        return component is null ? current : component.Bake(context, null);
    }

    /// <summary>The first pay-in point on an active direct child; the field keeps its value when there is none.</summary>
    protected CurrencyReceiverPlaceConfig? CollectCurrencyReceiverPlace(BakeContext context, CurrencyReceiverPlaceConfig? current)
    {
        foreach (var child in Node.Children)
        {
            if (child.ActiveInHierarchy && child.Component is Constructor<CurrencyReceiverPlaceConfig> place)
            {
                return place.Bake(context, null);
            }
        }

        return current;
    }

    // ---- rebuild helpers

    protected void RestorePosition(SceneNode? anchor, string name, Vector3 position) => RestoredAnchor(anchor, name).SetWorldPosition(position);

    protected void RestorePose(SceneNode? anchor, string name, Vector3 position, Quaternion rotation)
    {
        RestorePosition(anchor, name, position);
        RestoreRotation(anchor, name, rotation);
    }

    protected void RestoreRotation(SceneNode? anchor, string name, Quaternion rotation) => RestoredAnchor(anchor, name).SetWorldRotation(rotation);

    /// <summary>
    /// Strict counterpart of RequireAnchor: a rebuild cannot place a missing marker, so the
    /// exception ends the restore.
    /// </summary>
    protected SceneNode RestoredAnchor(SceneNode? anchor, string name) =>
        anchor ?? throw new RebuildStepException($"{Kind}: anchor {name} is empty");

    /// <summary>
    /// One failure ends the list but not the rebuild. With three entries where the second throws,
    /// entry 0 stays built, entry 1 is reported under the step name and entry 2 is not attempted. A
    /// null list is a failure, an empty one is not. Exception types outside the filter pass through
    /// to the caller.
    /// </summary>
    protected void BuildList<TRec>(RebuildContext context, string step, IEnumerable<TRec>? list, Func<TRec, AssetReference?> template, RebuildPose pose = RebuildPose.Record)
        where TRec : class, new()
    {
        try
        {
            if (list is null)
            {
                throw new RebuildStepException("the list field is absent");
            }

            var index = 0;
            foreach (var entry in list.ToList())
            {
                if (entry is null)
                {
                    throw new RebuildStepException($"entry {index} is absent");
                }

                BuildChild(context, entry, template(entry), pose);
                index++;
            }
        }
        catch (Exception exception) when (exception is RebuildStepException or InvalidOperationException or ArgumentException)
        {
            context.Fail(Node, step, exception.Message);
        }
    }

    /// <summary>
    /// A null record counts as a failed step, so a kind whose field may be empty has to test it
    /// before calling. The check also comes before the template is used, which lets callers pass a
    /// template read with ?. from the same field.
    /// </summary>
    protected void BuildSingle<TRec>(RebuildContext context, string step, TRec? record, AssetReference? template, RebuildPose pose = RebuildPose.Record)
        where TRec : class, new()
    {
        try
        {
            if (record is null)
            {
                throw new RebuildStepException("the field is absent");
            }

            BuildChild(context, record, template, pose);
        }
        catch (Exception exception) when (exception is RebuildStepException or InvalidOperationException or ArgumentException)
        {
            context.Fail(Node, step, exception.Message);
        }
    }

    protected void BuildPayInPoint(RebuildContext context, CurrencyReceiverPlaceConfig? place) =>
        BuildSingle(context, "BuildReceiver", place, context.Content.CurrencyReceiverRef);

    /// <summary>
    /// PositionOnly ignores any recorded rotation, OwnObject uses this node's current world pose,
    /// and Record uses both recorded values. Exceptions thrown here are handled by BuildList or
    /// BuildSingle.
    /// </summary>
    private void BuildChild<TRec>(RebuildContext context, TRec record, AssetReference? template, RebuildPose pose)
        where TRec : class, new()
    {
        var (position, rotation) = pose switch
        {
            RebuildPose.PositionOnly => (RecordPose.GetPosition(record), Quaternion.Identity),
            RebuildPose.OwnObject => (Node.WorldPosition, Node.WorldRotation),
            _ => (RecordPose.GetPosition(record), RecordPose.GetRotation(record)),
        };

        // An ID is passed only for records derived from BaseConfig; for others it is null.
        var created = context.Instantiator.Instantiate(template, position, rotation, Node, (record as Game.Economy.Stages.BaseConfig)?.ID)
            ?? throw new RebuildStepException($"template '{template?.Key}' gave no object");
        if (created.Component is not Constructor<TRec> child)
        {
            throw new RebuildStepException($"template '{template?.Key}' carries no {ComponentKinds.KindOfRecord(typeof(TRec))} component");
        }

        // The child adopts this same record object and builds its own children before the next
        // sibling is created.
        child.BuildConstructor(record, context);
    }

    /// <summary>The stage's own template (its <c>PrefabRef</c>).</summary>
    protected static AssetReference? StageTemplate(BaseStageConfig stage) => stage.PrefabRef;
}
