using Engine.Scenes;

namespace App.Scenes;

/// <summary>A development scene the App can start with --scene NAME.</summary>
public interface IDevScene
{
    string Name { get; }

    string Description { get; }

    /// <summary>A scene for development, where the development keys answer; false for the game's own menu and run.</summary>
    bool IsDevelopment => true;

    /// <summary>The scene as the build list holds it: a scene file, a builder, or both.</summary>
    SceneDefinition CreateDefinition(RunSettings settings);

    /// <summary>The build list the scene starts from; its first entry is loaded first. By default the scene alone.</summary>
    IReadOnlyList<SceneDefinition> CreateBuildList(RunSettings settings) => [CreateDefinition(settings)];
}
