/*
 * Resolves the track paths of a controller's clips to transforms once, then writes sampled poses
 * to them. The bone, rest, held and work arrays share one index per bone. Hold must run when a
 * state is entered, before Apply overwrites the bones, or the fade would start from the new pose.
 */
using System.Numerics;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// The bones a controller's clips animate, found by path below the animated object, with their rest pose (taken
/// when first bound), the pose held when a state was entered, and the pose being written.
/// </summary>
internal sealed class PoseBinding
{
    private readonly Transform?[] _bones;
    private readonly Pose[] _rest;
    private readonly Pose[] _held;
    private readonly Pose[] _work;
    /// <summary>
    /// For each clip, the bone index of each track by track number, or -1 where no bone was found.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> _trackBones = [];

    /// <param name="previous">An earlier binding of the same object, whose rest poses are kept.</param>
    public PoseBinding(Transform root, AnimatorController controller, PoseBinding? previous, Action<string> warn)
    {
        var bones = new List<Transform?>();
        var byPath = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var state in controller.States)
        {
            var clip = state.Clip!;
            // States may share a clip; its map is built once.
            if (_trackBones.ContainsKey(clip))
            {
                continue;
            }

            var map = new int[clip.Tracks.Count];
            for (var i = 0; i < map.Length; i++)
            {
                var path = clip.Tracks[i].Path;
                if (!byPath.TryGetValue(path, out var index))
                {
                    var bone = root.Find(path);
                    if (bone == null)
                    {
                        warn($"no bone at '{path}' for clip '{clip.Name}'");
                    }

                    // The index is taken before the bone is added, so it is the place the bone is
                    // about to get: with 3 bones listed, the new one gets 3.
                    index = bone == null ? -1 : bones.Count;
                    if (bone != null)
                    {
                        bones.Add(bone);
                    }

                    // Misses are stored too, so a path missing in several clips is warned about
                    // once.
                    byPath[path] = index;
                }

                map[i] = index;
            }

            _trackBones[clip] = map;
        }

        _bones = [.. bones];
        _rest = new Pose[_bones.Length];
        _held = new Pose[_bones.Length];
        _work = new Pose[_bones.Length];
        for (var i = 0; i < _bones.Length; i++)
        {
            // The bones may already be in an animated pose when binding again, so the earlier rest
            // pose wins; the current pose serves only for bones the previous binding lacked.
            _rest[i] = previous?.RestOf(_bones[i]!) ?? Pose.Of(_bones[i]!);
        }

        // Fills the held poses at once, so a fade never mixes from zeroed scales and rotations.
        Hold();
    }

    /// <summary>Keeps the bones' current pose as the one to fade from.</summary>
    public void Hold()
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            if (_bones[i].Exists())
            {
                _held[i] = Pose.Of(_bones[i]!);
            }
        }
    }

    /// <summary>Writes the clip's pose at <paramref name="clipTime"/>, mixed with the held pose by <paramref name="weight"/>.</summary>
    public void Apply(AnimationClip clip, float clipTime, float weight)
    {
        // Starting from rest returns channels this clip does not animate to their rest values,
        // instead of leaving what another clip wrote. Pose is a struct, so sampling into the copy
        // leaves _rest unchanged.
        Array.Copy(_rest, _work, _rest.Length);
        // Throws for a clip that was not among the controller's states at binding.
        var map = _trackBones[clip];
        for (var i = 0; i < map.Length; i++)
        {
            var bone = map[i];
            if (bone >= 0)
            {
                clip.Tracks[i].Sample(clipTime, ref _work[bone].Position, ref _work[bone].Rotation, ref _work[bone].Scale);
            }
        }

        for (var i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (!bone.Exists())
            {
                continue;
            }

            // At weight 0.25, a held x of 0 and a sampled x of 4 give 1.
            var pose = weight >= 1f ? _work[i] : Pose.Mix(_held[i], _work[i], weight);
            bone.LocalPosition = pose.Position;
            bone.LocalRotation = pose.Rotation;
            bone.LocalScale = pose.Scale;
        }
    }

    /// <summary>
    /// Null, not a default pose, marks an unbound bone, so the constructor's fallback can take
    /// over.
    /// </summary>
    private Pose? RestOf(Transform bone)
    {
        var index = Array.IndexOf(_bones, bone);
        return index < 0 ? null : _rest[index];
    }

    private struct Pose
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;

        public static Pose Of(Transform t) => new() { Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale };

        public static Pose Mix(Pose a, Pose b, float t) => new()
        {
            Position = Vector3.Lerp(a.Position, b.Position, t),
            Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t),
            Scale = Vector3.Lerp(a.Scale, b.Scale, t),
        };
    }
}
