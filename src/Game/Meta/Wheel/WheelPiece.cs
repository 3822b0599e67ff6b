/*
 * Builds and updates the view of a single wheel piece. Create assembles the object tree once and
 * copies the look's palettes into the component; Set then fills in position, colours, picture and
 * amount, and Disable switches to the won state. Everything hangs under one root, so turning that
 * root moves the sector, prize and mark together. Set never clears the mark and always applies the
 * active colour, so on a won piece Disable has to come after Set.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Meta.Wheel;

/// <summary>One piece of the wheel: a tinted sector turned to its angle, its prize picture and amount, and a mark once won.</summary>
public sealed class WheelPiece : Behaviour
{
    public Transform? parent;
    public Image? pieceBackground;
    public RectTransform? prizePosition;
    public Image? countTextBackgroundImage;
    public Text? countText;
    public Image? rewardImage;
    public GameObject? closeObject;
    public Color[] activeColor = [];
    public Color[] disableColor = [];
    public Color[] countBackgroundColor = [];
    public Color[] countTextColor = [];

    public int Index { get; private set; }

    /// <summary>
    /// Read from the mark's own active flag, so the won state is stored nowhere else; without a
    /// mark object the piece reports false.
    /// </summary>
    public bool IsWon => closeObject != null && closeObject.ActiveSelf;

    /// <summary>A piece filling the wheel of <paramref name="side"/>, its sector pointing up before it is turned.</summary>
    public static WheelPiece Create(Transform wheel, float side, LuckyWheelLook look)
    {
        var root = ScreenKit.Rect("Piece", wheel, ScreenKit.Centre, Vector2.Zero, new Vector2(side, side));
        var piece = root.GameObject.AddComponent<WheelPiece>();
        piece.parent = root;
        piece.activeColor = look.activeColor;
        piece.disableColor = look.disableColor;
        piece.countBackgroundColor = look.countBackgroundColor;
        piece.countTextColor = look.countTextColor;
        piece.pieceBackground = ScreenKit.Icon("Sector", root, ScreenKit.Centre, Vector2.Zero, side, Sprite.Load("sprites/wheel/wedge.png"));
        // Placed 0.3 of the side above the centre, so a side of 900 puts the prize 270 up, and the
        // root's turn then carries it round the wheel with the sector.
        piece.prizePosition = ScreenKit.Rect("Prize", root, ScreenKit.Centre, new Vector2(0f, side * 0.3f), new Vector2(150f, 200f));
        piece.rewardImage = ScreenKit.Icon("Picture", piece.prizePosition, ScreenKit.Top, Vector2.Zero, 120f, null);
        piece.countTextBackgroundImage = ScreenKit.Panel("Count", piece.prizePosition, ScreenKit.Bottom, Vector2.Zero, new Vector2(130f, 56f), ColorType.Panel);
        piece.countText = ScreenKit.Label("Text", piece.countTextBackgroundImage.Transform, string.Empty, KitText.Number);
        piece.countText.BestFit();
        piece.closeObject = ScreenKit.Icon("Won", piece.prizePosition, ScreenKit.Centre, new Vector2(0f, 20f), 130f, Sprite.Load("sprites/wheel/won.png")).GameObject;
        // Hidden from the start because IsWon reads this object: left active, a new piece would
        // count as won.
        piece.closeObject.SetActive(false);
        return piece;
    }

    /// <summary>
    /// Fills the piece for a table position. The angle is in degrees and the index must not be
    /// negative, since it also picks the colours; a null sprite is assigned as it is.
    /// </summary>
    public void Set(int index, float angle, Sprite? sprite, int count)
    {
        Index = index;
        if (parent != null)
        {
            // The quaternion takes radians, so 90 degrees is passed as about 1.571.
            parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        }

        if (pieceBackground != null && activeColor.Length > 0)
        {
            // The palette repeats round the wheel: with two colours, index 5 takes entry 1. An
            // empty palette is skipped above, as the remainder by zero would throw.
            pieceBackground.Color = activeColor[index % activeColor.Length];
        }

        if (countTextBackgroundImage != null && countBackgroundColor.Length > 0)
        {
            countTextBackgroundImage.Color = countBackgroundColor[index % countBackgroundColor.Length];
        }

        if (countText != null)
        {
            if (countTextColor.Length > 0)
            {
                countText.Color = countTextColor[index % countTextColor.Length];
            }

            countText.Content = count.ToString(CultureInfo.InvariantCulture);
        }

        if (rewardImage != null)
        {
            rewardImage.Sprite = sprite;
        }
    }

    /// <summary>Marks the piece won, in its dimmed colour.</summary>
    public void Disable(int index)
    {
        closeObject?.SetActive(true);
        if (pieceBackground != null && disableColor.Length > 0)
        {
            // The colour follows the index passed in, not the Index property, so callers pass the
            // same value they gave Set.
            pieceBackground.Color = disableColor[index % disableColor.Length];
        }
    }
}
