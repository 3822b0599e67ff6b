/*
 * Runs whole frames through the blob renderer and checks what each camera drew. A test submits
 * sets of spheres, ticks the engine and reads the recorded draws by camera name, shader and shader
 * properties. Many tests also compare the number of lent containers before and after, because the
 * renderer must give back each submitted set whether or not it was drawn. The filming tests use
 * Step to classify the last recorded frame as blobs, compose, whole or none.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Targets;
using Game.Blob;

namespace Game.Tests.Blob;

public sealed class MultiBlobRendererFrameTests
{
    [Fact]
    public void SetsBeyondTheDrawDistanceAreDroppedButReleasedAndTheOthersDrawFarthestFirst()
    {
        using var f = BlobRendererFixture.Start();
        f.Renderer.DrawDistance = 120f;
        // Read before the first Submit, so an equal count after the tick means that everything
        // borrowed since then has been returned.
        var lent = BlobRendererFixture.LentContainers;
        f.Submit(BlobRendererFixture.At(0, 0, 0, 1f));    // 9 units away
        f.Submit(BlobRendererFixture.At(0, 0, 190, 1f));  // 199 units away
        f.Submit(BlobRendererFixture.At(0, 0, 40, 1f));   // 49 units away

        f.Engine.Tick();

        var boxes = f.DrawsOf("BlobRenderCamera");
        Assert.Equal(2, boxes.Count);
        // The set at 199 units exceeds the limit of 120. The other two appear with the box at z =
        // 40 first, although it was submitted last.
        Assert.Equal([40f, 0f], boxes.Select(b => b.Matrices[0].Translation.Z));
        Assert.Equal(lent, BlobRendererFixture.LentContainers);
    }

    /// <summary>
    /// These cameras must film together or not at all, which Step asserts.
    /// </summary>
    private static readonly string[] HiddenCameras = ["SceneDepthCamera", "BlobDepthRenderCamera1", "BlobDepthRenderCamera2", "BlobRenderCamera"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARenderTargetIsFilmedEveryOtherFrameSpreadOverTwo_TheScreenWholeEveryFrame(bool target)
    {
        using var f = StartFilming(target);
        var lent = BlobRendererFixture.LentContainers;
        var steps = new List<string>();
        var blobBoxes = new List<float>();
        for (var frame = 0; frame < 7; frame++)
        {
            // The set moves every frame, so a composed picture shows whether it used the blobs step's box.
            f.Submit(BlobRendererFixture.At(0, 0, 5 + frame));
            f.Engine.Tick();
            var (step, blobZ, composedZ) = Step(f);
            steps.Add(step);
            if (step == "blobs")
            {
                blobBoxes.Add(blobZ!.Value);
            }
            else if (step == "compose")
            {
                // If the blobs step ran in frame 2 with the set at z = 7, frame 3 submits z = 8
                // but must still compose the box at 7, as that is where the filmed blobs are.
                Assert.Equal(blobBoxes[^1], composedZ);
                Assert.Equal(5f + frame - 1, composedZ);
            }
            else if (step == "whole")
            {
                Assert.Equal(blobZ, composedZ);
            }

            // Checked in every frame, so a set submitted during a compose step, which is not
            // filmed, has to be released as well.
            Assert.Equal(lent, BlobRendererFixture.LentContainers);
        }

        if (target)
        {
            // The alternation may begin on the first or second frame, so one leading idle frame is
            // accepted. From there the steps must alternate strictly.
            var first = steps.IndexOf("blobs");
            Assert.InRange(first, 0, 1);
            Assert.All(steps.Take(first), s => Assert.Equal("none", s));
            Assert.Equal(Enumerable.Range(0, 7 - first).Select(k => k % 2 == 0 ? "blobs" : "compose"), steps.Skip(first));
        }
        else
        {
            Assert.All(steps, s => Assert.Equal("whole", s));
        }
    }

    [Fact]
    public void WhenTheRenderCameraMovesBetweenTheBlobsAndTheComposeTheTargetIsFilmedWhole()
    {
        using var f = StartFilming(true);
        // Step reads the last recorded frame, so the loop stops right after a blobs step, when a
        // compose would be due next. Four frames are enough for an interval of 2.
        for (var frame = 0; frame < 4 && Step(f).Step != "blobs"; frame++)
        {
            f.Submit(BlobRendererFixture.At(0, 0, 5));
            f.Engine.Tick();
        }

        Assert.Equal("blobs", Step(f).Step);
        // The blobs were filmed from the old position and no longer fit the new view, so both
        // halves must be done again in one frame.
        f.Camera.Transform.Position += new Vector3(0, 0.5f, 0);
        f.Submit(BlobRendererFixture.At(0, 0, 5));
        f.Engine.Tick();

        Assert.Equal("whole", Step(f).Step);
    }

    /// <summary>
    /// The interval is 2 in both cases, so the target texture on the main camera is what separates
    /// alternating frames from whole ones.
    /// </summary>
    private static BlobRendererFixture StartFilming(bool target) => BlobRendererFixture.Start(renderCamera: true, configure: _ =>
    {
        QualitySettings.RenderTargetInterval = 2;
        if (target)
        {
            Camera.Main!.TargetTexture = new RenderTexture(64, 64, 24);
        }
    });

    /// <summary>What the last frame filmed, with the z of the box the blob camera drew and of the one composed into the picture.</summary>
    private static (string Step, float? BlobZ, float? ComposedZ) Step(BlobRendererFixture f)
    {
        var cameras = f.Recorder.LastCameras.Select(c => c.Name).ToHashSet();
        var hidden = HiddenCameras.Count(cameras.Contains);
        var composes = cameras.Contains("Main Camera") && cameras.Contains("BlitCamera");
        Assert.True(hidden is 0 or 4, $"the hidden cameras film together ({hidden} of 4 did)");
        // Filming the scene and copying it out belong together, so one without the other fails the
        // test.
        Assert.Equal(cameras.Contains("Main Camera"), cameras.Contains("BlitCamera"));
        // The list pattern matches exactly one draw. With no draw or several, the value is null.
        float? blobZ = f.DrawsOf("BlobRenderCamera") is [var blob] ? blob.Matrices[0].Translation.Z : null;
        float? composedZ = f.DrawsOf("Main Camera") is [var blit] ? blit.Matrices[0].Translation.Z : null;
        // Hidden cameras without the main one are the first half of a spread picture, and the
        // reverse is the second half. Both in one frame make a whole picture.
        var step = (hidden > 0, composes) switch
        {
            (true, true) => "whole",
            (true, false) => "blobs",
            (false, true) => "compose",
            _ => "none",
        };
        return (step, blobZ, composedZ);
    }

    [Fact]
    public void ACameraInsideASphereStillDrawsItsSet()
    {
        using var f = BlobRendererFixture.Start();
        // The distances noted in the draw distance test put the camera at z = -9, one unit from
        // this centre and so well inside the radius of 3.
        f.Submit(BlobRendererFixture.At(0, 0, -10, 3f));

        f.Engine.Tick();

        Assert.Single(f.DrawsOf("BlobRenderCamera"));
    }

    /// <summary>
    /// Covers two ways to draw nothing: drawing switched off with method 0, and drawing left on
    /// with method 5, which the renderer does not know.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void NothingIsDrawnWhenDisabledOrWithAnUnknownMethodYetEverySetIsReleased(bool enabled, int method)
    {
        using var f = BlobRendererFixture.Start();
        f.Renderer.DrawingEnabled = enabled;
        f.Renderer.RenderMethod = method;
        var lent = BlobRendererFixture.LentContainers;
        f.Submit(BlobRendererFixture.At(0, 0, 5));
        f.Submit(BlobRendererFixture.At(2, 0, 5));

        f.Engine.Tick();

        Assert.DoesNotContain(f.Recorder.LastDraws, d => d.Layer != 0 || d.Camera == "Main Camera");
        Assert.Equal(lent, BlobRendererFixture.LentContainers);
        // A second tick without new sets shows that the earlier ones are not released twice, which
        // would change the count.
        f.Engine.Tick();
        Assert.Equal(lent, BlobRendererFixture.LentContainers);
    }

    [Fact]
    public void AFrameDrawsDepthSpheresTwiceTheBlobBoxAndTheBlitForEachSet()
    {
        using var f = BlobRendererFixture.Start();
        f.Submit(BlobRendererFixture.At(-1, 0, 5, 1f), BlobRendererFixture.At(1, 0, 5, 0.5f));

        f.Engine.Tick();

        var depth1 = Assert.Single(f.DrawsOf("BlobDepthRenderCamera1"));
        var depth2 = Assert.Single(f.DrawsOf("BlobDepthRenderCamera2"));
        // Both spheres share one draw with a merged mesh instead of instancing. The two depth
        // cameras use equal geometry and differ in their shader.
        Assert.Equal(2, BlobRendererFixture.DepthSphereCount(depth1));
        Assert.False(depth1.Instanced);
        Assert.Equal("sphere_depth", depth1.Shader);
        Assert.Equal("sphere_depth_back", depth2.Shader);
        Assert.Equal(depth1.Geometry.Vertices, depth2.Geometry.Vertices);
        Assert.Equal(depth1.Geometry.Indices, depth2.Geometry.Indices);

        // Four vertices a sphere at its centre, its diameter in the normals' x, and two triangles over them.
        Assert.Equal([new(-1, 0, 5), new(-1, 0, 5), new(-1, 0, 5), new(-1, 0, 5), new(1, 0, 5), new(1, 0, 5), new(1, 0, 5), new(1, 0, 5)], depth1.Geometry.Vertices);
        Assert.Equal([2f, 2f, 2f, 2f, 1f, 1f, 1f, 1f], depth1.Normals.Select(n => n.X));
        Assert.Equal([0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6], depth1.Geometry.Indices);

        var blob = Assert.Single(f.DrawsOf("BlobRenderCamera"));
        Assert.Equal("blob", blob.Shader);
        Assert.Equal("TUNED", blob.Keywords);
        Assert.Equal(2, blob.Property(BlobShaderProperties.BlobCount)!.Value.Int);
        var blobs = blob.Property(BlobShaderProperties.Blobs)!.Value;
        // The fourth component is the reciprocal of the radius: 1 / 1 = 1 for the first sphere and
        // 1 / 0.5 = 2 for the second.
        Assert.Equal(new Vector4(-1, 0, 5, 1), blobs.Array![0]);
        Assert.Equal(new Vector4(1, 0, 5, 2), blobs.Array[1]);
        Assert.Equal(new Vector4(1, 0, 0, 1), blob.Property(BlobShaderProperties.BlobColors)!.Value.Array![0]);

        var blit = Assert.Single(f.DrawsOf("Main Camera"), d => d.Shader == "blit");
        // The blit covers the same box as the blob draw, so the copied area matches the filmed
        // one, and it carries no properties of its own.
        Assert.Equal(blob.Matrices[0], blit.Matrices[0]);
        Assert.Empty(blit.Properties);
    }

    [Fact]
    public void TheKeptDepthMeshesShowEachFramesOwnSpheres()
    {
        using var f = BlobRendererFixture.Start();
        // The first frame fills the meshes with sets of three spheres and one. The next frame has
        // a single sphere, so any vertices, normals or indices left from before would show up as
        // extra entries.
        f.Submit(BlobRendererFixture.At(-1, 0, 5, 1f), BlobRendererFixture.At(1, 0, 5, 0.5f), BlobRendererFixture.At(0, 1, 5, 0.5f));
        f.Submit(BlobRendererFixture.At(0, -1, 6, 0.5f));
        f.Engine.Tick();

        f.Submit(BlobRendererFixture.At(2, 0, 7, 0.25f));
        f.Engine.Tick();

        var depth = Assert.Single(f.DrawsOf("BlobDepthRenderCamera1"));
        Assert.Equal([new(2, 0, 7), new(2, 0, 7), new(2, 0, 7), new(2, 0, 7)], depth.Geometry.Vertices);
        // The normals' x is the diameter, 2 * 0.25 = 0.5.
        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f], depth.Normals.Select(n => n.X));
        Assert.Equal([0, 2, 1, 0, 3, 2], depth.Geometry.Indices);
    }

    [Fact]
    public void RectanglesReachTheMaterialsAsFractionsOfTheTarget()
    {
        using var f = BlobRendererFixture.Start();
        f.Submit(BlobRendererFixture.At(0, 0, 5, 1f));

        f.Engine.Tick();

        var blob = Assert.Single(f.DrawsOf("BlobRenderCamera"));
        var source = blob.Property(BlobShaderProperties.SourceRectData)!.Value.Vector;
        var destination = blob.Property(BlobShaderProperties.DestRectData)!.Value.Vector;
        // The sphere is centred in the view, so the rectangle's lower corner lies a little below
        // one half on each axis. Values in pixels would fall far outside these ranges.
        Assert.InRange(source.X, 0.3f, 0.5f);
        Assert.InRange(source.Y, 0.4f, 0.5f);
        // The destination is half the source's fraction on each axis, and the only set of the
        // frame is placed at the corner (0, 0).
        Assert.Equal(source.Z * 0.5f, destination.Z, 4);
        Assert.Equal(source.W * 0.5f, destination.W, 4);
        Assert.Equal(Vector2.Zero, new Vector2(destination.X, destination.Y));
        // The depth pass and the blob pass must receive the same source rectangle, or the blob
        // shader would look up depth in the wrong place.
        Assert.Equal(source, Assert.Single(f.DrawsOf("BlobDepthRenderCamera1")).Property(BlobShaderProperties.SourceRectData)!.Value.Vector);
    }

    [Fact]
    public void ALargeSetDrawsItsFirst120SpheresButCastsEveryShadow()
    {
        using var f = BlobRendererFixture.Start();
        f.Renderer.EnableShadows = true;
        // Ten spheres more than the blob draw takes, so the count there stops at 120 while the
        // shadow draw keeps all 130 instances.
        f.Submit(Enumerable.Range(0, 130).Select(i => BlobRendererFixture.At(i * 0.05f - 3f, 0, 5, 0.5f)).ToArray());

        f.Engine.Tick();

        Assert.Equal(120, Assert.Single(f.DrawsOf("BlobRenderCamera")).Property(BlobShaderProperties.BlobCount)!.Value.Int);
        var shadows = Assert.Single(f.Recorder.LastDraws, d => d.ShadowCasting == ShadowCastingMode.ShadowsOnly);
        Assert.Equal(130, shadows.InstanceCount);
        Assert.Equal("Main Camera", shadows.Camera);
        // M11 is the scale along X, here equal to the radius of 0.5 and not to the diameter.
        Assert.Equal(0.5f, shadows.Matrices[0].M11, 4);
    }

    [Fact]
    public void InstancedDrawsAreSplitIntoBatchesOfAtMost1023()
    {
        using var f = BlobRendererFixture.Start();
        // Each matrix carries its own index as its X translation, so a batch shows which part of
        // the array it came from.
        var matrices = Enumerable.Range(0, 2500).Select(i => Matrix4x4.CreateTranslation(i, 0, 0)).ToArray();
        var material = f.Renderer.ShadowMaterial!;

        f.Renderer.DrawMeshInstanced(Mesh.Sphere, material, matrices, 2500, null, ShadowCastingMode.Off, false, 0, f.Camera);
        f.Engine.Tick();

        var batches = f.DrawsOf("Main Camera").Where(d => d.Shader == "shadow_caster").ToList();
        // 2500 - 2 * 1023 = 454 instances remain for the last batch. The translations below prove
        // that the batches follow on without a gap or overlap, up to index 2499.
        Assert.Equal([1023, 1023, 454], batches.Select(b => b.InstanceCount));
        Assert.Equal(1023f, batches[1].Matrices[0].Translation.X);
        Assert.Equal(2046f, batches[2].Matrices[0].Translation.X);
        Assert.Equal(2499f, batches[2].Matrices[^1].Translation.X);
    }

    [Fact]
    public void MethodOneAddsTheLowResolutionPassWithTheLastThreshold()
    {
        using var f = BlobRendererFixture.Start();
        f.Renderer.RenderMethod = 1;
        f.Renderer.UseLowRes = true;
        f.Submit(BlobRendererFixture.At(0, 0, 5));

        f.Engine.Tick();

        var low = Assert.Single(f.DrawsOf("BlobLowResDepthRenderCamera"));
        Assert.Equal("blob_lowres", low.Shader);
        Assert.Equal(1, low.Property(BlobShaderProperties.BlobCount)!.Value.Int);
        var blob = Assert.Single(f.DrawsOf("BlobRenderCamera"));
        Assert.Equal(1, blob.Property(BlobShaderProperties.UseLowRes)!.Value.Int);
        // The blob pass needs the texel size of the low-resolution target itself, because that is
        // the texture it samples there.
        Assert.Equal(f.Renderer.Targets.lowRes!.TexelSize, blob.Property(BlobShaderProperties.LowResDepthTextureTexelSize)!.Value.Vector);
        // The low-resolution material has to use the same threshold as the blob material,
        // otherwise the two passes would disagree about where the surface lies.
        Assert.Equal(f.Renderer.BlobMaterials[0].GetFloat(BlobShaderProperties.Threshold), low.Material!.GetFloat(BlobShaderProperties.Threshold));

        // Method 3 has no low-resolution pass: its camera stops filming, and films again with method 1.
        f.Renderer.RenderMethod = 3;
        f.Submit(BlobRendererFixture.At(0, 0, 5));
        f.Engine.Tick();
        Assert.DoesNotContain(f.Recorder.LastCameras, c => c.Name == "BlobLowResDepthRenderCamera");
        f.Renderer.RenderMethod = 1;
        f.Submit(BlobRendererFixture.At(0, 0, 5));
        f.Engine.Tick();
        Assert.Contains(f.Recorder.LastCameras, c => c.Name == "BlobLowResDepthRenderCamera");
    }

    [Fact]
    public void WhenTheAtlasHasNoRoomTheErrorIsLoggedAndEverySetIsStillReleased()
    {
        using var f = BlobRendererFixture.Start();
        f.Engine.Backend.Width = 4;
        f.Engine.Backend.Height = 4;
        // A frame without sets lets the renderer take up the 4 by 4 size before anything is
        // submitted.
        f.Engine.Tick();
        var lent = BlobRendererFixture.LentContainers;
        // Both spheres of radius 30 enclose the camera, so the two sets compete for the tiny atlas
        // in one frame.
        f.Submit(BlobRendererFixture.At(0, 0, 0, 30f));
        f.Submit(BlobRendererFixture.At(0, 0, 1, 30f));

        f.Engine.Tick();

        // The failure must appear in the engine's error list and not escape from Tick, and the
        // sets must be released all the same.
        Assert.Contains(f.Engine.Errors, e => e.Contains("SourceDim (0.00, 0.00)"));
        Assert.Equal(lent, BlobRendererFixture.LentContainers);
        // A single set in the next frame is drawn again, so the failed frame may leave no atlas
        // space occupied.
        f.Submit(BlobRendererFixture.At(0, 0, 0, 30f));
        f.Engine.Tick();
        Assert.Single(f.DrawsOf("BlobRenderCamera"));
    }

    [Fact]
    public void FrontDoorSetsAreDrawnInTheFrameTheyWereSubmitted()
    {
        using var f = BlobRendererFixture.Start();
        // With grouping on, the two submissions under the same tag must be merged into one draw
        // holding two blobs.
        f.Front.GroupBasedOnTag = true;
        var submitter = new Engine.Objects.GameObject("Submitter").AddComponent<Submitter>();
        submitter.Front = f.Front;

        f.Engine.Tick(2);

        var blob = Assert.Single(f.DrawsOf("BlobRenderCamera"));
        Assert.Equal(2, blob.Property(BlobShaderProperties.BlobCount)!.Value.Int);
        // The first blob's x is the frame counter at the time of submission. A renderer running
        // one frame late would show Frame - 1 here.
        Assert.Equal(new Vector4(submitter.Frame, 0, 5, 1), blob.Property(BlobShaderProperties.Blobs)!.Value.Array![0]);
    }

    /// <summary>
    /// Submits from its own Update, as game code would, and writes the frame number into the sphere
    /// positions so that the test can tell which frame's data was drawn.
    /// </summary>
    private sealed class Submitter : Engine.Objects.Behaviour
    {
        public SingletonBlobRenderer? Front;

        public int Frame;

        protected override void Update()
        {
            // Counted up before submitting, so that after the tick the field still equals the x of
            // the latest first sphere.
            Frame++;
            Front!.RenderWithTag(SingletonBlobRenderer.MaterialTag.Blob, BlobRendererFixture.Container(BlobRendererFixture.At(Frame, 0, 5)));
            Front.RenderWithTag(SingletonBlobRenderer.MaterialTag.Blob, BlobRendererFixture.Container(BlobRendererFixture.At(Frame + 1, 0, 5)));
        }
    }
}
