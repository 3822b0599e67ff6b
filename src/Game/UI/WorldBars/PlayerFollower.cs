using System.Numerics;
using Engine.Objects;
using Game.Combat;
using Game.Combat.Player;

namespace Game.UI.WorldBars;

/// <summary>Keeps its object at an offset from the hero, looking the hero up again while there is none.</summary>
public sealed class PlayerFollower : Behaviour
{
    public Vector3 offset = new(0f, 3f, 0f);

    private PlayerScript? player;

    protected override void Start() => player = FindObjectOfType<PlayerScript>();

    protected override void Update()
    {
        if (!player.Exists())
        {
            player = FindObjectOfType<PlayerScript>();
        }

        if (player != null)
        {
            Transform.Position = player.Position + offset;
        }
    }
}
