/*
 * Runs enemies through whole engine frames and checks what the recording render device was asked
 * to draw, along with clip lookup and bundle loading. A test creates enemies, changes their
 * fields, ticks the engine and then reads the last frame's draws, so a change shows up after
 * another tick. Draws are told apart by mesh name and the _Color property, which is why tests that
 * compare two enemies give one of them its own body colour. The constructor loads the default
 * animation bundle, which tests of the unloaded state avoid by pointing an enemy at another path.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Recording;
using Game.Combat.Enemies;
using TestSupport;

namespace Game.Tests.Combat;

public sealed class InstancedEnemyAnimationTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    /// <summary>
    /// The camera, the call recording and the default bundle are all in place before the first
    /// frame, so a test can create enemies and tick straight away.
    /// </summary>
    public InstancedEnemyAnimationTests()
    {
        new GameObject("Camera").AddComponent<Camera>();
        Recorder.KeepCalls = true;
        EnemyAnimationBundles.LoadBundle(EnemyAnimationBundles.DefaultPath);
        _engine.Tick();
    }

    private RecordingRenderDevice Recorder => (RecordingRenderDevice)_engine.Backend.Device;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ClipsAreFoundByNameOnceTheirBundleIsLoaded()
    {
        var animation = NewEnemy();
        Assert.True(animation.IsDataLoaded);
        Assert.Equal(0, animation.GetClipIndex("Run"));
        Assert.Equal(1, animation.GetClipIndex("Attack"));
        // An unknown clip name gives -1, which Play ignores, so callers can pass the result on
        // unchecked.
        Assert.Equal(-1, animation.GetClipIndex("Dance"));

        var unloaded = NewEnemy();
        // Loading is judged by the current path: changing it on an existing enemy makes the data
        // count as unloaded at once, without a frame in between.
        unloaded.BundlePath = "data/enemies/never-loaded.json";
        Assert.False(unloaded.IsDataLoaded);
        Assert.Equal(-1, unloaded.GetClipIndex("Run"));
    }

    [Fact]
    public void ABundleThatCannotBeReadIsLoggedAndStaysUnloaded()
    {
        // A failed load still completes: it is done on return with a null bundle, and the failure
        // goes to the error log rather than being thrown.
        var load = EnemyAnimationBundles.LoadBundle("data/enemies/missing.json");

        Assert.True(load.IsDone);
        Assert.Null(load.Bundle);
        Assert.False(EnemyAnimationBundles.IsBundleLoaded("data/enemies/missing.json"));
        Assert.Contains(_engine.Errors, e => e.StartsWith("Enemy animation bundle 'data/enemies/missing.json' could not be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayStartsAClipAndUnknownIndicesAreIgnored()
    {
        var animation = NewEnemy();
        animation.Play(animation.GetClipIndex("Attack"));
        // Both -1 and 17 are outside the bundle's clips, so Attack, clip 1, must still be current
        // afterwards.
        animation.Play(-1);
        animation.CrossFade(17, 0.1f);

        Assert.Equal(1, animation.CurrentClip);
    }

    [Fact]
    public void EnemiesOfOneLookShareOneInstancedDrawPerPart()
    {
        for (var i = 0; i < 3; i++)
        {
            NewEnemy().Play(0);
        }

        _engine.Tick();

        var draws = Recorder.LastDraws.Where(d => d.Shader == "enemy").ToArray();
        Assert.Equal(3, draws.Length);
        Assert.All(draws, d => Assert.True(d.Instanced));
        // Three enemies give 3 bodies, 6 eyes and 6 pupils. Sorting the counts keeps the test
        // independent of the order in which the parts are drawn.
        Assert.Equal([3, 6, 6], draws.Select(d => d.InstanceCount).Order());
        Assert.Contains(draws, d => d.Mesh == "LowPolyBody");
    }

    [Fact]
    public void ALookWithMoreEnemiesThanOneDrawHoldsIsDrawnInFullDrawsInEnemyOrder()
    {
        // One draw holds 1023 instances, so 1100 bodies split into 1023 + 77 and 2200 eyes into
        // 1023 + 1023 + 154.
        const int Enemies = 1100;
        for (var i = 0; i < Enemies; i++)
        {
            var enemy = NewEnemy();
            // Each enemy stands at the x of its own index, so the recorded translations reveal the
            // order of the instances.
            enemy.Transform.Position = new Vector3(i, 0f, 0f);
            enemy.Play(0);
        }

        _engine.Tick();

        // The eyes fill three draws: the first is read from the batch itself, the others from copies of its rest.
        var bodies = Recorder.LastDraws.Where(d => d.Mesh == "LowPolyBody").ToArray();
        // Eyes and pupils share a mesh, so the white eye colour is what separates them here.
        var eyes = Recorder.LastDraws.Where(d => d.Mesh == EnemyMeshes.Eye.Name && d.Property("_Color")!.Value.Vector == Engine.Mathematics.Color.White.ToVector4()).ToArray();
        Assert.Equal([1023, 77], bodies.Select(d => d.InstanceCount));
        Assert.Equal([1023, 1023, 154], eyes.Select(d => d.InstanceCount));
        Assert.Equal(Enumerable.Range(0, Enemies).Select(i => (float)i), bodies.SelectMany(d => d.Matrices).Select(m => MathF.Round(m.Translation.X)));
        // Each enemy contributes two neighbouring eyes, hence the integer division: 0, 0, 1, 1, 2,
        // 2 and so on. Rounding removes the eyes' sideways offset from the enemy's centre.
        Assert.Equal(Enumerable.Range(0, 2 * Enemies).Select(i => (float)(i / 2)), eyes.SelectMany(d => d.Matrices).Select(m => MathF.Round(m.Translation.X)));
    }

    [Fact]
    public void TheBodyHopsWhileRunningAndFasterAtAHigherSpeed()
    {
        var slow = NewEnemy();
        var fast = NewEnemy();
        // A separate colour puts this enemy in a draw of its own, which Height needs to find it.
        fast.BodyColor = new Engine.Mathematics.Color(0f, 1f, 0f);
        slow.Play(0);
        fast.Play(0);
        fast.Speed = 2f;

        var heights = new List<(float Slow, float Fast)>();
        for (var i = 0; i < 9; i++)
        {
            _engine.Tick();
            var bodies = Recorder.LastDraws.Where(d => d.Mesh == "LowPolyBody").ToArray();
            // Entry i holds the heights after frame i + 1, so heights[3] is the fourth frame.
            heights.Add((Height(bodies, slow), Height(bodies, fast)));
        }

        // Run hops twice in 0.6 s: at speed 1 a hop peaks at 0.075 s (frame 4) and lands at 0.15 s (frame 9).
        Assert.True(heights[3].Slow > heights[8].Slow);
        // Double speed halves the times: the peak comes at 0.0375 s, near frame 2, and the landing
        // at 0.075 s, near frame 5. The slow enemy is close to its peak in that same fifth frame,
        // which the next check uses.
        Assert.True(heights[1].Fast > heights[4].Fast);
        Assert.True(heights[4].Slow > heights[4].Fast);
    }

    [Fact]
    public void ACrossFadeBlendsThePoseOverItsDuration()
    {
        var cut = NewEnemy();
        var faded = NewEnemy();
        faded.BodyColor = new Engine.Mathematics.Color(0f, 0f, 1f);
        cut.Play(2);
        faded.Play(2);
        // Both enemies first spend ten frames in clip 2, so that the fade starts from the same
        // pose as the cut.
        _engine.Tick(10);

        cut.Play(0);
        faded.CrossFade(0, 0.5f);
        // Three frames are 0.05 s, a tenth of the 0.5 s fade, so the faded body is still close to
        // clip 2 while the cut one is fully in clip 0. The heights must differ when rounded to
        // three decimals.
        _engine.Tick(3);
        var bodies = Recorder.LastDraws.Where(d => d.Mesh == "LowPolyBody").ToArray();
        Assert.NotEqual(Height(bodies, cut), Height(bodies, faded), 3);

        // Forty more frames bring the total to about 0.72 s, past the end of the fade.
        _engine.Tick(40);
        Assert.Equal(0, faded.CurrentClip);
    }

    [Fact]
    public void NothingIsDrawnForAnEnemyWhoseBundleIsNotLoaded()
    {
        var animation = NewEnemy();
        animation.BundlePath = "data/enemies/never-loaded.json";

        _engine.Tick();

        Assert.DoesNotContain(Recorder.LastDraws, d => d.Shader == "enemy");
    }

    [Fact]
    public void APartIsDrawnWhereItsFieldsPutItAndFollowsThemWhenTheyChange()
    {
        var animation = NewEnemy();
        animation.Transform.Position = new Vector3(5f, 0f, 0f);
        var part = new EnemyBodyPart { Mesh = "cube", Position = new Vector3(0f, 1f, 0f), Size = new Vector3(2f, 1f, 1f), Rotation = new Vector3(0f, 90f, 0f), Color = new Engine.Mathematics.Color(0f, 1f, 0f) };
        animation.Parts.Add(part);

        // The unit cube's corner at +x, scaled to 2, turned a quarter about up, lifted 1 and moved with the enemy.
        AssertNear(new Vector3(5f, 1f, -1f), PartCorner(part));

        // The fields are changed on the part already in the list, without adding it again. With no
        // turn, the point stays at +x: 5 + 0.5 × 2 = 6, at the new height of 2.
        part.Rotation = Vector3.Zero;
        part.Position = new Vector3(0f, 2f, 0f);
        AssertNear(new Vector3(6f, 2f, 0f), PartCorner(part));

        part.Mesh = "sphere";
        _engine.Tick();
        Assert.Contains(Recorder.LastDraws, d => d.Mesh == "Sphere" && d.Property("_Color")!.Value.Vector == part.Color.ToVector4());
    }

    [Theory]
    [InlineData("parts cleared")]
    [InlineData("parts added")]
    [InlineData("enemies destroyed")]
    [InlineData("enemies switched off")]
    [InlineData("crowd grown")]
    public void ACrowdWhosePartsOrMembersChangeBetweenFramesIsDrawnInFull(string change)
    {
        // More enemies than the walk looks ahead, so that last frame's steps are read for ones changed since.
        var crowd = Enumerable.Range(0, 24).Select(_ => NewEnemy()).ToList();
        foreach (var enemy in crowd)
        {
            // Each enemy starts with two parts, one following the body and one not, which makes 48
            // cubes for the 24 enemies.
            enemy.Parts.Add(new EnemyBodyPart());
            enemy.Parts.Add(new EnemyBodyPart { FollowsBody = false });
            enemy.Play(0);
        }

        _engine.Tick();
        // Every second enemy is changed, so changed and unchanged ones alternate in the walk.
        // Count is read anew on each pass: in the "crowd grown" case the list gains one enemy per
        // step of two, so the loop ends after 24 passes with 48 enemies.
        for (var i = 0; i < crowd.Count; i += 2)
        {
            switch (change)
            {
                case "parts cleared":
                    crowd[i].Parts.Clear();
                    break;
                case "parts added":
                    crowd[i].Parts.AddRange([new EnemyBodyPart(), new EnemyBodyPart(), new EnemyBodyPart()]);
                    break;
                case "enemies destroyed":
                    EngineObject.Destroy(crowd[i].GameObject);
                    break;
                case "enemies switched off":
                    crowd[i].GameObject.SetActive(false);
                    break;
                case "crowd grown":
                    var grown = NewEnemy();
                    grown.Parts.Add(new EnemyBodyPart());
                    grown.Play(0);
                    crowd.Add(grown);
                    break;
            }
        }

        _engine.Tick(2);

        // Destroyed and switched-off enemies drop out here, so the expected numbers come from the
        // enemies still active and their current part lists. With parts added, for example, that
        // is 48 + 12 × 3 = 84 cubes.
        var drawn = crowd.Where(e => e.IsActiveAndEnabled).ToArray();
        Assert.Equal(drawn.Length, Recorder.LastDraws.Where(d => d.Mesh == "LowPolyBody").Sum(d => d.InstanceCount));
        // Instances are summed over the draws because a crowd's parts may be spread over several
        // of them.
        Assert.Equal(drawn.Sum(e => e.Parts.Count), Recorder.LastDraws.Where(d => d.Mesh == "Cube").Sum(d => d.InstanceCount));
    }

    [Theory]
    [InlineData("body colour")]
    [InlineData("eye colour")]
    [InlineData("pupil colour")]
    [InlineData("body mesh")]
    [InlineData("layer")]
    [InlineData("hit flash")]
    [InlineData("hit flash over")]
    [InlineData("eyes and pupils alike")]
    public void AnEnemyWhoseLookChangesIsDrawnInTheBatchesOfItsNewLookAndTheOthersKeepTheirs(string change)
    {
        var changed = NewEnemy();
        var kept = NewEnemy();
        changed.Play(0);
        kept.Play(0);
        _engine.Tick();
        // The frame before the change is checked as well, so both enemies are known to share their
        // batches before one of them has to move.
        Assert.Equal(Expected(changed, kept), DrawnInstances());

        switch (change)
        {
            case "body colour":
                changed.BodyColor = new Engine.Mathematics.Color(0.1f, 0.2f, 0.9f);
                break;
            case "eye colour":
                changed.EyeColor = new Engine.Mathematics.Color(1f, 1f, 0f);
                break;
            case "pupil colour":
                changed.PupilColor = new Engine.Mathematics.Color(0.5f, 0f, 0f);
                break;
            case "body mesh":
                changed.BodyMesh = "cube";
                break;
            case "layer":
                // The layer is part of what separates batches: the two enemies still look alike
                // but must now be drawn apart.
                changed.GameObject.Layer = 7;
                break;
            case "hit flash":
                changed.Flash();
                break;
            case "hit flash over":
                changed.Flash();
                // Ten frames pass after the flash begins. Expected reads CurrentBodyColor, so it
                // follows whatever colour the body has by then.
                _engine.Tick(10);
                break;
            case "eyes and pupils alike":
                // Equal mesh, colour and layer must merge: the changed enemy's four eye and pupil
                // instances join the other's two eyes, giving one draw of 6 beside the other's 2
                // pupils.
                changed.PupilColor = changed.EyeColor;
                break;
        }

        _engine.Tick();
        Assert.Equal(Expected(changed, kept), DrawnInstances());
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0f, 20f, 1f)]
    [InlineData(0f, 0f, 1.5f)]
    public void AViewUnderItsEnemyIsDrawnWhereItsOwnWorldPoseIs(float offset, float turn, float scale)
    {
        // Compares a view nested under a moved and turned enemy with a lone enemy placed at the
        // same world pose. The cases cover a view with no local pose of its own, then one raised,
        // one turned and one scaled.
        var enemy = new GameObject("Enemy");
        enemy.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 2f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));
        var view = new GameObject("View");
        view.Transform.SetParent(enemy.Transform, false);
        view.Transform.LocalPosition = new Vector3(0f, offset, 0f);
        // The turn comes in degrees and is converted, while the parent's yaw of 0.5 is already in
        // radians.
        view.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(turn * MathF.PI / 180f, 0f, 0f);
        view.Transform.LocalScale = new Vector3(scale);
        var child = view.AddComponent<InstancedEnemyAnimation>();
        var alone = NewEnemy();
        alone.BodyColor = new Engine.Mathematics.Color(0f, 1f, 0f);
        // The world pose is read after the parent and the local values are set, otherwise the lone
        // enemy would copy an outdated pose.
        alone.Transform.SetPositionAndRotation(view.Transform.Position, view.Transform.Rotation);
        alone.Transform.LocalScale = view.Transform.LossyScale;
        child.Play(0);
        alone.Play(0);

        _engine.Tick();

        var bodies = Recorder.LastDraws.Where(d => d.Mesh == "LowPolyBody").ToArray();
        var drawn = Assert.Single(bodies, d => d.Property("_Color")!.Value.Vector == child.BodyColor.ToVector4()).Matrices[0];
        var expected = Assert.Single(bodies, d => d.Property("_Color")!.Value.Vector == alone.BodyColor.ToVector4()).Matrices[0];
        // Moving two points through both matrices compares position, turn and scale within a
        // distance tolerance, without matching matrix elements one by one.
        foreach (var corner in new[] { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, -0.5f, 0.5f) })
        {
            AssertNear(Vector3.Transform(corner, expected), Vector3.Transform(corner, drawn));
        }
    }

    private static InstancedEnemyAnimation NewEnemy()
    {
        var go = new GameObject("Enemy");
        return go.AddComponent<InstancedEnemyAnimation>();
    }

    /// <summary>
    /// Advances the engine by a frame, then returns where the middle of the cube's +x face was
    /// drawn. It fails unless exactly one cube draw has the part's colour, so the colour must be
    /// unique among the cubes.
    /// </summary>
    private Vector3 PartCorner(EnemyBodyPart part)
    {
        _engine.Tick();
        var draw = Assert.Single(Recorder.LastDraws, d => d.Mesh == "Cube" && d.Property("_Color")!.Value.Vector == part.Color.ToVector4());
        return Vector3.Transform(new Vector3(0.5f, 0f, 0f), draw.Matrices[0]);
    }

    /// <summary>Instances per mesh, colour and layer that the enemies' fields call for: a body, two eyes, two pupils each.</summary>
    private static string[] Expected(params InstancedEnemyAnimation[] enemies)
    {
        var expected = new Dictionary<string, int>();
        foreach (var enemy in enemies)
        {
            var layer = enemy.GameObject.Layer;
            // CurrentBodyColor is used instead of BodyColor, so that a hit flash counts as a
            // different look.
            Count(expected, $"{EnemyMeshes.Body(enemy.BodyMesh).Name} {enemy.CurrentBodyColor.ToVector4()} {layer}", 1);
            Count(expected, $"{EnemyMeshes.Eye.Name} {enemy.EyeColor.ToVector4()} {layer}", 2);
            Count(expected, $"{EnemyMeshes.Eye.Name} {enemy.PupilColor.ToVector4()} {layer}", 2);
        }

        // The text has the same form as in DrawnInstances, and both are sorted, so the two arrays
        // can be compared directly.
        return [.. expected.Select(e => $"{e.Key} x{e.Value}").Order()];
    }

    /// <summary>
    /// Gives one entry per draw and does not add up equal looks, so a look split over two draws
    /// would fail the comparison with Expected.
    /// </summary>
    private string[] DrawnInstances() =>
    [
        .. Recorder.LastDraws
            .Where(d => d.Shader == "enemy")
            .Select(d => $"{d.Mesh} {d.Property("_Color")!.Value.Vector} {d.Layer} x{d.InstanceCount}")
            .Order(),
    ];

    /// <summary>
    /// A missing key counts as 0, so parts with the same mesh, colour and layer add up under one
    /// key.
    /// </summary>
    private static void Count(Dictionary<string, int> counts, string key, int n) => counts[key] = counts.GetValueOrDefault(key) + n;

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, drawn at {actual}");

    /// <summary>
    /// Reads the first instance of the one draw in this enemy's body colour. Two enemies of the
    /// same colour would share that draw and get the same height, so callers must colour them
    /// differently.
    /// </summary>
    private static float Height(RecordedDraw[] bodies, InstancedEnemyAnimation animation)
    {
        var draw = Assert.Single(bodies, d => d.Property("_Color")!.Value.Vector == animation.BodyColor.ToVector4());
        return draw.Matrices[0].Translation.Y;
    }
}
