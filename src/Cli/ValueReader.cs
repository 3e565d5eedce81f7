namespace Zenpile.Cli;

/// <summary>Reads one option value; returns null when it is good, otherwise the error line naming the option.</summary>
public delegate string? ValueReader<T>(string text, out T value);
