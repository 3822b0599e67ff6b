using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Content;
using Engine.Loop;
using Engine.Mathematics;
using Engine.Memory;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Combat.Enemies;

/// <summary>
/// Animates every enabled enemy animation once a frame (after the animators, before LateUpdate, on scaled time) and
/// draws them in as few instanced draws as their looks allow: one per mesh, colour and layer.
/// </summary>
internal static class InstancedEnemyRenderer
{
    public const string MaterialPath = "shaders/materials/enemy.json";

    private static readonly BehaviourRoster<InstancedEnemyAnimation> Animations = new(FramePhase.Animation, 50, DrawAll);
    private static readonly Action<InstancedEnemyAnimation> Animate = AnimateOne;
    private static readonly Dictionary<(Mesh Mesh, Color Color, int Layer), EnemyInstanceBatch> Batches = [];
    private static readonly Dictionary<(Mesh Body, Color BodyColor, Color EyeColor, Color PupilColor, int Layer), EnemyLook> Looks = [];
    private static readonly MaterialPropertyBlock Properties = new();
    private static readonly EnemyDrawAhead Ahead = new();
    private static Material? _material;

    /// <summary>Forgets the batches and looks built for the last host's meshes.</summary>
    internal static void Reset()
    {
        Batches.Clear();
        Looks.Clear();
    }

    public static void Add(InstancedEnemyAnimation animation) => Animations.Add(animation);

    public static void Remove(InstancedEnemyAnimation animation) => Animations.Remove(animation);

    private static void DrawAll()
    {
        Ahead.Begin();
        Animations.ForEachEnabled(Animate);
        Ahead.End();
        Submit();
    }

    private static void AnimateOne(InstancedEnemyAnimation animation)
    {
        if (animation.IsDataLoaded)
        {
            Ahead.FetchAhead();
            AddInstances(animation, animation.Advance(Time.DeltaTime));
        }
    }

    // Not inlined into the walk's step: with the clips' advance and the transform's refresh there too, the JIT ran out
    // of inlining budget and called the small matrix helpers below instead of inlining them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddInstances(InstancedEnemyAnimation animation, in EnemyPose pose)
    {
        var size = animation.BodySize;
        var stretch = Math.Max(0.2f, 1f - pose.Squash);
        var widen = 1f / MathF.Sqrt(stretch);
        var height = size.Y * stretch;

        // Lean and sway turn the body about its base; the hop and the leap lift the whole rig.
        var world = WorldOf(animation);
        var turn = Matrix4x4.CreateFromYawPitchRoll(0f, pose.Lean * MathF.PI / 180f, pose.Sway * MathF.PI / 180f);
        var rig = Lifted(turn, (pose.Bob * size.Y) + pose.Lift, world);
        var layer = animation.GameObject.Layer;
        var look = LookOf(animation, layer);
        ScaledAt(ref look.Body.Next(), new Vector3(size.X * widen, height, size.Z * widen), new Vector3(0f, height * 0.5f, 0f), rig);

        var eye = animation.EyeSize * size.X;
        for (var side = -1; side <= 1; side += 2)
        {
            var centre = new Vector3(side * animation.EyeSpacing * size.X, height * (0.5f + animation.EyeHeight), size.Z * widen * animation.EyeForward);
            ScaledAt(ref look.Eyes.Next(), new Vector3(eye), centre, rig);
            var pupil = centre + new Vector3(0f, 0f, eye * 0.35f);
            ScaledAt(ref look.Pupils.Next(), new Vector3(eye * 0.5f), pupil, rig);
        }

        if (animation.Parts.Count > 0)
        {
            AddParts(animation, pose.Lift, world, rig, layer);
        }
    }

    /// <summary>
    /// An enemy's view usually sits on its origin unturned and unscaled: its world matrix is then its parent's, and its
    /// own refresh (a product and a turn's normalisation each frame the enemy moves) is spared. The transform read is
    /// noted for the next frame's walk to ask for ahead. Not inlined, so that the refresh takes none of the drawer's
    /// inlining budget.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Matrix4x4 WorldOf(InstancedEnemyAnimation animation)
    {
        var view = animation.Transform;
        var source = view.Parent is { } parent && view.LocalPosition == Vector3.Zero && view.LocalRotation == Quaternion.Identity && view.LocalScale == Vector3.One
            ? parent
            : view;
        Ahead.Record(source, animation);
        return source.LocalToWorldMatrix;
    }

    /// <summary>Parts that follow the body ride on the rig; the others stand on the ground, lifted only by a leap.</summary>
    private static void AddParts(InstancedEnemyAnimation animation, float lift, in Matrix4x4 world, in Matrix4x4 rig, int layer)
    {
        var slots = animation.InstanceSlots;
        var parts = animation.Parts;
        var grounded = default(Matrix4x4);
        var hasGrounded = false;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var (mesh, local) = slots.Part(i, part);
            if (!part.FollowsBody && !hasGrounded)
            {
                grounded = Lifted(Matrix4x4.Identity, lift, world);
                hasGrounded = true;
            }

            var color = animation.Flashing ? animation.FlashColor : part.Color;
            Product(ref slots.Batch(i, mesh, color, layer, Batches).Next(), local, part.FollowsBody ? rig : grounded);
        }
    }

    /// <summary>The enemy's look of last frame while its body mesh, colours and layer stay; else the shared one for them.</summary>
    private static EnemyLook LookOf(InstancedEnemyAnimation animation, int layer)
    {
        var bodyColor = animation.CurrentBodyColor;
        var look = animation.DrawnLook;
        if (look != null && ReferenceEquals(animation.DrawnBodyMesh, animation.BodyMesh) && look.Fits(bodyColor, animation.EyeColor, animation.PupilColor, layer))
        {
            return look;
        }

        var body = EnemyMeshes.Body(animation.BodyMesh);
        var key = (body, bodyColor, animation.EyeColor, animation.PupilColor, layer);
        if (!Looks.TryGetValue(key, out look))
        {
            var bodyBatch = EnemyInstanceBatch.In(Batches, body, bodyColor, layer);
            var eyes = EnemyInstanceBatch.In(Batches, EnemyMeshes.Eye, animation.EyeColor, layer);
            look = new EnemyLook(bodyColor, animation.EyeColor, animation.PupilColor, layer, bodyBatch, eyes, EnemyInstanceBatch.In(Batches, EnemyMeshes.Eye, animation.PupilColor, layer));
            Looks.Add(key, look);
        }

        animation.DrawnLook = look;
        animation.DrawnBodyMesh = animation.BodyMesh;
        return look;
    }

    /// <summary>
    /// A scale and a move followed by <paramref name="rig"/>, written into <paramref name="m"/>: the rig's rows scaled,
    /// and its translation moved along them, which is the product written out without its zero terms.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ScaledAt(ref Matrix4x4 m, Vector3 scale, Vector3 position, in Matrix4x4 rig)
    {
        m.X = rig.X * scale.X;
        m.Y = rig.Y * scale.Y;
        m.Z = rig.Z * scale.Z;
        m.W = (rig.X * position.X) + (rig.Y * position.Y) + (rig.Z * position.Z) + rig.W;
    }

    /// <summary>
    /// <paramref name="turn"/> (no translation) lifted by <paramref name="lift"/>, followed by <paramref name="world"/>:
    /// the product's fused steps without those that only add a zero, so its bits are those of the full product.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Matrix4x4 Lifted(in Matrix4x4 turn, float lift, in Matrix4x4 world)
    {
        var m = default(Matrix4x4);
        m.X = Vector4.MultiplyAddEstimate(world.Z, new Vector4(turn.M13), Vector4.MultiplyAddEstimate(world.Y, new Vector4(turn.M12), world.X * turn.M11));
        m.Y = Vector4.MultiplyAddEstimate(world.Z, new Vector4(turn.M23), Vector4.MultiplyAddEstimate(world.Y, new Vector4(turn.M22), world.X * turn.M21));
        m.Z = Vector4.MultiplyAddEstimate(world.Z, new Vector4(turn.M33), Vector4.MultiplyAddEstimate(world.Y, new Vector4(turn.M32), world.X * turn.M31));
        m.W = (world.Y * lift) + world.W;
        return m;
    }

    /// <summary><paramref name="a"/> times <paramref name="b"/> into <paramref name="m"/>, row by row in the same fused steps as the operator.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Product(ref Matrix4x4 m, in Matrix4x4 a, in Matrix4x4 b)
    {
        m.X = Row(a.X, b);
        m.Y = Row(a.Y, b);
        m.Z = Row(a.Z, b);
        m.W = Row(a.W, b);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector4 Row(Vector4 v, in Matrix4x4 b) =>
        Vector4.MultiplyAddEstimate(b.W, new Vector4(v.W), Vector4.MultiplyAddEstimate(b.Z, new Vector4(v.Z), Vector4.MultiplyAddEstimate(b.Y, new Vector4(v.Y), b.X * v.X)));

    private static void Submit()
    {
        if (Batches.Count == 0)
        {
            return;
        }

        var material = _material ??= Assets.Load<MaterialAsset>(MaterialPath).Material;
        var light = LightState.Current;
        foreach (var ((mesh, color, layer), batch) in Batches)
        {
            if (batch.Count == 0)
            {
                continue;
            }

            Properties.SetColor("_Color", color);
            Properties.SetVector("_LightDir", new Vector4(light.Direction, 0f));
            Properties.SetColor("_LightColor", light.Color);
            Properties.SetColor("_Ambient", light.Ambient);
            if (Graphics.SupportsInstancing && material.EnableInstancing)
            {
                // The batch is refilled only in the next frame's walk, so the cameras may read it where it is.
                Graphics.DrawMeshInstancedInPlace(mesh, material, batch.Matrices, Math.Min(Graphics.MaxInstanceCount, batch.Count), Properties, ShadowCastingMode.On, true, layer);
                for (var start = Graphics.MaxInstanceCount; start < batch.Count; start += Graphics.MaxInstanceCount)
                {
                    var n = Math.Min(Graphics.MaxInstanceCount, batch.Count - start);
                    Graphics.DrawMeshInstanced(mesh, 0, material, batch.Chunk(start, n), n, Properties, ShadowCastingMode.On, true, layer);
                }
            }
            else
            {
                for (var i = 0; i < batch.Count; i++)
                {
                    Graphics.DrawMesh(mesh, batch.Matrices[i], material, layer, null, 0, Properties);
                }
            }

            batch.Count = 0;
        }
    }
}
