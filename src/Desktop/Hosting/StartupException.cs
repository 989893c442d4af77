namespace OutpostStrike.Desktop.Hosting;

/// <summary>The game cannot start; the message is one line naming what failed and what to do about it.</summary>
public sealed class StartupException(string message, Exception? inner = null) : Exception(message, inner);
