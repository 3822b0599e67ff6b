/*
 * Carries out one queued draw at a time on the GL context. BeginCamera stores the matrices and
 * target size that later Draw calls send to their programs, so it must run first. Draw picks the
 * program and mesh, sets the state, uploads values through the property sheets, issues the call
 * and puts Raylib's state back. Texture units are counted across the sheets of one draw, and
 * instanced draws take their matrices from a ring of vertex buffers. The meshes and render targets
 * come from the caller, and Dispose leaves them alone.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Engine.Rendering.Targets;
using Raylib_cs;
using BlendMode = Engine.Rendering.BlendMode;
using Shader = Engine.Rendering.Shaders.Shader;

namespace Engine.Platform.Desktop;

/// <summary>
/// Draws queued material draws with our own GL programs: render state from the shader definition, built-in matrices,
/// then global, material and per-draw values (later ones win), textures on consecutive units, and instance matrices as
/// a per-instance attribute at locations 8 to 11.
/// </summary>
internal sealed unsafe class MaterialDrawer : IDisposable
{
    /// <summary>
    /// A mat4 attribute takes four locations, one per vec4, counted from this one.
    /// </summary>
    private const uint InstanceAttribute = 8;
    private static readonly int MatView = ShaderPropertyIds.Id("matView");
    private static readonly int MatProjection = ShaderPropertyIds.Id("matProjection");
    private static readonly int MatViewProjection = ShaderPropertyIds.Id("matViewProjection");
    private static readonly int MatModel = ShaderPropertyIds.Id("matModel");
    private static readonly int TargetSize = ShaderPropertyIds.Id("_TargetSize");
    private readonly GpuPrograms _programs = new();
    private readonly GpuMeshes _meshes;
    private readonly Func<RenderTexture, GpuRenderTarget> _target;
    // Instanced draws take these buffers in turn. Writing the one buffer that a draw queued before still reads makes a
    // software rasteriser (llvmpipe) finish everything queued first, so that each instanced draw of a frame waited
    // for the draws before it.
    private const int InstanceBufferRing = 32;

    private readonly uint[] _instanceBuffers = new uint[InstanceBufferRing];
    private int _nextInstanceBuffer;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Vector4 _targetSize;
    /// <summary>
    /// Units taken so far by the current draw. BindTexture raises it, and Draw uses it to unbind
    /// the same units.
    /// </summary>
    private int _textureUnits;

    /// <summary>
    /// Needs a current GL context. Each buffer gets room for the largest instance count up front,
    /// so drawing only rewrites contents.
    /// </summary>
    public MaterialDrawer(GpuMeshes meshes, Func<RenderTexture, GpuRenderTarget> target)
    {
        _meshes = meshes;
        _target = target;
        for (var i = 0; i < _instanceBuffers.Length; i++)
        {
            _instanceBuffers[i] = Rlgl.LoadVertexBuffer(null, Graphics.MaxInstanceCount * sizeof(Matrix4x4), true);
        }
    }

    public void BeginCamera(in CameraState camera)
    {
        _view = camera.View;
        _projection = camera.Projection;
        // At least 1, so that the reciprocals stay finite. A target of 800 by 400 gives (800, 400,
        // 0.00125, 0.0025).
        var w = Math.Max(1, camera.PixelWidth);
        var h = Math.Max(1, camera.PixelHeight);
        _targetSize = new Vector4(w, h, 1f / w, 1f / h);
    }

    public void Draw(DrawCommand draw, Shader shader)
    {
        if (draw.ShadowCasting == ShadowCastingMode.ShadowsOnly)
        {
            // No shadow maps are drawn on this platform; shadow-only casters have nothing visible to draw.
            return;
        }

        // The variant depends on the keywords and on instancing, because an instanced program
        // reads its model matrix from an attribute and not from matModel.
        var program = _programs.Get(shader, draw.Material?.VariantKey ?? string.Empty, draw.Instanced);
        if (!program.Valid)
        {
            return;
        }

        // Fetched before any state changes, since it may upload buffers, or throw for a mesh with
        // too many vertices.
        var mesh = _meshes.Get(draw.Mesh);
        // Flushes what Raylib has batched, which would otherwise be drawn later, under the wrong
        // state.
        Rlgl.DrawRenderBatchActive();
        ApplyState(shader.Definition);
        Rlgl.EnableShader(program.Id);
        SetMatrix(program, MatView, _view);
        SetMatrix(program, MatProjection, _projection);
        // Row-vector order: the view applies first, then the projection.
        SetMatrix(program, MatViewProjection, _view * _projection);
        if (!draw.Instanced)
        {
            SetMatrix(program, MatModel, draw.Matrices[0]);
        }

        SetVector(program, TargetSize, _targetSize);
        _textureUnits = 0;
        // The sheets go from general to specific, and the last write to a uniform stays. They also
        // follow the built-in values, so a sheet that holds _TargetSize replaces the camera's.
        Upload(program, Shader.Globals);
        if (draw.Material != null)
        {
            Upload(program, draw.Material.Properties);
        }

        Upload(program, draw.Properties);
        Rlgl.EnableVertexArray(mesh.VaoId);
        var indexCount = mesh.TriangleCount * 3;
        if (draw.Instanced)
        {
            // Must run while the mesh's vertex array is bound, as that array records the attribute
            // setup.
            BindInstances(draw.Matrices);
            Rlgl.DrawVertexArrayElementsInstanced(0, indexCount, null, draw.InstanceCount);
        }
        else
        {
            Rlgl.DrawVertexArrayElements(0, indexCount, null);
        }

        Rlgl.DisableVertexArray();
        // Counting down leaves slot 0 active, which is what later texture calls expect.
        for (var unit = _textureUnits - 1; unit >= 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }

        Rlgl.DisableShader();
        RestoreState();
    }

    public void Dispose()
    {
        _programs.Dispose();
        foreach (var buffer in _instanceBuffers)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }
    }

    /// <summary>
    /// Copies the matrices into the next buffer of the ring and points the instance attributes at
    /// it. There must be no more than Graphics.MaxInstanceCount matrices, the size the buffers were
    /// created with.
    /// </summary>
    private void BindInstances(ReadOnlySpan<Matrix4x4> matrices)
    {
        // Row-vector matrices read column by column are the column-vector matrices GLSL multiplies with.
        var buffer = _instanceBuffers[_nextInstanceBuffer];
        // Wraps from 31 to 0, so the 33rd instanced draw writes the first buffer again.
        _nextInstanceBuffer = (_nextInstanceBuffer + 1) % _instanceBuffers.Length;
        Rlgl.EnableVertexBuffer(buffer);
        fixed (Matrix4x4* data = matrices)
        {
            Rlgl.UpdateVertexBuffer(buffer, data, matrices.Length * sizeof(Matrix4x4), 0);
        }

        for (uint i = 0; i < 4; i++)
        {
            // Stride 64 and offsets 0, 16, 32 and 48 pick the four rows of each matrix. The
            // divisor of 1 below moves on once per instance instead of once per vertex.
            Rlgl.SetVertexAttribute(InstanceAttribute + i, 4, Rlgl.FLOAT, false, sizeof(Matrix4x4), (int)(i * 16));
            Rlgl.EnableVertexAttribute(InstanceAttribute + i);
            Rlgl.SetVertexAttributeDivisor(InstanceAttribute + i, 1);
        }

        Rlgl.DisableVertexBuffer();
    }

    private void Upload(GpuProgram program, ShaderPropertySheet sheet)
    {
        for (var i = 0; i < sheet.Count; i++)
        {
            var location = program.Location(sheet.IdAt(i));
            // Sheets may hold values this program does not use, above all the globals. A texture
            // skipped here takes no unit.
            if (location < 0)
            {
                continue;
            }

            var value = sheet.ValueAt(i);
            switch (value.Type)
            {
                case ShaderPropertyType.Float:
                    var f = value.Float;
                    Rlgl.SetUniform(location, &f, (int)ShaderUniformDataType.Float, 1);
                    break;
                case ShaderPropertyType.Int:
                    var n = value.Int;
                    Rlgl.SetUniform(location, &n, (int)ShaderUniformDataType.Int, 1);
                    break;
                case ShaderPropertyType.Vector:
                    var v = value.Vector;
                    Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
                    break;
                // An empty array matches no case, so the uniform keeps the value it had.
                case ShaderPropertyType.VectorArray when value.Count > 0:
                    fixed (Vector4* data = value.Array)
                    {
                        Rlgl.SetUniform(location, data, (int)ShaderUniformDataType.Vec4, value.Count);
                    }

                    break;
                case ShaderPropertyType.Matrix:
                    // Turns the row-vector matrix into the column-vector form that the shaders
                    // multiply with. Instance matrices skip this because their raw bytes are read
                    // as columns.
                    Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value.Matrix));
                    break;
                case ShaderPropertyType.Texture:
                    BindTexture(location, value.Texture);
                    break;
            }
        }
    }

    private void BindTexture(int location, Texture? texture)
    {
        // A null or released texture, a depth view without a sampleable depth buffer, or another
        // kind of texture gets Raylib's default one, so the sampler still has something bound.
        var id = texture switch
        {
            RenderTexture { IsReleased: false } target => _target(target).ColorTexture,
            RenderTextureDepth { Owner.IsReleased: false } depth when _target(depth.Owner).DepthTexture != 0 => _target(depth.Owner).DepthTexture,
            _ => Rlgl.GetTextureIdDefault(),
        };
        // A sampler set by two sheets takes two units: with 0 from the globals and 1 from the
        // material, the uniform ends at 1.
        var unit = _textureUnits++;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(id);
        Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    private static void SetMatrix(GpuProgram program, int name, Matrix4x4 value)
    {
        var location = program.Location(name);
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));
        }
    }

    private static void SetVector(GpuProgram program, int name, Vector4 value)
    {
        var location = program.Location(name);
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    private static void ApplyState(ShaderDefinition state)
    {
        if (state.Blend == BlendMode.Off)
        {
            Rlgl.DisableColorBlend();
        }
        else
        {
            // The source alpha factor is ONE, so coverage adds up properly: alpha 0.5 over an
            // opaque 1 gives 0.5 + 1 * 0.5 = 1, where SRC_ALPHA would give 0.75.
            var (src, dst, srcAlpha) = state.Blend switch
            {
                BlendMode.Alpha => (Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE),
                BlendMode.Premultiplied => (Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE),
                _ => (Rlgl.ONE, Rlgl.ONE, Rlgl.ONE),
            };
            var dstAlpha = state.Blend == BlendMode.Additive ? Rlgl.ONE : Rlgl.ONE_MINUS_SRC_ALPHA;
            Rlgl.EnableColorBlend();
            // This only stores the factors; selecting CustomSeparate afterwards applies them.
            Rlgl.SetBlendFactorsSeparate(src, dst, srcAlpha, dstAlpha, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        }

        if (state.ZTest)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }

        // GL writes no depth while the depth test is off, so ZWrite matters only together with
        // ZTest.
        if (state.ZWrite)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        // SetCullFace takes 0 for front faces and 1 for back faces; values other than Off and
        // Front cull the back.
        switch (state.Cull)
        {
            case CullMode.Off:
                Rlgl.DisableBackfaceCulling();
                break;
            case CullMode.Front:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(0);
                break;
            default:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(1);
                break;
        }
    }

    /// <summary>Back to what Raylib's own drawing expects inside a camera: alpha blending, depth test and writes, back faces culled.</summary>
    private static void RestoreState()
    {
        // These are fixed values, not the state found before the draw, so a caller that had set
        // something else must set it again.
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
    }
}
