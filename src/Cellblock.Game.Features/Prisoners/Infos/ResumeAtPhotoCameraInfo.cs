namespace Cellblock.Game.Prisoners.Infos;

/// <summary>
/// Registration starts again at the choice of a camera: the prisoner's camera went with its stage while the prisoner
/// walked to it or stood at it, and it holds no queue position any more.
/// </summary>
public readonly record struct ResumeAtPhotoCameraInfo(string GoneCameraID);
