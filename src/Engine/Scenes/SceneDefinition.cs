namespace Engine.Scenes;

/// <summary>
/// An entry of the build list: a scene file under assets/scenes, a builder that makes the scene's objects in code, or both
/// (the file first, then the builder).
/// </summary>
public sealed record SceneDefinition(string Name, string? AssetPath = null, Action? Build = null);
