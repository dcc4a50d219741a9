namespace Ironshift.Engine.Core;

/// <summary>The world's log. Lines go to the sink the host or harness sets (a file, the test
/// output) and the most recent ones are kept for inspection. An exception thrown by a
/// component callback is logged once per distinct message, with the object and component.</summary>
public sealed class EngineLog
{
    const int KeptLines = 500;
    readonly Queue<string> recent = new();
    readonly HashSet<string> reportedFaults = new();

    /// <summary>Where lines go besides the recent list; the console when not set.</summary>
    public Action<LogLevel, string>? Sink { get; set; }

    public IReadOnlyCollection<string> Recent => recent;

    public int ErrorCount { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a fault in a callback, once per distinct object, component and message.</summary>
    public void Fault(Component? component, string callback, Exception ex)
    {
        string where = component is null ? callback : $"{component.gameObject.name}/{component.GetType().Name}.{callback}";
        string key = $"{where}: {ex.GetType().Name}: {ex.Message}";
        if (!reportedFaults.Add(key)) return;
        Write(LogLevel.Error, $"{key}\n{ex.StackTrace}");
    }

    public bool Contains(string fragment)
    {
        foreach (var line in recent)
            if (line.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        string line = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        if (recent.Count == KeptLines) recent.Dequeue();
        recent.Enqueue(line);
        if (Sink is not null) Sink(level, message);
        else Console.Error.WriteLine(line);
    }
}
