namespace Engine.Particles;

/// <summary>Where particles start and which way they fly; speeds point away from the emitter's centre.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a ball, flying outwards in every direction.</summary>
    Sphere,

    /// <summary>The upper half of the ball.</summary>
    Hemisphere,

    /// <summary>A disc of the shape radius, flying up within the shape angle of the emitter's up axis.</summary>
    Cone,
}
