namespace Emberdeep.Platform;

/// <summary>The mixer groups a source can play through.</summary>
public static class AudioGroup
{
    public const string Sound = "sound";
    public const string Music = "music";
}
