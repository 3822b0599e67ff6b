using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Game.Core.Factory;

namespace Game.Combat.Indicators;

/// <summary>
/// One edge arrow on an overlay canvas: the graphic sits on the edge point turned towards the target (it points up at
/// angle 0), the widget's body is pulled back inside by half its size, with the merged count and the distance.
/// </summary>
public sealed class OffScreenArrow : Behaviour, IPooledGameObject
{
    // Distance texts by tenths of a unit, made on first use, so that moving arrows allocate no strings.
    private static readonly string?[] DistanceTexts = new string?[10000];

    public Image? Arrow;
    public Text? CountText;
    public Text? DistanceText;

    private RectTransform? _arrowRectTransform;
    private RectTransform? _selfRectTransform;

    /// <summary>The distance with one decimal ("12.3").</summary>
    public static string DistanceLabel(float distance)
    {
        var tenths = MathF.Round(distance * 10f, MidpointRounding.ToEven);
        if (tenths >= 0f && tenths < DistanceTexts.Length)
        {
            var index = (int)tenths;
            return DistanceTexts[index] ??= (index / 10f).ToString("F1", CultureInfo.InvariantCulture);
        }

        return distance.ToString("F1", CultureInfo.InvariantCulture);
    }

    public void OnInit()
    {
        _selfRectTransform = UiElement.EnsureRectTransform(GameObject);
        _arrowRectTransform = Arrow != null ? Arrow.RectTransform : null;
    }

    /// <summary>Places the arrow at a screen point (pixels) for a direction; the distance shows with one decimal.</summary>
    public void SetData(Vector2 edgeInScreen, Vector2 directionInScreen, string countText, float distance)
    {
        if (_selfRectTransform == null)
        {
            OnInit();
        }

        // The rectangle in pixels: its canvas units times the canvas scale.
        var size = _selfRectTransform!.Size * _selfRectTransform.LossyScale.X;
        _selfRectTransform.Position = new Vector3(edgeInScreen.X - (directionInScreen.X * size.X / 2f), edgeInScreen.Y - (directionInScreen.Y * size.Y / 2f), 0f);
        if (_arrowRectTransform != null)
        {
            _arrowRectTransform.Position = new Vector3(edgeInScreen.X, edgeInScreen.Y, 0f);
            var angle = (MathF.Atan2(directionInScreen.Y, directionInScreen.X) * Mathx.Rad2Deg) - 90f;
            _arrowRectTransform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathx.Deg2Rad);
        }

        if (CountText != null)
        {
            CountText.Content = countText;
        }

        if (DistanceText != null)
        {
            DistanceText.Content = DistanceLabel(distance);
        }
    }
}
