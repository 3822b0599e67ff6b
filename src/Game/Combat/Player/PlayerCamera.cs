using System.Numerics;
using Engine.Objects;
using Game.Skills;

namespace Game.Combat.Player;

/// <summary>
/// Keeps the run camera at a fixed offset from the hero after every frame: its placement in the scene is that offset,
/// scaled by the camera distance parameter. Its rotation stays as placed.
/// </summary>
public class PlayerCamera : Behaviour
{
    /// <summary>Use <see cref="Distance"/> along the placement's direction instead of the placement's own distance.</summary>
    public bool OverrideDistance;

    public float Distance = 10f;

    private Vector3 _offset;
    private PlayerScript? _player;
    private IGameParameters? _gameParameters;

    public void Init(IGameParameters gameParameters) => _gameParameters = gameParameters;

    protected override void Start() => _offset = -Transform.Position;

    protected override void LateUpdate()
    {
        if (!_player.Exists())
        {
            _player = FindObjectOfType<PlayerScript>();
            if (_player == null)
            {
                return;
            }
        }

        var multiplier = _gameParameters?.CameraDistanceMultiplier ?? 1f;
        var offset = OverrideDistance ? Vector3.Normalize(_offset) * Distance : _offset * multiplier;
        Transform.Position = _player.Position - offset;
    }
}
