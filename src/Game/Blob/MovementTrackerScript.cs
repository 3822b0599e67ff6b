using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Game.Blob;

/// <summary>
/// The sphere rig's settings for one bone: sphere scale and colour, the spacing of the intermediate spheres toward
/// its children, and whether the bone starts an elastic chain (with that chain's settings). It also keeps a snapshot
/// of its last initialisation, so a change can be detected.
/// </summary>
public sealed class MovementTrackerScript : Component
{
    /// <summary>Sphere scale of the bone's node (0.1 to 5).</summary>
    public float Scale = 1f;

    public Color Color = new(0, 0, 0, 1);

    /// <summary>Spacing of the intermediate nodes from this bone toward each child (0.2 to 5).</summary>
    public float InterBlobDistance = 0.5f;

    public bool IsElasticRoot;

    /// <summary>Authoring flag, read only by <see cref="IsChanged"/>.</summary>
    public bool IsOriginal;

    /// <summary>Elastic chain setting (0.1 to 100).</summary>
    public float ConvergenceRatio = 10f;

    public float NoiseMultiplier;

    public bool RotateNodes = true;

    /// <summary>The elastic chain's drift velocity.</summary>
    public Vector3 Velocity;

    private bool _updateRequested;

    public Vector3 StoredPosition { get; private set; }

    public Quaternion StoredRotation { get; private set; } = Quaternion.Identity;

    public float StoredRadiusScale { get; private set; }

    public float StoredInterBlobDistance { get; private set; }

    public bool StoredIsElasticRoot { get; private set; }

    public Color StoredColor { get; private set; }

    public void Init(bool isOriginal, float scale, Color color, float interblobDistance)
    {
        IsOriginal = isOriginal;
        Scale = scale;
        Color = color;
        InterBlobDistance = interblobDistance;
        StoredPosition = Transform.LocalPosition;
        StoredRotation = Transform.LocalRotation;
        StoredIsElasticRoot = IsElasticRoot;
        StoredColor = Color;
        StoredRadiusScale = Scale;
        StoredInterBlobDistance = InterBlobDistance;
    }

    public void UpdateRequested() => _updateRequested = true;

    /// <summary>True when a refresh was requested or the bone or its settings moved away from the snapshot.</summary>
    public bool IsChanged()
    {
        if (_updateRequested)
        {
            _updateRequested = false;
            return true;
        }

        if (!IsOriginal)
        {
            if (Vector3.Distance(Transform.LocalPosition, StoredPosition) > 0.001f)
            {
                return true;
            }

            if ((Mathx.ToEuler(Transform.LocalRotation) - Mathx.ToEuler(StoredRotation)).Length() > 0.0001f)
            {
                return true;
            }
        }

        if (MathF.Abs(Scale - StoredRadiusScale) > 0.0001f || IsElasticRoot != StoredIsElasticRoot
            || (Color.ToVector4() - StoredColor.ToVector4()).LengthSquared() >= 9.9999994e-11f)
        {
            return true;
        }

        return MathF.Abs(InterBlobDistance - StoredInterBlobDistance) > 0.001f;
    }
}
