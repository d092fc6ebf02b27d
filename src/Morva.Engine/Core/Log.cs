namespace Morva.Engine;

/// <summary>Diagnostic log lines. They go to standard error and are kept (the last few thousand) for tests and traces.</summary>
public sealed class Log
{
    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private readonly HashSet<string> _warnedOnce = new(StringComparer.Ordinal);
    private const int Keep = 4000;

    /// <summary>Echo lines to standard error (off in tests).</summary>
    public bool Echo { get; set; } = true;

    public event Action<string>? LineWritten;

    public void Info(string line) => Write(line);
    public void Warn(string line) => Write("warning: " + line);

    /// <summary>A warning written the first time only: for a misuse that a script may repeat every frame.</summary>
    public void WarnOnce(string line)
    {
        lock (_gate)
            if (!_warnedOnce.Add(line)) return;
        Warn(line);
    }
    public void Error(string line) => Write("error: " + line);

    public void Write(string line)
    {
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > Keep) _recent.Dequeue();
        }
        if (Echo) Console.Error.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    public bool Contains(string fragment)
    {
        lock (_gate)
            foreach (var l in _recent)
                if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear() { lock (_gate) _recent.Clear(); }
}
