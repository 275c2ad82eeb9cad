using System.Text;

namespace Bladewheel.Desktop.Platform;

/// <summary>
/// Passes text on while the terminal takes it; what it can no longer show (a terminal that hung
/// up answers every write with an I/O error) is dropped, so the way out never stops at a line.
/// </summary>
internal sealed class TerminalGoneWriter(TextWriter terminal) : TextWriter
{
    public override Encoding Encoding => terminal.Encoding;

    public override void Write(char value) => Try(() => terminal.Write(value));

    public override void Write(char[] buffer, int index, int count) => Try(() => terminal.Write(buffer, index, count));

    public override void Write(string? value) => Try(() => terminal.Write(value));

    public override void WriteLine(string? value) => Try(() => terminal.WriteLine(value));

    public override void Flush() => Try(terminal.Flush);

    private static void Try(Action write)
    {
        try
        {
            write();
        }
        catch (IOException)
        {
        }
    }
}
