using System.Numerics;
using Engine.Content;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Blob.SoftBody;

/// <summary>
/// One soft-body particle: a scene object with a rigid body, a collider and this state. Its first radius and colour
/// are settings of the particle (<see cref="FirstRadius"/>, <see cref="FirstColor"/>); growing it scales its bond
/// settings by the square of the growth and draws it larger still.
/// </summary>
public sealed class BlobScript : Behaviour, IContentCheck
{
    /// <summary>The radius the particle starts with; above 0.</summary>
    public float FirstRadius = 1f;

    /// <summary>The colour the particle starts with.</summary>
    public Color FirstColor = new(0.4f, 0.85f, 0.6f);

    /// <summary>Working settings: the original ones scaled by the particle's growth.</summary>
    [NonSerialized]
    public BlobPhysicsParams Params = new();

    [NonSerialized]
    private BlobPhysicsParams _originalParams = new();

    [NonSerialized]
    private float _visualRadius;

    [NonSerialized]
    private float _initialScale = 1f;

    /// <summary>The particle belongs to the steered group.</summary>
    public bool IsControlled { get; set; }

    /// <summary>Low grip: a different share of the group's steering and damping.</summary>
    public bool OnIce { get; set; }

    public bool DoNotCollect { get; set; }

    /// <summary>The unburnt colour from which <see cref="Color"/> is derived each physics step.</summary>
    public Color OriginalColor { get; set; }

    /// <summary>Grouped and drawn, but left out of its group's physics step.</summary>
    public bool DoNotApplyPhysics { get; set; }

    /// <summary>Set some seconds after death; the manager then destroys the scene object.</summary>
    public bool Removed { get; set; }

    public Vector3 TmpForceSum { get; set; }

    public int TmpLinkCount { get; set; }

    public Vector3 TmpPosCache { get; set; }

    /// <summary>Distance to the group centre at the previous physics step; −1 before the first.</summary>
    public float TmpPrevDistanceToCenter { get; set; } = -1f;

    /// <summary>Picked by the fill rule; the manager destroys it next frame.</summary>
    public bool ToBeDestroyed { get; set; }

    /// <summary>A contact has begun and not yet ended.</summary>
    public bool TouchingGround { get; set; }

    public List<IActiveEffect> ActiveEffects { get; } = [];

    public float BurnAmount { get; set; }

    /// <summary>Burnt out; final.</summary>
    public bool Destroyed { get; set; }

    /// <summary>Seconds since death, summed over physics steps.</summary>
    public float DestroyedTime { get; set; }

    /// <summary>The physical radius: the scene object's local scale.</summary>
    public float Radius { get; private set; }

    public Color Color { get; private set; }

    public Rigidbody Rigidbody { get; private set; } = null!;

    /// <summary>The radius handed to the renderer.</summary>
    public float VisualRadius => _visualRadius;

    /// <summary>The radius at which <see cref="Params"/> equals the original settings.</summary>
    public float InitialScale => _initialScale;

    public void CheckContent(ContentReadContext context)
    {
        if (!(FirstRadius > 0f) || float.IsInfinity(FirstRadius))
        {
            throw context.Error($"FirstRadius must be above 0, not {FirstRadius}");
        }
    }

    /// <summary>Resizes the particle; with <paramref name="changeOriginal"/> the new radius becomes its initial scale.</summary>
    public void SetRadius(float radius, bool changeOriginal)
    {
        Radius = radius;
        if (changeOriginal)
        {
            _initialScale = radius;
        }

        Transform.LocalScale = new Vector3(radius);
        var growth = radius / _initialScale;
        var s = growth * growth;
        _visualRadius = _initialScale * s;
        Params.SpringConstant = _originalParams.SpringConstant * s;
        Params.SpringRestLength = _originalParams.SpringRestLength * s;
        Params.BondFormingDistance = _originalParams.BondFormingDistance * s;
        Params.MaxSpringForceDistance = _originalParams.MaxSpringForceDistance * s;
    }

    public void SetColor(Color color, bool changeOriginal)
    {
        Color = color;
        if (changeOriginal)
        {
            OriginalColor = color;
        }
    }

    /// <summary>The given record becomes the original settings (shared, not copied) and the working settings a clone of it.</summary>
    public void SetOriginalParams(BlobPhysicsParams blobParams)
    {
        _originalParams = blobParams;
        Params = blobParams.Clone();
    }

    protected override void Awake()
    {
        _originalParams = new BlobPhysicsParams();
        Params = new BlobPhysicsParams();
        Rigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"The particle '{GameObject.Name}' has no rigid body.");
        Color = FirstColor;
        OriginalColor = Color;
        var radius = FirstRadius;
        if (!(radius > 0f) || float.IsInfinity(radius))
        {
            // A radius of 0 would make every growth ratio undefined.
            Log.Error($"The particle '{GameObject.Name}' has a first radius of {radius}; it starts at 1 instead.");
            radius = 1f;
        }

        SetRadius(radius, true);
    }

    protected override void OnCollisionEnter(Collision collision) => TouchingGround = true;

    protected override void OnCollisionExit(Collision collision) => TouchingGround = false;
}
