namespace Zenpile.Engine;

/// <summary>One stored value that was read only in part: left out (<see cref="Dropped"/>), or clamped or converted.</summary>
internal readonly record struct ValueFault(string Message, bool Dropped);
