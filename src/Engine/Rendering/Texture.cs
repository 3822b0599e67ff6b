namespace Engine.Rendering;

/// <summary>An image the GPU samples. The device creates its resources on first use and keeps them in <see cref="DeviceData"/>.</summary>
public abstract class Texture
{
    protected Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1x1, not {width}x{height}.");
        }

        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Point;

    /// <summary>(1 / width, 1 / height, width, height), as shaders expect a texel size.</summary>
    public System.Numerics.Vector4 TexelSize => new(1f / Width, 1f / Height, Width, Height);

    /// <summary>What the device keeps for this texture (GPU handles).</summary>
    public object? DeviceData { get; set; }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
