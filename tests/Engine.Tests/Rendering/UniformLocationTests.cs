/*
 * Checks that UniformLocations asks a program for each name once and keeps the answer, even -1 for
 * a missing input. A recording delegate stands in for the program, while two blocks that share
 * names are read by id through 50 rounds.
 */
using Engine.Platform.Desktop;
using Engine.Rendering;
using Engine.Rendering.Shaders;

namespace Engine.Tests.Rendering;

public sealed class UniformLocationTests
{
    [Fact]
    public void EachInputNameIsAskedOfTheProgramOnce_WhateverTheDrawsAndSheetsThatCarryIt()
    {
        var asked = new List<string>();
        var locations = new UniformLocations(name =>
        {
            asked.Add(name);
            // The count gives each found name its own location: _Glow 1, _Tint 2.
            return name == "_Missing" ? -1 : asked.Count;
        });
        var material = new MaterialPropertyBlock();
        material.SetFloat("_Glow", 1f);
        material.SetVector("_Tint", default);
        material.SetFloat("_Missing", 0f);
        var perDraw = new MaterialPropertyBlock();
        perDraw.SetVector("_Tint", default);
        perDraw.SetFloat("_Glow", 2f);

        var seen = new Dictionary<string, int>();
        for (var draw = 0; draw < 50; draw++)
        {
            foreach (var sheet in new[] { material.Properties, perDraw.Properties })
            {
                for (var i = 0; i < sheet.Count; i++)
                {
                    var location = locations.Get(sheet.IdAt(i));
                    // The first answer for a name is stored; later ones must equal it.
                    Assert.Equal(seen.TryAdd(sheet.NameAt(i), location) ? location : seen[sheet.NameAt(i)], location);
                }
            }
        }

        Assert.Equal(["_Glow", "_Tint", "_Missing"], asked);
        Assert.Equal(-1, seen["_Missing"]);
        // _Tint is second in one block and first in the other, yet its id is the same: it belongs
        // to the name, not the position.
        Assert.Equal(ShaderPropertyIds.Id("_Tint"), perDraw.Properties.IdAt(0));
    }
}
