using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A body made of parts that ride on bones (the bones are ordinary transforms, so animation and ragdolls
/// move them), drawn with the renderer's material slots, and blend shapes: named weights from 0 to 100
/// that grow, shrink or move parts.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [SerializeField] private float[] weights = [];

    /// <summary>The bones the parts ride on.</summary>
    public Transform[] Bones = [];

    /// <summary>The parts.</summary>
    public List<BodyPart> Parts = new();

    /// <summary>The blend shapes, by index.</summary>
    public List<BlendShape> BlendShapes = new();

    /// <summary>The number of blend shapes.</summary>
    public int BlendShapeCount => BlendShapes.Count;

    /// <summary>The index of the shape called <paramref name="name"/>, or −1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < BlendShapes.Count; i++)
            if (string.Equals(BlendShapes[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Sets the weight of shape <paramref name="index"/>, held to 0..100.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index >= (uint)BlendShapes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"{Name} has {BlendShapes.Count} blend shapes.");
        if (weights.Length < BlendShapes.Count) Array.Resize(ref weights, BlendShapes.Count);
        weights[index] = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 100f);
    }

    /// <summary>Sets the weight of the shape called <paramref name="name"/>.</summary>
    public void SetBlendShapeWeight(string name, float weight)
    {
        int index = GetBlendShapeIndex(name);
        if (index < 0) throw new ArgumentException($"{Name} has no blend shape called '{name}'.", nameof(name));
        SetBlendShapeWeight(index, weight);
    }

    /// <summary>The weight of shape <paramref name="index"/> (0 until set).</summary>
    public float GetBlendShapeWeight(int index)
    {
        if ((uint)index >= (uint)BlendShapes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"{Name} has {BlendShapes.Count} blend shapes.");
        return index < weights.Length ? weights[index] : 0f;
    }

    /// <summary>The part's placement in its bone's space after the blend shapes.</summary>
    public void GetPartPose(int part, out Vector3 offset, out Vector3 scale)
    {
        var p = Parts[part];
        offset = p.Offset;
        scale = p.Scale;
        for (int s = 0; s < BlendShapes.Count && s < weights.Length; s++)
        {
            float w = weights[s];
            if (w == 0f) continue;
            var deltas = BlendShapes[s].Deltas;
            for (int d = 0; d < deltas.Count; d++)
            {
                var delta = deltas[d];
                if (delta.Part != part) continue;
                offset += delta.Offset * (w / 100f);
                scale += delta.Scale * (w / 100f);
            }
        }
    }

    /// <summary>The part's local-to-world matrix now.</summary>
    public Matrix4x4 GetPartMatrix(int part)
    {
        var p = Parts[part];
        GetPartPose(part, out var offset, out var scale);
        var bone = p.Bone >= 0 && p.Bone < Bones.Length && Bones[p.Bone] is { } b ? b : Transform;
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(offset) * bone.LocalToWorldMatrix;
    }

    /// <inheritdoc />
    public override Bounds WorldBounds
    {
        get
        {
            if (Parts.Count == 0) return new Bounds(Transform.Position, default);
            var box = Parts[0].DrawnMesh.Bounds.Transformed(GetPartMatrix(0));
            for (int i = 1; i < Parts.Count; i++) box = Bounds.Union(box, Parts[i].DrawnMesh.Bounds.Transformed(GetPartMatrix(i)));
            return box;
        }
    }

    internal override void Collect(RenderQueue queue, in Frustum frustum)
    {
        for (int i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            var m = GetPartMatrix(i);
            if (!frustum.Intersects(part.DrawnMesh.Bounds.Transformed(m))) continue;
            IsVisible = true;
            queue.Add(part.DrawnMesh, 0, DrawMaterial(part.MaterialIndex), m);
        }
    }
}
