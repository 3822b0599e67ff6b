/*
 * Checks the lookup from colour roles to colours, with a hand-made palette and with the one loaded
 * from the game's data. Init must run before GetColor, which is static and answers from the
 * initialised palette.
 */
using Engine.Content;
using Engine.Mathematics;
using Game.Core;
using TestSupport;

namespace Game.Tests.Core;

public sealed class ColorPaletteTests
{
    [Fact]
    public void TheLastEntryForARoleWinsAndMissingRolesAreTransparentBlack()
    {
        var palette = new ColorPalette();
        palette.colorList.Add(new ColorPalette.ColorData(ColorType.IncreaseValue, Color.Green));
        // A second entry for the same role replaces the first instead of failing.
        palette.colorList.Add(new ColorPalette.ColorData(ColorType.IncreaseValue, Color.Blue));
        palette.Init();
        Assert.Equal(Color.Blue, ColorPalette.GetColor(ColorType.IncreaseValue));
        Assert.Equal(Color.Clear, ColorPalette.GetColor(ColorType.LockColor));
        Assert.Equal("<color=#00000000>x</color>", "x".AddColor(ColorPalette.GetColor(ColorType.LockColor)));
    }

    [Fact]
    public void TheShippedPaletteNamesEveryRole()
    {
        using var engine = TestEngine.Start();
        var palette = Assets.Load<ColorPalette>("data/ui/color-palette.json");
        palette.Init();
        foreach (var role in Enum.GetValues<ColorType>())
        {
            // A missing role comes back with alpha 0, so any other alpha shows that the palette
            // has an entry for it.
            Assert.NotEqual(0f, ColorPalette.GetColor(role).A);
        }
    }
}
