using System.Numerics;
using Engine.Mathematics;

namespace Game.Combat.Run;

/// <summary>One kind of small thing scattered over a chapter's ground: tufts, pebbles, flowers, shards.</summary>
[Serializable]
public class GroundDetail
{
    public Color Color = Color.White;

    /// <summary>How many of them.</summary>
    public int Count = 100;

    /// <summary>Smallest and largest size (width and depth; the height follows <see cref="Height"/>).</summary>
    public Vector2 Size = new(0.2f, 0.5f);

    /// <summary>Height as a share of the size.</summary>
    public float Height = 0.5f;

    /// <summary>Tilts them at random by up to this many degrees, for shards and tufts.</summary>
    public float Tilt;
}
