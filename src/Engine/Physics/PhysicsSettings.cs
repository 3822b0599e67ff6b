using System.Numerics;
using Engine.Content;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// The physics data of "data/physics.json": world gravity and the pairs of layer names that make no contacts.
/// A missing file gives the defaults; a bad one is logged and gives the defaults too.
/// </summary>
internal sealed class PhysicsSettings
{
    public const string AssetPath = "data/physics.json";

    public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Pairs of layer names, e.g. ["Drop", "Drop"].</summary>
    public string[][] IgnoredLayerPairs = [];

    public static (Vector3 Gravity, LayerCollisionMatrix Matrix) Load()
    {
        var matrix = new LayerCollisionMatrix();
        if (!Assets.Exists(AssetPath))
        {
            return (new PhysicsSettings().Gravity, matrix);
        }

        try
        {
            var settings = Assets.Load<PhysicsSettings>(AssetPath);
            if (!Mathx.IsFinite(settings.Gravity))
            {
                throw new ContentException(AssetPath, "gravity", "must be finite");
            }

            foreach (var pair in settings.IgnoredLayerPairs)
            {
                if (pair is not { Length: 2 })
                {
                    throw new ContentException(AssetPath, "ignoredLayerPairs", "each entry is a pair of layer names");
                }

                matrix.Set(LayerOf(pair[0]), LayerOf(pair[1]), true);
            }

            return (settings.Gravity, matrix);
        }
        catch (ContentException e)
        {
            Log.Error($"Physics settings not used, defaults instead: {e.Message}");
            return (new PhysicsSettings().Gravity, new LayerCollisionMatrix());
        }
    }

    private static int LayerOf(string name)
    {
        var layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : throw new ContentException(AssetPath, "ignoredLayerPairs", $"unknown layer '{name}'");
    }
}
