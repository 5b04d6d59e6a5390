namespace Tidelight.Formats;

/// <summary>An event script cannot go on. Whoever runs it adds the script's name and position.</summary>
public sealed class ScriptFaultException(string reason) : Exception(reason);
