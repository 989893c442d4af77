namespace OutpostStrike.Desktop.Hosting;

/// <summary>The settings file cannot be used; the message names it.</summary>
public sealed class SettingsException(string message) : Exception(message);
