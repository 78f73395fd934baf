using System.Numerics;
using Platform.Core;
using Raylib_cs;
using Mesh = Platform.Core.Mesh;

namespace Platform.Rendering;

/// <summary>
/// The main light's shadows: the depth of every opaque caster seen from the light, drawn before the frame into a
/// square depth texture that the lit shader compares against. The main light is the brightest enabled point light
/// marked <see cref="Light.Shadows"/>; a room light hangs from the ceiling, so one wide view looking straight down
/// covers the room below it. Window only.
/// </summary>
internal sealed class ShadowMap
{
    /// <summary>Wide enough to cover a room's floor from a ceiling light; the edges get fewer texels.</summary>
    public const float FieldOfView = 120f;
    public const float Near = 0.05f;
    private static readonly Quaternion LookDown = Quat.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
    private readonly Dictionary<Mesh, DrawBatch> _batches = new();
    private readonly List<DrawBatch> _used = new();
    private readonly List<Mesh> _stale = new();
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private Shader _depth;
    private int _depthViewProj = -1;
    private readonly InstanceBuffer _instanceBuffer = new();
    private uint _fbo;
    private uint _texture;
    private int _size;
    private int _frame;
    private bool _failed;

    /// <summary>True when this frame's map was drawn and the lit shader should read it.</summary>
    public bool Active { get; private set; }

    /// <summary>The light whose view the map holds; placed first among the frame's point lights.</summary>
    public Light? Caster { get; private set; }

    public Matrix4x4 ViewProj { get; private set; }

    public uint TextureId => _texture;

    public int Size => _size;

    public float Far { get; private set; }

    /// <summary>Width of one map texel, on the light's axis, one unit away from the light.</summary>
    public static float TexelPerDistance(int size) => 2f * MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f) / Math.Max(size, 1);

    public void Load()
    {
        _depth = Raylib.LoadShaderFromMemory(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        if (_depth.Id == 0 || _depth.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The shadow shader did not compile; the game draws no shadows.");
            _failed = true;
            return;
        }

        _depthViewProj = Raylib.GetShaderLocation(_depth, "viewProj");
    }

    public void Unload()
    {
        FreeTarget();
        _instanceBuffer.Unload();

        if (_depth.Id != 0 && !_failed)
        {
            Raylib.UnloadShader(_depth);
        }

        _batches.Clear();
    }

    /// <summary>Draws the map for this frame, or turns shadows off when the level has none or no light casts them.</summary>
    public void Render(GpuMeshes meshes, int windowWidth, int windowHeight)
    {
        _frame++;
        Active = false;
        Caster = null;
        var size = RenderSettings.Asset.ShadowMapSize;
        if (size <= 0 || _failed)
        {
            FreeTarget();
            return;
        }

        var light = FindCaster();
        if (light == null || !EnsureTarget(size))
        {
            return;
        }

        Caster = light;
        Far = MathF.Max(light.Range, Near * 2f);
        ViewProj = CameraMath.View(light.Transform.Position, LookDown) * CameraMath.Projection(FieldOfView, 1f, Near, Far);
        Gather(Frustum.From(ViewProj));
        Upload();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, _size, _size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Both faces: thin and open meshes still cast, and the shader's bias keeps surfaces off their own depth.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_depth.Id);
        SurfaceProgram.Set(_depthViewProj, ViewProj);
        foreach (var batch in _used)
        {
            _instanceBuffer.Draw(meshes.Get(batch.Mesh), batch.InstanceOffset, batch.Count);
        }

        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.EnableBackfaceCulling();
        Active = true;
        if (_frame % 300 == 0)
        {
            DropStale();
        }
    }

    /// <summary>The brightest enabled point light marked to cast shadows; null when none is.</summary>
    internal static Light? FindCaster()
    {
        Light? best = null;
        var bestPower = 0f;
        foreach (var light in RenderRegistry.Lights)
        {
            if (!light.Shadows || light.Type != LightType.Point)
            {
                continue;
            }

            var power = MathF.Max(light.Intensity, 0f) * MathF.Max(light.Color.R, MathF.Max(light.Color.G, light.Color.B));
            if (power > bestPower)
            {
                bestPower = power;
                best = light;
            }
        }

        return best;
    }

    private void Gather(in Frustum frustum)
    {
        _used.Clear();
        foreach (var r in RenderRegistry.Renderers)
        {
            var mesh = r.Mesh;
            var material = r.SharedMaterial;
            if (!r.CastShadows || mesh == null || material == null || mesh.IndexCount == 0 || material.IsTransparent || material.Shader == ShaderKind.Liquid)
            {
                continue;
            }

            var world = r.Transform.LocalToWorldMatrix;
            if (!frustum.Intersects(mesh.Bounds.Transformed(world)))
            {
                continue;
            }

            if (!_batches.TryGetValue(mesh, out var batch))
            {
                batch = new DrawBatch(material, mesh);
                _batches.Add(mesh, batch);
            }

            if (batch.LastUsedFrame != _frame)
            {
                batch.LastUsedFrame = _frame;
                batch.Count = 0;
                _used.Add(batch);
            }

            batch.Add(world, 0f);
        }
    }

    private void Upload()
    {
        var total = 0;
        foreach (var b in _used)
        {
            total += b.Count;
        }

        if (_instances.Length < total)
        {
            _instances = new Matrix4x4[Math.Max(total, _instances.Length * 2)];
        }

        var n = 0;
        foreach (var b in _used)
        {
            b.InstanceOffset = n;
            Array.Copy(b.Transforms, 0, _instances, n, b.Count);
            n += b.Count;
        }

        if (n == 0)
        {
            return;
        }

        _instanceBuffer.Upload(_instances, n);
    }

    private bool EnsureTarget(int size)
    {
        if (_fbo != 0 && _size == size)
        {
            return true;
        }

        FreeTarget();
        _fbo = Rlgl.LoadFramebuffer();
        if (_fbo == 0)
        {
            return false;
        }

        _texture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_fbo, _texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (_texture == 0 || !Rlgl.FramebufferComplete(_fbo))
        {
            Log.Warning("A depth-only target is not supported here; the game draws no shadows.");
            FreeTarget();
            _failed = true;
            return false;
        }

        _size = size;
        return true;
    }

    private void FreeTarget()
    {
        // Unloading the framebuffer deletes its depth texture too.
        if (_fbo != 0)
        {
            Rlgl.UnloadFramebuffer(_fbo);
        }
        else if (_texture != 0)
        {
            Rlgl.UnloadTexture(_texture);
        }

        _fbo = 0;
        _texture = 0;
        _size = 0;
    }

    private void DropStale()
    {
        _stale.Clear();
        foreach (var (mesh, batch) in _batches)
        {
            if (_frame - batch.LastUsedFrame > 300)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            _batches.Remove(mesh);
        }
    }
}
