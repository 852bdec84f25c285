namespace Cellblock.Engine.Animation;

/// <summary>Procedural pose of a state, called every animator step while the state is current (e.g. a walk bob on child transforms).</summary>
public delegate void AnimatorPose(Animator animator, in AnimatorStateInfo state);
