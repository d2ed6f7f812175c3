using System.Text;

namespace Sizzlorama.Desktop;

/// <summary>
/// The log's lines on standard output, gathered during a frame and written out at its end in one go: a console
/// written line by line costs a headless run a fifth of its time once the log speaks every frame.
/// </summary>
sealed class ConsoleLogSink
{
    readonly TextWriter _output;
    readonly StringBuilder _pending = new();

    public ConsoleLogSink(TextWriter output) => _output = output;

    public void Write(string line) => _pending.Append(line).Append('\n');

    public void Flush()
    {
        if (_pending.Length == 0) return;
        _output.Write(_pending);
        _output.Flush();
        _pending.Clear();
    }
}
