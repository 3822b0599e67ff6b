/*
 * Callers hand over sphere sets with AddBlobGroupToVisualize, which needs the list allocated in
 * Awake; LateUpdate then takes an optional quality step and calls Render. Render compares the
 * remembered screen size with the real one, rebuilds the targets on a mismatch, culls and sorts
 * the queue, and lets a schedule decide how much of the frame to draw. RenderDirect asks for an
 * atlas with one entry per queued set, and DrawSet turns each set into property blocks and queued
 * mesh draws for the hidden cameras. The property blocks and sphere arrays are shared by all sets
 * and refilled for each one. Whatever happens while drawing, the queue is emptied at the end of
 * Render.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Engine.Rendering.Targets;
using Engine.Timing;
using Game.Blob.Drawing;
using Game.Core.Geometry;
using Game.Core.Pools;

namespace Game.Blob;

/// <summary>
/// Draws every sphere set submitted in a frame as merged, ray-marched blobby surfaces. Six hidden cameras under the main
/// camera draw, in order: the scene's depth, two sphere-depth layers per set packed into a screen atlas, an optional
/// low-resolution blob pass, the blob pass into a colour target, and the frame's clear; the main camera then blits the
/// colour target over the scene through each set's box. It runs after the front doors (see <see cref="BlobExecutionOrder"/>)
/// and gives every submitted container back to its pool each frame.
/// </summary>
[ExecutionOrder(BlobExecutionOrder.Renderer)]
public sealed partial class MultiBlobRenderer : Behaviour
{
    /// <summary>
    /// Capacity of the shared sphere arrays that DrawSet fills and sends to the blob shader for one
    /// set.
    /// </summary>
    public const int MaxSphereCount = 120;
    /// <summary>
    /// Equal to 40 full sets of MaxSphereCount spheres (40 × 120 = 4800).
    /// </summary>
    public const int MaxTotalSphereCount = 4800;

    /// <summary>Draw at all; when false the frame's sets are still culled and released.</summary>
    public bool DrawingEnabled = true;

    /// <summary>
    /// Read by the switch in Render: 0 draws the sets directly, 1 does the same with the
    /// low-resolution pass added, and a value outside 0 to 3 draws nothing and logs one warning.
    /// </summary>
    public int RenderMethod;
    /// <summary>
    /// May be changed while running: Render calls UpdateOption before drawing sets, which brings
    /// the registered materials into line.
    /// </summary>
    public ShaderOption Option = ShaderOption.Tuned;
    /// <summary>
    /// Passed by reference to the quality control, which can overwrite it, so a value set here is a
    /// starting point and not a fixed limit.
    /// </summary>
    public float DrawDistance = 120f;
    public bool EnableShadows;
    public float SphereScale = 1f;
    public bool UseInstancingIfSupported = true;
    public float InitialStep = 0.325f;
    public float SmallestInterval = 0.309f;
    public float RayCastStep = 0.24f;
    public bool ShowEvalCount = true;
    /// <summary>
    /// Reaches the blob shader as 0 or 1, and only when a set is drawn with the low-resolution
    /// pass; it does not choose the render method.
    /// </summary>
    public bool UseLowRes;
    public bool LowQuality;
    /// <summary>
    /// Read through LowResDim when the targets are rebuilt, so a change on its own waits for the
    /// next rebuild.
    /// </summary>
    public int ResScale = 1;

    /// <summary>The highest resolution scale to start with on a software rasteriser, where every blob pixel is costly.</summary>
    public float SoftwareRasterizerScale = 0.5f;
    public ResolutionAdjustment ResolutionAdjustment = new();
    public Camera? RenderCamera;
    public Mesh SphereMesh = Mesh.Sphere;
    public Mesh BoxMesh = Mesh.Cube;
    public Material? SphereMaterial;
    public Material? SphereMaterial2;
    public Material? LowResMat;
    public Material? BlitMaterial;
    public Material? ShadowMaterial;
    public Shader? SceneDepthShader;

    /// <summary>
    /// A material's position in this list is its MaterialId, so entries must not be removed or
    /// reordered while ids are in use.
    /// </summary>
    [NonSerialized]
    private readonly List<Material> _blobMaterials = [];

    [NonSerialized]
    private readonly SphereArrays _spheres = new(MaxSphereCount);

    [NonSerialized]
    private readonly InstancedDraws _instanced = new();

    [NonSerialized]
    private readonly DepthSphereMeshes _depthSpheres = new();

    [NonSerialized]
    private readonly BlobShadowCasters _shadowCasters = new();

    [NonSerialized]
    private readonly BlobRenderTargets _targets = new();

    [NonSerialized]
    private readonly BlobFilmSchedule _film = new();

    /// <summary>
    /// The three property blocks are reused from set to set, so DrawSet clears each one it is about
    /// to fill; otherwise values of the previous set would carry over.
    /// </summary>
    [NonSerialized]
    private readonly MaterialPropertyBlock _depthShaderPropertyBlock = new();

    [NonSerialized]
    private readonly MaterialPropertyBlock blobMatBlock = new();

    [NonSerialized]
    private readonly MaterialPropertyBlock blobLowResMatBlock = new();

    /// <summary>
    /// Null until Awake allocates it from the pool, which is why OnDestroy still tests it for null.
    /// </summary>
    [NonSerialized]
    private PooledList<(BlobContainer blobContainer, BlobMaterialPropertyGroup propertyGroup)> _blobGroupsToVisualize = null!;

    [NonSerialized]
    private IDataManagerForMultiBlobRenderer? _dataManagerForMultiBlobRenderer;

    [NonSerialized]
    private DirectionalLight? _directionalLight;

    [NonSerialized]
    private Material? _blobLowResMat;

    [NonSerialized]
    private float _renderTextureScale = 1f;

    /// <summary>
    /// Screen size the targets were last built for. Setting it to (0, 0) is how other methods ask
    /// Render for a rebuild, because it differs from a real screen size.
    /// </summary>
    [NonSerialized]
    private (int width, int height) _currentResolution;

    /// <summary>
    /// The option last applied by UpdateOption, kept so that an unchanged option costs one
    /// comparison a frame.
    /// </summary>
    [NonSerialized]
    private ShaderOption _currentOption = ShaderOption.NoOpt;

    [NonSerialized]
    private bool _supportsInstancing;

    /// <summary>
    /// True once Start has created the hidden cameras. It stays false when there is no main camera,
    /// and then Render draws nothing but still gives the containers back.
    /// </summary>
    [NonSerialized]
    private bool _started;

    [NonSerialized]
    private int _depthSphereLayer;

    [NonSerialized]
    private int _blobCubeLayer;

    [NonSerialized]
    private bool _warnedMethod;

    [NonSerialized]
    private TestBeds.TextureDebugDisplay? _textureDebugDisplay;

    /// <summary>The live renderer; set when created, cleared when destroyed.</summary>
    public static MultiBlobRenderer? Instance { get; private set; }

    internal static void ResetInstance() => Instance = null;

    public Camera? MainCamera { get; private set; }

    public Camera? SceneDepthCamera { get; private set; }

    public Camera? BlobDepthRenderCamera1 { get; private set; }

    public Camera? BlobDepthRenderCamera2 { get; private set; }

    public Camera? BlobLowResDepthRenderCamera { get; private set; }

    public Camera? BlobRenderCamera { get; private set; }

    public Camera? BlitCamera { get; private set; }

    public IDataManagerForMultiBlobRenderer? DataManager => _dataManagerForMultiBlobRenderer;

    public float RenderTextureScale => _renderTextureScale;

    public bool SupportsInstancing => _supportsInstancing;

    public IReadOnlyList<Material> BlobMaterials => _blobMaterials;

    /// <summary>The five targets: scene depth, sphere depth 1 and 2, blob colour, low-resolution blob.</summary>
    public (RenderTexture? sceneDepth, RenderTexture? depth1, RenderTexture? depth2, RenderTexture? color, RenderTexture? lowRes) Targets =>
        (_targets.SceneDepth, _targets.Depth1, _targets.Depth2, _targets.Color, _targets.LowRes);

    /// <summary>Size of the four full targets: the screen scaled by the resolution scale, truncated.</summary>
    public (int width, int height) TextureDim => ((int)(_renderTextureScale * Screen.Width), (int)(_renderTextureScale * Screen.Height));

    /// <summary>Size of the low-resolution target: <see cref="TextureDim"/> divided by <see cref="ResScale"/>, at least 1.</summary>
    public (int width, int height) LowResDim
    {
        get
        {
            // With a 1921 × 1081 screen, a scale of 0.5 and a ResScale of 4, TextureDim truncates
            // to 960 × 540 and the result is 240 × 135.
            var (width, height) = TextureDim;
            // A ResScale of zero or below counts as 1, which avoids a division by zero and a
            // negative size.
            var divisor = Math.Max(1, ResScale);
            return (Math.Max(1, width / divisor), Math.Max(1, height / divisor));
        }
    }

    /// <summary>The settings store and the camera to draw for (null: the scene's main camera); call before the renderer is created.</summary>
    public void Init(IDataManagerForMultiBlobRenderer dataManagerForMultiBlobRenderer, Camera? cam)
    {
        // Awake keeps a store that is already set and only fills in a null one, and it reads
        // RenderCamera once, so values given after Awake would miss that set-up.
        _dataManagerForMultiBlobRenderer = dataManagerForMultiBlobRenderer;
        RenderCamera = cam;
    }

    /// <summary>
    /// Registers a material and returns its list index as the id. Adding the same material twice
    /// gives two ids; GetIdForBlobMaterial avoids that by searching first.
    /// </summary>
    public MaterialId AddBlobMaterial(Material blobMaterial)
    {
        ArgumentNullException.ThrowIfNull(blobMaterial);
        var id = new MaterialId(_blobMaterials.Count);
        _blobMaterials.Add(blobMaterial);
        // The material gets the current targets and option at once, because the loops that refresh
        // all materials run only on a rebuild or an option change.
        UpdateBlobMaterial(blobMaterial);
        ApplyOptionToMat(blobMaterial);
        return id;
    }

    public MaterialId GetIdForBlobMaterial(Material blobMaterial)
    {
        var index = _blobMaterials.IndexOf(blobMaterial);
        // The search returns the first match, so a material that was registered twice resolves to
        // its lower id.
        return index >= 0 ? new MaterialId(index) : AddBlobMaterial(blobMaterial);
    }

    /// <summary>Hands a set to this frame's drawing; from here on the renderer owns the container.</summary>
    public void AddBlobGroupToVisualize(BlobContainer blobGroup, BlobMaterialPropertyGroup propertyGroup) =>
        _blobGroupsToVisualize.Add((blobGroup, propertyGroup));

    /// <summary>
    /// Instancing needs both the device's support and the setting. The result is cached, so a
    /// change of UseInstancingIfSupported takes effect at the next call.
    /// </summary>
    public void UpdateInstancing()
    {
        _supportsInstancing = Graphics.SupportsInstancing && UseInstancingIfSupported;
    }

    public void UpdateOption()
    {
        if (_currentOption == Option)
        {
            return;
        }

        // Only materials registered so far are visited; later ones receive the option in
        // AddBlobMaterial.
        foreach (var material in _blobMaterials)
        {
            ApplyOptionToMat(material);
        }

        _currentOption = Option;
    }

    public void ApplyOptionToMat(Material material) => BlobShaderOptions.Apply(material, Option);

    /// <summary>
    /// Points a blob material at the present targets. The blob shader's depth slot gets the second
    /// sphere-depth layer and its scene-depth slot gets the first; the camera's own scene depth
    /// goes to the sphere materials instead. The low-resolution material is kept on the same pair.
    /// </summary>
    public void UpdateBlobMaterial(Material material)
    {
        material.SetTexture(BlobShaderProperties.DepthTexture, _targets.Depth2);
        material.SetTexture(BlobShaderProperties.SceneDepthTexture, _targets.Depth1);
        material.SetTexture(BlobShaderProperties.LowResDepthTexture, _targets.LowRes);
        _blobLowResMat?.SetTexture(BlobShaderProperties.DepthTexture, _targets.Depth2);
        _blobLowResMat?.SetTexture(BlobShaderProperties.SceneDepthTexture, _targets.Depth1);
    }

    public void UpdateBlobMaterials()
    {
        foreach (var material in _blobMaterials)
        {
            UpdateBlobMaterial(material);
        }
    }

    /// <summary>Switches shadows off on every light in the scene.</summary>
    public static void DisableShadows()
    {
        foreach (var light in FindObjectsOfType<DirectionalLight>())
        {
            light.Shadows = LightShadows.None;
        }
    }

    /// <summary>The set's box: <see cref="BoundingBox.AddSphere"/> of every sphere.</summary>
    public static (Vector3 min, Vector3 max) CalculateBlobBB(IBlobContainer blobGroup)
    {
        var box = default(BoundingBox);
        // Reset must come before the first AddSphere. For an empty set the box is returned just as
        // Reset leaves it, so DrawSet returns before asking for the box of a set without spheres.
        box.Reset();
        var spheres = blobGroup.Spheres;
        for (var i = 0; i < spheres.Count; i++)
        {
            box.AddSphere(spheres[i]);
        }

        return (box.Min, box.Max);
    }

    protected override void Awake()
    {
        MainCamera = RenderCamera ?? Camera.Main;
        // Set before Start, so other code can find the renderer although its cameras and targets
        // do not exist yet.
        Instance = this;
        _blobGroupsToVisualize = ObjectPoolGroup.Allocate<PooledList<(BlobContainer, BlobMaterialPropertyGroup)>>();
        _blobLowResMat = LowResMat;
        // The low-resolution material is held apart from the registered blob materials, so
        // UpdateOption does not reach it; its shader keywords are fixed here to the tuned variant.
        _blobLowResMat?.EnableKeyword(BlobShaderKeywords.Tuned);
        _blobLowResMat?.DisableKeyword(BlobShaderKeywords.Parametric);
        _depthSphereLayer = BlobLayers.Require(BlobLayers.DepthSphere);
        _blobCubeLayer = BlobLayers.Require(BlobLayers.BlobCube);
        UpdateInstancing();
        UpdateOption();
        // Guarantees a store even if Init was not called; LateUpdate, Start and QualityStep rely
        // on it being non-null.
        _dataManagerForMultiBlobRenderer ??= new NullDataManagerForMultiBlobRenderer(ResolutionAdjustment.ReduceScaleBasedOnFps);
    }

    protected override void Start()
    {
        // Null is allowed: LightDirection then falls back to the default light's direction.
        _directionalLight = FindObjectOfType<DirectionalLight>();
        if (_directionalLight == null)
        {
            Log.Warning("MultiBlobRenderer: the scene has no light; blobs are lit from the default direction.");
        }

        // The quality control picks the first resolution scale and may change DrawDistance. This
        // has to precede the target creation below, because the scale decides the target size.
        _renderTextureScale = BlobQualityControl.Start(ResolutionAdjustment, _dataManagerForMultiBlobRenderer!, SoftwareRasterizerScale, ref DrawDistance);
        _currentResolution = (Screen.Width, Screen.Height);
        // Leaving here keeps _started false, which blocks the drawing branches in Render while
        // queued sets are still released.
        if (MainCamera == null)
        {
            Log.Error("MultiBlobRenderer: there is no camera to draw for (no RenderCamera and no camera tagged MainCamera); blobs are not drawn.");
            return;
        }

        // The fourth argument is the camera's depth, and 0 to 5 place these cameras in sequence
        // before the main camera's 10. The scene-depth camera leaves out the layers of the depth
        // spheres and blob boxes, so the blobs do not end up in the depth they are compared with.
        SceneDepthCamera = HiddenCameras.Create(MainCamera, "SceneDepthCamera", 0, BlobLayers.AllExcept(BlobLayers.DepthSphere, BlobLayers.BlobCube, BlobLayers.SphereNode, BlobLayers.Character));
        BlobDepthRenderCamera1 = HiddenCameras.Create(MainCamera, "BlobDepthRenderCamera1", 1, LayerMask.GetMask(BlobLayers.DepthSphere));
        BlobDepthRenderCamera2 = HiddenCameras.Create(MainCamera, "BlobDepthRenderCamera2", 2, LayerMask.GetMask(BlobLayers.DepthSphere));
        BlobLowResDepthRenderCamera = HiddenCameras.Create(MainCamera, "BlobLowResDepthRenderCamera", 3, LayerMask.GetMask(BlobLayers.BlobCube));
        BlobRenderCamera = HiddenCameras.Create(MainCamera, "BlobRenderCamera", 4, LayerMask.GetMask(BlobLayers.BlobCube));
        BlitCamera = HiddenCameras.Create(MainCamera, "BlitCamera", 5, LayerMask.GetMask(BlobLayers.BlobCube));
        // This camera does the frame's clear in place of the main camera: a solid colour when a
        // RenderCamera was supplied, the skybox otherwise.
        BlitCamera.ClearMode = RenderCamera != null ? ClearMode.SolidColor : ClearMode.Skybox;
        MainCamera.Depth = 10;
        // The main camera draws last into the same destination as BlitCamera, so clearing here
        // would wipe out that camera's result.
        MainCamera.ClearMode = ClearMode.Nothing;
        // Must be set before the next call, which hands the targets to the cameras only when this
        // flag is true.
        _started = true;
        CreateRenderTargetsAndAssignToCameras();
    }

    protected override void LateUpdate()
    {
        var store = _dataManagerForMultiBlobRenderer!;
        // The step comes before Render so that a new scale is picked up by the rebuild in the same
        // frame.
        if (store.ReduceQualityIfNeeded)
        {
            QualityStep(Time.UnscaledDeltaTime);
        }

        Render();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            // Time spent without focus would otherwise count as slow frames and could lower the
            // quality for no reason. OnApplicationPause does the same on resume.
            ResolutionAdjustment.ResetFpsCounters();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            ResolutionAdjustment.ResetFpsCounters();
        }
    }

    protected override void OnDestroy()
    {
        // A newer renderer may already have taken over the static reference, so it is cleared only
        // when it still points here.
        if (Instance == this)
        {
            Instance = null;
        }

        if (_blobGroupsToVisualize is not null)
        {
            // The containers go back to their pool before the list that holds them, since the list
            // is the record of what is owed.
            ReleaseQueued();
            ObjectPoolGroup.Release(_blobGroupsToVisualize);
        }

        _targets.Release();
    }

    /// <summary>Feeds the quality control one frame time and takes one quality step when it asks for one.</summary>
    public void QualityStep(float dt)
    {
        var scale = _renderTextureScale;
        BlobQualityControl.Step(ResolutionAdjustment, _dataManagerForMultiBlobRenderer!, dt, ref DrawDistance, ref scale);
        // Targets are rebuilt only when the scale really moved; a step that changes just the draw
        // distance leaves them alone.
        if (scale != _renderTextureScale)
        {
            _renderTextureScale = scale;
            _currentResolution = (0, 0);
        }
    }

    /// <summary>Rebuilds the five targets at the current size and gives them to the cameras and materials; the old ones are freed.</summary>
    public void CreateRenderTargetsAndAssignToCameras()
    {
        // Rebuild frees the old textures, so each camera and material that refers to them must be
        // given the new ones below.
        _targets.Rebuild(TextureDim, LowResDim);
        if (_started)
        {
            SceneDepthCamera!.TargetTexture = _targets.SceneDepth;
            BlobDepthRenderCamera1!.TargetTexture = _targets.Depth1;
            BlobDepthRenderCamera2!.TargetTexture = _targets.Depth2;
            BlobLowResDepthRenderCamera!.TargetTexture = _targets.LowRes;
            BlobRenderCamera!.TargetTexture = _targets.Color;
            // Takes the main camera's own destination, so that the clear lands where the main
            // camera draws afterwards.
            BlitCamera!.TargetTexture = MainCamera!.TargetTexture;
        }

        SphereMaterial2?.SetTexture(BlobShaderProperties.DepthTexture, _targets.SceneDepth);
        UpdateBlobMaterials();
        BlitMaterial?.SetTexture(BlobShaderProperties.MainTexture, _targets.Color);
        DepthBlitMaterial?.SetTexture(BlobShaderProperties.MainTexture, _targets.Color);
        DepthBlitMaterial?.SetTexture(BlobShaderProperties.MainDepthTexture, _targets.Color!.DepthTexture);
        SphereMaterial?.SetTexture(BlobShaderProperties.DepthTexture, _targets.SceneDepth);
        if (SceneDepthShader != null)
        {
            SceneDepthCamera?.SetReplacementShader(SceneDepthShader, "RenderType");
        }

        FillTextureDebugDisplay();
    }

    /// <summary>Shows the targets in the display from now on; it is refilled whenever the targets are rebuilt.</summary>
    public void SetTextureDebugDisplay(TestBeds.TextureDebugDisplay? display)
    {
        _textureDebugDisplay = display;
        FillTextureDebugDisplay();
    }

    private void FillTextureDebugDisplay()
    {
        if (_textureDebugDisplay != null)
        {
            _targets.ShowIn(_textureDebugDisplay);
        }
    }

    /// <summary>Sets the target scale by hand (development keys, benchmarks); the targets are rebuilt in this frame's drawing.</summary>
    public void SetResolutionScale(float scale)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // values.
        if (!(scale > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "A resolution scale is above 0.");
        }

        _renderTextureScale = scale;
        // The quality control and the store are told as well, so later automatic steps start from
        // this scale; the draw distance scale is kept as it was.
        ResolutionAdjustment.Init(scale, ResolutionAdjustment.CurrentDrawDistanceScale);
        _dataManagerForMultiBlobRenderer?.ResolutionScale = scale;
        _currentResolution = (0, 0);
    }

    /// <summary>The frame's drawing: rebuild on a screen change, cull and order the sets, draw them, give every container back.</summary>
    public void Render()
    {
        try
        {
            // True after a window resize and also after a scale change, which leaves (0, 0) here.
            // The real size is stored before rebuilding, so one request causes one rebuild.
            var resized = _currentResolution != (Screen.Width, Screen.Height);
            if (resized)
            {
                _currentResolution = (Screen.Width, Screen.Height);
                CreateRenderTargetsAndAssignToCameras();
            }

            // Decides whether this frame draws everything, only the blob passes, or only the final
            // composite. It comes before the low-resolution camera is switched below, because that
            // switch depends on the chosen step.
            var step = _film.Choose(_started, resized, EnableShadows, MainCamera, [SceneDepthCamera, BlobDepthRenderCamera1, BlobDepthRenderCamera2, BlobLowResDepthRenderCamera, BlobRenderCamera], BlitCamera);

            // Only methods 1 and 2 draw the low-resolution pass: without them its camera would only clear its target.
            BlobLowResDepthRenderCamera?.Enabled = step is FilmStep.Whole or FilmStep.Blobs && RenderMethod is 1 or 2;
            // Runs even when nothing will be drawn. The atlas built later is matched to this list
            // by index, so the list must not be reordered after that point. Without a camera,
            // distances are measured from the world origin.
            BlobSetCuller.CullAndSort(_blobGroupsToVisualize, MainCamera.Exists() ? MainCamera!.Transform.Position : Vector3.Zero, DrawDistance);
            if (DrawingEnabled && _started && step == FilmStep.Compose)
            {
                // No set is processed in this step: the schedule queues its composites and the
                // atlas and sphere draws are skipped.
                _film.DrawComposites();
            }
            else if (DrawingEnabled && _started && step is FilmStep.Whole or FilmStep.Blobs)
            {
                UpdateOption();
                // The mesh pools are rewound once, before the first set, and not between sets,
                // because each set queues draws with meshes of its own.
                _blitMeshes.Rewind();
                _areaBatchMeshes.Rewind();
                _depthSpheres.Rewind();
                try
                {
                    switch (RenderMethod)
                    {
                        case 0:
                            RenderMethod0();
                            break;
                        case 1:
                            RenderMethod1();
                            break;
                        case 2:
                            RenderMethod2();
                            break;
                        case 3:
                            RenderMethod3();
                            break;
                        default:
                            WarnMethodOnce();
                            break;
                    }
                }
                catch (InvalidOperationException e)
                {
                    // The atlas found no room for a set: drawing stops for this frame, the sets are still given back.
                    Log.Error($"MultiBlobRenderer: {e.Message}; the frame's remaining sets are not drawn.");
                }
            }
        }
        finally
        {
            // In a finally block so that an exception cannot leave containers in the queue, where
            // they would be drawn again next frame and not returned to the pool.
            ReleaseQueued();
        }
    }

    public void RenderMethod0() => RenderDirect(lowRes: false);

    public void RenderMethod1() => RenderDirect(lowRes: true);

    /// <summary>Queues instanced draws of at most 1023 instances each; batches after the first go through the copy buffer.</summary>
    public void DrawMeshInstanced(Mesh mesh, Material material, Matrix4x4[] matrices, int instanceCount, MaterialPropertyBlock? propertyBlock, ShadowCastingMode shadowCastingMode, bool receiveShadows, int layer, Camera? camera) =>
        _instanced.Draw(mesh, material, matrices, instanceCount, propertyBlock, shadowCastingMode, receiveShadows, layer, camera);

    /// <summary>Queues the shadow-casting spheres of one set (at most <see cref="MaxTotalSphereCount"/>).</summary>
    public void DrawShadows(IBlobContainer container)
    {
        if (ShadowMaterial != null)
        {
            // Passing null instead of the instancing helper tells the shadow casters to do without
            // instancing.
            _shadowCasters.Draw(container, SphereMesh, ShadowMaterial, _supportsInstancing ? _instanced : null, MainCamera);
        }
    }

    /// <summary>
    /// Shared body of methods 0 and 1. It lays out the atlas for the whole queue first, then draws
    /// set by set, so every set knows its own region before any draw is queued.
    /// </summary>
    private void RenderDirect(bool lowRes)
    {
        var dim = TextureDim;
        var atlas = ScreenAtlasGenerator.GenerateAtlas(MainCamera!, _blobGroupsToVisualize, dim);
        try
        {
            for (var i = 0; i < _blobGroupsToVisualize.Count; i++)
            {
                var (set, group) = _blobGroupsToVisualize[i];
                var material = _blobMaterials[group.MaterialId.Id];
                // A null entry means the set has no region in the atlas; it is skipped together
                // with its shadows.
                if (atlas[i] is not { } map)
                {
                    continue;
                }

                DrawSet(set, material, map, dim, lowRes);
                if (EnableShadows)
                {
                    DrawShadows(set);
                }
            }
        }
        finally
        {
            // The atlas is handed back even if drawing a set throws.
            ScreenAtlasGenerator.Release(atlas);
        }
    }

    private void DrawSet(BlobContainer set, Material material, ScreenMap map, (int width, int height) dim, bool lowRes)
    {
        var spheres = set.Spheres;
        // n is the number of spheres Fill reports for the arrays. The shader's blob count and the
        // depth spheres both use it, so the two passes agree on which spheres exist.
        var n = _spheres.Fill(set, keepAlpha: false);
        _depthShaderPropertyBlock.Clear();
        blobMatBlock.Clear();
        if (lowRes)
        {
            blobLowResMatBlock.Clear();
        }

        // Source and destination go to the depth pass and the blob passes alike; the blob shader
        // can only find the spheres' depth in the atlas if both sides use the same mapping.
        var source = Normalised(map.Source, dim);
        var destination = Normalised(map.Destination, dim);
        _depthShaderPropertyBlock.SetVector(BlobShaderProperties.CameraWorldPos, new Vector4(BlobDepthRenderCamera1!.Transform.Position, 0f));
        _depthShaderPropertyBlock.SetVector(BlobShaderProperties.SourceRectData, source);
        _depthShaderPropertyBlock.SetVector(BlobShaderProperties.DestRectData, destination);
        blobMatBlock.SetVector(BlobShaderProperties.SourceRectData, source);
        blobMatBlock.SetVector(BlobShaderProperties.DestRectData, destination);
        if (lowRes)
        {
            blobMatBlock.SetInt(BlobShaderProperties.UseLowRes, UseLowRes ? 1 : 0);
            blobMatBlock.SetVector(BlobShaderProperties.LowResDepthTextureTexelSize, _targets.LowRes!.TexelSize);
            blobLowResMatBlock.SetVector(BlobShaderProperties.SourceRectData, source);
            blobLowResMatBlock.SetVector(BlobShaderProperties.DestRectData, destination);
        }

        // An empty set has no valid box and nothing to march through, so no draw is queued for it.
        if (spheres.Count == 0)
        {
            return;
        }

        var cameraPosition = new Vector4(BlobRenderCamera!.Transform.Position, 0f);
        blobMatBlock.SetVector(BlobShaderProperties.CameraWorldPos, cameraPosition);
        blobMatBlock.SetInt(BlobShaderProperties.BlobCount, n);
        blobMatBlock.SetVectorArray(BlobShaderProperties.Blobs, _spheres.Vectors);
        blobMatBlock.SetVectorArray(BlobShaderProperties.BlobColors, _spheres.Colors);
        if (lowRes)
        {
            blobLowResMatBlock.SetVector(BlobShaderProperties.CameraWorldPos, cameraPosition);
            blobLowResMatBlock.SetInt(BlobShaderProperties.BlobCount, n);
            blobLowResMatBlock.SetVectorArray(BlobShaderProperties.Blobs, _spheres.Vectors);
            blobLowResMatBlock.SetVectorArray(BlobShaderProperties.BlobColors, _spheres.Colors);
            blobMatBlock.SetInt(BlobShaderProperties.LowQuality, LowQuality ? 1 : 0);
        }

        // The step sizes matter only to the parametric variant. They go to the material itself for
        // the main pass and to the property block for the low-resolution pass.
        if (Option == ShaderOption.Parametric)
        {
            SetParametric(material);
            if (lowRes)
            {
                SetParametric(blobLowResMatBlock);
            }
        }

        blobMatBlock.SetVector(BlobShaderProperties.LightDir, new Vector4(LightDirection, 0f));
        // Set as globals, so they are visible to shaders drawn without one of these property
        // blocks.
        Shader.SetGlobalVector(BlobShaderProperties.CameraWorldPos, new Vector4(SceneDepthCamera!.Transform.Position, 0f));
        Shader.SetGlobalVector(BlobShaderProperties.CameraForward, new Vector4(SceneDepthCamera.Transform.Forward, 0f));
        DrawDepthSpheres(set, n, _depthShaderPropertyBlock);

        var (min, max) = CalculateBlobBB(set);
        // Scale comes first and translation second, as System.Numerics applies the left matrix
        // first. With min (1, 0, 0) and max (3, 2, 2) the box is scaled by (2, 2, 2) and centred
        // at (2, 1, 1). BoxMesh must span one unit around its origin for this to fit.
        var box = Matrix4x4.CreateScale(max - min) * Matrix4x4.CreateTranslation((min + max) * 0.5f);
        if (lowRes && _blobLowResMat != null)
        {
            // Copies the set material's threshold so that the low-resolution pass finds the
            // surface at the same level as the full pass.
            _blobLowResMat.SetFloat(BlobShaderProperties.Threshold, material.GetFloat(BlobShaderProperties.Threshold));
            Graphics.DrawMesh(BoxMesh, box, _blobLowResMat, _blobCubeLayer, BlobLowResDepthRenderCamera, 0, blobLowResMatBlock);
        }

        Graphics.DrawMesh(BoxMesh, box, material, _blobCubeLayer, BlobRenderCamera, 0, blobMatBlock);
        if (BlitMaterial != null)
        {
            // Goes through the schedule and not straight to Graphics, so that a later
            // composite-only frame can draw it through DrawComposites. The same box limits the
            // blit to the area this set can cover.
            _film.DrawComposite(BoxMesh, box, BlitMaterial, 0, MainCamera);
        }
    }

    /// <summary>Queues the set's first <paramref name="n"/> depth spheres for both depth cameras, one draw each.</summary>
    private void DrawDepthSpheres(IBlobContainer set, int n, MaterialPropertyBlock block)
    {
        // Both materials are required: each feeds one depth layer, and the blob shader reads the
        // two together.
        if (SphereMaterial == null || SphereMaterial2 == null)
        {
            return;
        }

        // One mesh holds all n spheres at their positions, which is why both draws use the
        // identity matrix. Shadows are off because these spheres exist only to write depth.
        var mesh = _depthSpheres.Fill(set, n, SphereScale);
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, SphereMaterial, _depthSphereLayer, BlobDepthRenderCamera1, 0, block, ShadowCastingMode.Off, false);
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, SphereMaterial2, _depthSphereLayer, BlobDepthRenderCamera2, 0, block, ShadowCastingMode.Off, false);
    }

    /// <summary>
    /// Accepts the common base type, so the same values can be written to a material or to a
    /// property block.
    /// </summary>
    private void SetParametric(ShaderPropertyContainer target)
    {
        target.SetInt(BlobShaderProperties.ShowEvalCount, ShowEvalCount ? 1 : 0);
        target.SetFloat(BlobShaderProperties.InitialStep, InitialStep);
        target.SetFloat(BlobShaderProperties.SmallestInterval, SmallestInterval);
        target.SetFloat(BlobShaderProperties.RayCastStep, RayCastStep);
    }

    /// <summary>
    /// Checked on each use, so a light destroyed after Start falls back to the default direction.
    /// </summary>
    private Vector3 LightDirection => _directionalLight.Exists() ? _directionalLight!.Direction : LightState.Default.Direction;

    private void ReleaseQueued()
    {
        for (var i = 0; i < _blobGroupsToVisualize.Count; i++)
        {
            ObjectPoolGroup.Release(_blobGroupsToVisualize[i].blobContainer);
        }

        // Clearing the list prevents a second release of the same containers when OnDestroy or the
        // next frame calls this again.
        _blobGroupsToVisualize.Clear();
    }

    private void WarnMethodOnce()
    {
        // The flag is not reset, so changing to another invalid method later stays silent.
        if (!_warnedMethod)
        {
            _warnedMethod = true;
            Log.Warning($"MultiBlobRenderer: render method {RenderMethod} draws nothing (the methods are 0 to 3).");
        }
    }

    /// <summary>
    /// Turns a pixel rectangle into fractions of the target, as (start x, start y, width, height).
    /// In a 960 × 540 target, a start of (480, 0) and a size of (240, 270) become (0.5, 0, 0.25,
    /// 0.5).
    /// </summary>
    private static Vector4 Normalised(Rectangle rect, (int width, int height) dim) =>
        new(rect.Start.X / dim.width, rect.Start.Y / dim.height, rect.Dim.X / dim.width, rect.Dim.Y / dim.height);
}
