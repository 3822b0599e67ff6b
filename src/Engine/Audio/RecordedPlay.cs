namespace Engine.Audio;

/// <summary>One play a recording device heard: the clip's path, its volume and pitch, and when (real seconds, frame).</summary>
public sealed record RecordedPlay(string Clip, float Volume, float Pitch, float RealTime, int Frame);
