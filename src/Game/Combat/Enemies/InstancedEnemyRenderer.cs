using System.Numerics;
using Engine.Content;
using Engine.Loop;
using Engine.Mathematics;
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
    private static readonly Dictionary<(Mesh Mesh, Color Color, int Layer), Batch> Batches = [];
    private static readonly MaterialPropertyBlock Properties = new();
    private static Material? _material;

    public static void Add(InstancedEnemyAnimation animation) => Animations.Add(animation);

    public static void Remove(InstancedEnemyAnimation animation) => Animations.Remove(animation);

    private static void DrawAll()
    {
        Animations.ForEachEnabled(Animate);
        Submit();
    }

    private static void AnimateOne(InstancedEnemyAnimation animation)
    {
        if (animation.IsDataLoaded)
        {
            AddInstances(animation, animation.Advance(Time.DeltaTime));
        }
    }

    private static void AddInstances(InstancedEnemyAnimation animation, EnemyPose pose)
    {
        var size = animation.BodySize;
        var stretch = Math.Max(0.2f, 1f - pose.Squash);
        var widen = 1f / MathF.Sqrt(stretch);
        var height = size.Y * stretch;

        // Lean and sway turn the body about its base; the hop and the leap lift the whole rig.
        var world = animation.Transform.LocalToWorldMatrix;
        var rig = Matrix4x4.CreateFromYawPitchRoll(0f, pose.Lean * MathF.PI / 180f, pose.Sway * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(0f, (pose.Bob * size.Y) + pose.Lift, 0f)
            * world;
        var layer = animation.GameObject.Layer;
        var body = Matrix4x4.CreateScale(size.X * widen, height, size.Z * widen) * Matrix4x4.CreateTranslation(0f, height * 0.5f, 0f) * rig;
        Append(EnemyMeshes.Body(animation.BodyMesh), animation.CurrentBodyColor, layer, body);

        var eye = animation.EyeSize * size.X;
        for (var side = -1; side <= 1; side += 2)
        {
            var centre = new Vector3(side * animation.EyeSpacing * size.X, height * (0.5f + animation.EyeHeight), size.Z * widen * animation.EyeForward);
            Append(EnemyMeshes.Eye, animation.EyeColor, layer, Matrix4x4.CreateScale(eye) * Matrix4x4.CreateTranslation(centre) * rig);
            var pupil = centre + new Vector3(0f, 0f, eye * 0.35f);
            Append(EnemyMeshes.Eye, animation.PupilColor, layer, Matrix4x4.CreateScale(eye * 0.5f) * Matrix4x4.CreateTranslation(pupil) * rig);
        }

        var parts = animation.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var local = Matrix4x4.CreateScale(part.Size) * Matrix4x4.CreateFromQuaternion(Mathx.Euler(part.Rotation)) * Matrix4x4.CreateTranslation(part.Position);
            var color = animation.Flashing ? animation.FlashColor : part.Color;
            Append(EnemyMeshes.Body(part.Mesh), color, layer, local * (part.FollowsBody ? rig : Matrix4x4.CreateTranslation(0f, pose.Lift, 0f) * world));
        }
    }

    private static void Append(Mesh mesh, Color color, int layer, Matrix4x4 matrix)
    {
        if (!Batches.TryGetValue((mesh, color, layer), out var batch))
        {
            batch = new Batch();
            Batches.Add((mesh, color, layer), batch);
        }

        batch.Add(matrix);
    }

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
                for (var start = 0; start < batch.Count; start += Graphics.MaxInstanceCount)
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

    private sealed class Batch
    {
        private Matrix4x4[] _chunk = [];

        public Matrix4x4[] Matrices { get; private set; } = new Matrix4x4[64];

        public int Count { get; set; }

        public void Add(Matrix4x4 matrix)
        {
            if (Count == Matrices.Length)
            {
                var grown = new Matrix4x4[Matrices.Length * 2];
                Array.Copy(Matrices, grown, Count);
                Matrices = grown;
            }

            Matrices[Count++] = matrix;
        }

        /// <summary>The matrices from <paramref name="start"/>, in an array that starts with them.</summary>
        public Matrix4x4[] Chunk(int start, int count)
        {
            if (start == 0)
            {
                return Matrices;
            }

            if (_chunk.Length < count)
            {
                _chunk = new Matrix4x4[Graphics.MaxInstanceCount];
            }

            Array.Copy(Matrices, start, _chunk, 0, count);
            return _chunk;
        }
    }
}
