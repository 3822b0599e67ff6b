using System.Reflection;

namespace App.Scenes;

/// <summary>The development scenes of this assembly, found by type, sorted by name.</summary>
public static class DevScenes
{
    public static IReadOnlyList<IDevScene> All { get; } = typeof(DevScenes).Assembly.GetTypes()
        .Where(t => typeof(IDevScene).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .Select(t => (IDevScene)Activator.CreateInstance(t)!)
        .OrderBy(s => s.Name, StringComparer.Ordinal)
        .ToArray();

    public static IDevScene? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
