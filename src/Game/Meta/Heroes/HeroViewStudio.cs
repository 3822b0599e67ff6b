using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Targets;
using Game.Blob;
using Game.Combat.Player;

namespace Game.Meta.Heroes;

/// <summary>
/// A hero alone before a camera of its own, far from the scene, drawn by the blob renderer into a render texture that
/// raw images show: the path the menu's hero pictures take. The scene's blob renderer must draw for <see cref="cam"/>;
/// like every render camera of the blob renderer it films into a target of the screen's size.
/// </summary>
public sealed class HeroViewStudio : Behaviour
{
    public const float DefaultRigRadius = 0.25f;

    public Camera? cam;
    public Transform? createPoint;

    private GameObject? _view;
    private int _shownId = -1;

    public RenderTexture? RenderTexture => cam?.TargetTexture;

    /// <summary>The hero shown, or none.</summary>
    public GameObject? View => _view;

    /// <summary>A studio at a point out of the scene's view.</summary>
    public static HeroViewStudio Create(Vector3 position)
    {
        var root = new GameObject("Hero Studio");
        root.Transform.Position = position;
        var studio = root.AddComponent<HeroViewStudio>();
        var point = new GameObject("Create Point");
        point.Transform.SetParent(root.Transform, false);
        point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        studio.createPoint = point.Transform;
        var camera = new GameObject("Studio Camera");
        camera.Transform.SetParent(root.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0f, 1.15f, -4.4f);
        camera.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
        studio.cam = camera.AddComponent<Camera>();
        studio.cam.FieldOfView = 30f;
        studio.cam.Depth = -5f;
        studio.cam.BackgroundColor = new Engine.Mathematics.Color(0.137f, 0.157f, 0.22f, 0f);
        camera.AddComponent<RenderTextureCamera>();
        return studio;
    }

    /// <summary>Shows the hero (its view with a sphere rig, idling); the same hero again keeps the one shown.</summary>
    public void Show(CharacterScriptable hero)
    {
        if (hero.id == _shownId && _view != null)
        {
            return;
        }

        if (_view != null)
        {
            Destroy(_view);
        }

        var (view, _) = CreateView(hero, createPoint ?? Transform);
        _view = view;
        _shownId = hero.id;
    }

    /// <summary>The hero's view under <paramref name="parent"/> with a sphere rig, idling; the caller destroys it.</summary>
    public static (GameObject View, BlobPlayerAnimation Animation) CreateView(CharacterScriptable hero, Transform parent)
    {
        var template = hero.blobCharacter.ViewDef ?? throw new InvalidOperationException($"The hero '{hero.characterName}' has no view.");
        var view = Instantiate(template);
        view.Transform.SetParent(parent, false);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Transform.LocalRotation = Quaternion.Identity;
        var rig = view.GameObject.AddComponent<BlobCharacterRenderer>();
        rig.Radius = hero.blobCharacter.PlayerTemplate?.GameObject.GetComponent<BlobCharacterRenderer>()?.Radius ?? DefaultRigRadius;
        rig.ArmatureRoot = view.RootBone;
        var animation = view.GameObject.AddComponent<BlobPlayerAnimation>();
        animation.Init(AnimState.Idle, view.IdleAnimationSpeed);
        return (view.GameObject, animation);
    }
}
