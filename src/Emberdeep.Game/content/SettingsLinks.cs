namespace Emberdeep.Content;

/// <summary>Where the settings corner's outside links lead, and its frame-rate steps.</summary>
public static class SettingsLinks
{
    public const string AndroidStore = "https://play.google.com/store/apps/details?id=games.emberdeep";
    public const string AppleStore = "https://apps.apple.com/app/emberdeep/id0000000000";
    public const string Facebook = "https://www.facebook.com/emberdeep.game";
    public const string VK = "https://vk.com/emberdeep.game";
    public const string PrivacyPolicy = "https://emberdeep.games/privacy";

    /// <summary>Target frame rate of each frame-rate setting 0 to 3, and the picture shown for it (index into the
    /// four pictures, slowest first).</summary>
    public static readonly int[] FrameRates = [300, 90, 60, 30];
    public static readonly int[] FrameRatePictures = [3, 2, 1, 0];

    /// <summary>How far the hero may move in the corner before the window closes.</summary>
    public const float Leave = 0.35f;
    /// <summary>Width of one flag in the settings' flag list, canvas units: the list stands at id × −width.</summary>
    public const float FlagStep = 178f;
}
