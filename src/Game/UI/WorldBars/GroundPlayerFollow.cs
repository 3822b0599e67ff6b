using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Combat.Player;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Studio;

namespace Game.UI.WorldBars;

/// <summary>
/// Feeds the hero's position to its ground renderer as "_Center", so the ground shader can light the ground around the
/// hero. Made before the hero exists, it takes the hero from the run's ready event, or finds it once it is there when
/// the run had no hub yet to announce it.
/// </summary>
public sealed class GroundPlayerFollow : YurnBehaviour
{
    private const string CenterProperty = "_Center";

    private EventHub? eventHub;
    private PlayerScript? playerScript;
    private MeshRenderer? renderer;
    private MaterialPropertyBlock? propertyBlock;
    private bool isInit;

    protected override void Awake()
    {
        eventHub = FindObjectOfType<GameManager>()?.EventHub;
        renderer = GetComponent<MeshRenderer>();
        playerScript = FindObjectOfType<PlayerScript>();
        if (playerScript == null)
        {
            eventHub?.RegisterTo<LevelReadyEvent>(OnLevelReady);
        }

        propertyBlock = new MaterialPropertyBlock();
        isInit = playerScript != null;
    }

    protected override void Update()
    {
        if (!isInit && eventHub == null)
        {
            playerScript = FindObjectOfType<PlayerScript>();
            isInit = playerScript != null;
        }

        if (!isInit || renderer == null || !playerScript.Exists())
        {
            return;
        }

        var p = playerScript!.Position;
        propertyBlock!.SetVector(CenterProperty, new Vector4(p.X, p.Y, p.Z, 0f));
        renderer.SetPropertyBlock(propertyBlock);
    }

    protected override void OnDestroy() => eventHub?.UnregisterFrom<LevelReadyEvent>(OnLevelReady);

    private void OnLevelReady(LevelReadyEvent e)
    {
        playerScript = e.Player;
        isInit = true;
    }
}
