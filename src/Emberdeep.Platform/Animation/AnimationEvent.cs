namespace Emberdeep.Platform;

/// <summary>A call made when a clip's playback passes <see cref="Time"/>; it is handed the object that plays
/// the clip, so one clip can be shared by every copy of a template.</summary>
public readonly record struct AnimationEvent(float Time, Action<GameObject> Callback);
