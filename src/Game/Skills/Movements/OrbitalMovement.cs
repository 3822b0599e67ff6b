using System.Numerics;
using Game.Combat;

namespace Game.Skills.Movements;

/// <summary>
/// Circles a character on a radius that may grow. A grown orbit turns a little faster than the base period (twice the
/// start radius gives 1 / 0.9 of the base rate), never faster than the maximum angular speed.
/// </summary>
public sealed class OrbitalMovement : IMovementComponent
{
    private const float TwoPi = 2f * MathF.PI;

    private readonly float _rotationPeriod;
    private readonly float _radius;
    private readonly ICharacter _character;
    private readonly float _radiusIncreaseSpeed;
    private readonly float _maxAngularSpeedInRadian;
    private float _angle;
    private float _modifiedRadius;

    /// <param name="rotationPeriod">Seconds per turn at the start radius.</param>
    public OrbitalMovement(ICharacter character, float radius, float rotationPeriod, float radiusIncreaseSpeed, float maxAngularSpeedInRadian)
    {
        _character = character;
        _radius = radius;
        _rotationPeriod = rotationPeriod;
        _radiusIncreaseSpeed = radiusIncreaseSpeed;
        _maxAngularSpeedInRadian = maxAngularSpeedInRadian;
        _modifiedRadius = radius;

        // Places the projectile at angle 0, on the +x side of the centre.
        Step(0f);
    }

    public Vector3 Position { get; set; }

    public Vector3 Forward { get; set; }

    public void Update(float dt, CharacterStats stats) => Step(dt);

    private void Step(float dt)
    {
        var growthFactor = 1f + 0.1f * (1f - _modifiedRadius / _radius);
        _angle += MathF.Min(_maxAngularSpeedInRadian * dt, TwoPi / _rotationPeriod * dt / growthFactor);
        while (_angle > TwoPi)
        {
            _angle -= TwoPi;
        }

        _modifiedRadius += _radiusIncreaseSpeed * dt;
        var (sin, cos) = MathF.SinCos(_angle);
        Position = _character.Position + new Vector3(cos * _modifiedRadius, 0f, sin * _modifiedRadius);
        Forward = new Vector3(-sin, 0f, cos);
    }
}
