using Engine.Animation;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Targets;
using Game.Combat.Drops;

namespace Game.Meta.Chests;

/// <summary>
/// A chest model (a template): its animator opens it on the trigger "open", its own camera films it into a render
/// texture that the chest screens show, and its drop table gives the item inside. The opening animation calls
/// <see cref="ChestOpening"/> when the lid lifts; the screen showing the chest hears it through <see cref="Opening"/>.
/// </summary>
public sealed class Chest : Behaviour
{
    public const string OpenTrigger = "open";
    public const int TextureSize = 512;

    public Animator? animator;
    public Camera? cam;
    public DropTable? dropTable;
    public ChestType chestType;

    /// <summary>Run when the opening animation reaches the lid's lift.</summary>
    public Action? Opening;

    public RenderTexture? RenderTexture { get; private set; }

    /// <summary>Creates the 512 x 512 view (24-bit depth) and points the chest's camera at it.</summary>
    public void Init()
    {
        RenderTexture = new RenderTexture(TextureSize, TextureSize, 24, name: chestType + " chest view");
        if (cam != null)
        {
            cam.TargetTexture = RenderTexture;
        }
    }

    public void PlayAnimation() => (animator ?? GetComponent<Animator>())?.SetTrigger(OpenTrigger);

    /// <summary>The opening animation's event.</summary>
    public void ChestOpening() => Opening?.Invoke();

    protected override void OnDestroy() => RenderTexture?.Release();
}
