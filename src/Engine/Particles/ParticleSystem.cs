using System.Numerics;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A simple emitter: particles start from a shape around the object, fly with a start speed under gravity, change
/// size and colour over their lifetime and die when it ends. Emission runs for <see cref="Duration"/> seconds (again and
/// again when <see cref="Looping"/>) at <see cref="RateOverTime"/> plus <see cref="Bursts"/>. Particles live in world
/// space on scaled time and are drawn as camera-facing quads. The object's world scale (x) scales sizes, speeds and the
/// shape. Child systems follow <see cref="Play"/>, <see cref="Stop"/> and <see cref="Clear"/> when asked to.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const string DefaultMaterialPath = "shaders/materials/particle.json";

    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    public float Duration = 1f;
    public bool Looping;
    public bool PlayOnAwake = true;
    /// <summary>At most one instanced draw's worth (1023).</summary>
    public int MaxParticles = 200;

    /// <summary>Seconds a particle lives, picked between x and y.</summary>
    public Vector2 StartLifetime = new(1f, 1f);

    /// <summary>Start speed between x and y, away from the shape's centre.</summary>
    public Vector2 StartSpeed = new(5f, 5f);

    /// <summary>Start size (the quad's side) between x and y.</summary>
    public Vector2 StartSize = new(1f, 1f);

    public Color StartColor = Color.White;

    /// <summary>The colour a particle fades to at the end of its life.</summary>
    public Color EndColor = Color.White;

    /// <summary>Size factor by lifetime fraction (0 to 1); no keys means a constant 1.</summary>
    public AnimationCurve SizeOverLifetime = new();

    /// <summary>Multiple of the world's gravity acting on the particles.</summary>
    public float GravityModifier;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    public ParticleBurst[] Bursts = [];

    public ParticleShape Shape = ParticleShape.Sphere;
    public float ShapeRadius = 0.5f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle = 25f;

    public ParticleStopAction StopAction = ParticleStopAction.None;

    /// <summary>Drawn with this material; the built-in particle material when none is set.</summary>
    public Material? Material;

    private static readonly Random Random = new(7);
    private static readonly List<ParticleSystem> Children = [];
    private static Mesh? _quad;
    private static Material? _defaultMaterial;

    private Particle[] _particles = [];
    private Matrix4x4[] _matrices = [];
    private int _count;
    private bool _emitting;
    private bool _awaitingFinish;
    private float _time;
    private float _emitBalance;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>The camera-facing unit quad every particle is drawn with.</summary>
    public static Mesh Quad => _quad ??= BuildQuad();

    /// <summary>Starts an emission cycle from its beginning; a system already emitting goes on as it is.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_emitting)
        {
            _emitting = true;
            _time = 0f;
            _emitBalance = 0f;
        }

        _awaitingFinish = true;
        ForChildren(withChildren, static s => s.Play(false));
    }

    /// <summary>Ends emission; the particles in flight live out their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        _emitting = false;
        ForChildren(withChildren, static s => s.Stop(false));
    }

    /// <summary>Removes every particle at once; emission is not affected.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        ForChildren(withChildren, static s => s.Clear(false));
    }

    /// <summary>Emitting or holding particles (with its child systems, when asked).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_emitting || _count > 0)
        {
            return true;
        }

        if (!withChildren)
        {
            return false;
        }

        GameObject.GetComponentsInChildren(false, Children);
        var alive = false;
        foreach (var child in Children)
        {
            alive |= child != this && child.IsAlive(false);
        }

        Children.Clear();
        return alive;
    }

    /// <summary>Emits particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var scale = Transform.LossyScale.X;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            _particles[_count++] = NewParticle(position, rotation, scale);
        }
    }

    protected override void OnEnable()
    {
        ParticleSystems.Add(this);
        if (PlayOnAwake)
        {
            Play(false);
        }
    }

    protected override void OnDisable()
    {
        ParticleSystems.Remove(this);
        _count = 0;
        _emitting = false;
        _awaitingFinish = false;
    }

    /// <summary>One step of the simulation, then the stop action once this system and its children have finished.</summary>
    internal void Simulate(float dt)
    {
        if (dt > 0f)
        {
            Advance(dt);
            if (_emitting)
            {
                EmitOverTime(dt);
            }
        }

        if (_awaitingFinish && StopAction != ParticleStopAction.None && !IsAlive())
        {
            _awaitingFinish = false;
            if (StopAction == ParticleStopAction.Disable)
            {
                GameObject.SetActive(false);
            }
            else
            {
                Destroy(GameObject);
            }
        }
    }

    internal void Draw()
    {
        if (_count == 0)
        {
            return;
        }

        var material = Material ?? (_defaultMaterial ??= Content.Assets.Load<MaterialAsset>(DefaultMaterialPath).Material);
        var layer = GameObject.Layer;
        if (Graphics.SupportsInstancing && material.EnableInstancing)
        {
            Fill(Graphics.DrawMeshInstanced(Quad, material, _count, layer, ShadowCastingMode.Off, false));
            return;
        }

        if (_matrices.Length < _count)
        {
            _matrices = new Matrix4x4[_particles.Length];
        }

        Fill(_matrices.AsSpan(0, _count));
        for (var i = 0; i < _count; i++)
        {
            Graphics.DrawMesh(Quad, _matrices[i], material, layer, null, 0, null, ShadowCastingMode.Off, false);
        }
    }

    /// <summary>
    /// The first particles' quads, one per matrix: the quad shader reads the centre from the translation, the side from
    /// M11 and the colour from the second row. The colour is the lerp from start to end colour written out per channel.
    /// </summary>
    private void Fill(Span<Matrix4x4> matrices)
    {
        var particles = _particles.AsSpan(0, matrices.Length);
        var curve = SizeOverLifetime.Length > 0 ? SizeOverLifetime : null;
        var start = StartColor.ToVector4();
        var change = EndColor.ToVector4() - start;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
            ref var m = ref matrices[i];
            m.X = new Vector4(p.Size * (curve != null ? curve.Evaluate(t) : 1f), 0f, 0f, 0f);
            m.Y = start + (change * t);
            m.Z = Vector4.UnitZ;
            m.W = new Vector4(p.Position, 1f);
        }
    }

    private void Advance(float dt)
    {
        var gravity = Gravity * GravityModifier * dt;
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitOverTime(float dt)
    {
        var from = _time;
        _time += dt;
        _emitBalance += RateOverTime * dt;
        var fromRate = (int)_emitBalance;
        _emitBalance -= fromRate;
        Emit(fromRate);
        if (_time < Duration)
        {
            EmitBursts(from, _time);
            return;
        }

        EmitBursts(from, Duration);
        if (!Looping || Duration <= 0f)
        {
            _emitting = false;
            return;
        }

        _time %= Duration;
        EmitBursts(0f, _time);
    }

    private void EmitBursts(float from, float to)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && burst.Time < to)
            {
                Emit(burst.Count);
            }
        }
    }

    private Particle NewParticle(Vector3 origin, Quaternion rotation, float scale)
    {
        var direction = Shape switch
        {
            ParticleShape.Hemisphere => UpperHalf(RandomOnSphere()),
            ParticleShape.Cone => ConeDirection(),
            _ => RandomOnSphere(),
        };
        var offset = Shape == ParticleShape.Cone
            ? RandomInDisc() * ShapeRadius
            : direction * (ShapeRadius * MathF.Cbrt(NextFloat()));
        return new Particle
        {
            Position = origin + Vector3.Transform(offset * scale, rotation),
            Velocity = Vector3.Transform(direction, rotation) * (Between(StartSpeed) * scale),
            Lifetime = Between(StartLifetime),
            Size = Between(StartSize) * scale,
        };
    }

    private Vector3 ConeDirection()
    {
        var angle = ShapeAngle * MathF.PI / 180f * MathF.Sqrt(NextFloat());
        var around = NextFloat() * MathF.PI * 2f;
        return new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(around));
    }

    private static Vector3 UpperHalf(Vector3 v) => v with { Y = MathF.Abs(v.Y) };

    private static Vector3 RandomOnSphere()
    {
        var z = NextFloat() * 2f - 1f;
        var around = NextFloat() * MathF.PI * 2f;
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(around), z, r * MathF.Sin(around));
    }

    private static Vector3 RandomInDisc()
    {
        var r = MathF.Sqrt(NextFloat());
        var around = NextFloat() * MathF.PI * 2f;
        return new Vector3(r * MathF.Cos(around), 0f, r * MathF.Sin(around));
    }

    // Effects draw from their own stream so that what is on screen never shifts the game's shared random sequence.
    private static float NextFloat() => Random.NextSingle();

    private static float Between(Vector2 range) => range.X + (range.Y - range.X) * NextFloat();

    private void EnsureCapacity()
    {
        var capacity = Math.Clamp(MaxParticles, 0, Graphics.MaxInstanceCount);
        if (_particles.Length != capacity)
        {
            var resized = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, resized, _count);
            _particles = resized;
        }
    }

    private void ForChildren(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            return;
        }

        GameObject.GetComponentsInChildren(true, Children);
        foreach (var child in Children)
        {
            if (child != this)
            {
                action(child);
            }
        }

        Children.Clear();
    }

    private static Mesh BuildQuad() => new("ParticleQuad")
    {
        Vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
        Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        Uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        Indices = [0, 1, 2, 0, 2, 3],
    };

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }
}
