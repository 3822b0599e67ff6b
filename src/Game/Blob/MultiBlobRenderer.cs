using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Engine.Rendering.Targets;
using Engine.Timing;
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
    public const int MaxSphereCount = 120;
    public const int MaxTotalSphereCount = 4800;
    private const int _maxInstanceCount = Graphics.MaxInstanceCount;
    private static readonly Color HiddenClear = new(0, 0, 0, 0);

    /// <summary>Draw at all; when false the frame's sets are still culled and released.</summary>
    public bool DrawingEnabled = true;

    public int RenderMethod;
    public ShaderOption Option = ShaderOption.Tuned;
    public float DrawDistance = 120f;
    public bool EnableShadows;
    public float SphereScale = 1f;
    public bool UseInstancingIfSupported = true;
    public float InitialStep = 0.325f;
    public float SmallestInterval = 0.309f;
    public float RayCastStep = 0.24f;
    public bool ShowEvalCount = true;
    public bool UseLowRes;
    public bool LowQuality;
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

    [NonSerialized]
    private readonly List<Material> _blobMaterials = [];

    [NonSerialized]
    private readonly Matrix4x4[] _instanceBuffer = new Matrix4x4[_maxInstanceCount];

    [NonSerialized]
    private readonly Matrix4x4[] _sphereTransforms = new Matrix4x4[MaxSphereCount];

    [NonSerialized]
    private readonly Vector4[] sphereVecArray = new Vector4[MaxSphereCount];

    [NonSerialized]
    private readonly Vector4[] sphereColorArray = new Vector4[MaxSphereCount];

    [NonSerialized]
    private readonly Matrix4x4[] _tmpShadowInstanceMatrices = new Matrix4x4[MaxTotalSphereCount];

    [NonSerialized]
    private readonly MaterialPropertyBlock _depthShaderPropertyBlock = new();

    [NonSerialized]
    private readonly MaterialPropertyBlock _shadowMaterialPropertyBlock = new();

    [NonSerialized]
    private readonly MaterialPropertyBlock blobMatBlock = new();

    [NonSerialized]
    private readonly MaterialPropertyBlock blobLowResMatBlock = new();

    [NonSerialized]
    private PooledList<(BlobContainer blobContainer, BlobMaterialPropertyGroup propertyGroup)> _blobGroupsToVisualize = null!;

    [NonSerialized]
    private IDataManagerForMultiBlobRenderer? _dataManagerForMultiBlobRenderer;

    [NonSerialized]
    private DirectionalLight? _directionalLight;

    [NonSerialized]
    private Material? _blobLowResMat;

    [NonSerialized]
    private RenderTexture? _sceneDepthTexture;

    [NonSerialized]
    private RenderTexture? _depthTarget1Texture;

    [NonSerialized]
    private RenderTexture? _depthTarget2Texture;

    [NonSerialized]
    private RenderTexture? _colorTargetTexture;

    [NonSerialized]
    private RenderTexture? _lowResRealDepthTexture;

    [NonSerialized]
    private float _renderTextureScale = 1f;

    [NonSerialized]
    private (int width, int height) _currentResolution;

    [NonSerialized]
    private ShaderOption _currentOption = ShaderOption.NoOpt;

    [NonSerialized]
    private bool _supportsInstancing;

    [NonSerialized]
    private bool _started;

    [NonSerialized]
    private int? _lastFilmedFrame;

    [NonSerialized]
    private FilmStep _step = FilmStep.Whole;

    [NonSerialized]
    private FilmStep _cameraStep = FilmStep.Whole;

    [NonSerialized]
    private bool _composeDue;

    [NonSerialized]
    private Matrix4x4 _blobsView;

    [NonSerialized]
    private Matrix4x4 _blobsProjection;

    /// <summary>The draws that put the blobs into the render camera's picture, kept from a blobs step for its compose step.</summary>
    [NonSerialized]
    private readonly List<(Matrix4x4 Box, Material Material, int Layer, Camera? Camera)> _composites = [];

    [NonSerialized]
    private int _depthSphereLayer;

    [NonSerialized]
    private int _blobCubeLayer;

    [NonSerialized]
    private bool _warnedMethod;

    [NonSerialized]
    private bool _warnedShadowCap;

    [NonSerialized]
    private TestBeds.TextureDebugDisplay? _textureDebugDisplay;

    /// <summary>The live renderer; set when created, cleared when destroyed.</summary>
    public static MultiBlobRenderer? Instance { get; private set; }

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
        (_sceneDepthTexture, _depthTarget1Texture, _depthTarget2Texture, _colorTargetTexture, _lowResRealDepthTexture);

    /// <summary>Size of the four full targets: the screen scaled by the resolution scale, truncated.</summary>
    public (int width, int height) TextureDim => ((int)(_renderTextureScale * Screen.Width), (int)(_renderTextureScale * Screen.Height));

    /// <summary>Size of the low-resolution target: <see cref="TextureDim"/> divided by <see cref="ResScale"/>, at least 1.</summary>
    public (int width, int height) LowResDim
    {
        get
        {
            var (width, height) = TextureDim;
            var divisor = Math.Max(1, ResScale);
            return (Math.Max(1, width / divisor), Math.Max(1, height / divisor));
        }
    }

    /// <summary>The settings store and the camera to draw for (null: the scene's main camera); call before the renderer is created.</summary>
    public void Init(IDataManagerForMultiBlobRenderer dataManagerForMultiBlobRenderer, Camera? cam)
    {
        _dataManagerForMultiBlobRenderer = dataManagerForMultiBlobRenderer;
        RenderCamera = cam;
    }

    public MaterialId AddBlobMaterial(Material blobMaterial)
    {
        ArgumentNullException.ThrowIfNull(blobMaterial);
        var id = new MaterialId(_blobMaterials.Count);
        _blobMaterials.Add(blobMaterial);
        UpdateBlobMaterial(blobMaterial);
        ApplyOptionToMat(blobMaterial);
        return id;
    }

    public MaterialId GetIdForBlobMaterial(Material blobMaterial)
    {
        var index = _blobMaterials.IndexOf(blobMaterial);
        return index >= 0 ? new MaterialId(index) : AddBlobMaterial(blobMaterial);
    }

    /// <summary>Hands a set to this frame's drawing; from here on the renderer owns the container.</summary>
    public void AddBlobGroupToVisualize(BlobContainer blobGroup, BlobMaterialPropertyGroup propertyGroup) =>
        _blobGroupsToVisualize.Add((blobGroup, propertyGroup));

    public void UpdateInstancing()
    {
        _supportsInstancing = Graphics.SupportsInstancing && UseInstancingIfSupported;
        SphereMaterial?.EnableInstancing = _supportsInstancing;
        SphereMaterial2?.EnableInstancing = _supportsInstancing;
    }

    public void UpdateOption()
    {
        if (_currentOption == Option)
        {
            return;
        }

        foreach (var material in _blobMaterials)
        {
            ApplyOptionToMat(material);
        }

        _currentOption = Option;
    }

    public void ApplyOptionToMat(Material material)
    {
        switch (Option)
        {
            case ShaderOption.Parametric:
                material.EnableKeyword(BlobShaderKeywords.Parametric);
                material.DisableKeyword(BlobShaderKeywords.Tuned);
                break;
            case ShaderOption.Tuned:
                material.EnableKeyword(BlobShaderKeywords.Tuned);
                material.DisableKeyword(BlobShaderKeywords.Parametric);
                break;
            case ShaderOption.NoOpt:
                material.DisableKeyword(BlobShaderKeywords.Tuned);
                material.DisableKeyword(BlobShaderKeywords.Parametric);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(Option), Option, "Unknown shader option.");
        }
    }

    public void UpdateBlobMaterial(Material material)
    {
        material.SetTexture(BlobShaderProperties.DepthTexture, _depthTarget2Texture);
        material.SetTexture(BlobShaderProperties.SceneDepthTexture, _depthTarget1Texture);
        material.SetTexture(BlobShaderProperties.LowResDepthTexture, _lowResRealDepthTexture);
        _blobLowResMat?.SetTexture(BlobShaderProperties.DepthTexture, _depthTarget2Texture);
        _blobLowResMat?.SetTexture(BlobShaderProperties.SceneDepthTexture, _depthTarget1Texture);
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
        Instance = this;
        _blobGroupsToVisualize = ObjectPoolGroup.Allocate<PooledList<(BlobContainer, BlobMaterialPropertyGroup)>>();
        _blobLowResMat = LowResMat;
        _blobLowResMat?.EnableKeyword(BlobShaderKeywords.Tuned);
        _blobLowResMat?.DisableKeyword(BlobShaderKeywords.Parametric);
        _depthSphereLayer = BlobLayers.Require(BlobLayers.DepthSphere);
        _blobCubeLayer = BlobLayers.Require(BlobLayers.BlobCube);
        UpdateInstancing();
        UpdateOption();
        _dataManagerForMultiBlobRenderer ??= new NullDataManagerForMultiBlobRenderer(ResolutionAdjustment.ReduceScaleBasedOnFps);
    }

    protected override void Start()
    {
        _directionalLight = FindObjectOfType<DirectionalLight>();
        if (_directionalLight == null)
        {
            Log.Warning("MultiBlobRenderer: the scene has no light; blobs are lit from the default direction.");
        }

        var store = _dataManagerForMultiBlobRenderer!;
        var scale = 1f;
        if (store.Valid)
        {
            var adjustment = ResolutionAdjustment;
            store.NoShadow = adjustment.DisableShadowsIfNeeded && store.NoShadow;
            if (store.NoShadow)
            {
                DisableShadows();
            }

            store.DrawDistanceScale = MathF.Max(store.DrawDistanceScale, adjustment.MinDrawDistance / adjustment.InitialDrawDistance);
            store.ResolutionScale = MathF.Max(store.ResolutionScale, adjustment.MinScale);
            adjustment.Init(store.ResolutionScale, store.DrawDistanceScale);
            DrawDistance = adjustment.InitialDrawDistance * store.DrawDistanceScale;
            scale = adjustment.CurrentScale;
        }

        if (Graphics.IsSoftwareRasterizer && scale > SoftwareRasterizerScale)
        {
            scale = SoftwareRasterizerScale;
            ResolutionAdjustment.Init(scale, ResolutionAdjustment.CurrentDrawDistanceScale);
        }

        _renderTextureScale = scale;
        _currentResolution = (Screen.Width, Screen.Height);
        if (MainCamera == null)
        {
            Log.Error("MultiBlobRenderer: there is no camera to draw for (no RenderCamera and no camera tagged MainCamera); blobs are not drawn.");
            return;
        }

        SceneDepthCamera = CreateHiddenCamera("SceneDepthCamera", 0, BlobLayers.AllExcept(BlobLayers.DepthSphere, BlobLayers.BlobCube, BlobLayers.SphereNode, BlobLayers.Character));
        BlobDepthRenderCamera1 = CreateHiddenCamera("BlobDepthRenderCamera1", 1, LayerMask.GetMask(BlobLayers.DepthSphere));
        BlobDepthRenderCamera2 = CreateHiddenCamera("BlobDepthRenderCamera2", 2, LayerMask.GetMask(BlobLayers.DepthSphere));
        BlobLowResDepthRenderCamera = CreateHiddenCamera("BlobLowResDepthRenderCamera", 3, LayerMask.GetMask(BlobLayers.BlobCube));
        BlobRenderCamera = CreateHiddenCamera("BlobRenderCamera", 4, LayerMask.GetMask(BlobLayers.BlobCube));
        BlitCamera = CreateHiddenCamera("BlitCamera", 5, LayerMask.GetMask(BlobLayers.BlobCube));
        BlitCamera.ClearMode = RenderCamera != null ? ClearMode.SolidColor : ClearMode.Skybox;
        MainCamera.Depth = 10;
        MainCamera.ClearMode = ClearMode.Nothing;
        _started = true;
        CreateRenderTargetsAndAssignToCameras();
    }

    protected override void LateUpdate()
    {
        var store = _dataManagerForMultiBlobRenderer!;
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
        if (Instance == this)
        {
            Instance = null;
        }

        if (_blobGroupsToVisualize is not null)
        {
            ReleaseQueued();
            ObjectPoolGroup.Release(_blobGroupsToVisualize);
        }

        ReleaseTargets();
    }

    /// <summary>Feeds the quality control one frame time and takes one quality step when it asks for one.</summary>
    public void QualityStep(float dt)
    {
        var adjustment = ResolutionAdjustment;
        adjustment.Update(dt, out var needsResolutionScale);
        if (!needsResolutionScale)
        {
            return;
        }

        var store = _dataManagerForMultiBlobRenderer!;
        if (adjustment.InitialDrawDistance * adjustment.CurrentDrawDistanceScale > adjustment.MinDrawDistance + 0.001f)
        {
            adjustment.CurrentDrawDistanceScale = MathF.Max(adjustment.MinDrawDistance / adjustment.InitialDrawDistance, adjustment.CurrentDrawDistanceScale * ResolutionAdjustment.DrawDistanceScaleRate);
            DrawDistance = adjustment.InitialDrawDistance * adjustment.CurrentDrawDistanceScale;
            store.DrawDistanceScale = adjustment.CurrentDrawDistanceScale;
            adjustment.ResetFpsCounters();
        }
        else if (adjustment.CurrentScale < 0.88000005f && !store.NoShadow && adjustment.DisableShadowsIfNeeded)
        {
            DisableShadows();
            store.NoShadow = true;
            adjustment.ResetFpsCounters();
        }
        else
        {
            var scale = adjustment.ReduceScale();
            adjustment.ResetFpsCounters();
            if (MathF.Abs(scale - _renderTextureScale) > 0.01f)
            {
                _renderTextureScale = scale;
                _currentResolution = (0, 0);
                store.ResolutionScale = scale;
            }
            else
            {
                adjustment.ReduceScaleBasedOnFps = false;
            }
        }
    }

    /// <summary>Rebuilds the five targets at the current size and gives them to the cameras and materials; the old ones are freed.</summary>
    public void CreateRenderTargetsAndAssignToCameras()
    {
        ReleaseTargets();
        var (width, height) = TextureDim;
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        _depthTarget1Texture = new RenderTexture(width, height, 24, RenderTextureFormat.ARGBFloat, "_depthTarget1Texture");
        _depthTarget2Texture = new RenderTexture(width, height, 24, RenderTextureFormat.ARGBFloat, "_depthTarget2Texture");
        _colorTargetTexture = new RenderTexture(width, height, 24, RenderTextureFormat.ARGB32, "_colorTargetTexture") { FilterMode = FilterMode.Bilinear, SampleableDepth = true };
        _sceneDepthTexture = new RenderTexture(width, height, 16, RenderTextureFormat.RFloat, "_sceneDepthTexture");
        var (lowWidth, lowHeight) = LowResDim;
        _lowResRealDepthTexture = new RenderTexture(lowWidth, lowHeight, 16, RenderTextureFormat.ARGBFloat, "_lowResRealDepthTexture");

        if (_started)
        {
            SceneDepthCamera!.TargetTexture = _sceneDepthTexture;
            BlobDepthRenderCamera1!.TargetTexture = _depthTarget1Texture;
            BlobDepthRenderCamera2!.TargetTexture = _depthTarget2Texture;
            BlobLowResDepthRenderCamera!.TargetTexture = _lowResRealDepthTexture;
            BlobRenderCamera!.TargetTexture = _colorTargetTexture;
            BlitCamera!.TargetTexture = MainCamera!.TargetTexture;
        }

        SphereMaterial2?.SetTexture(BlobShaderProperties.DepthTexture, _depthTarget1Texture);
        UpdateBlobMaterials();
        BlitMaterial?.SetTexture(BlobShaderProperties.MainTexture, _colorTargetTexture);
        DepthBlitMaterial?.SetTexture(BlobShaderProperties.MainTexture, _colorTargetTexture);
        DepthBlitMaterial?.SetTexture(BlobShaderProperties.MainDepthTexture, _colorTargetTexture.DepthTexture);
        SphereMaterial?.SetTexture(BlobShaderProperties.DepthTexture, _sceneDepthTexture);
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
        if (_textureDebugDisplay == null || _sceneDepthTexture == null)
        {
            return;
        }

        _textureDebugDisplay.Clear();
        _textureDebugDisplay.AddTexture(_sceneDepthTexture, "_sceneDepthTexture");
        _textureDebugDisplay.AddTexture(_depthTarget1Texture!, "_depthTarget1Texture");
        _textureDebugDisplay.AddTexture(_depthTarget2Texture!, "_depthTarget2Texture");
        _textureDebugDisplay.AddTexture(_colorTargetTexture!, "_colorTargetTexture");
        _textureDebugDisplay.AddTexture(_lowResRealDepthTexture!, "_lowResRealDepthTexture");
    }

    /// <summary>Sets the target scale by hand (development keys, benchmarks); the targets are rebuilt in this frame's drawing.</summary>
    public void SetResolutionScale(float scale)
    {
        if (!(scale > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "A resolution scale is above 0.");
        }

        _renderTextureScale = scale;
        ResolutionAdjustment.Init(scale, ResolutionAdjustment.CurrentDrawDistanceScale);
        _dataManagerForMultiBlobRenderer?.ResolutionScale = scale;
        _currentResolution = (0, 0);
    }

    /// <summary>The frame's drawing: rebuild on a screen change, cull and order the sets, draw them, give every container back.</summary>
    public void Render()
    {
        try
        {
            var resized = _currentResolution != (Screen.Width, Screen.Height);
            if (resized)
            {
                _currentResolution = (Screen.Width, Screen.Height);
                CreateRenderTargetsAndAssignToCameras();
            }

            _step = ChooseFilmStep(resized);
            CullAndSort();
            if (DrawingEnabled && _started && _step == FilmStep.Compose)
            {
                DrawComposites();
            }
            else if (DrawingEnabled && _started && _step is FilmStep.Whole or FilmStep.Blobs)
            {
                UpdateOption();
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
            ReleaseQueued();
        }
    }

    public void RenderMethod0() => RenderDirect(lowRes: false);

    public void RenderMethod1() => RenderDirect(lowRes: true);

    /// <summary>Queues instanced draws of at most 1023 instances each; batches after the first go through the copy buffer.</summary>
    public void DrawMeshInstanced(Mesh mesh, Material material, Matrix4x4[] matrices, int instanceCount, MaterialPropertyBlock? propertyBlock, ShadowCastingMode shadowCastingMode, bool receiveShadows, int layer, Camera? camera)
    {
        var queued = Math.Min(instanceCount, _maxInstanceCount);
        Graphics.DrawMeshInstanced(mesh, 0, material, matrices, queued, propertyBlock, shadowCastingMode, receiveShadows, layer, camera);
        while (queued < instanceCount)
        {
            var batch = Math.Min(instanceCount - queued, _maxInstanceCount);
            Array.Copy(matrices, queued, _instanceBuffer, 0, batch);
            Graphics.DrawMeshInstanced(mesh, 0, material, _instanceBuffer, batch, propertyBlock, shadowCastingMode, receiveShadows, layer, camera);
            queued += batch;
        }
    }

    /// <summary>Queues the shadow-casting spheres of one set (at most <see cref="MaxTotalSphereCount"/>).</summary>
    public void DrawShadows(IBlobContainer container)
    {
        if (ShadowMaterial == null)
        {
            return;
        }

        var spheres = container.Spheres;
        var count = Math.Min(spheres.Count, MaxTotalSphereCount);
        if (count < spheres.Count && !_warnedShadowCap)
        {
            _warnedShadowCap = true;
            Log.Warning($"MultiBlobRenderer: a set of {spheres.Count} spheres casts shadows from its first {MaxTotalSphereCount} only.");
        }

        for (var k = 0; k < count; k++)
        {
            var sphere = spheres[k];
            _tmpShadowInstanceMatrices[k] = Matrix4x4.CreateScale(sphere.Radius) * Matrix4x4.CreateTranslation(sphere.Center);
        }

        if (_supportsInstancing)
        {
            DrawMeshInstanced(SphereMesh, ShadowMaterial, _tmpShadowInstanceMatrices, count, _shadowMaterialPropertyBlock, ShadowCastingMode.ShadowsOnly, false, 0, MainCamera);
            return;
        }

        for (var k = 0; k < count; k++)
        {
            Graphics.DrawMesh(SphereMesh, _tmpShadowInstanceMatrices[k], ShadowMaterial, 0, MainCamera, 0, _shadowMaterialPropertyBlock, ShadowCastingMode.ShadowsOnly, false);
        }
    }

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
            ScreenAtlasGenerator.Release(atlas);
        }
    }

    private void DrawSet(BlobContainer set, Material material, ScreenMap map, (int width, int height) dim, bool lowRes)
    {
        var spheres = set.Spheres;
        var n = Math.Min(MaxSphereCount, spheres.Count);
        for (var k = 0; k < n; k++)
        {
            var sphere = spheres[k];
            sphereVecArray[k] = new Vector4(sphere.Center, 1f / sphere.Radius);
            sphereColorArray[k] = new Vector4(sphere.Color.R, sphere.Color.G, sphere.Color.B, 1f);
            _sphereTransforms[k] = Matrix4x4.CreateScale(2f * sphere.Radius * SphereScale) * Matrix4x4.CreateTranslation(sphere.Center);
        }

        _depthShaderPropertyBlock.Clear();
        blobMatBlock.Clear();
        if (lowRes)
        {
            blobLowResMatBlock.Clear();
        }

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
            blobMatBlock.SetVector(BlobShaderProperties.LowResDepthTextureTexelSize, _lowResRealDepthTexture!.TexelSize);
            blobLowResMatBlock.SetVector(BlobShaderProperties.SourceRectData, source);
            blobLowResMatBlock.SetVector(BlobShaderProperties.DestRectData, destination);
        }

        if (spheres.Count == 0)
        {
            return;
        }

        var cameraPosition = new Vector4(BlobRenderCamera!.Transform.Position, 0f);
        blobMatBlock.SetVector(BlobShaderProperties.CameraWorldPos, cameraPosition);
        blobMatBlock.SetInt(BlobShaderProperties.BlobCount, n);
        blobMatBlock.SetVectorArray(BlobShaderProperties.Blobs, sphereVecArray);
        blobMatBlock.SetVectorArray(BlobShaderProperties.BlobColors, sphereColorArray);
        if (lowRes)
        {
            blobLowResMatBlock.SetVector(BlobShaderProperties.CameraWorldPos, cameraPosition);
            blobLowResMatBlock.SetInt(BlobShaderProperties.BlobCount, n);
            blobLowResMatBlock.SetVectorArray(BlobShaderProperties.Blobs, sphereVecArray);
            blobLowResMatBlock.SetVectorArray(BlobShaderProperties.BlobColors, sphereColorArray);
            blobMatBlock.SetInt(BlobShaderProperties.LowQuality, LowQuality ? 1 : 0);
        }

        if (Option == ShaderOption.Parametric)
        {
            SetParametric(material);
            if (lowRes)
            {
                SetParametric(blobLowResMatBlock);
            }
        }

        blobMatBlock.SetVector(BlobShaderProperties.LightDir, new Vector4(LightDirection, 0f));
        Shader.SetGlobalVector(BlobShaderProperties.CameraWorldPos, new Vector4(SceneDepthCamera!.Transform.Position, 0f));
        Shader.SetGlobalVector(BlobShaderProperties.CameraForward, new Vector4(SceneDepthCamera.Transform.Forward, 0f));
        DrawDepthSpheres(_sphereTransforms, n, _depthShaderPropertyBlock);

        var (min, max) = CalculateBlobBB(set);
        var box = Matrix4x4.CreateScale(max - min) * Matrix4x4.CreateTranslation((min + max) * 0.5f);
        if (lowRes && _blobLowResMat != null)
        {
            _blobLowResMat.SetFloat(BlobShaderProperties.Threshold, material.GetFloat(BlobShaderProperties.Threshold));
            Graphics.DrawMesh(BoxMesh, box, _blobLowResMat, _blobCubeLayer, BlobLowResDepthRenderCamera, 0, blobLowResMatBlock);
        }

        Graphics.DrawMesh(BoxMesh, box, material, _blobCubeLayer, BlobRenderCamera, 0, blobMatBlock);
        if (BlitMaterial != null)
        {
            DrawComposite(box, BlitMaterial, 0, MainCamera);
        }
    }

    /// <summary>Queues the first <paramref name="n"/> depth spheres for both depth cameras, instanced in batches when possible.</summary>
    private void DrawDepthSpheres(Matrix4x4[] matrices, int n, MaterialPropertyBlock block)
    {
        if (SphereMaterial == null || SphereMaterial2 == null)
        {
            return;
        }

        if (_supportsInstancing)
        {
            DrawMeshInstanced(SphereMesh, SphereMaterial, matrices, n, block, ShadowCastingMode.Off, false, _depthSphereLayer, BlobDepthRenderCamera1);
            DrawMeshInstanced(SphereMesh, SphereMaterial2, matrices, n, block, ShadowCastingMode.Off, false, _depthSphereLayer, BlobDepthRenderCamera2);
            return;
        }

        for (var k = 0; k < n; k++)
        {
            Graphics.DrawMesh(SphereMesh, matrices[k], SphereMaterial, _depthSphereLayer, BlobDepthRenderCamera1, 0, block, ShadowCastingMode.Off, false);
            Graphics.DrawMesh(SphereMesh, matrices[k], SphereMaterial2, _depthSphereLayer, BlobDepthRenderCamera2, 0, block, ShadowCastingMode.Off, false);
        }
    }

    private void SetParametric(ShaderPropertyContainer target)
    {
        target.SetInt(BlobShaderProperties.ShowEvalCount, ShowEvalCount ? 1 : 0);
        target.SetFloat(BlobShaderProperties.InitialStep, InitialStep);
        target.SetFloat(BlobShaderProperties.SmallestInterval, SmallestInterval);
        target.SetFloat(BlobShaderProperties.RayCastStep, RayCastStep);
    }

    private Vector3 LightDirection => _directionalLight.Exists() ? _directionalLight!.Direction : LightState.Default.Direction;

    /// <summary>Keeps the sets within the draw distance, farthest first; the others go back to the pool at once.</summary>
    private void CullAndSort()
    {
        var kept = ObjectPoolGroup.Allocate<PooledList<(BlobContainer container, BlobMaterialPropertyGroup group, float distance)>>();
        try
        {
            var eye = MainCamera.Exists() ? MainCamera!.Transform.Position : Vector3.Zero;
            for (var i = 0; i < _blobGroupsToVisualize.Count; i++)
            {
                var (container, group) = _blobGroupsToVisualize[i];
                var d = float.MaxValue;
                var spheres = container.Spheres;
                for (var k = 0; k < spheres.Count; k++)
                {
                    d = MathF.Min(d, Vector3.Distance(eye, spheres[k].Center) - spheres[k].Radius);
                }

                if (d <= DrawDistance)
                {
                    kept.Add((container, group, d));
                }
                else
                {
                    ObjectPoolGroup.Release(container);
                }
            }

            kept.Sort(static (x, y) => x.distance < y.distance ? 1 : -1);
            for (var i = 0; i < kept.Count; i++)
            {
                _blobGroupsToVisualize[i] = (kept[i].container, kept[i].group);
            }

            while (_blobGroupsToVisualize.Count > kept.Count)
            {
                _blobGroupsToVisualize.RemoveLast();
            }
        }
        finally
        {
            ObjectPoolGroup.Release(kept);
        }
    }

    private void ReleaseQueued()
    {
        for (var i = 0; i < _blobGroupsToVisualize.Count; i++)
        {
            ObjectPoolGroup.Release(_blobGroupsToVisualize[i].blobContainer);
        }

        _blobGroupsToVisualize.Clear();
    }

    private void ReleaseTargets()
    {
        _sceneDepthTexture?.Release();
        _depthTarget1Texture?.Release();
        _depthTarget2Texture?.Release();
        _colorTargetTexture?.Release();
        _lowResRealDepthTexture?.Release();
    }

    /// <summary>
    /// Chooses this frame's filming. A camera drawing to the screen films whole every frame. A render camera's target
    /// is filmed every <see cref="QualitySettings.RenderTargetInterval"/> frames, spread over two: the blobs, then the
    /// picture composed from them (whole again when the camera moved in between, or with shadows, whose casters are
    /// not kept); it keeps its last picture in between.
    /// </summary>
    private FilmStep ChooseFilmStep(bool resized)
    {
        var interval = QualitySettings.RenderTargetInterval;
        var camera = MainCamera;
        FilmStep step;
        if (!_started || interval <= 1 || camera?.TargetTexture == null || resized || EnableShadows || _lastFilmedFrame is not { } last)
        {
            step = FilmStep.Whole;
        }
        else if (Time.FrameCount - last >= interval)
        {
            step = FilmStep.Blobs;
        }
        else if (_composeDue)
        {
            step = camera.WorldToCamera == _blobsView && camera.Projection == _blobsProjection ? FilmStep.Compose : FilmStep.Whole;
        }
        else
        {
            step = FilmStep.None;
        }

        if (step is FilmStep.Whole or FilmStep.Blobs)
        {
            _lastFilmedFrame = Time.FrameCount;
        }

        if (step == FilmStep.Blobs)
        {
            _composites.Clear();
            _blobsView = camera!.WorldToCamera;
            _blobsProjection = camera.Projection;
        }

        _composeDue = step == FilmStep.Blobs;
        if (step != _cameraStep)
        {
            _cameraStep = step;
            var hidden = step is FilmStep.Whole or FilmStep.Blobs;
            var compose = step is FilmStep.Whole or FilmStep.Compose;
            foreach (var hiddenCamera in (ReadOnlySpan<Camera?>)[SceneDepthCamera, BlobDepthRenderCamera1, BlobDepthRenderCamera2, BlobLowResDepthRenderCamera, BlobRenderCamera])
            {
                hiddenCamera?.Enabled = hidden;
            }

            camera?.Enabled = compose;
            BlitCamera?.Enabled = compose;
        }

        return step;
    }

    /// <summary>Queues a draw that puts blobs into the render camera's picture; in a blobs step it is kept for the compose step instead.</summary>
    private void DrawComposite(Matrix4x4 box, Material material, int layer, Camera? camera)
    {
        if (_step == FilmStep.Blobs)
        {
            _composites.Add((box, material, layer, camera));
            return;
        }

        Graphics.DrawMesh(BoxMesh, box, material, layer, camera);
    }

    private void DrawComposites()
    {
        foreach (var (box, material, layer, camera) in _composites)
        {
            Graphics.DrawMesh(BoxMesh, box, material, layer, camera);
        }

        _composites.Clear();
    }

    private Camera CreateHiddenCamera(string name, int depth, LayerMask cullingMask)
    {
        var main = MainCamera!;
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.CopyFrom(main);
        camera.Transform.SetParent(main.Transform, true);
        camera.GameObject.Tag = "Untagged";
        camera.Depth = depth;
        camera.CullingMask = cullingMask;
        camera.ClearMode = ClearMode.SolidColor;
        camera.BackgroundColor = HiddenClear;
        return camera;
    }

    private void WarnMethodOnce()
    {
        if (!_warnedMethod)
        {
            _warnedMethod = true;
            Log.Warning($"MultiBlobRenderer: render method {RenderMethod} draws nothing (the methods are 0 to 3).");
        }
    }

    private static Vector4 Normalised(Rectangle rect, (int width, int height) dim) =>
        new(rect.Start.X / dim.width, rect.Start.Y / dim.height, rect.Dim.X / dim.width, rect.Dim.Y / dim.height);
}
