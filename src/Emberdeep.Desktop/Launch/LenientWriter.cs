using System.Text;

namespace Emberdeep.Desktop;

/// <summary>
/// The terminal's output and error streams as the game writes to them: once a write fails (the terminal was closed,
/// which also sends SIGHUP, or the reader of a pipe went away), the stream is gone and later lines are dropped, so
/// that a diagnostic line can never be the fault that keeps the game from quitting and saving.
/// </summary>
public sealed class LenientWriter(TextWriter inner) : TextWriter
{
    private bool _gone;

    public override Encoding Encoding => inner.Encoding;

    /// <summary>Puts lenient writers in front of the console's output and error.</summary>
    public static void Install()
    {
        Console.SetOut(new LenientWriter(Console.Out));
        Console.SetError(new LenientWriter(Console.Error));
    }

    public override void Write(char value) => Guard(() => inner.Write(value));
    public override void Write(string? value) => Guard(() => inner.Write(value));
    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));
    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));
    public override void WriteLine() => Guard(inner.WriteLine);
    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        if (_gone) return;
        try { write(); }
        catch (IOException) { _gone = true; }
    }
}
