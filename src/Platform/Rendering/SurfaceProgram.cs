/*
 * Couples a linked raylib shader with its uniform locations, so that drawing code need not look
 * names up again. Load is the way to get an instance and returns null on failure, which
 * SurfacePrograms stores and hands on to its callers. The Set overloads write to the program
 * currently enabled, not to a particular instance, so the right shader must be enabled first, as
 * ShadowMap does.
 */
using System.Numerics;
using Platform.Core;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>A compiled surface shader with its uniform locations looked up once.</summary>
internal sealed class SurfaceProgram
{
    /// <summary>
    /// A uniform that is absent from a variant, or that the GLSL compiler dropped as unused, gets
    /// location -1. The shadow uniforms, for example, exist only where SHADOW is defined. A
    /// misspelt name gives -1 too, and Set then skips it without a message.
    /// </summary>
    private SurfaceProgram(Shader shader)
    {
        Shader = shader;
        ViewProj = Raylib.GetShaderLocation(shader, "viewProj");
        Texture = Raylib.GetShaderLocation(shader, "texture0");
        BaseColor = Raylib.GetShaderLocation(shader, "baseColor");
        Tint = Raylib.GetShaderLocation(shader, "tint");
        TexTransform = Raylib.GetShaderLocation(shader, "texTransform");
        LiquidLevel = Raylib.GetShaderLocation(shader, "liquidLevel");
        CameraPos = Raylib.GetShaderLocation(shader, "cameraPos");
        Ambient = Raylib.GetShaderLocation(shader, "ambient");
        SunDir = Raylib.GetShaderLocation(shader, "sunDir");
        SunColor = Raylib.GetShaderLocation(shader, "sunColor");
        PointPosRange = Raylib.GetShaderLocation(shader, "pointPosRange");
        PointColor = Raylib.GetShaderLocation(shader, "pointColor");
        Fog = Raylib.GetShaderLocation(shader, "fog");
        ShadowViewProj = Raylib.GetShaderLocation(shader, "shadowViewProj");
        ShadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        ShadowParams = Raylib.GetShaderLocation(shader, "shadowParams");
    }

    public Shader Shader { get; }

    public uint Id => Shader.Id;

    public int ViewProj { get; }

    public int Texture { get; }

    public int BaseColor { get; }

    public int Tint { get; }

    public int TexTransform { get; }

    public int LiquidLevel { get; }

    public int CameraPos { get; }

    public int Ambient { get; }

    public int SunDir { get; }

    public int SunColor { get; }

    public int PointPosRange { get; }

    public int PointColor { get; }

    public int Fog { get; }

    public int ShadowViewProj { get; }

    public int ShadowMap { get; }

    public int ShadowParams { get; }

    /// <summary>The frame whose camera and light uniforms this program holds.</summary>
    public int PreparedFrame { get; set; } = -1;

    public static SurfaceProgram? Load(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // On a failed compile raylib can hand back its default shader, so a nonzero id alone does
        // not prove success.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The {name} shader did not compile; objects using it are not drawn.");
            return null;
        }

        return new SurfaceProgram(shader);
    }

    /// <summary>
    /// The stored locations mean nothing afterwards, so the owner must drop its reference, as
    /// SurfacePrograms does.
    /// </summary>
    public void Unload() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Taking the address needs no pinning because v is a by-value parameter on the stack. The
    /// count of 1 writes a single element, so this overload cannot fill a whole array such as
    /// pointPosRange.
    /// </summary>
    public static unsafe void Set(int location, Vector4 v)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    public static unsafe void Set(int location, Vector3 v)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    public static unsafe void Set(int location, Vector2 v)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec2, 1);
        }
    }

    public static unsafe void Set(int location, float v)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1);
        }
    }

    /// <summary>
    /// Also the form a sampler uniform needs: its value is a texture unit index, not a texture id.
    /// </summary>
    public static unsafe void Set(int location, int v)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>Row-vector matrices go to GLSL as they lie in memory: GLSL reads columns, which are our rows.</summary>
    public static void Set(int location, Matrix4x4 rowVector)
    {
        if (location >= 0)
        {
            // SetUniformMatrix expects raylib's layout, the transpose of ours.
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVector));
        }
    }
}
