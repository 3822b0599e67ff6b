/*
 * Sets up four renderers and two cameras, ticks once, makes one named change and ticks again.
 * After both ticks the recorder's calls, put into text by Drawn, must equal the lines that
 * Expected works out from the live objects. Expected does not test visibility itself, so a case
 * that moves a mesh out of view must add it to the hidden set. The two helpers have to write their
 * lines in the same format.
 */
using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Engine.Rendering.Shaders;
using TestSupport;
using Color = Engine.Mathematics.Color;

namespace Engine.Tests.Rendering;

/// <summary>
/// The scene meshes are read once a frame for all cameras: after each change between frames, every camera must still
/// draw exactly the enabled meshes on its mask that reach into its view, in order, with their pose, colour and material
/// of that frame.
/// </summary>
public sealed class SceneMeshDrawTests
{
    /// <summary>
    /// Filmed by the Depth camera and left out by the Plain one, so that the two draw different
    /// sets of meshes.
    /// </summary>
    private const int SideLayer = 9;

    [Theory]
    [InlineData("nothing")]
    [InlineData("moved")]
    [InlineData("recoloured")]
    [InlineData("recoloured as its neighbour")]
    [InlineData("all one colour but one")]
    [InlineData("disabled")]
    [InlineData("disabled and enabled again")]
    [InlineData("added")]
    [InlineData("moved to the side layer")]
    [InlineData("moved to a layer no camera films")]
    [InlineData("given a material")]
    [InlineData("material taken off")]
    [InlineData("mesh changed")]
    [InlineData("plain camera's mask narrowed")]
    [InlineData("replacement camera switched off")]
    [InlineData("moved behind the cameras")]
    [InlineData("moved far to the side")]
    [InlineData("centre behind the cameras, grown to reach into view")]
    [InlineData("centre out of view, mesh made to reach into it")]
    public void EveryCameraDrawsTheMeshesOnItsMaskAsTheyAreThisFrame(string change)
    {
        using var engine = TestEngine.Start();
        var recorder = engine.Backend.Recorder;
        recorder.KeepCalls = true;
        // Plain films all layers but 9 and so draws A, C and D; Depth films layers 0 and 9 and so
        // draws A, B and C.
        var plain = NewCamera("Plain", 0, new LayerMask(~(1 << SideLayer)));
        var depth = NewCamera("Depth", 1, new LayerMask(1 | (1 << SideLayer)));
        // With a replacement shader, Depth's meshes are recorded as material draws even where the
        // renderer has no material.
        depth.SetReplacementShader(Shader.Find("scene_depth"), "RenderType");
        var renderers = new[]
        {
            NewRenderer("A", 0, new Vector3(1, 0, 0)),
            NewRenderer("B", SideLayer, new Vector3(2, 0, 0)),
            NewRenderer("C", 0, new Vector3(3, 0, 0)),
            NewRenderer("D", 4, new Vector3(4, 0, 0)),
        };
        renderers[3].Material = Assets.Load<MaterialAsset>("shaders/materials/ground.json").Material;
        // A first frame before the change, so that the second would show anything wrongly kept
        // from it.
        engine.Tick();
        Assert.Equal(Expected([], plain, depth), Drawn(recorder));

        var c = renderers[2];
        var hidden = new HashSet<MeshRenderer>();
        switch (change)
        {
            case "moved":
                c.Transform.Position = new Vector3(3, 5, 0);
                break;
            case "recoloured":
                c.Color = new Color(0.1f, 0.9f, 0.2f);
                break;
            case "recoloured as its neighbour":
                // C takes the colour of B, which Depth draws just before it.
                c.Color = renderers[1].Color;
                break;
            case "all one colour but one":
                foreach (var renderer in renderers)
                {
                    renderer.Color = renderers[0].Color;
                }

                // A single odd colour among equal ones, with equal meshes on both sides of it in
                // the order.
                c.Color = new Color(0.1f, 0.9f, 0.2f);
                break;
            case "disabled":
                renderers[0].Enabled = false;
                break;
            case "disabled and enabled again":
                renderers[0].Enabled = false;
                // One frame passes with A off. Switched on again, A goes last, so the order
                // becomes B, C, D, A.
                engine.Tick();
                renderers[0].Enabled = true;
                break;
            case "added":
                NewRenderer("E", SideLayer, new Vector3(5, 0, 0));
                break;
            case "moved to the side layer":
                c.GameObject.Layer = SideLayer;
                break;
            case "moved to a layer no camera films":
                engine.Tick();
                // Plain's first mask holds layer 12 too, so it is narrowed to layer 4 before C
                // moves there; afterwards Plain draws D alone.
                plain.CullingMask = new LayerMask(1 << 4);
                c.GameObject.Layer = 12;
                break;
            case "given a material":
                // Plain drew C as a flat mesh before and must now draw it with the ground shader.
                c.Material = renderers[3].Material;
                break;
            case "material taken off":
                renderers[3].Material = null;
                break;
            case "mesh changed":
                c.BuiltInMesh = "sphere";
                c.Mesh = null;
                break;
            case "plain camera's mask narrowed":
                plain.CullingMask = new LayerMask(1 << 4);
                break;
            case "replacement camera switched off":
                depth.Enabled = false;
                break;
            case "moved behind the cameras":
                // The cameras stand at z = -20 and look towards larger z, so -30 is behind both of
                // them.
                c.Transform.Position = new Vector3(3, 0, -30);
                hidden.Add(c);
                break;
            case "moved far to the side":
                c.Transform.Position = new Vector3(500, 0, 0);
                hidden.Add(c);
                break;
            case "centre behind the cameras, grown to reach into view":
                // The centre is 5 behind the cameras, but at 20 times its size the mesh reaches
                // past them into view. C is therefore not hidden, and culling by the centre alone
                // would lose it.
                c.Transform.Position = new Vector3(3, 0, -25);
                c.Transform.LocalScale = new Vector3(20f);
                break;
            case "centre out of view, mesh made to reach into it":
                // The bounds follow the mesh's vertices: a mesh refilled to reach back into view is drawn again.
                var mesh = new Mesh("Reaching");
                mesh.SetVertices([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0)]);
                mesh.SetIndices([0, 1, 2]);
                c.Mesh = mesh;
                c.Transform.Position = new Vector3(200, 0, 0);
                // At first the vertices lie at x = 200 to 201, out of view. The refill puts one at
                // 200 - 200 = 0, close to the cameras' x of 2.5, although the transform has not
                // moved.
                engine.Tick();
                Assert.Equal(Expected([c], plain, depth), Drawn(recorder));
                mesh.SetVertices([new Vector3(0, 0, 0), new Vector3(-200, 0, 0), new Vector3(0, 1, 0)]);
                break;
        }

        engine.Tick();
        Assert.Equal(Expected(hidden, plain, depth), Drawn(recorder));
    }

    private static Camera NewCamera(string name, float depth, LayerMask mask)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        // Centred on the renderers at x = 1 to 4 and 20 back from them. Both cameras share this
        // place, so one hidden set holds for both.
        camera.Transform.Position = new Vector3(2.5f, 0, -20);
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    private static MeshRenderer NewRenderer(string name, int layer, Vector3 position)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        // The colour follows the layer: red is 0 for A and C, 9 / 16 for B and 4 / 16 for D, so a
        // colour taken from a mesh on another layer shows up.
        renderer.Color = new Color(layer / 16f, 0.5f, 0.25f);
        return renderer;
    }

    /// <summary>
    /// What each enabled camera should draw of the enabled renderers but the hidden ones (out of every camera's view),
    /// read from the objects themselves.
    /// </summary>
    private static List<string> Expected(HashSet<MeshRenderer> hidden, params Camera[] cameras)
    {
        var lines = new List<string>();
        foreach (var camera in cameras.Where(c => c.Enabled).OrderBy(c => c.Depth))
        {
            foreach (var renderer in MeshRenderer.AllEnabled.Where(r => camera.CullingMask.Contains(r.GameObject.Layer) && !hidden.Contains(r)))
            {
                var at = renderer.Transform.Position;
                // The camera's replacement shader wins over the renderer's own. With neither, the
                // mesh is drawn flat, and its line has no colour or layer.
                var shader = camera.ReplacementShader?.Name ?? renderer.Material?.Shader.Name;
                lines.Add(shader == null
                    ? $"{camera.Name} flat {renderer.ResolvedMesh.Name} at {at}"
                    : $"{camera.Name} {shader} {renderer.ResolvedMesh.Name} at {at} colour {renderer.Color.ToVector4()} layer {renderer.GameObject.Layer}");
            }
        }

        return lines;
    }

    /// <summary>The last frame's flat meshes and material draws in drawing order, per camera.</summary>
    private static List<string> Drawn(RecordingRenderDevice recorder)
    {
        var lines = new List<string>();
        var camera = string.Empty;
        var draws = 0;
        // A camera call names the camera for the calls that follow it, up to the next camera call.
        foreach (var call in recorder.LastFrame)
        {
            if (call.StartsWith("camera ", StringComparison.Ordinal))
            {
                camera = call["camera ".Length..];
            }
            else if (call.StartsWith("mesh ", StringComparison.Ordinal))
            {
                lines.Add($"{camera} flat {call["mesh ".Length..]}");
            }
            else if (call.StartsWith("draw ", StringComparison.Ordinal))
            {
                // LastDraws runs in step with the draw calls, so the counter must move on once for
                // each of them and for no other call.
                var draw = recorder.LastDraws[draws++];
                lines.Add($"{camera} {draw.Shader} {draw.Mesh} at {draw.Matrices[0].Translation} colour {draw.Property("_Color")!.Value.Vector} layer {draw.Layer}");
            }
        }

        return lines;
    }
}
