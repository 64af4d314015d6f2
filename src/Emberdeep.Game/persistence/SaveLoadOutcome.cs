namespace Emberdeep.Persistence;

/// <summary>What <see cref="SaveFileStore.Load"/> found.</summary>
public enum SaveLoadOutcome
{
    /// <summary>The save file was read.</summary>
    Loaded,

    /// <summary>The save file was missing or unreadable; the backup of the previous save was read.</summary>
    LoadedBackup,

    /// <summary>Neither the save file nor a backup exists.</summary>
    Missing,

    /// <summary>A file existed but could not be read; it was moved aside and nothing was loaded.</summary>
    Unreadable,
}
