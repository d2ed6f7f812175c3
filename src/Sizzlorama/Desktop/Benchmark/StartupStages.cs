using System.Text;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Benchmark;

/// <summary>
/// How long each stage of a start took, from the moment the operating system started the process to the first frame
/// on screen: the runtime up to the program's first line, then the stages the window runner marks.
/// Printed with --report; the benchmark reads the line back from the starts it makes.
/// </summary>
sealed class StartupStages
{
    public const string LinePrefix = "Start stages (s):";

    readonly List<(string stage, double seconds)> _stages = new();
    double _last;

    public StartupStages()
    {
        _last = Figures.SinceProcessStart();
        _stages.Add(("runtime", _last));
    }

    public bool Done { get; private set; }

    /// <summary>Ends the stage called <paramref name="stage"/> now.</summary>
    public void Mark(string stage)
    {
        if (Done) return;
        var now = Figures.SinceProcessStart();
        _stages.Add((stage, now - _last));
        _last = now;
    }

    /// <summary>A part measured inside the stage that ends next, reported beside it.</summary>
    public void Part(string stage, double seconds)
    {
        if (!Done) _stages.Add((stage, -seconds));
    }

    public void Finish() => Done = true;

    /// <summary>"Start stages (s): runtime=0.1 window=0.2 … total=1.2"; parts inside a stage are written as stage:part.</summary>
    public string Line()
    {
        var text = new StringBuilder(LinePrefix);
        foreach (var (stage, seconds) in _stages)
            text.Append(' ').Append(stage).Append('=').Append(NumberText.Of((float)Math.Round(Math.Abs(seconds), 4)));
        text.Append(" total=").Append(NumberText.Of((float)Math.Round(_last, 4)));
        return text.ToString();
    }

    /// <summary>The stages of a line written by <see cref="Line"/>, in order.</summary>
    public static List<(string stage, double seconds)> Parse(string line)
    {
        var result = new List<(string, double)>();
        foreach (var item in line[LinePrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = item.IndexOf('=');
            if (eq > 0 && double.TryParse(item[(eq + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v))
                result.Add((item[..eq], v));
        }
        return result;
    }
}
