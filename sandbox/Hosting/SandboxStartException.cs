namespace KivoSandbox;

/// <summary>The sandbox cannot start. The message is one sentence for the person who started it.</summary>
public sealed class SandboxStartException(string message, Exception? cause = null) : Exception(message, cause);
