using Engine.Objects;
using Game.Combat.Player;
using Game.Core.Studio;

namespace Game.Meta.Heroes;

/// <summary>Moves its camera to a stored shop pose and back, switching the run camera's follower and the hero's light off meanwhile.</summary>
public sealed class CharacterShopCamera : Behaviour
{
    public PlayerCamera? playerCamera;
    public GameObject? playerLight;

    /// <summary>The pose shown while the shop is open (position, rotation, scale).</summary>
    public YurnTransform shopPose;

    private YurnTransform _savedPose;

    public void Set(bool isActive)
    {
        if (playerCamera != null)
        {
            playerCamera.Enabled = !isActive;
        }

        playerLight?.SetActive(!isActive);
        if (isActive)
        {
            _savedPose = Transform.ToYurnTransform();
            shopPose.ToTransform(Transform);
        }
        else
        {
            _savedPose.ToTransform(Transform);
        }
    }

    /// <summary>A designer action: the current pose becomes the shop pose.</summary>
    public void CurrentTransformSave() => shopPose = Transform.ToYurnTransform();
}
