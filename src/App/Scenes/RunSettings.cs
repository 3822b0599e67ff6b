namespace App.Scenes;

/// <summary>What a scene may need of the command line.</summary>
public sealed record RunSettings(bool Autoplay, string? Backend, bool Headless);
