/*
 * Computes the player's pose and writes it to the bones. Bind turns a clip's track paths into bone
 * indices, adding unknown bones through AddBone, and those indices address the parallel per-bone
 * arrays. WritePose starts from the rest pose, lets each layer change it from the bottom up
 * through OverrideLayer or AddLayer, then copies the result to the transforms.
 */
using System.Numerics;

namespace Engine.Animation;

public sealed partial class AnimationPlayer
{
    /// <summary>Maps a clip's tracks to bones below this object, once per clip; new bones keep their current pose as rest pose.</summary>
    internal int[] Bind(AnimationClip clip)
    {
        // The cached map is returned as it is, so a track skipped for lack of a bone stays skipped
        // while the map is cached, and its warning is not repeated.
        if (bindings.TryGetValue(clip, out var known)) return known;
        var map = new int[clip.Tracks.Count];
        for (int t = 0; t < map.Length; t++)
        {
            var track = clip.Tracks[t];
            if (!boneIndex.TryGetValue(track.Path, out int b))
            {
                var bone = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
                if (bone is null)
                {
                    Host.Log.Write(LogLevel.Warning, $"AnimationPlayer on '{Name}': clip '{clip.Name}' moves '{track.Path}', which is not below it; that track is skipped.");
                    // The slot is kept because a map index is also the track number used for
                    // sampling; both layer methods pass over negative entries.
                    map[t] = -1;
                    continue;
                }
                b = AddBone(track.Path, bone);
            }
            // Gathers the channels keyed by any bound clip, which decides what WritePose may write
            // to this bone.
            channels[b] |= track.Channels;
            map[t] = b;
        }
        bindings[clip] = map;
        // A masked layer refuses bones beyond its table, so tables must grow to cover bones just
        // added.
        foreach (var l in layers) l.RefreshMask();
        return map;
    }

    private int AddBone(string path, Transform bone)
    {
        int b = bones.Count;
        bones.Add(bone);
        bonePaths.Add(path);
        boneOf[bone] = b;
        boneIndex[path] = b;
        // The length of rest stands for all eight arrays, which must grow together: 8, then 16,
        // then 32.
        if (rest.Length <= b)
        {
            int size = Math.Max(8, rest.Length * 2);
            Array.Resize(ref rest, size);
            Array.Resize(ref channels, size);
            Array.Resize(ref pose, size);
            Array.Resize(ref accPosition, size);
            Array.Resize(ref accRotation, size);
            Array.Resize(ref accScale, size);
            Array.Resize(ref accWeight, size);
            Array.Resize(ref touched, size);
        }
        // Taken once, when the path is first bound. Later clips reuse the bone, so an animated
        // pose is not mistaken for its rest pose.
        rest[b] = new BonePose(bone.LocalPosition, bone.LocalRotation, bone.LocalScale);
        pose[b] = rest[b];
        return b;
    }

    private void WritePose()
    {
        int count = bones.Count;
        // Starting from rest brings a channel back when the clip that moved it has left.
        for (int b = 0; b < count; b++) pose[b] = rest[b];
        for (int l = 0; l < layers.Count; l++)
        {
            var layer = layers[l];
            if (layer.Weight <= 0f || layer.ActiveStates.Count == 0) continue;
            if (layer.IsAdditive) AddLayer(layer);
            else OverrideLayer(layer);
        }
        if (!WritesTransforms) return;
        for (int b = 0; b < count; b++)
        {
            var bone = bones[b];
            // A bone that is gone is skipped but keeps its index, as the cached maps still refer
            // to it.
            if (!bone) continue;
            // Channels that no bound clip keys are left alone, so other code can move them.
            var c = channels[b];
            var p = pose[b];
            if ((c & BoneChannels.Position) != 0 && (c & BoneChannels.Rotation) != 0) bone.SetLocalPositionAndRotation(p.Position, p.Rotation);
            else if ((c & BoneChannels.Position) != 0) bone.LocalPosition = p.Position;
            else if ((c & BoneChannels.Rotation) != 0) bone.LocalRotation = p.Rotation;
            if ((c & BoneChannels.Scale) != 0) bone.LocalScale = p.Scale;
        }
    }

    // Weighted average of the layer's states per bone, then blended over the pose below by the layer weight
    // times the states' total weight (capped at 1), so a layer fading in takes over smoothly.
    private void OverrideLayer(AnimationLayer layer)
    {
        int touchedCount = 0;
        var states = layer.ActiveStates;
        for (int s = 0; s < states.Count; s++)
        {
            var state = states[s];
            float w = state.Weight;
            if (w <= 0f) continue;
            var clip = state.Clip;
            var map = state.Binding;
            for (int t = 0; t < map.Length; t++)
            {
                int b = map[t];
                if (b < 0 || !layer.Allows(b)) continue;
                // pose[b] still holds the pose below, since this layer writes it only in the
                // second loop. Unkeyed channels therefore average in that pose.
                var sample = clip.Sample(t, state.Time, pose[b]);
                // A weight of 0 marks the layer's first sample for this bone. The second loop
                // resets it to 0, ready for the next layer.
                if (accWeight[b] == 0f)
                {
                    touched[touchedCount++] = b;
                    accPosition[b] = Vector3.Zero;
                    accRotation[b] = default;
                    accScale[b] = Vector3.Zero;
                }
                var q = sample.Rotation;
                // q and -q are the same rotation, but summing opposite signs would cancel out. The
                // first sample has nothing to align with.
                if (accWeight[b] > 0f && Quaternion.Dot(accRotation[b], q) < 0f) q = -q;
                accPosition[b] += sample.Position * w;
                accRotation[b] += q * w;
                accScale[b] += sample.Scale * w;
                accWeight[b] += w;
            }
        }
        for (int i = 0; i < touchedCount; i++)
        {
            int b = touched[i];
            float total = accWeight[b];
            accWeight[b] = 0f;
            // State weights 0.5 and 0.2 on a layer of weight 0.5 give 0.35; totals above 1 count
            // as 1.
            float influence = layer.Weight * MathF.Min(total, 1f);
            var below = pose[b];
            var position = accPosition[b] / total;
            // Normalising removes the weight factor, so no division by total is needed.
            var rotation = Quaternion.Normalize(accRotation[b]);
            var scale = accScale[b] / total;
            pose[b] = influence >= 1f
                ? new BonePose(position, rotation, scale)
                : new BonePose(Vector3.Lerp(below.Position, position, influence),
                               Quaternion.Slerp(below.Rotation, rotation, influence),
                               Vector3.Lerp(below.Scale, scale, influence));
        }
    }

    // Each state adds its motion since its own first frame, scaled by its weight and the layer's.
    private void AddLayer(AnimationLayer layer)
    {
        var states = layer.ActiveStates;
        for (int s = 0; s < states.Count; s++)
        {
            var state = states[s];
            // Weights are not averaged here: two states at full weight both add their whole
            // motion.
            float f = state.Weight * layer.Weight;
            if (f <= 0f) continue;
            var clip = state.Clip;
            var map = state.Binding;
            for (int t = 0; t < map.Length; t++)
            {
                int b = map[t];
                if (b < 0 || !layer.Allows(b)) continue;
                var track = clip.Tracks[t];
                // With identity as the fallback in both samples, an unkeyed channel shows no
                // difference and adds nothing.
                var reference = track.Sample(0f, BonePose.Identity);
                var now = clip.Sample(t, state.Time, BonePose.Identity);
                var below = pose[b];
                // The turn since the first frame: from 10 to 40 degrees about one axis is 30, and
                // f = 0.5 adds 15.
                var turn = Quaternion.Normalize(Quaternion.Inverse(reference.Rotation) * now.Rotation);
                pose[b] = new BonePose(
                    below.Position + (now.Position - reference.Position) * f,
                    Quaternion.Normalize(below.Rotation * Quaternion.Slerp(Quaternion.Identity, turn, f)),
                    below.Scale + (now.Scale - reference.Scale) * f);
            }
        }
    }
}
