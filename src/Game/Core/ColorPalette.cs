using Engine.Mathematics;

namespace Game.Core;

/// <summary>
/// The designer's colour per interface role (data asset "data/ui/color-palette.json"). <see cref="Init"/> copies an
/// asset into one process-wide map that <see cref="GetColor"/> reads; the last asset initialised decides every role.
/// </summary>
public sealed class ColorPalette
{
    private static readonly Dictionary<ColorType, Color> _colorDic = [];

    public List<ColorData> colorList = [];

    /// <summary>The colour of a role; transparent black when the palette lacks it or none was initialised.</summary>
    public static Color GetColor(ColorType colorType) => _colorDic.TryGetValue(colorType, out var color) ? color : Color.Clear;

    /// <summary>Rebuilds the shared map from this palette; later entries for a role replace earlier ones.</summary>
    public void Init()
    {
        _colorDic.Clear();
        foreach (var entry in colorList)
        {
            _colorDic[entry.colorType] = entry.color;
        }
    }

    /// <summary>One role and its colour.</summary>
    [Serializable]
    public struct ColorData
    {
        public ColorType colorType;
        public Color color;

        public ColorData(ColorType colorType, Color color)
        {
            this.colorType = colorType;
            this.color = color;
        }
    }
}
