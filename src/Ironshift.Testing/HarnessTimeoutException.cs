namespace Ironshift.Testing;

/// <summary>A harness wait ran out of frames; the message says what it waited for.</summary>
public sealed class HarnessTimeoutException(string message) : Exception(message);
