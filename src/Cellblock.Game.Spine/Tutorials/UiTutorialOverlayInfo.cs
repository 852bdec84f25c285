using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Tutorials;

/// <summary>What the tutorial overlay highlights and where its finger points; no dimming when <see cref="DisableFade"/>.</summary>
public readonly record struct UiTutorialOverlayInfo(SceneObject? UiToHighlight, Vector3 FingerPosition, bool DisableFade);
