using System.Numerics;

namespace Engine.Rendering;

/// <summary>Makes objects that show one built-in shape.</summary>
public static class Primitives
{
    /// <summary>A new object in the active scene drawing <paramref name="type"/> with <paramref name="material"/>.</summary>
    public static MeshRenderer Create(PrimitiveType type, string name, Material? material = null, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.SetPrimitive(type);
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>As <see cref="Create(PrimitiveType, string, Material?, Transform?)"/>, placed and sized.</summary>
    public static MeshRenderer Create(PrimitiveType type, string name, Material? material, Vector3 localPosition, Vector3 localScale, Transform? parent = null)
    {
        var r = Create(type, name, material, parent);
        r.Transform.LocalPosition = localPosition;
        r.Transform.LocalScale = localScale;
        return r;
    }
}
