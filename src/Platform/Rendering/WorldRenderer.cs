/*
 * Turns the registered renderers into instanced draws for one view at a time. DrawShadows decides
 * whether a shadow map is available, and each Draw then culls and groups the renderers, collects
 * lights, uploads the transforms in one buffer, and issues the opaque, world-pass and blended
 * draws in that order. The frame number ties this together: batches and shader programs carry the
 * number of the Draw that last set them up, so a new number makes them refresh on first use.
 * Batches and GPU meshes outlive a Draw and are swept periodically.
 */
using System.Numerics;
using Platform.Core;
using Raylib_cs;
using Mesh = Platform.Core.Mesh;
using Transform = Platform.Core.Transform;

namespace Platform.Rendering;

/// <summary>
/// Draws the scene's mesh renderers into the current target: opaque batches (instanced), then the world passes
/// of particles and trails, then blended objects back to front. Window only.
/// </summary>
internal sealed class WorldRenderer
{
    /// <summary>
    /// Face values as rlgl's SetCullFace takes them.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;
    private readonly GpuMeshes _meshes = new();
    private readonly SceneLights _lights = new();
    /// <summary>
    /// Kept between draws so a recurring material and mesh pair reuses its batch; DropStaleBatches
    /// removes the ones that fall out of use.
    /// </summary>
    private readonly Dictionary<(Material, Mesh), DrawBatch> _batches = new();
    private readonly List<DrawBatch> _opaque = new();
    private readonly List<BlendedItem> _blended = new();
    private readonly List<(Material, Mesh)> _stale = new();
    /// <summary>
    /// Staging array for the upload; it grows on demand and never shrinks.
    /// </summary>
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private readonly SurfacePrograms _programs = new();
    private readonly ShadowMap _shadow = new();
    private readonly InstanceBuffer _instanceBuffer = new();
    /// <summary>
    /// Counts Draw calls, not window frames: a view capture advances it too.
    /// </summary>
    private int _frame;
    private Matrix4x4 _viewProj;
    private Vector3 _cameraPos;
    private bool _fog;
    /// <summary>
    /// Result of the latest DrawShadows, whereas _useShadows is the choice for the current Draw.
    /// </summary>
    private bool _shadowed;
    private bool _useShadows;

    /// <summary>Draw calls issued by the last frame's mesh renderers.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Renderers that passed culling in the latest Draw, opaque and blended together.
    /// </summary>
    public int VisibleObjects { get; private set; }

    public void Load()
    {
        _programs.Load();
        _shadow.Load();
    }

    public void Unload()
    {
        _programs.Unload();
        _shadow.Unload();
        _instanceBuffer.Unload();

        _meshes.UnloadAll();
        _batches.Clear();
    }

    /// <summary>Draws the main light's shadow map, before the frame's own target is bound.</summary>
    public void DrawShadows(int windowWidth, int windowHeight)
    {
        _shadow.Render(_meshes, windowWidth, windowHeight);
        // Holds for each Draw until DrawShadows runs again.
        _shadowed = _shadow.Active;
        if (_shadowed)
        {
            _programs.PrepareShadowVariants();
        }
    }

    /// <summary>
    /// Draws the scene, or with <paramref name="onlyUnder"/> only the renderers and lights below that object (drawn
    /// without the main view's shadows, which belong elsewhere).
    /// </summary>
    public void Draw(RenderContext context, Transform? onlyUnder = null)
    {
        // Must advance before Gather and the draws: a repeated number would leave old transforms
        // in the batches and the previous view's uniforms in the programs.
        _frame++;
        DrawCalls = 0;
        var view = context.View;
        var projection = context.Projection;
        _viewProj = view * projection;
        _cameraPos = context.CameraPosition;
        // Flushes geometry already queued in raylib, which would otherwise be drawn with the
        // matrices set next.
        Rlgl.DrawRenderBatchActive();
        // System.Numerics keeps translation in the last row and raylib in the last column, hence
        // the transposes. The surface programs get _viewProj as a uniform instead.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        _useShadows = _shadowed && onlyUnder == null;
        Gather(Frustum.From(_viewProj), onlyUnder);
        // Lights are collected before any draw because their count takes part in choosing the
        // shader program.
        _lights.Collect(RenderRegistry.Lights, _useShadows ? _shadow.Caster : null, onlyUnder);
        UploadInstances();
        _fog = RenderSettings.FogDensity > 0f;

        Rlgl.EnableBackfaceCulling();
        // Front faces wind clockwise on screen (see CameraMath), which OpenGL calls back faces.
        Rlgl.SetCullFace(CullFront);
        foreach (var batch in _opaque)
        {
            DrawInstanced(batch.Material, batch.Mesh, batch.InstanceOffset, batch.Count);
        }

        PassTimings.End(PassTimings.Opaque);
        // World passes run with culling off, so flat geometry shows from both sides.
        Rlgl.DisableBackfaceCulling();
        RunWorldPasses(context);
        PassTimings.End(PassTimings.Effects);
        // Set again in full, since a pass may have changed the culling state.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        DrawBlended();
        PassTimings.End(PassTimings.Blended);

        // Hands raylib back the state its own drawing expects, with no shader or vertex array of
        // this class left bound and no depth test to hide later 2D drawing.
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        if (_frame % 300 == 0)
        {
            DropStaleBatches();
            _meshes.Sweep();
        }
    }

    /// <summary>
    /// Fills _opaque and _blended with what the frustum can see, sorted and ready for
    /// UploadInstances. Renderers lacking a mesh, a material or indices are skipped, as are those
    /// outside onlyUnder when it is given.
    /// </summary>
    private void Gather(in Frustum frustum, Transform? onlyUnder)
    {
        _opaque.Clear();
        _blended.Clear();
        var visible = 0;
        foreach (var r in RenderRegistry.Renderers)
        {
            var mesh = r.Mesh;
            var material = r.SharedMaterial;
            if (mesh == null || material == null || mesh.IndexCount == 0 || (onlyUnder != null && !r.Transform.IsChildOf(onlyUnder)))
            {
                continue;
            }

            var world = r.Transform.LocalToWorldMatrix;
            if (!frustum.Intersects(mesh.Bounds.Transformed(world)))
            {
                continue;
            }

            visible++;
            // Measured to the centre of the bounds, as a mesh's origin may lie far from its
            // geometry. The squared distance sorts the same way and needs no square root.
            var d = Vector3.DistanceSquared(Vector3.Transform(mesh.Bounds.Center, world), _cameraPos);
            // Blended objects stay single items, because their order by distance must hold across
            // different materials and meshes.
            if (material.IsTransparent)
            {
                _blended.Add(new BlendedItem(material, mesh, world, d));
                continue;
            }

            if (!_batches.TryGetValue((material, mesh), out var batch))
            {
                batch = new DrawBatch(material, mesh);
                _batches.Add((material, mesh), batch);
            }

            // The first visible object of a pair in this Draw empties the batch and lists it;
            // later ones only append. Three crates sharing material and mesh give one entry in
            // _opaque with Count 3.
            if (batch.LastUsedFrame != _frame)
            {
                batch.LastUsedFrame = _frame;
                batch.Count = 0;
                _opaque.Add(batch);
            }

            batch.Add(world, d);
        }

        VisibleObjects = visible;
        // Near surfaces are drawn first, within a batch and between batches, so the depth test can
        // reject hidden pixels early. Blended items go the other way, since blending needs what
        // lies behind to be there already.
        foreach (var b in _opaque)
        {
            b.SortFrontToBack();
        }

        _opaque.Sort(DrawBatch.NearestFirst);
        _blended.Sort(BlendedItem.FarthestFirst);
    }

    /// <summary>One upload per frame: every batch's transforms, then every blended object's.</summary>
    private void UploadInstances()
    {
        var total = _blended.Count;
        foreach (var b in _opaque)
        {
            total += b.Count;
        }

        // Grows to at least double: from 256, a total of 300 gives 512 and a total of 700 gives
        // 700. Old contents are not copied because the loops below refill the array.
        if (_instances.Length < total)
        {
            _instances = new Matrix4x4[Math.Max(total, _instances.Length * 2)];
        }

        var n = 0;
        // Batches of 3 and 5 get offsets 0 and 3, and the blended items follow from 8. DrawBlended
        // finds that 8 again by summing the batch counts, so change this layout in both places.
        foreach (var b in _opaque)
        {
            b.InstanceOffset = n;
            Array.Copy(b.Transforms, 0, _instances, n, b.Count);
            n += b.Count;
        }

        foreach (var item in _blended)
        {
            _instances[n++] = item.World;
        }

        if (n == 0)
        {
            return;
        }

        _instanceBuffer.Upload(_instances, n);
    }

    /// <summary>Camera and light uniforms, set once per frame in each program the frame uses.</summary>
    private void PrepareProgram(SurfaceProgram p)
    {
        // Called from DrawInstanced on a program's first use in a Draw, once that program is
        // enabled, because uniforms go to the active program.
        p.PreparedFrame = _frame;
        SurfaceProgram.Set(p.ViewProj, _viewProj);
        SurfaceProgram.Set(p.CameraPos, _cameraPos);
        var a = RenderSettings.AmbientColor;
        SurfaceProgram.Set(p.Ambient, new Vector3(a.R, a.G, a.B));
        SurfaceProgram.Set(p.SunDir, _lights.SunDirection);
        SurfaceProgram.Set(p.SunColor, _lights.SunColor);
        SetArrays(p);
        var fog = RenderSettings.FogColor;
        // Fog density travels in the fourth component, with negative values sent as 0.
        SurfaceProgram.Set(p.Fog, new Vector4(fog.R, fog.G, fog.B, MathF.Max(RenderSettings.FogDensity, 0f)));
        // Texture slot 0 is the material's and slot 1 the shadow map's, matching the bindings made
        // in SetMaterial.
        SurfaceProgram.Set(p.Texture, 0);
        // A negative location means the program has no such uniform, so the shadow values are
        // skipped.
        if (p.ShadowMap >= 0)
        {
            SurfaceProgram.Set(p.ShadowViewProj, _shadow.ViewProj);
            SurfaceProgram.Set(p.ShadowMap, 1);
            SurfaceProgram.Set(p.ShadowParams, new Vector4(1f / _shadow.Size, ShadowMap.Near, _shadow.Far, ShadowMap.TexelPerDistance(_shadow.Size)));
        }
    }

    private unsafe void SetArrays(SurfaceProgram p)
    {
        // Only the first PointCount entries of the light arrays are sent. They are pinned
        // meanwhile, so the garbage collector cannot move them while native code reads the
        // pointers.
        if (_lights.PointCount == 0)
        {
            return;
        }

        fixed (Vector4* pr = _lights.PointPositionRange)
        fixed (Vector3* pc = _lights.PointColor)
        {
            if (p.PointPosRange >= 0)
            {
                Rlgl.SetUniform(p.PointPosRange, pr, (int)ShaderUniformDataType.Vec4, _lights.PointCount);
            }

            if (p.PointColor >= 0)
            {
                Rlgl.SetUniform(p.PointColor, pc, (int)ShaderUniformDataType.Vec3, _lights.PointCount);
            }
        }
    }

    private void DrawBlended()
    {
        if (_blended.Count == 0)
        {
            return;
        }

        // Depth writes are off so that one blended object cannot hide another; the depth test
        // stays on, so opaque surfaces in front still cover them.
        Rlgl.DisableDepthMask();
        var offset = 0;
        foreach (var b in _opaque)
        {
            offset += b.Count;
        }

        // Neighbours in the back-to-front order that share mesh and material (the markers on a dummy, a row of
        // bottles) go in one instanced draw: nothing is drawn between them, so the order is kept.
        for (var i = 0; i < _blended.Count;)
        {
            var item = _blended[i];
            var run = 1;
            // Materials and meshes running A, A, B, A give runs of 2, 1 and 1: the last A is not
            // merged, as B must be drawn before it.
            while (i + run < _blended.Count && _blended[i + run].Material == item.Material && _blended[i + run].Mesh == item.Mesh)
            {
                run++;
            }

            Rlgl.SetBlendMode(item.Material.Shader == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawInstanced(item.Material, item.Mesh, offset, run);
            // Advances even if DrawInstanced skipped the run for lack of a program, which keeps
            // the following items matched to their transforms.
            offset += run;
            i += run;
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Draws count consecutive transforms of the uploaded buffer, starting at instanceOffset, with
    /// one material and mesh. UploadInstances must have run for this Draw.
    /// </summary>
    private void DrawInstanced(Material material, Mesh mesh, int instanceOffset, int count)
    {
        // The program depends on shader kind, triplanar mapping, fog, point light count and
        // shadows. When none is available the objects are skipped without an error.
        var program = _programs.Get(material.Shader, material.GetFloat("_Triplanar") > 0.5f, _fog, _lights.PointCount, _useShadows);
        if (program == null || count == 0)
        {
            return;
        }

        var gpu = _meshes.Get(mesh);
        Rlgl.EnableShader(program.Id);
        if (program.PreparedFrame != _frame)
        {
            PrepareProgram(program);
        }

        SetMaterial(program, material, mesh, _shadow.TextureId);
        var liquid = material.Shader == ShaderKind.Liquid;
        if (liquid)
        {
            // The cut-off top shows the inside faces, which the shader paints as the liquid's surface.
            Rlgl.DisableBackfaceCulling();
        }

        DrawCalls += _instanceBuffer.Draw(gpu, instanceOffset, count);
        if (liquid)
        {
            // Restored at once, because both the opaque and the blended loop expect culling to be
            // on for the next draw.
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static void SetMaterial(SurfaceProgram p, Material m, Mesh mesh, uint shadowTexture)
    {
        var liquid = m.Shader == ShaderKind.Liquid;
        var color = liquid ? m.GetColor("_Colour") : m.Color;
        SurfaceProgram.Set(p.BaseColor, color.ToVector4());
        // Without the tint colour all four components are 1, which is neutral in a multiplication.
        SurfaceProgram.Set(p.Tint, m.TryGetColor("_DummyColour", out var tint) ? tint.ToVector4() : Vector4.One);
        SurfaceProgram.Set(p.TexTransform, new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y));
        // Materials other than liquid send a level far above any ordinary mesh.
        var level = 1e30f;
        if (liquid)
        {
            // A missing amount counts as full. The level is a height in the mesh's own space: with
            // Min.Y -1, Size.Y 2 and an amount of 0.25 it is -0.5.
            var amount = m.HasFloat("_Amount") ? Math.Clamp(m.GetFloat("_Amount"), 0f, 1f) : 1f;
            var b = mesh.Bounds;
            level = b.Min.Y + (amount * b.Size.Y);
        }

        SurfaceProgram.Set(p.LiquidLevel, level);
        // Without a texture rlgl's default is bound, a single white pixel.
        var texture = m.MainTexture != null ? GpuTextures.Get(m.MainTexture).Id : Rlgl.GetTextureIdDefault();
        if (p.ShadowMap >= 0)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shadowTexture);
        }

        // Slot 0 is selected last so that it remains the active one, which later texture binds
        // rely on.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
    }

    private static void RunWorldPasses(RenderContext context)
    {
        var passes = RenderPasses.All;
        for (var i = 0; i < passes.Count; i++)
        {
            // Caught per pass, so a failing one is logged and the remaining passes and blended
            // objects are still drawn.
            try
            {
                passes[i].DrawWorld(context);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"render pass {passes[i].GetType().Name}");
            }
        }

        // Sends out what the passes queued while their state still applies; otherwise it could be
        // drawn after the blended objects.
        Rlgl.DrawRenderBatchActive();
    }

    private void DropStaleBatches()
    {
        _stale.Clear();
        foreach (var (key, batch) in _batches)
        {
            // Checked every 300 draws, so removal can lag: a batch last used in draw 299 goes at
            // 600 (301 > 300), one last used in draw 300 only at 900. If the pair shows up again,
            // Gather makes a new batch.
            if (_frame - batch.LastUsedFrame > 300)
            {
                _stale.Add(key);
            }
        }

        // Removal waits until the loop above has ended, so the dictionary is not changed while it
        // is enumerated.
        foreach (var key in _stale)
        {
            _batches.Remove(key);
        }
    }
}
