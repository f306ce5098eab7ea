using System.Text;

namespace ZombieMissions.App;

// The console's streams as the program writes its messages: a stream that was closed before the
// start (a launcher that drops the output) takes nothing, instead of ending the program.
sealed class QuietWriter(TextWriter inner) : TextWriter
{
    bool lost;

    public override Encoding Encoding => inner.Encoding;

    void Try(Action<TextWriter> write)
    {
        if (lost) return;
        try { write(inner); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { lost = true; }
    }

    public override void Write(char value) => Try(w => w.Write(value));
    public override void Write(string? value) => Try(w => w.Write(value));
    public override void Write(char[] buffer, int index, int count) => Try(w => w.Write(buffer, index, count));
    public override void WriteLine(string? value) => Try(w => w.WriteLine(value));
    public override void Flush() => Try(w => w.Flush());
}
