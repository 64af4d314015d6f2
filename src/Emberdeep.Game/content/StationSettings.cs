namespace Emberdeep.Content;

/// <summary>How the hub's station windows behave: how far the hero may move before a window closes by itself, and
/// how the windows slide.</summary>
public static class StationSettings
{
    /// <summary>How far (along x or z) the hero may move from where it stood when each window opened.</summary>
    public const float AltarLeave = 0.3f, ShopLeave = 0.5f, PetsLeave = 0.35f, ArtifactsLeave = 0.35f;

    /// <summary>Approach rate of a sliding window, a fraction of the remaining way per second.</summary>
    public const float SlideSpeed = 9f;

    /// <summary>Where a window rising from the bottom sits when out of sight and when in, canvas units from the
    /// bottom edge, in portrait and in landscape.</summary>
    public const float SlideOut = -620f, SlideInPortrait = 16f, SlideInLandscape = 8f;

    /// <summary>The window: its size on the canvas in portrait (across the bottom) and in landscape (at the right,
    /// <see cref="LandscapeMargin"/> from the edge).</summary>
    public static readonly System.Numerics.Vector2 WindowPortrait = new(520f, 430f), WindowLandscape = new(470f, 430f);
    public const float LandscapeMargin = 16f;

    /// <summary>Where the camera stands while a window is open (x, z from its usual place over the hero): back, so the
    /// hero shows above a window across the bottom; to the right, so it shows left of a window at the right.</summary>
    public static System.Numerics.Vector2 CameraAside(bool portrait) => portrait ? new(0f, -5.5f) : new(2.6f, -0.8f);

    /// <summary>The snapping lists: scale of the centred item and of the others, and the tint of the others.</summary>
    public const float SizeFocus = 1f, SizeNonFocus = 0.72f;
    public static readonly Platform.Color ColorNoFocus = new(0.62f, 0.6f, 0.66f);
    /// <summary>The tint of a picture not yet bought or found: dimmed, its shape still showing.</summary>
    public static readonly Platform.Color ColorLocked = new(0.42f, 0.4f, 0.46f);

    /// <summary>Seconds the rat merchant stays up after the hero has left the counter.</summary>
    public const float RatDownDelay = 1.2f;

    /// <summary>The guide's box while a window is open, so the window covers none of it: in portrait above the window
    /// (its foot <see cref="GuideGap"/> over the window's top); in landscape in the free corner at the lower left,
    /// narrowed to <see cref="GuideLandscapeWidth"/> so it ends short of the window.</summary>
    public const float GuideGap = 10f, GuideLandscapeWidth = 440f, GuideLandscapeMargin = 12f;
}
