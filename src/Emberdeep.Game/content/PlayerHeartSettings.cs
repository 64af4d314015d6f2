using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The heart slots of the run interface.</summary>
public static class PlayerHeartSettings
{
    /// <summary>Heart slots: the hearts grow to 6.0 with all eleven challenge maps finished, and the loss and emptying
    /// animations address the slot at the integer part of the hearts, so slots 0 to 6.</summary>
    public const int Slots = 7;

    /// <summary>Normal colour of the slot backgrounds: a dark, warm grey.</summary>
    public static readonly Color DefaultBackground = new(0.16f, 0.12f, 0.11f, 0.85f);
}
