namespace Engine.Rendering;

/// <summary>
/// One named quality preset. <paramref name="VSync"/>: the window waits for the vertical blank before showing a
/// frame; <paramref name="RenderTargetInterval"/>: frames per refilming of a 3D view drawn into a render texture
/// (1: every frame), so a small idle view can be filmed less often than the screen is redrawn.
/// </summary>
public sealed record QualityLevel(string Name, bool VSync, int RenderTargetInterval);
