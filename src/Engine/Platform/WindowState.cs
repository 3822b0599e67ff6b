namespace Engine.Platform;

/// <summary>The window's state as the backend saw it this frame.</summary>
public readonly record struct WindowState(bool Focused, bool Minimized, bool CloseRequested, int Width, int Height);
