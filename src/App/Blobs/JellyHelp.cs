using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Blob.SoftBody;

namespace App.Blobs;

/// <summary>The jelly scene's help line: the keys, and the jellies and particles as they stand.</summary>
public sealed class JellyHelp : Behaviour
{
    public BlobGroupManager? Manager;

    protected override void Update()
    {
        if (Manager == null)
        {
            return;
        }

        var steered = Manager.ControlledGroup?.BlobScripts.Count ?? 0;
        var text = string.Create(
            CultureInfo.InvariantCulture,
            $"drag or W A S D: steer the jelly   R: scatter again\n{Manager.SimulationGroups.Count} jellies, {Manager.BlobScripts.Count} particles, steering {steered}");
        DevGui.Label(new Vector2(12, 12), text, 18f);
    }
}
