using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Game.Blob;

namespace Game.Combat.Player;

/// <summary>
/// A ring on the ground round the hero's feet, drawn over the enemies and the scenery (after them, with no depth test)
/// and under the hero's own body, which the blob renderer lays over the frame later: a hero in a crowd or behind a
/// rock is found at a glance.
/// </summary>
[ExecutionOrder(BlobExecutionOrder.FrontDoor - 1)]
public class HeroRing : Behaviour
{
    /// <summary>Drawn over everything before it: a flat colour blended by its alpha, no depth test.</summary>
    public Material? Material;

    public Color RingColor = new(1f, 1f, 1f, 0.85f);
    public Color FillColor = new(1f, 1f, 1f, 0.12f);

    /// <summary>Outer radius on the ground.</summary>
    public float Radius = 0.95f;

    /// <summary>The ring's width, as a share of its radius.</summary>
    public float Width = 0.14f;

    /// <summary>Height over the ground, so the ring never flickers into it.</summary>
    public float Height = 0.03f;

    private readonly MaterialPropertyBlock _ringBlock = new();
    private readonly MaterialPropertyBlock _fillBlock = new();
    private Mesh? _ring;
    private Mesh? _fill;
    private PlayerScript? _player;

    protected override void Awake()
    {
        _player = GetComponent<PlayerScript>();
        _ring = FlatMeshes.Ring("HeroRing", 1f - Width, 1f);
        _fill = FlatMeshes.Ring("HeroRingFill", 0f, 1f - Width);
        _ringBlock.SetColor("_Color", RingColor);
        _fillBlock.SetColor("_Color", FillColor);
    }

    protected override void LateUpdate()
    {
        if (Material == null || Camera.Main is not { } camera || _player is { IsAlive: false })
        {
            return;
        }

        // Only the camera that films the frame: the depth passes of the blob renderer must not see it.
        var at = Transform.Position;
        var pose = Matrix4x4.CreateScale(Radius, 1f, Radius) * Matrix4x4.CreateTranslation(at.X, Height, at.Z);
        Graphics.DrawMesh(_fill!, pose, Material, GameObject.Layer, camera, 0, _fillBlock, ShadowCastingMode.Off, false);
        Graphics.DrawMesh(_ring!, pose, Material, GameObject.Layer, camera, 0, _ringBlock, ShadowCastingMode.Off, false);
    }
}
