/*
 * Copies the engine scene's camera, lighting, colours and sphere transforms into raylib's own
 * types once, then draws them without going through the engine's renderer. Frames issues one draw
 * call per sphere, and FramesInstanced issues one per colour. Both use the same mesh, camera and
 * background and give sphere i the same colour, so their costs can be compared. The constructor
 * loads shaders and a mesh, so the window must be open before it runs and stay open until Dispose.
 */
using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Bench;

/// <summary>The benchmark's peer: the same spheres drawn with plain raylib calls, one DrawMesh each.</summary>
internal sealed unsafe class BareScene : IDisposable
{
    private readonly LitShader shader = LitShader.Load(instanced: false);
    private readonly LitShader instancedShader = LitShader.Load(instanced: true);
    private readonly Raylib_cs.Material[] instancedMaterials;
    /// <summary>
    /// One matrix array per colour, filled by FramesInstanced; the inner arrays are null until its
    /// first call.
    /// </summary>
    private readonly Matrix4x4[][] groups;
    private readonly Raylib_cs.Mesh mesh;
    private readonly Raylib_cs.Material[] materials;
    private readonly Matrix4x4[] transforms;
    private readonly Camera3D camera;
    private readonly LightingSetup lighting;
    /// <summary>
    /// Kept in engine coordinates, as SetLighting is given it, while camera holds the same point
    /// converted by DeviceSpace.
    /// </summary>
    private readonly Vector3 cameraPosition;
    private readonly DeviceMeshes meshes = new();
    private static readonly Engine.Rendering.Material PlainSurface = new();

    /// <summary>
    /// Transforms are read once here, so objects that move later are still drawn at their old
    /// places. The colour array must not be empty, because Frames takes a remainder by its length.
    /// </summary>
    public BareScene(Camera engineCamera, RenderSystem system, GameObject[] objects, Engine.Rendering.Material[] colours)
    {
        mesh = meshes.Get(PrimitiveMeshes.Get(PrimitiveType.Sphere), 0);
        materials = new Raylib_cs.Material[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            materials[i] = RL.LoadMaterialDefault();
            materials[i].Shader = shader.Shader;
            var (r, g, b, a) = colours[i].Color.ToBytes();
            materials[i].Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(r, g, b, a);
        }
        instancedMaterials = new Raylib_cs.Material[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            instancedMaterials[i] = RL.LoadMaterialDefault();
            instancedMaterials[i].Shader = instancedShader.Shader;
            instancedMaterials[i].Maps[(int)MaterialMapIndex.Albedo].Color = materials[i].Maps[(int)MaterialMapIndex.Albedo].Color;
        }
        groups = new Matrix4x4[colours.Length][];
        transforms = new Matrix4x4[objects.Length];
        for (int i = 0; i < objects.Length; i++) transforms[i] = DeviceSpace.Transform(objects[i].Transform.LocalToWorldMatrix);
        var t = engineCamera.Transform;
        cameraPosition = t.Position;
        // raylib wants a target point rather than a direction, so the target is the point one
        // forward step ahead of the camera.
        camera = new Camera3D(DeviceSpace.Point(t.Position), DeviceSpace.Point(t.Position + t.Forward), Vector3.UnitY, engineCamera.FieldOfView, CameraProjection.Perspective);
        lighting = system.Lighting;
    }

    /// <summary>
    /// count must not exceed the number of objects given to the constructor, since transforms has
    /// one entry for each.
    /// </summary>
    public void Frames(int count, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(48, 76, 120, 255));
            RL.BeginMode3D(camera);
            shader.SetLighting(lighting, cameraPosition);
            shader.SetSurface(PlainSurface);
            for (int i = 0; i < count; i++) RL.DrawMesh(mesh, materials[i % materials.Length], transforms[i]);
            RL.EndMode3D();
            RL.EndDrawing();
        }
    }

    /// <summary>The same spheres as one instanced call per colour, matrices made in advance: the floor for any engine.</summary>
    public void FramesInstanced(int count, int frames)
    {
        // Regroups on every call because count may differ, but outside the frame loop, so the cost
        // is paid once per call. With 4 colours and count 10, group 1 gets spheres 1, 5 and 9, the
        // ones Frames colours through i % 4.
        for (int g = 0; g < groups.Length; g++)
        {
            var list = new List<Matrix4x4>();
            for (int i = g; i < count; i += groups.Length) list.Add(transforms[i]);
            groups[g] = list.ToArray();
        }
        for (int f = 0; f < frames; f++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(48, 76, 120, 255));
            RL.BeginMode3D(camera);
            instancedShader.SetLighting(lighting, cameraPosition);
            instancedShader.SetSurface(PlainSurface);
            for (int g = 0; g < groups.Length; g++) RL.DrawMeshInstanced(mesh, instancedMaterials[g], groups[g], groups[g].Length);
            RL.EndMode3D();
            RL.EndDrawing();
        }
    }

    /// <summary>
    /// mesh comes from meshes and the materials hold these shaders, so neither Frames method may be
    /// called afterwards.
    /// </summary>
    public void Dispose()
    {
        instancedShader.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}
