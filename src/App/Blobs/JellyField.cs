/*
 * Lays clusters of jelly particles on a square grid and hands each one's BlobScript to the
 * BlobGroupManager, keeping its own list of the objects so that it can destroy them later. Start
 * and the R key both go through Scatter, which clears the previous field before it builds the
 * next. Manager has to be set before Start, or the field stays empty until a later Scatter finds
 * it.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Game.Blob.SoftBody;

namespace App.Blobs;

/// <summary>
/// Scatters the jelly scene's particles in clusters over the field, each cluster in its own colour, registers them with
/// the manager and marks the middle cluster as the steered one. R scatters a new field.
/// </summary>
public sealed class JellyField : Behaviour
{
    public const string ParticleTemplate = "templates/blob/jelly_particle.json";

    private static readonly Color[] Colors =
    [
        new(0.36f, 0.84f, 0.63f), new(1f, 0.55f, 0.35f), new(0.55f, 0.6f, 1f), new(1f, 0.85f, 0.35f),
        new(0.95f, 0.45f, 0.7f), new(0.4f, 0.85f, 1f),
    ];

    public BlobGroupManager? Manager;
    public int Clusters = 12;
    public int ParticlesPerCluster = 25;

    /// <summary>Half the side of the square field the clusters lie in.</summary>
    public float HalfSize = 13f;

    [NonSerialized]
    private readonly List<GameObject> _particles = [];

    public int ParticleCount => _particles.Count;

    public void Scatter()
    {
        if (Manager == null)
        {
            return;
        }

        foreach (var particle in _particles)
        {
            if (particle.Exists())
            {
                Destroy(particle);
            }
        }

        _particles.Clear();
        Manager.Clear();
        var template = Assets.LoadTemplate(ParticleTemplate);
        // The smallest square grid with room for the clusters: 12 give 4 columns 6.5 units apart,
        // centred at -9.75, -3.25, 3.25 and 9.75, and the fourth row stays empty.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Clusters));
        var spacing = 2f * HalfSize / columns;
        var steered = Clusters / 2;
        for (var c = 0; c < Clusters; c++)
        {
            var center = new Vector3(-HalfSize + spacing * (c % columns + 0.5f), 0f, -HalfSize + spacing * (c / columns + 0.5f));
            // Moves the centre by at most 0.15 of the spacing on each axis, 0.975 units at the
            // defaults, so that the grid looks less regular.
            center += new Vector3(Rng.Range(-1f, 1f), 0f, Rng.Range(-1f, 1f)) * spacing * 0.15f;
            for (var k = 0; k < ParticlesPerCluster; k++)
            {
                // Each particle starts 0.12 above the one before, from 0.6 up to 3.48 for 25 of
                // them.
                var particle = EngineObject.Instantiate(template, center + new Vector3(Rng.Range(-1.2f, 1.2f), 0.6f + k * 0.12f, Rng.Range(-1.2f, 1.2f)), Quaternion.Identity);
                particle.Name = $"Particle {c}.{k}";
                particle.GetComponent<BlobScript>()!.FirstColor = Colors[c % Colors.Length];
                particle.SetActive(true);
                var blob = particle.GetComponent<BlobScript>()!;
                blob.IsControlled = c == steered;
                Manager.AddBlob(blob);
                _particles.Add(particle);
            }
        }
    }

    protected override void Start() => Scatter();

    protected override void Update()
    {
        if (Engine.Input.Input.GetKeyDown(Engine.Input.Key.R))
        {
            Scatter();
        }
    }
}
