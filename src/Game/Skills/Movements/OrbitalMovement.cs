using System.Numerics;
using Game.Combat;

namespace Game.Skills.Movements;

/// <summary>
/// Circles a character on a radius that may grow. A grown orbit turns a little faster than the base period (twice the
/// start radius gives 1 / 0.9 of the base rate), never faster than the maximum angular speed.
/// </summary>
public sealed class OrbitalMovement : PooledMovement<OrbitalMovement>
{
    private const float TwoPi = 2f * MathF.PI;

    private float _rotationPeriod;
    private float _radius;
    private ICharacter _character = null!;
    private float _radiusIncreaseSpeed;
    private float _maxAngularSpeedInRadian;
    private float _angle;
    private float _modifiedRadius;

    /// <summary>An empty movement for the pool; <see cref="Take"/> sets it up.</summary>
    public OrbitalMovement()
    {
    }

    /// <param name="rotationPeriod">Seconds per turn at the start radius.</param>
    public OrbitalMovement(ICharacter character, float radius, float rotationPeriod, float radiusIncreaseSpeed, float maxAngularSpeedInRadian) =>
        Set(character, radius, rotationPeriod, radiusIncreaseSpeed, maxAngularSpeedInRadian);

    /// <summary>The same movement from the pool.</summary>
    public static OrbitalMovement Take(ICharacter character, float radius, float rotationPeriod, float radiusIncreaseSpeed, float maxAngularSpeedInRadian) =>
        FromPool().Set(character, radius, rotationPeriod, radiusIncreaseSpeed, maxAngularSpeedInRadian);

    public override void Update(float dt, CharacterStats stats) => Step(dt);

    private OrbitalMovement Set(ICharacter character, float radius, float rotationPeriod, float radiusIncreaseSpeed, float maxAngularSpeedInRadian)
    {
        _character = character;
        _radius = radius;
        _rotationPeriod = rotationPeriod;
        _radiusIncreaseSpeed = radiusIncreaseSpeed;
        _maxAngularSpeedInRadian = maxAngularSpeedInRadian;
        _modifiedRadius = radius;
        _angle = 0f;

        // Places the projectile at angle 0, on the +x side of the centre.
        Step(0f);
        return this;
    }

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
