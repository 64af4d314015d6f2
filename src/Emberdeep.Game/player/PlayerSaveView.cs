namespace Emberdeep.Player;

/// <summary>
/// The members of the live save record that the hero, its hearts and its camera read and write.
/// </summary>
public static class PlayerSaveView
{
    private const int ArrayLength = 50;

    /// <summary>Per map: how many times its end chest was opened.</summary>
    public static int[] endChestValues = new int[ArrayLength];
    /// <summary>One-off progress flags (0: second tutorial, 1: rating and pets tutorial, 6: view button used).</summary>
    public static int[] universalKeys = new int[ArrayLength];
    /// <summary>The pet that follows the hero.</summary>
    public static int petID;
    /// <summary>0 until the first tutorial is done.</summary>
    public static int tutorialState;

    public static void Reset()
    {
        endChestValues = new int[ArrayLength];
        universalKeys = new int[ArrayLength];
        petID = 0;
        tutorialState = 0;
    }
}
