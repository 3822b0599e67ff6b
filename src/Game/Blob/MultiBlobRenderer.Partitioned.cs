using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Game.Blob.Drawing;
using Game.Blob.Partitioning;
using Game.Core.Geometry;
using Game.Core.Grids;
using Game.Core.Pools;
using Area = ((int x, int y) min, (int x, int y) max, int elementCount, float score);
using RectList = Game.Core.Pools.PooledList<(System.Numerics.Vector2 min, System.Numerics.Vector2 max, int index)>;

namespace Game.Blob;

/// <summary>
/// Methods 2 and 3: a set of up to <see cref="MaxTotalSphereCount"/> spheres is measured sphere by sphere on screen,
/// binned into a screen grid, cut into areas by <see cref="BlobScreenPartitioner"/>, and each area is drawn as a proxy
/// surface carrying only the spheres that touch it (at most <see cref="MaxSphereCount"/>).
/// </summary>
public sealed partial class MultiBlobRenderer
{
    public const string BlitMeshName = "blob blit mesh";
    public const string AreaBatchMeshName = "blob area batch";

    /// <summary>
    /// Most spheres one draw of a set's areas carries (the blob shader's arrays hold this many): the areas' own lists,
    /// one after another.
    /// </summary>
    public const int AreaBatchCapacity = 512;

    /// <summary>Grid cells across the window's longer side in the partitioned methods.</summary>
    public int CellsPerDim = 10;

    /// <summary>Area budget of the partitioner (at least one area is always drawn).</summary>
    public int MaxAreaCount;

    /// <summary>The least number of evaluations a cut must save to be taken.</summary>
    public float MinScore;

    /// <summary>Method 2's blit: it lands before the scene is drawn, so it writes the blobs' depth for the scene to respect.</summary>
    public Material? DepthBlitMaterial;

    /// <summary>Method 3 logs its cost when this key goes down.</summary>
    public Key CostLogKey = Key.S;

    [NonSerialized]
    private readonly SphereArrays _largeSpheres = new(MaxTotalSphereCount);

    [NonSerialized]
    private Vector3[] _innerCorners = new Vector3[64];

    [NonSerialized]
    private readonly KeptMeshes _blitMeshes = new(BlitMeshName);

    [NonSerialized]
    private readonly KeptMeshes _areaBatchMeshes = new(AreaBatchMeshName);

    [NonSerialized]
    private readonly SphereArrays _batchSpheres = new(AreaBatchCapacity);

    [NonSerialized]
    private readonly List<Vector3> _batchVertices = [];

    [NonSerialized]
    private readonly List<Vector2> _batchAreas = [];

    [NonSerialized]
    private readonly List<int> _batchIndices = [];

    [NonSerialized]
    private readonly List<int> _flagged = [];

    [NonSerialized]
    private readonly List<Vector3> _areaVertices = [];

    [NonSerialized]
    private bool _warnedLargeSet;

    /// <summary>Grid cells (X, Y) across a screen rectangle: cells as large as the window's longer side over <see cref="CellsPerDim"/>.</summary>
    public (int x, int y) CalculateDiv(Vector2 min, Vector2 max) => CalculateDiv(min, max, (Screen.Width, Screen.Height), CellsPerDim);

    public static (int x, int y) CalculateDiv(Vector2 min, Vector2 max, (int width, int height) display, int cellsPerDim)
    {
        var cell = MathF.Max((float)display.width / cellsPerDim, (float)display.height / cellsPerDim);
        return ((int)MathF.Ceiling((max.X - min.X) / cell), (int)MathF.Ceiling((max.Y - min.Y) / cell));
    }

    /// <summary>Method 2's proxy distance for set <paramref name="i"/> of <paramref name="n"/>, farthest set deepest, kept inside the far clip.</summary>
    public static float ProxyDistance(int i, int n, float nearClip, float farClip)
    {
        var squeeze = MathF.Min(1f, 0.99f * (farClip - nearClip) / 110f);
        return nearClip + (110f - 100f * i / n) * squeeze;
    }

    /// <summary>Fills the large arrays from the set's spheres (at most <see cref="MaxTotalSphereCount"/>); returns how many.</summary>
    public int FillLargeArrays(IBlobContainer set, bool keepAlpha) => _largeSpheres.Fill(set, keepAlpha);

    public void RenderMethod2()
    {
        var frameRenderData = ObjectPoolGroup.Allocate<PooledList<RenderData>>();
        var dim = TextureDim;
        var atlas = ScreenAtlasGenerator.GenerateAtlas(MainCamera!, _blobGroupsToVisualize, dim);
        try
        {
            var n = _blobGroupsToVisualize.Count;
            for (var i = 0; i < n; i++)
            {
                var (set, group) = _blobGroupsToVisualize[i];
                if (atlas[i] is not { } map || set.Spheres.Count == 0)
                {
                    continue;
                }

                var material = _blobMaterials[group.MaterialId.Id];
                var count = FillLargeArrays(CutToLimit(set), keepAlpha: true);
                if (Option == ShaderOption.Parametric)
                {
                    SetParametric(material);
                }

                SetCameraGlobals();
                var source = Normalised(map.Source, dim);
                var destination = Normalised(map.Destination, dim);
                DrawDepth(set, count, _depthShaderPropertyBlock, (source, destination));
                var distance = ProxyDistance(i, n, MainCamera!.NearClip, MainCamera.FarClip);
                var drewNothing = DrawUsingPartitioning(set, distance, count, source, destination, material, frameRenderData);
                if (!drewNothing && EnableShadows)
                {
                    DrawShadows(set);
                }
            }
        }
        finally
        {
            ScreenAtlasGenerator.Release(atlas);
            ReleaseRenderData(frameRenderData);
        }
    }

    public void RenderMethod3()
    {
        var frameRenderData = ObjectPoolGroup.Allocate<PooledList<RenderData>>();
        var dim = TextureDim;
        var atlas = ScreenAtlasGenerator.GenerateAtlas(MainCamera!, _blobGroupsToVisualize, dim);
        try
        {
            for (var i = 0; i < _blobGroupsToVisualize.Count; i++)
            {
                var (set, group) = _blobGroupsToVisualize[i];
                if (atlas[i] is not { } map)
                {
                    continue;
                }

                var material = _blobMaterials[group.MaterialId.Id];
                var count = FillLargeArrays(CutToLimit(set), keepAlpha: false);
                var source = Normalised(map.Source, dim);
                var destination = Normalised(map.Destination, dim);
                _depthShaderPropertyBlock.Clear();
                _depthShaderPropertyBlock.SetVector(BlobShaderProperties.CameraWorldPos, new Vector4(BlobDepthRenderCamera1!.Transform.Position, 0f));
                _depthShaderPropertyBlock.SetVector(BlobShaderProperties.SourceRectData, source);
                _depthShaderPropertyBlock.SetVector(BlobShaderProperties.DestRectData, destination);
                blobMatBlock.SetVector(BlobShaderProperties.SourceRectData, source);
                blobMatBlock.SetVector(BlobShaderProperties.DestRectData, destination);
                if (count >= 1 && !DrawAreasOfMethod3(set, count, material, source, destination, frameRenderData))
                {
                    continue;
                }

                if (EnableShadows)
                {
                    DrawShadows(set);
                }
            }
        }
        finally
        {
            ScreenAtlasGenerator.Release(atlas);
            ReleaseRenderData(frameRenderData);
        }
    }

    /// <summary>Queues every depth sphere of a set for both depth cameras with the set's atlas rectangles.</summary>
    public void DrawDepth(IBlobContainer set, int sphereCount, MaterialPropertyBlock depthShaderPropertyBlock, (Vector4 src, Vector4 dst) rectMapping)
    {
        depthShaderPropertyBlock.Clear();
        depthShaderPropertyBlock.SetVector(BlobShaderProperties.CameraWorldPos, new Vector4(BlobDepthRenderCamera1!.Transform.Position, 0f));
        depthShaderPropertyBlock.SetVector(BlobShaderProperties.SourceRectData, rectMapping.src);
        depthShaderPropertyBlock.SetVector(BlobShaderProperties.DestRectData, rectMapping.dst);
        DrawDepthSpheres(set, sphereCount, depthShaderPropertyBlock);
    }

    /// <summary>Method 2's drawing of one set by areas; true when it drew nothing. Every drawn area is appended to <paramref name="renderDataToRemove"/>.</summary>
    public bool DrawUsingPartitioning(
        BlobContainer blobGroup,
        float distanceToNearPlane,
        int totalBlobCount,
        Vector4 sourceRectData,
        Vector4 destRectData,
        Material blobMaterial,
        PooledList<RenderData> renderDataToRemove)
    {
        var areaData = PartitionSet(blobGroup, (Screen.Width, Screen.Height), distanceToNearPlane, totalBlobCount, out var grid, out _);
        if (areaData == null)
        {
            return true;
        }

        var lowResTexel = _targets.LowRes!.TexelSize;
        var lightDir = new Vector4(LightDirection, 0f);
        for (var k = 0; k < areaData.Count;)
        {
            k = FillAreaBatch(areaData, k, out var mesh, out var m);
            blobMatBlock.Clear();
            blobMatBlock.SetInt(BlobShaderProperties.BlobCount, m);
            blobMatBlock.SetInt(BlobShaderProperties.UseAreas, 1);
            blobMatBlock.SetVectorArray(BlobShaderProperties.Blobs, _batchSpheres.Vectors.AsSpan(0, m));
            blobMatBlock.SetVectorArray(BlobShaderProperties.BlobColors, _batchSpheres.Colors.AsSpan(0, m));
            blobMatBlock.SetInt(BlobShaderProperties.UseLowRes, UseLowRes ? 1 : 0);
            blobMatBlock.SetVector(BlobShaderProperties.LowResDepthTextureTexelSize, lowResTexel);
            blobMatBlock.SetVector(BlobShaderProperties.SourceRectData, sourceRectData);
            blobMatBlock.SetVector(BlobShaderProperties.DestRectData, destRectData);
            blobMatBlock.SetVector(BlobShaderProperties.LightDir, lightDir);

            blobLowResMatBlock.Clear();
            blobLowResMatBlock.SetVector(BlobShaderProperties.SourceRectData, sourceRectData);
            blobLowResMatBlock.SetVector(BlobShaderProperties.DestRectData, destRectData);
            blobLowResMatBlock.SetVector(BlobShaderProperties.CameraWorldPos, new Vector4(BlobRenderCamera!.Transform.Position, 0f));
            blobLowResMatBlock.SetInt(BlobShaderProperties.BlobCount, m);
            blobLowResMatBlock.SetInt(BlobShaderProperties.UseAreas, 1);
            blobLowResMatBlock.SetVectorArray(BlobShaderProperties.Blobs, _batchSpheres.Vectors.AsSpan(0, m));
            blobLowResMatBlock.SetVectorArray(BlobShaderProperties.BlobColors, _batchSpheres.Colors.AsSpan(0, m));
            blobMatBlock.SetInt(BlobShaderProperties.LowQuality, LowQuality ? 1 : 0);

            if (_blobLowResMat != null)
            {
                _blobLowResMat.SetFloat(BlobShaderProperties.Threshold, blobMaterial.GetFloat(BlobShaderProperties.Threshold));
                Graphics.DrawMesh(mesh, Matrix4x4.Identity, _blobLowResMat, _blobCubeLayer, BlobLowResDepthRenderCamera, 0, blobLowResMatBlock);
            }

            Graphics.DrawMesh(mesh, Matrix4x4.Identity, blobMaterial, _blobCubeLayer, BlobRenderCamera, 0, blobMatBlock);
        }

        for (var k = 0; k < areaData.Count; k++)
        {
            renderDataToRemove.Add(areaData[k]);
        }

        ObjectPoolGroup.Release(areaData);
        if ((DepthBlitMaterial ?? BlitMaterial) is { } blit)
        {
            _film.DrawComposite(BuildBlitMesh(grid!), Matrix4x4.Identity, blit, _blobCubeLayer, BlitCamera);
        }

        ObjectPoolGroup.Release(grid!);
        return false;
    }

    /// <summary>
    /// One area's spheres (flagged from its cells, in sphere order) and its proxy mesh: two triangles per cell over the
    /// cell's four points of <paramref name="innerCorners"/>, so that the mesh holds only its own cells' points (the
    /// device copies every vertex of a changed mesh). None when the area's cells hold no sphere.
    /// </summary>
    public RenderData? CreateRenderDataForRegion(
        ScreenGrid<int> screenGrid,
        (int x, int y) regionStart,
        (int x, int y) regionEnd,
        int maxSphereCount,
        ReadOnlySpan<Vector3> innerCorners,
        PooledList<bool> tmpIndexFlags,
        PooledList<int> tmpTriangleList,
        (int x, int y) div)
    {
        var data = new RenderData();
        tmpIndexFlags.InitAndClear(maxSphereCount, false);
        _flagged.Clear();
        _areaVertices.Clear();
        tmpTriangleList.Clear();
        var w = div.x + 1;
        var (dimX, dimY) = screenGrid.Dim;
        for (var i = regionStart.x; i <= regionEnd.x; i++)
        {
            for (var j = regionStart.y; j <= regionEnd.y; j++)
            {
                if (i < 0 || j < 0 || i >= dimX || j >= dimY || screenGrid.GetCellAtAddress(i, j) is not { } cell)
                {
                    continue;
                }

                var elements = cell.Elements;
                for (var e = 0; e < elements.Count; e++)
                {
                    var k = elements[e];
                    if (!tmpIndexFlags[k])
                    {
                        tmpIndexFlags[k] = true;
                        _flagged.Add(k);
                    }
                }

                AddCellQuad(innerCorners, i, j, w, tmpTriangleList);
            }
        }

        // The flagged spheres in sphere order, without a pass over all the set's spheres for each area.
        _flagged.Sort();
        var n = _flagged.Count;
        for (var f = 0; f < n; f++)
        {
            data.SphereData.Add(_largeSpheres.Vectors[_flagged[f]]);
            data.ColorData.Add(_largeSpheres.Colors[_flagged[f]]);
        }

        _flagged.Clear();

        if (n == 0)
        {
            data.Release();
            return null;
        }

        data.SphereCount = n;
        var mesh = data.Mesh.Mesh!;
        mesh.SetVertices(CollectionsMarshal.AsSpan(_areaVertices));
        mesh.SetIndices(tmpTriangleList.AsSpan());
        return data;
    }

    /// <summary>
    /// The proxy surface of a set: the four corners of its screen rectangle cast along the main camera's rays to
    /// <paramref name="distance"/>, and (X + 1) × (Y + 1) points blended between them, row by row from the bottom.
    /// </summary>
    public ReadOnlySpan<Vector3> BuildProxySurface(Vector2 groupMin, Vector2 groupMax, (int x, int y) div, float distance)
    {
        var camera = MainCamera!;
        var c0 = Cast(camera, new Vector2(groupMin.X, groupMin.Y), distance);
        var c1 = Cast(camera, new Vector2(groupMax.X, groupMin.Y), distance);
        var c2 = Cast(camera, new Vector2(groupMax.X, groupMax.Y), distance);
        var c3 = Cast(camera, new Vector2(groupMin.X, groupMax.Y), distance);
        var count = (div.x + 1) * (div.y + 1);
        if (_innerCorners.Length < count)
        {
            _innerCorners = new Vector3[Math.Max(count, _innerCorners.Length * 2)];
        }

        for (var k = 0; k <= div.y; k++)
        {
            for (var j = 0; j <= div.x; j++)
            {
                _innerCorners[j + k * (div.x + 1)] = MathUtils.BiLerp(c0, c1, c3, c2, new Vector2((float)j / div.x, (float)k / div.y));
            }
        }

        return _innerCorners.AsSpan(0, count);
    }

    /// <summary>
    /// The two triangles of cell (i, j) over the proxy surface's points, <paramref name="w"/> to a row: with
    /// a = i + w·j and b = a + w, (a, b + 1, a + 1) and (a, b, b + 1).
    /// </summary>
    private static void AddCellTriangles(PooledList<int> triangles, int i, int j, int w)
    {
        var a = i + w * j;
        var b = i + w * (j + 1);
        triangles.Add(a);
        triangles.Add(b + 1);
        triangles.Add(a + 1);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(b + 1);
    }

    /// <summary>
    /// Cell (i, j)'s four points of the proxy surface, appended to the area's vertices, and its two triangles over them:
    /// the triangles of <see cref="AddCellTriangles"/> with the same points in the same order.
    /// </summary>
    private void AddCellQuad(ReadOnlySpan<Vector3> innerCorners, int i, int j, int w, PooledList<int> triangles)
    {
        var a = i + w * j;
        var b = i + w * (j + 1);
        var first = _areaVertices.Count;
        _areaVertices.Add(innerCorners[a]);
        _areaVertices.Add(innerCorners[a + 1]);
        _areaVertices.Add(innerCorners[b]);
        _areaVertices.Add(innerCorners[b + 1]);
        triangles.Add(first);
        triangles.Add(first + 3);
        triangles.Add(first + 1);
        triangles.Add(first);
        triangles.Add(first + 2);
        triangles.Add(first + 3);
    }

    /// <summary>
    /// The set's cells that hold spheres, as one mesh over its proxy surface: the areas drew nowhere else, so the blit
    /// through it puts the same pixels into the frame as one through the set's box, and skips the box's empty rest.
    /// </summary>
    private Mesh BuildBlitMesh(ScreenGrid<int> grid)
    {
        var (x, y) = grid.Dim;
        var triangles = ObjectPoolGroup.Allocate<PooledList<int>>();
        for (var i = 0; i < x; i++)
        {
            for (var j = 0; j < y; j++)
            {
                if (grid.GetCellAtAddress(i, j) != null)
                {
                    AddCellTriangles(triangles, i, j, x + 1);
                }
            }
        }

        var mesh = _blitMeshes.Next();
        mesh.SetVertices(_innerCorners.AsSpan(0, (x + 1) * (y + 1)));
        mesh.SetIndices(triangles.AsSpan());
        ObjectPoolGroup.Release(triangles);
        return mesh;
    }

    private bool DrawAreasOfMethod3(BlobContainer set, int count, Material material, Vector4 source, Vector4 destination, PooledList<RenderData> frameRenderData)
    {
        var lightDir = new Vector4(LightDirection, 0f);
        blobMatBlock.SetVector(BlobShaderProperties.CameraWorldPos, new Vector4(BlobRenderCamera!.Transform.Position, 0f));
        if (Option == ShaderOption.Parametric)
        {
            SetParametric(material);
        }

        blobMatBlock.SetVector(BlobShaderProperties.LightDir, lightDir);
        SetCameraGlobals();
        DrawDepthSpheres(set, count, _depthShaderPropertyBlock);

        // The rectangles are screen pixels, clamped to the screen: clamping them to the (smaller) target would cut off
        // the spheres in the right and top part of the screen at a resolution scale under 1.
        var areaData = PartitionSet(set, (Screen.Width, Screen.Height), 1.2f * MainCamera!.NearClip, count, out var grid, out var cost);
        if (areaData == null)
        {
            return false;
        }

        if (Input.GetKeyDown(CostLogKey))
        {
            Log.Info("Cost: " + cost);
        }

        for (var k = 0; k < areaData.Count;)
        {
            k = FillAreaBatch(areaData, k, out var mesh, out var m);
            blobMatBlock.Clear();
            blobMatBlock.SetInt(BlobShaderProperties.BlobCount, m);
            blobMatBlock.SetInt(BlobShaderProperties.UseAreas, 1);
            blobMatBlock.SetVectorArray(BlobShaderProperties.Blobs, _batchSpheres.Vectors.AsSpan(0, m));
            blobMatBlock.SetVectorArray(BlobShaderProperties.BlobColors, _batchSpheres.Colors.AsSpan(0, m));
            blobMatBlock.SetVector(BlobShaderProperties.SourceRectData, source);
            blobMatBlock.SetVector(BlobShaderProperties.DestRectData, destination);
            blobMatBlock.SetVector(BlobShaderProperties.LightDir, lightDir);
            Graphics.DrawMesh(mesh, Matrix4x4.Identity, material, _blobCubeLayer, BlobRenderCamera, 0, blobMatBlock);
        }

        for (var k = 0; k < areaData.Count; k++)
        {
            frameRenderData.Add(areaData[k]);
        }

        ObjectPoolGroup.Release(areaData);
        if (BlitMaterial != null)
        {
            _film.DrawComposite(BuildBlitMesh(grid!), Matrix4x4.Identity, BlitMaterial, 0, MainCamera);
        }

        ObjectPoolGroup.Release(grid!);
        return true;
    }

    /// <summary>
    /// Gathers the areas from <paramref name="from"/> on into one draw, as many as the shader's arrays take
    /// (<see cref="AreaBatchCapacity"/> spheres, at least one area): their spheres one after another in the batch
    /// arrays, their cells in one mesh whose every vertex carries, as its uv, where its area's spheres begin and how many
    /// there are, so that each pixel still loops over its own area's spheres only (at most <see cref="MaxSphereCount"/>,
    /// the first of a single cell that holds more). A software rasteriser pays for every draw on the drawing thread, and
    /// a set has up to <see cref="MaxAreaCount"/> areas. Returns the index of the first area left out.
    /// </summary>
    private int FillAreaBatch(PooledList<RenderData> areas, int from, out Mesh mesh, out int sphereCount)
    {
        _batchVertices.Clear();
        _batchAreas.Clear();
        _batchIndices.Clear();
        var m = 0;
        var k = from;
        for (; k < areas.Count; k++)
        {
            var data = areas[k];
            var n = Math.Min(data.SphereCount, MaxSphereCount);
            if (m + n > AreaBatchCapacity)
            {
                break;
            }

            data.SphereData.AsSpan()[..n].CopyTo(_batchSpheres.Vectors.AsSpan(m));
            data.ColorData.AsSpan()[..n].CopyTo(_batchSpheres.Colors.AsSpan(m));
            var area = data.Mesh.Mesh!;
            var first = _batchVertices.Count;
            var tag = new Vector2(m, n);
            for (var v = 0; v < area.VertexCount; v++)
            {
                _batchVertices.Add(area.Vertices[v]);
                _batchAreas.Add(tag);
            }

            for (var i = 0; i < area.IndexCount; i++)
            {
                _batchIndices.Add(first + area.Indices[i]);
            }

            m += n;
        }

        mesh = _areaBatchMeshes.Next();
        var count = _batchVertices.Count;
        if (mesh.Uvs.Length < count)
        {
            mesh.Uvs = new Vector2[Math.Max(count, mesh.Uvs.Length * 2)];
        }

        CollectionsMarshal.AsSpan(_batchAreas).CopyTo(mesh.Uvs);
        mesh.SetVertices(CollectionsMarshal.AsSpan(_batchVertices));
        mesh.SetIndices(CollectionsMarshal.AsSpan(_batchIndices));
        sphereCount = m;
        return k;
    }

    /// <summary>
    /// Measures, bins and partitions one set and builds its areas' render data in the partitioner's order; null (and
    /// everything back in the pools) when no sphere rectangle is on screen. The caller releases the list and the grid.
    /// </summary>
    private PooledList<RenderData>? PartitionSet(BlobContainer set, (int width, int height) screen, float distance, int totalBlobCount, out ScreenGrid<int>? grid, out float cost)
    {
        grid = null;
        cost = 0f;
        BlobUtils.CalculateScreenSpaceRects3(MainCamera!, set, screen, SphereScale, out var groupMin, out var groupMax, out var rects);
        if (rects.Count == 0)
        {
            ObjectPoolGroup.Release(rects);
            return null;
        }

        var div = CalculateDiv(groupMin, groupMax);
        var margin = new Vector2(0.001f, 0.001f);
        grid = ObjectPoolGroup.Allocate<ScreenGrid<int>>();
        grid.Init(groupMin - margin, new Vector3(groupMax + margin, 0f), div);
        var added = 0;
        for (var i = 0; i < rects.Count; i++)
        {
            var (min, max, index) = rects[i];
            if (index >= 0 && index < totalBlobCount)
            {
                grid.AddElement(min, max, index);
                added++;
            }
        }

        if (added == 0)
        {
            ObjectPoolGroup.Release(grid);
            ObjectPoolGroup.Release(rects);
            grid = null;
            return null;
        }

        var innerCorners = BuildProxySurface(groupMin, groupMax, div, distance);
        var holder = ObjectPoolGroup.Allocate<ReferenceCountedPoolObject<RectList>>();
        holder.Init(rects);
        var areas = ObjectPoolGroup.Allocate<PooledList<Area>>();
        BlobScreenPartitioner.Partition(grid, new IntRect(0, 0, grid.Dim.X, grid.Dim.Y), holder, areas, MaxAreaCount, MinScore);

        var areaData = ObjectPoolGroup.Allocate<PooledList<RenderData>>();
        var flags = ObjectPoolGroup.Allocate<PooledList<bool>>();
        var indices = ObjectPoolGroup.Allocate<PooledList<int>>();
        for (var k = 0; k < areas.Count; k++)
        {
            var area = areas[k];
            var before = areaData.Count;
            AddRegion(grid, area.min, area.max, totalBlobCount, innerCorners, flags, indices, div, areaData);
            if (areaData.Count > before)
            {
                cost += area.score;
            }
        }

        ObjectPoolGroup.Release(indices);
        ObjectPoolGroup.Release(flags);
        ObjectPoolGroup.Release(areas);
        return areaData;
    }

    /// <summary>
    /// Adds the render data of one area; an area that touches more spheres than the shaders take is cut in two across
    /// its longer side, again and again down to single cells, so that no sphere of it is left out of the field.
    /// </summary>
    private void AddRegion(
        ScreenGrid<int> grid,
        (int x, int y) min,
        (int x, int y) max,
        int totalBlobCount,
        ReadOnlySpan<Vector3> innerCorners,
        PooledList<bool> flags,
        PooledList<int> indices,
        (int x, int y) div,
        PooledList<RenderData> areaData)
    {
        if (CreateRenderDataForRegion(grid, min, max, totalBlobCount, innerCorners, flags, indices, div) is not { } data)
        {
            return;
        }

        var width = max.x - min.x + 1;
        var height = max.y - min.y + 1;
        if (data.SphereCount <= MaxSphereCount || (width == 1 && height == 1))
        {
            areaData.Add(data);
            return;
        }

        data.Release();
        if (width >= height)
        {
            var cut = min.x + (width / 2) - 1;
            AddRegion(grid, min, (cut, max.y), totalBlobCount, innerCorners, flags, indices, div, areaData);
            AddRegion(grid, (cut + 1, min.y), max, totalBlobCount, innerCorners, flags, indices, div, areaData);
        }
        else
        {
            var cut = min.y + (height / 2) - 1;
            AddRegion(grid, min, (max.x, cut), totalBlobCount, innerCorners, flags, indices, div, areaData);
            AddRegion(grid, (min.x, cut + 1), max, totalBlobCount, innerCorners, flags, indices, div, areaData);
        }
    }

    /// <summary>A set over <see cref="MaxTotalSphereCount"/> spheres is cut to that many, with one warning for the renderer's life.</summary>
    private BlobContainer CutToLimit(BlobContainer set)
    {
        var spheres = set.Spheres;
        if (spheres.Count <= MaxTotalSphereCount)
        {
            return set;
        }

        if (!_warnedLargeSet)
        {
            _warnedLargeSet = true;
            Log.Warning($"MultiBlobRenderer: a set of {spheres.Count} spheres is cut to its first {MaxTotalSphereCount}.");
        }

        while (spheres.Count > MaxTotalSphereCount)
        {
            spheres.RemoveLast();
        }

        return set;
    }

    private void SetCameraGlobals()
    {
        Shader.SetGlobalVector(BlobShaderProperties.CameraWorldPos, new Vector4(SceneDepthCamera!.Transform.Position, 0f));
        Shader.SetGlobalVector(BlobShaderProperties.CameraForward, new Vector4(SceneDepthCamera.Transform.Forward, 0f));
    }

    private static Vector3 Cast(Camera camera, Vector2 screen, float distance)
    {
        var ray = camera.ScreenPointToRay(screen);
        return ray.Origin + distance * ray.Direction;
    }

    private static void ReleaseRenderData(PooledList<RenderData> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Release();
        }

        ObjectPoolGroup.Release(list);
    }
}
