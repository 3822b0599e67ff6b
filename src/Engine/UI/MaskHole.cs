using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// Cuts a rectangular hole, the size of its own rectangle, into a <see cref="Panel"/> graphic (a dark overlay):
/// the panel is neither drawn nor tapped there. With <see cref="FitTarget"/> set, the hole's rectangle follows
/// that element (before its own scale, so a scale tween still grows or shrinks the hole).
/// </summary>
public sealed class MaskHole : Behaviour
{
    /// <summary>The graphic the hole is cut from; the parent's graphic when unset.</summary>
    public Graphic? Panel;

    /// <summary>An element whose rectangle the hole takes each layout pass.</summary>
    public RectTransform? FitTarget;

    private Graphic? _registered;

    public RectTransform RectTransform => UiElement.EnsureRectTransform(GameObject);

    /// <summary>Takes the target's place and size now and in every later layout pass.</summary>
    public void Fit(RectTransform target)
    {
        FitTarget = target;
        FollowTarget();
    }

    protected override void Awake() => UiElement.EnsureRectTransform(GameObject);

    protected override void OnEnable()
    {
        Register();
        MaskHoles.Add(this);
    }

    protected override void OnDisable()
    {
        MaskHoles.Remove(this);
        _registered?.Holes.Remove(this);
        _registered = null;
    }

    /// <summary>Moves onto the fit target: same world centre, same size in world units.</summary>
    internal void FollowTarget()
    {
        Register();
        if (!FitTarget.Exists())
        {
            return;
        }

        var rect = RectTransform;
        var center = FitTarget.WorldPointAt(new Vector2(0.5f, 0.5f));
        var parentScale = rect.Parent?.LossyScale ?? Vector3.One;
        var targetScale = FitTarget.LossyScale;
        var size = FitTarget.Size;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(
            parentScale.X != 0f ? size.X * targetScale.X / parentScale.X : size.X,
            parentScale.Y != 0f ? size.Y * targetScale.Y / parentScale.Y : size.Y);
        rect.Position = center;
    }

    internal bool ContainsScreenPoint(Vector2 screen, Canvas canvas) =>
        canvas.ScreenToLocal(RectTransform, screen, out var local) && RectTransform.Rect.Contains(local);

    /// <summary>Redraws the panel's mesh as its rectangle minus the hole's box in the panel's space.</summary>
    internal void Cut(Graphic panel, UiMesh mesh)
    {
        var panelRect = panel.RectTransform;
        var full = panelRect.Rect;
        var box = RectTransform.BoundsIn(panelRect);
        var hole = Rect.MinMax(Math.Clamp(box.XMin, full.XMin, full.XMax), Math.Clamp(box.YMin, full.YMin, full.YMax), Math.Clamp(box.XMax, full.XMin, full.XMax), Math.Clamp(box.YMax, full.YMin, full.YMax));
        var texture = mesh.Parts.Count > 0 ? mesh.Parts[0].Texture : null;
        mesh.Clear();
        mesh.SetTexture(texture);
        var color = panel.Color;
        AddPiece(mesh, full, Rect.MinMax(full.XMin, full.YMin, full.XMax, hole.YMin), color);
        AddPiece(mesh, full, Rect.MinMax(full.XMin, hole.YMax, full.XMax, full.YMax), color);
        AddPiece(mesh, full, Rect.MinMax(full.XMin, hole.YMin, hole.XMin, hole.YMax), color);
        AddPiece(mesh, full, Rect.MinMax(hole.XMax, hole.YMin, full.XMax, hole.YMax), color);
    }

    private static void AddPiece(UiMesh mesh, Rect full, Rect piece, Color color)
    {
        if (piece.Width <= 0f || piece.Height <= 0f || full.Width <= 0f || full.Height <= 0f)
        {
            return;
        }

        var uvMin = new Vector2((piece.XMin - full.XMin) / full.Width, 1f - (piece.YMax - full.YMin) / full.Height);
        var uvMax = new Vector2((piece.XMax - full.XMin) / full.Width, 1f - (piece.YMin - full.YMin) / full.Height);
        mesh.AddQuad(piece.Min, piece.Max, uvMin, uvMax, color);
    }

    private void Register()
    {
        var panel = Panel.Exists() ? Panel : Transform.Parent?.GameObject.GetComponent<Graphic>();
        if (ReferenceEquals(panel, _registered))
        {
            return;
        }

        _registered?.Holes.Remove(this);
        _registered = panel;
        panel?.Holes.Add(this);
    }
}
