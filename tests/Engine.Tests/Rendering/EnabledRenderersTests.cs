using Engine.Objects;
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Rendering;

/// <summary>
/// The scene meshes are drawn in the order their renderers were switched on: switching some off, by the renderer or
/// by its object, must leave the others in that order, and a renderer switched on again goes last.
/// </summary>
public sealed class EnabledRenderersTests
{
    /// <summary>Steps on renderers A to E (switched on in that order): "-X" switches X off, "+X" on, "~X" its object off.</summary>
    [Theory]
    [InlineData("-A", "B C D E")]
    [InlineData("-E", "A B C D")]
    [InlineData("-C", "A B D E")]
    [InlineData("-E -A -C", "B D")]
    [InlineData("~B ~D", "A C E")]
    [InlineData("-B +B", "A C D E B")]
    [InlineData("-D -B +D", "A C E D")]
    [InlineData("-A -B -C -D -E", "")]
    public void RenderersStayInTheOrderTheyWereSwitchedOn(string steps, string expected)
    {
        using var engine = TestEngine.Start();
        var renderers = "ABCDE".ToDictionary(name => name, name => new GameObject(name.ToString()).AddComponent<MeshRenderer>());

        foreach (var step in steps.Split(' '))
        {
            var renderer = renderers[step[1]];
            switch (step[0])
            {
                case '-':
                    renderer.Enabled = false;
                    break;
                case '+':
                    renderer.Enabled = true;
                    break;
                default:
                    renderer.GameObject.SetActive(false);
                    break;
            }
        }

        Assert.Equal(expected, string.Join(' ', MeshRenderer.AllEnabled.Select(r => r.GameObject.Name)));
    }
}
