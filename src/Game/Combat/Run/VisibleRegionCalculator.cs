using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Core.Debugging;

namespace Game.Combat.Run;

/// <summary>
/// Where the corners of the screen meet the ground (y = 0), and how far the furthest of them lies from the hero. It
/// assumes the main camera looks down steeply enough for every corner ray to reach the ground.
/// </summary>
public class VisibleRegionCalculator
{
    private readonly Vector3[] _screenCornersOnGround = new Vector3[4];
    private float _furthestFrustumCornerDistanceFromPlayer = float.NegativeInfinity;

    public float FurthestFrustumCornerDistanceFromPlayer => _furthestFrustumCornerDistanceFromPlayer;

    /// <summary>The intersection of a ray with the ground plane: o − d × (o.y / d.y).</summary>
    public static Vector3 GroundIntersection(Ray ray) => ray.Origin - (ray.Direction * (ray.Origin.Y / ray.Direction.Y));

    /// <summary>The ground point under a screen pixel (bottom-left origin) as the main camera sees it.</summary>
    public static Vector3 GroundIntersectionFromScreen(int x, int y)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The visible region needs a main camera.");
        return GroundIntersection(camera.ScreenPointToRay(new Vector2(x, y)));
    }

    /// <summary>The four screen corners on the ground (lower left, lower right, upper right, upper left) and the furthest distance from the hero.</summary>
    public void UpdateVisibleRegion(Vector3 playerPos)
    {
        var width = Screen.Width;
        var height = Screen.Height;
        _screenCornersOnGround[0] = GroundIntersectionFromScreen(0, 0);
        _screenCornersOnGround[1] = GroundIntersectionFromScreen(width, 0);
        _screenCornersOnGround[2] = GroundIntersectionFromScreen(width, height);
        _screenCornersOnGround[3] = GroundIntersectionFromScreen(0, height);
        _furthestFrustumCornerDistanceFromPlayer = float.NegativeInfinity;
        foreach (var corner in _screenCornersOnGround)
        {
            _furthestFrustumCornerDistanceFromPlayer = MathF.Max(_furthestFrustumCornerDistanceFromPlayer, Vector3.Distance(playerPos, corner));
        }
    }

    public void GetVisibleRegion(out Vector3 lowerLeft, out Vector3 lowerRight, out Vector3 upperRight, out Vector3 upperLeft)
    {
        lowerLeft = _screenCornersOnGround[0];
        lowerRight = _screenCornersOnGround[1];
        upperRight = _screenCornersOnGround[2];
        upperLeft = _screenCornersOnGround[3];
    }

    /// <summary>A small box at each corner and the outline from each to the next.</summary>
    public void DebugDraw()
    {
        var color = new Color(1f, 1f, 0f);
        for (var i = 0; i < 4; i++)
        {
            DrawHelper.DrawPointAsBox(_screenCornersOnGround[i], 0.5f, color);
            DrawHelper.DrawLine(_screenCornersOnGround[i], _screenCornersOnGround[(i + 1) % 4], color);
        }
    }
}
