using Engine.Rendering.Shaders;

namespace Engine.Rendering;

/// <summary>
/// A shader with its inputs and keywords. Values set here are read when a camera draws and are shared by every draw of
/// the material; keywords pick the shader variant (each enabled keyword is defined at the top of the shader source).
/// </summary>
public sealed class Material : ShaderPropertyContainer
{
    private readonly SortedSet<string> _keywords = new(StringComparer.Ordinal);
    private string? _variantKey;

    public Material(Shader shader, string? name = null)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = name ?? shader.Name;
    }

    /// <summary>A copy with its own values and keywords.</summary>
    public Material(Material source)
        : this(source.Shader, source.Name)
    {
        EnableInstancing = source.EnableInstancing;
        Properties.CopyFrom(source.Properties);
        foreach (var keyword in source._keywords)
        {
            _keywords.Add(keyword);
        }
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>Instanced draws of this material use the shader's instanced variant (defines INSTANCING_ON).</summary>
    public bool EnableInstancing { get; set; }

    public IReadOnlyCollection<string> ShaderKeywords => _keywords;

    /// <summary>The enabled keywords joined by spaces, in ordinal order: names the shader variant.</summary>
    public string VariantKey => _variantKey ??= string.Join(' ', _keywords);

    public void EnableKeyword(string keyword)
    {
        ValidateKeyword(keyword);
        if (_keywords.Add(keyword))
        {
            _variantKey = null;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            _variantKey = null;
        }
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => Name;

    private static void ValidateKeyword(string keyword)
    {
        if (string.IsNullOrEmpty(keyword) || !keyword.All(static c => char.IsAsciiLetterOrDigit(c) || c == '_') || char.IsAsciiDigit(keyword[0]))
        {
            throw new ArgumentException($"'{keyword}' is not a valid shader keyword (letters, digits and '_').", nameof(keyword));
        }
    }
}
