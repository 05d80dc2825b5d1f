/*
 * Compiles one of two vertex shaders with the shared fragment shader, looks up each uniform once,
 * and then feeds values to them by location. Load is the way in, since the constructor is private.
 * SetLighting sends the lights and camera for a frame, SetSurface the values of one material, and
 * both write to the same shader program, so what they set stays until the next call.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The loaded lit shader and its uniform locations.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int emission, unlit, ambientSky, ambientGround, dirDirection, dirColor, viewPos, lightCount, lightPos, lightDir, lightColor;
    /// <summary>
    /// Scratch arrays refilled by SetLighting, so no call allocates. The fragment shader declares
    /// its light arrays with 4 elements, so MaxPointLights must not exceed that.
    /// </summary>
    private readonly Vector4[] pos = new Vector4[LightingSetup.MaxPointLights];
    private readonly Vector4[] dir = new Vector4[LightingSetup.MaxPointLights];
    private readonly Vector4[] col = new Vector4[LightingSetup.MaxPointLights];

    private unsafe LitShader(Shader shader, bool instanced)
    {
        Shader = shader;
        // raylib's instanced drawing reads the per-instance matrix from the attribute stored in
        // the model matrix slot. Locs is a pointer, so the copy already kept in Shader sees this
        // change too.
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        // These names must match the uniforms in LitShaderSource.Fragment: an unknown name gives
        // location -1, and setting that has no effect.
        emission = RL.GetShaderLocation(shader, "emission");
        unlit = RL.GetShaderLocation(shader, "unlit");
        ambientSky = RL.GetShaderLocation(shader, "ambientSky");
        ambientGround = RL.GetShaderLocation(shader, "ambientGround");
        dirDirection = RL.GetShaderLocation(shader, "dirDirection");
        dirColor = RL.GetShaderLocation(shader, "dirColor");
        viewPos = RL.GetShaderLocation(shader, "viewPos");
        lightCount = RL.GetShaderLocation(shader, "lightCount");
        lightPos = RL.GetShaderLocation(shader, "lightPosRange");
        lightDir = RL.GetShaderLocation(shader, "lightDirCos");
        lightColor = RL.GetShaderLocation(shader, "lightColorCos");
    }

    public Shader Shader { get; }

    public static LitShader Load(bool instanced)
    {
        var shader = RL.LoadShaderFromMemory(instanced ? LitShaderSource.Vertex : LitShaderSource.VertexSingle, LitShaderSource.Fragment);
        if (!RL.IsShaderValid(shader)) throw new InvalidOperationException("The lit shader did not compile on this graphics driver.");
        return new LitShader(shader, instanced);
    }

    /// <summary>Hands the frame's lights to the shader, converted to device space.</summary>
    public void SetLighting(LightingSetup l, Vector3 cameraPosition)
    {
        RL.SetShaderValue(Shader, ambientSky, l.AmbientSky, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambientGround, l.AmbientGround, ShaderUniformDataType.Vec3);
        // This is the way the light travels; the shader negates it to face the light. It must not
        // be zero, which cannot be normalised.
        RL.SetShaderValue(Shader, dirDirection, Vector3.Normalize(DeviceSpace.Direction(l.DirectionalDirection)), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, dirColor, l.DirectionalColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, viewPos, DeviceSpace.Point(cameraPosition), ShaderUniformDataType.Vec3);
        for (int i = 0; i < l.PointCount; i++)
        {
            ref readonly var p = ref l.Points[i];
            pos[i] = new Vector4(DeviceSpace.Point(p.Position), p.Range);
            // The fourth components carry range and cone cosines to save uniforms. The shader
            // reads this direction only when CosOuter is above -1.5.
            dir[i] = new Vector4(Vector3.Normalize(DeviceSpace.Direction(p.Direction)), p.CosOuter);
            col[i] = new Vector4(p.Color, p.CosInner);
        }
        // Sent even when zero, so that the shader's loop skips lights left from an earlier frame.
        RL.SetShaderValue(Shader, lightCount, l.PointCount, ShaderUniformDataType.Int);
        if (l.PointCount > 0)
        {
            RL.SetShaderValueV(Shader, lightPos, pos, ShaderUniformDataType.Vec4, l.PointCount);
            RL.SetShaderValueV(Shader, lightDir, dir, ShaderUniformDataType.Vec4, l.PointCount);
            RL.SetShaderValueV(Shader, lightColor, col, ShaderUniformDataType.Vec4, l.PointCount);
        }
    }

    /// <summary>Sets the per-material values that the material's colour does not carry.</summary>
    public void SetSurface(Engine.Rendering.Material m)
    {
        var e = m.Emission;
        RL.SetShaderValue(Shader, emission, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
        // A float because the shader uses it as a blend weight: 1 shows the plain colour, 0 the
        // lit one.
        RL.SetShaderValue(Shader, unlit, m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
