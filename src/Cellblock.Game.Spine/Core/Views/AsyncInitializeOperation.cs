using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Core.Views;

/// <summary>
/// A view-loading job of the level build: called with the completion trigger, it starts loading and notifies the
/// trigger once when its view is ready.
/// </summary>
public delegate Task AsyncInitializeOperation(ReactiveTrigger onComplete);
