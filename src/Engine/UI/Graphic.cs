using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// Something an interface tree draws in its rectangle: images, raw images, text. A graphic with
/// <see cref="RaycastTarget"/> takes taps for its object and the objects above it; one without lets them through.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>A shader for this graphic; null draws plainly.</summary>
    public UiMaterial? Material;

    // Filled before a fresh build and thrown away (drawing runs on the main thread only).
    private static readonly MeshInputs ScratchInputs = new();
    private static readonly MappingSlot ScratchMapping = new();

    private readonly List<MaskHole> _holes = [];

    // Made with the graphic, not at its first draw: a pooled object's first frame on the screen allocates nothing.
    private readonly MeshInputs _inputs = new();
    private readonly UiMesh _mesh = new();
    private bool _hasMesh;

    // The transform, at its hierarchy version, whose object was last found to hold no mesh modifier.
    private Transform? _noModifiersOn;
    private int _noModifiersAt;

    /// <summary>The tint of a selectable's state over <see cref="Color"/>; the designer's colour stays as set.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => UiElement.EnsureRectTransform(GameObject);

    /// <summary>The texture most of the graphic is drawn with.</summary>
    public virtual ITexture? MainTexture => null;

    public Canvas? Canvas => UiElement.CanvasOf(this);

    /// <summary>Holes cut out of this graphic.</summary>
    internal List<MaskHole> Holes => _holes;

    /// <summary>Sets the colour's alpha, keeping its hue.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    /// <summary>Builds the mesh in local units (the rect transform's space) with the modifiers beside it applied.</summary>
    public void BuildMesh(UiMesh mesh)
    {
        var inputs = ScratchInputs;
        var canvas = Canvas;
        if (canvas != null)
        {
            ScratchMapping.Value = canvas.ScreenMapping;
        }

        inputs.Begin(canvas != null ? ScratchMapping : null);
        AddMeshInputs(inputs);
        inputs.End();
        Build(mesh);
    }

    /// <summary>
    /// The mesh as <see cref="BuildMesh"/> makes it, kept from the last call and built again only when one of its
    /// inputs (<see cref="AddMeshInputs"/>, the modifiers', the holes') changed.
    /// </summary>
    internal UiMesh CurrentMesh(MappingSlot canvasMapping)
    {
        var inputs = _inputs;
        inputs.Begin(canvasMapping);
        AddMeshInputs(inputs);
        AddModifierInputs(inputs);
        if (!inputs.End() && _hasMesh)
        {
            return _mesh;
        }

        // A build that throws leaves no mesh to keep: the next frame tries again.
        _hasMesh = false;
        Build(_mesh);
        _hasMesh = true;
        MeshBuilds++;
        return _mesh;
    }

    /// <summary>
    /// Makes room in the kept mesh for <paramref name="vertices"/> of the graphic's own, as grown by the modifiers beside
    /// it now: a pooled graphic reaches its size when it is made rather than the first time it shows its longest content.
    /// </summary>
    public void ReserveVertices(int vertices)
    {
        foreach (var component in GameObject.Components)
        {
            if (component is IMeshModifier modifier)
            {
                vertices = modifier.VerticesAfter(vertices);
            }
        }

        _mesh.Reserve(vertices);
    }

    /// <summary>The kept mesh's room for vertices.</summary>
    internal int MeshVertexCapacity => _mesh.VertexCapacity;

    /// <summary>How many times <see cref="CurrentMesh"/> built the mesh.</summary>
    internal int MeshBuilds { get; private set; }

    /// <summary>Notes the graphic's own objects that drawing reads (itself, its inputs, its mesh) for the next frame.</summary>
    internal void NoteFor(DrawAhead ahead, bool throughCamera)
    {
        ahead.Note(this, 3);
        _inputs.NoteFor(ahead);
        _mesh.NoteFor(ahead, throughCamera);
    }

    /// <summary>What the graphic was last placed on an overlay canvas from, and the placed mesh while it stays.</summary>
    internal PlacedVertices Placed { get; } = new();

    /// <summary>Whether a screen point falls on this graphic (its rectangle, minus its holes).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screen, Canvas canvas)
    {
        var rect = RectTransform;
        if (!canvas.ScreenToLocal(rect, screen, out var local) || !rect.Rect.Contains(local))
        {
            return false;
        }

        foreach (var hole in _holes)
        {
            if (hole.IsActiveAndEnabled && hole.ContainsScreenPoint(screen, canvas))
            {
                return false;
            }
        }

        return true;
    }

    protected override void Awake() => UiElement.EnsureRectTransform(GameObject);

    /// <summary>Adds the graphic's triangles, in local units, with <see cref="Color"/> applied.</summary>
    protected abstract void Populate(UiMesh mesh);

    /// <summary>
    /// Writes every value <see cref="Populate"/> reads (it runs right after, when a mesh is built). A graphic whose
    /// inputs cannot all be written calls <see cref="MeshInputs.Untracked"/>; that is the default, so a graphic that does
    /// not override this is built every frame.
    /// </summary>
    protected virtual void AddMeshInputs(MeshInputs inputs) => inputs.Untracked();

    private void Build(UiMesh mesh)
    {
        mesh.Clear();
        Populate(mesh);
        foreach (var component in GameObject.Components)
        {
            if (component is IMeshModifier modifier and Behaviour { Enabled: true })
            {
                modifier.ModifyMesh(mesh);
            }
        }

        foreach (var hole in _holes)
        {
            if (hole.IsActiveAndEnabled)
            {
                hole.Cut(this, mesh);
            }
        }
    }

    private void AddModifierInputs(MeshInputs inputs)
    {
        // Most objects hold no modifier: the walk is skipped while the component list stays as it was when it found
        // none (every change to the list, and every switch of a component, moves the transform's hierarchy version).
        var transform = GameObject.Transform;
        if (!ReferenceEquals(_noModifiersOn, transform) || _noModifiersAt != transform.HierarchyVersion)
        {
            var any = false;
            foreach (var component in GameObject.Components)
            {
                if (component is IMeshModifier modifier)
                {
                    any = true;
                    if (component is Behaviour { Enabled: true })
                    {
                        inputs.Add(modifier);
                        modifier.AddMeshInputs(inputs);
                    }
                }
            }

            (_noModifiersOn, _noModifiersAt) = any ? (null, 0) : (transform, transform.HierarchyVersion);
        }

        foreach (var hole in _holes)
        {
            if (hole.IsActiveAndEnabled)
            {
                // A hole follows other elements' poses: cut afresh each frame (holes are few: tutorial overlays). The
                // hole itself is written too, so that the frame after it goes away builds the whole graphic again.
                inputs.Add(hole);
                inputs.Untracked();
            }
        }
    }
}
