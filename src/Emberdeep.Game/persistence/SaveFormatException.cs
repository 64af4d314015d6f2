namespace Emberdeep.Persistence;

/// <summary>A save file that cannot be read as a <see cref="Save"/> record; the message says why.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message) { }

    public SaveFormatException(string message, Exception inner) : base(message, inner) { }
}
