namespace Cellblock.Engine.Navigation;

/// <summary>Why a path query failed, for the reports of agents.</summary>
internal enum NavPathResult
{
    Found,
    NoMesh,
    StartOffMesh,
    TargetOffMesh,
    Unreachable,
}
