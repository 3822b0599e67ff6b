/*
 * Maps each option to a state of both keywords, setting one and clearing the other, because a
 * material keeps its keywords between calls and a leftover one would select the wrong combination.
 * This makes Apply repeatable and independent of the option applied before.
 */
using Engine.Rendering;

namespace Game.Blob.Drawing;

/// <summary>Turns a <see cref="ShaderOption"/> into the blob shader's keywords on a material.</summary>
internal static class BlobShaderOptions
{
    public static void Apply(Material material, ShaderOption option)
    {
        switch (option)
        {
            case ShaderOption.Parametric:
                material.EnableKeyword(BlobShaderKeywords.Parametric);
                material.DisableKeyword(BlobShaderKeywords.Tuned);
                break;
            case ShaderOption.Tuned:
                material.EnableKeyword(BlobShaderKeywords.Tuned);
                material.DisableKeyword(BlobShaderKeywords.Parametric);
                break;
            // Neither keyword stays on.
            case ShaderOption.NoOpt:
                material.DisableKeyword(BlobShaderKeywords.Tuned);
                material.DisableKeyword(BlobShaderKeywords.Parametric);
                break;
            default:
                // Reached by a value outside the three cases; the material is left untouched.
                throw new ArgumentOutOfRangeException(nameof(option), option, "Unknown shader option.");
        }
    }
}
