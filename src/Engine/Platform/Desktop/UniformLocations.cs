using Engine.Rendering;
using Engine.Rendering.Shaders;

namespace Engine.Platform.Desktop;

/// <summary>
/// One program's uniform locations by shader-input number: each name is asked of the driver once, later draws read
/// an array slot.
/// </summary>
internal sealed class UniformLocations(Func<string, int> lookUp)
{
    private const int Unknown = int.MinValue;
    private int[] _locations = [];

    public int Get(int id)
    {
        if (id >= _locations.Length)
        {
            var grown = new int[Math.Max(id + 1, Math.Max(16, ShaderPropertyIds.Count))];
            Array.Fill(grown, Unknown);
            _locations.CopyTo(grown, 0);
            _locations = grown;
        }

        var location = _locations[id];
        if (location == Unknown)
        {
            location = lookUp(ShaderPropertyIds.Name(id));
            _locations[id] = location;
        }

        return location;
    }
}
