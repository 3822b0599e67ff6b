using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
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

    private readonly List<MaskHole> _holes = [];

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
}
