using System.Numerics;

namespace Engine.Rendering;

/// <summary>One piece of a skinned body: a mesh riding on a bone, placed and sized in the bone's space.</summary>
[Serializable]
public sealed class BodyPart
{
    /// <summary>A name for blend shapes and logs.</summary>
    public string Name = "Part";

    /// <summary>Index into the renderer's bones; −1 rides on the renderer's own transform.</summary>
    public int Bone = -1;

    /// <summary>The built-in shape, drawn when <see cref="Mesh"/> is not set.</summary>
    public PrimitiveType Shape = PrimitiveType.Sphere;

    /// <summary>A mesh of its own, instead of <see cref="Shape"/>.</summary>
    public Mesh? Mesh;

    /// <summary>The mesh drawn.</summary>
    public Mesh DrawnMesh => Mesh ?? PrimitiveMeshes.Get(Shape);

    /// <summary>Position in the bone's space.</summary>
    public Vector3 Offset;

    /// <summary>Rotation in the bone's space.</summary>
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Size in the bone's space.</summary>
    public Vector3 Scale = Vector3.One;

    /// <summary>Which of the renderer's material slots the part is drawn with.</summary>
    public int MaterialIndex;
}
