/*
 * Checks that LenientWriter passes text through to a working stream, and that once a write has
 * failed it swallows the error and leaves the stream alone from then on.
 */
using System.Text;
using Emberdeep.Desktop;

namespace Emberdeep.Desktop.Tests.Launch;

public class LenientWriterTests
{
    /// <summary>A terminal that was closed: every write fails as writing to a hung-up terminal does (EIO).</summary>
    private sealed class HungUpTerminal : TextWriter
    {
        /// <summary>
        /// Counts the writes that reach the terminal, which tells a line that was tried from one
        /// that was dropped.
        /// </summary>
        public int Attempts;
        public override Encoding Encoding => Encoding.UTF8;
        public override void Write(char value) { Attempts++; throw new IOException("Input/output error"); }
        public override void WriteLine(string? value) { Attempts++; throw new IOException("Input/output error"); }
    }

    [Fact]
    public void Lines_to_a_closed_terminal_are_dropped_instead_of_failing_the_quit()
    {
        var terminal = new HungUpTerminal();
        var writer = new LenientWriter(terminal);
        // This write is the one that fails inside the terminal; the second line and the single
        // character must not reach it, so the count stays at 1.
        writer.WriteLine("[info] quit on SIGHUP");
        writer.WriteLine("Emberdeep: a second line");
        writer.Write('x');
        writer.Flush();
        Assert.Equal(1, terminal.Attempts); // after the first failure the stream counts as gone
    }

    [Fact]
    public void Lines_reach_a_working_stream_unchanged()
    {
        var inner = new StringWriter();
        var writer = new LenientWriter(inner);
        writer.WriteLine("one");
        writer.Write("two");
        writer.Write('!');
        Assert.Equal("one" + Environment.NewLine + "two!", inner.ToString());
    }
}
