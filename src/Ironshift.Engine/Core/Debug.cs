namespace Ironshift.Engine.Core;

/// <summary>The game's log calls, written to the running world's log.</summary>
public static class Debug
{
    public static void Log(object? message) => World.Active.Log.Info(message?.ToString() ?? "null");

    public static void LogWarning(object? message) => World.Active.Log.Warning(message?.ToString() ?? "null");

    public static void LogError(object? message) => World.Active.Log.Error(message?.ToString() ?? "null");
}
