using System.Numerics;

namespace Game.Skills.Grab;

/// <summary>
/// One enemy's ride on a vortex: its remaining fly time, the angle it has travelled along the spiral, the fading gap
/// between where it entered and the spiral's start, and its random starting angle.
/// </summary>
public record struct VortexCharData(float Cooldown, float RotationalPosition, Vector3 Offset, float Phase);
