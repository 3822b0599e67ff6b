using System.Numerics;
using Engine.Mathematics;

namespace Game.Combat.Enemies;

/// <summary>A shape drawn with an enemy's body and moving with it: legs, a barrel, horns, a crest.</summary>
[Serializable]
public class EnemyBodyPart
{
    /// <summary>One of the enemy meshes: "lowpoly", "cube", "sphere", "wedge", "cylinder", "cone".</summary>
    public string Mesh = "cube";

    /// <summary>Centre in world units from the body's base, along its right, up and forward axes.</summary>
    public Vector3 Position;

    /// <summary>Size in world units.</summary>
    public Vector3 Size = Vector3.One;

    /// <summary>Turn in Euler degrees.</summary>
    public Vector3 Rotation;

    public Color Color = Color.White;

    /// <summary>Rides on the hop and lean of the body; false for parts that stay on the ground (feet).</summary>
    public bool FollowsBody = true;
}
