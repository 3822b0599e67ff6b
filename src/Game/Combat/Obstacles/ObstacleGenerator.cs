using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat.Spawning;
using Game.Core.Geometry;
using Game.Core.Studio;

namespace Game.Combat.Obstacles;

/// <summary>
/// Scatters obstacles over a spawn region at the start of a run. An obstacle that fills the grid takes its ground out of
/// the region; one with a footprint below the threshold loses its collider (decoration nothing bumps into).
/// </summary>
public class ObstacleGenerator
{
    /// <summary>Bound on the obstacles of one kind, so that a tiny footprint cannot keep placement going for ever.</summary>
    public const int MaxObstaclesPerEntry = 10000;

    /// <summary>Each kind in order covers its density's share of the area left by the kinds before it.</summary>
    public GameObject CreateObstaclesBasedOnDensity(SpawnRegion region, DensityBasedObstacleSpawnData[] obstacles, float areaThresholdForColliderRemoval)
    {
        var root = new GameObject("Obstacles");
        foreach (var entry in obstacles)
        {
            if (entry.ObstacleData == null)
            {
                continue;
            }

            var budget = region.Area * Math.Clamp(entry.Density, 0f, 1f);
            for (var placed = 0; budget > 0f; placed++)
            {
                if (placed >= MaxObstaclesPerEntry)
                {
                    Log.Warning($"Obstacle placement stopped after {MaxObstaclesPerEntry} obstacles of '{Name(entry.ObstacleData)}'; their footprint is too small for their density.");
                    break;
                }

                var obstacle = SpawnObstacle(entry.ObstacleData, region);
                if (obstacle == null)
                {
                    break;
                }

                obstacle.Transform.SetParent(root.Transform, true);
                var footprint = Footprint(obstacle, areaThresholdForColliderRemoval);
                if (footprint <= 0f)
                {
                    Log.Warning($"Obstacle '{Name(entry.ObstacleData)}' has no ground footprint, so its density can never be met; no more of it are placed.");
                    break;
                }

                budget -= footprint;
            }
        }

        return root;
    }

    /// <summary><paramref name="count"/> obstacles picked by weight; a kind that finds no place hands the pick to the next ones.</summary>
    public GameObject CreateObstacles(SpawnRegion region, WeightBasedObstacleSpawnData[] obstacles, int count, float areaThresholdForColliderRemoval)
    {
        var root = new GameObject("Obstacles");
        var total = 0f;
        foreach (var entry in obstacles)
        {
            total += entry.Weight;
        }

        for (var n = 0; n < count; n++)
        {
            var r = Rng.Value;
            var sum = 0f;
            foreach (var entry in obstacles)
            {
                sum += entry.Weight;
                if (sum < total * r || entry.ObstacleData == null)
                {
                    continue;
                }

                var obstacle = SpawnObstacle(entry.ObstacleData, region);
                if (obstacle != null)
                {
                    obstacle.Transform.SetParent(root.Transform, true);
                    Footprint(obstacle, areaThresholdForColliderRemoval);
                    break;
                }
            }
        }

        return root;
    }

    /// <summary>One obstacle at a random point of the region with a random uniform scale; null when the region has no point.</summary>
    public GameObject? SpawnObstacle(ObstacleData obstacle, SpawnRegion region)
    {
        var scale = GeomUtils.RandomInRange(obstacle.ScaleMin, obstacle.ScaleMax);
        if (!region.RandomPoint(out var point))
        {
            return null;
        }

        var template = obstacle.Prefab ?? throw new InvalidOperationException("An obstacle kind has no Prefab.");
        var instance = EngineObject.Instantiate(template, point, template.Transform.Rotation);
        instance.Transform.LocalScale = new Vector3(scale);
        if (obstacle.HasRandomRotation)
        {
            var disc = Rng.InsideUnitCircle;
            var direction = disc == Vector2.Zero ? Vector3.UnitX : Vector3.Normalize(new Vector3(disc.X, 0f, disc.Y));
            instance.Transform.Rotation = Mathx.LookRotation(direction, Mathx.Up);
        }

        var marker = instance.AddComponent<ObstacleScript>();
        if (obstacle.FillsGrid)
        {
            region.ClearRegion(marker.Bounds.min, marker.Bounds.max);
        }

        return instance;
    }

    private static string Name(ObstacleData data) => data.Prefab?.Name ?? "(no prefab)";

    /// <summary>The ground area of the first renderer's world box; below the threshold the first collider goes.</summary>
    private static float Footprint(GameObject obstacle, float areaThresholdForColliderRemoval)
    {
        var renderer = obstacle.GetComponentInChildren<MeshRenderer>();
        var area = 0f;
        if (renderer != null)
        {
            var (min, max) = renderer.WorldBounds();
            area = (max.X - min.X) * (max.Z - min.Z);
        }

        if (area < areaThresholdForColliderRemoval && obstacle.GetComponentInChildren<Collider>() is { } collider)
        {
            EngineObject.Destroy(collider);
        }

        return area;
    }
}
