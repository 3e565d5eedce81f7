namespace Zenpile.Engine.Raylib;

/// <summary>What the window remembers between starts: its place and size when windowed, and whether it was full screen.</summary>
internal readonly record struct WindowState(WindowBox Windowed, bool Fullscreen);
