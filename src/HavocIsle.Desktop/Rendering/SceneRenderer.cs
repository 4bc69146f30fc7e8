using HavocIsle.Engine.Options;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using Raylib_cs;
using EngineCamera = HavocIsle.Engine.Rendering.Camera;
using EngineMesh = HavocIsle.Engine.Rendering.Mesh;

namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// Draws a world's 3-D scene from its main camera: sky clear, static batches and opaque meshes lit by one sun with
/// ambient light and fog, outlines, blob shadows, see-through meshes back to front, then particle systems back to
/// front. It reads the scene and never changes it. Call between BeginDrawing and EndDrawing; screen-space overlays
/// come after.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Vector4 SoftFlash = new(0.35f, 0.35f, 0.35f, 1f);

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly SceneShaders _shaders = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly StaticBatcher _batcher = new();
    private readonly DynamicBatcher _dynamic = new();
    private readonly DynamicBatcher _hulls = new();
    private readonly ParticleBuffer _particles = new();
    private readonly List<(float Depth, MeshRenderer Renderer)> _transparent = new(64);
    private readonly List<(float Depth, int System)> _particleOrder = new(64);
    private readonly List<MeshRenderer> _outlined = new(32);
    private readonly Texture2D _particleTexture;
    private readonly Texture2D _paperTexture;
    private readonly Texture2D _flameTexture;
    private readonly Texture2D _ringTexture;
    private readonly Texture2D _puffTexture;
    private readonly Texture2D _shadowTexture;
    private (int First, int Count)[] _particleRanges = new (int, int)[16];
    private RenderStats _stats;
    private Frustum _frustum;
    private Matrix4x4 _view;
    private Vector3 _eye;
    private int[] _order = new int[32];
    private float[] _orderKeys = new float[32];

    /// <summary>Loads the shaders and the built-in textures (needs an open window).</summary>
    public SceneRenderer()
    {
        _particleTexture = _textures.SoftDisc(64, 0.15f);
        _paperTexture = _textures.SoftSquare(16, 1.5f);
        _flameTexture = _textures.Flame(32, 64);
        _ringTexture = _textures.SoftRing(128, 0.8f, 0.16f);
        _puffTexture = _textures.Puff(64);
        _shadowTexture = _textures.SoftDisc(64, 0.35f);
    }

    private System.Numerics.Quaternion _viewRotation = System.Numerics.Quaternion.Identity;

    /// <summary>Costs of the last frame.</summary>
    public RenderStats Stats => _stats;

    /// <summary>
    /// When set, the scene is drawn from this position and rotation instead of the main camera's (a replay's free
    /// orbit camera); the main camera still gives the lens. The scene itself is never moved.
    /// </summary>
    public (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)? ViewOverride { get; set; }

    /// <summary>Draws <paramref name="world"/> as its main camera sees it into the current render target.</summary>
    public void Render(World world)
    {
        _stats = default;
        var registry = world.GetSystem<RenderRegistry>();
        var camera = EngineCamera.MainOf(world);
        var look = SceneLook.From(registry.Lighting, camera?.ClearColor ?? new HavocIsle.Engine.Rendering.Color(0.56f, 0.83f, 0.96f));
        Raylib.ClearBackground(RaylibConvert.ToRaylib(look.Sky));
        if (camera == null) return;

        float aspect = Screen.Aspect;
        _view = camera.ViewMatrix;
        _eye = camera.Transform.Position;
        _viewRotation = camera.Transform.Rotation;
        if (ViewOverride is var (eye, rotation))
        {
            _eye = eye;
            _viewRotation = rotation;
            _view = System.Numerics.Matrix4x4.CreateTranslation(-eye) * System.Numerics.Matrix4x4.CreateFromQuaternion(System.Numerics.Quaternion.Inverse(rotation));
        }
        var projection = camera.ProjectionMatrix(aspect);
        _frustum = new Frustum(camera, aspect);
        _meshes.BeginFrame();
        _batcher.Update(registry, _meshes, look);

        Begin3D(_view, projection);
        _shaders.SetFrame(_view * projection, _eye, look);
        DrawOpaque(registry);
        DrawOutlines(registry);
        _shaders.Release();
        DrawBlobShadows(registry);
        DrawTransparent();
        DrawParticles(registry, camera);
        End3D();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _meshes.Dispose();
        _dynamic.Dispose();
        _hulls.Dispose();
        _particles.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
    }

    private static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private void DrawOpaque(RenderRegistry registry)
    {
        var batches = _batcher.Batches;
        SortFrontToBack(batches);
        for (int k = 0; k < batches.Count; k++)
        {
            var b = batches[_order[k]];
            if (!_frustum.Sees(b.Mesh, Matrix4x4.Identity, _view, out _))
            {
                _stats.Culled++;
                continue;
            }
            var shader = _shaders.Use(SceneShaders.For(b.Unlit, b.Glossiness));
            shader.SetObject(Matrix4x4.Identity);
            shader.SetSurface(Vector4.One, b.Glossiness);
            DrawMesh(b.Mesh);
            _stats.StaticBatches++;
        }
        // The island is most of the screen: let the rasteriser start on it while the rest is submitted.
        GpuFlush.Now();
        _transparent.Clear();
        _dynamic.Begin();
        DrawRenderers(registry.DynamicRenderers);
        DrawRenderers(_batcher.Leftovers);
        Count(_dynamic.Draw(_shaders));
    }

    /// <summary>
    /// Orders the batches nearest first within each surface kind: the depth test then rejects hidden ground before
    /// the software rasteriser shades it. Shiny surfaces (the sea, mostly under everything) come last.
    /// </summary>
    private void SortFrontToBack(IReadOnlyList<StaticBatch> batches)
    {
        if (_order.Length < batches.Count)
        {
            _order = new int[batches.Count * 2];
            _orderKeys = new float[batches.Count * 2];
        }
        var eye = _eye;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            float kind = b.Glossiness * 4f + (b.Unlit ? 0f : 2f);
            _orderKeys[i] = kind * 1e5f + Vector3.Distance(eye, b.Mesh.BoundsCenter);
            _order[i] = i;
        }
        for (int i = 1; i < batches.Count; i++)
        {
            int index = _order[i];
            float key = _orderKeys[index];
            int j = i - 1;
            for (; j >= 0 && _orderKeys[_order[j]] > key; j--) _order[j + 1] = _order[j];
            _order[j + 1] = index;
        }
    }

    private void Count((int Calls, int Triangles) drawn)
    {
        _stats.DrawCalls += drawn.Calls;
        _stats.Triangles += drawn.Triangles;
    }

    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null) continue;
            var model = r.Transform.LocalToWorldMatrix;
            if (!_frustum.Sees(mesh, model, _view, out float depth))
            {
                _stats.Culled++;
                continue;
            }
            var m = r.Material;
            if (m.IsTransparent)
            {
                _transparent.Add((depth, r));
                continue;
            }
            if (m.Texture == null && DynamicBatcher.Accepts(mesh)) _dynamic.Add(mesh, model, m.DrawColor, m.Unlit, m.Glossiness);
            else DrawRenderer(r, mesh, model);
        }
    }

    private void DrawRenderer(MeshRenderer r, EngineMesh mesh, in Matrix4x4 model)
    {
        var m = r.Material;
        bool textured = m.Texture != null && mesh.Uvs != null;
        if (textured)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(_textures.Get(m.Texture!).Id);
        }
        var shader = _shaders.Use(SceneShaders.For(m.Unlit, m.Glossiness, textured));
        shader.SetObject(model);
        shader.SetSurface(RaylibConvert.Rgba(m.DrawColor), m.Glossiness);
        DrawMesh(mesh);
        if (textured) Rlgl.DisableTexture();
    }

    private void DrawMesh(EngineMesh mesh)
    {
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        if (!Rlgl.EnableVertexArray(gpu.VaoId)) return;
        Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
        Rlgl.DisableVertexArray();
        _stats.DrawCalls++;
        _stats.Triangles += gpu.TriangleCount;
    }

    private void DrawOutlines(RenderRegistry registry)
    {
        var outlines = registry.Outlines;
        if (outlines.Count == 0) return;
        // Inverted hull: a slightly grown copy with its front faces culled shows only as a rim behind the mesh.
        Rlgl.SetCullFace(CullFront);
        _hulls.Begin();
        for (int i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            _outlined.Clear();
            CollectRenderers(o.OutlinedObject, _outlined);
            for (int k = 0; k < _outlined.Count; k++) DrawHull(_outlined[k], o);
        }
        Count(_hulls.Draw(_shaders));
        Rlgl.SetCullFace(CullBack);
    }

    private void DrawHull(MeshRenderer r, Outline o)
    {
        var mesh = r.Mesh;
        if (mesh == null || r.Material.IsTransparent) return;
        var model = r.Transform.LocalToWorldMatrix;
        if (!_frustum.Sees(mesh, model, _view, out _)) return;
        var scale = r.Transform.LossyScale;
        var e = mesh.BoundsExtents;
        // A rim around a tiny detail (an eye) would swallow it; the rim of the part behind it is enough.
        if (MathF.Max(MathF.Abs(e.X * scale.X), MathF.Max(MathF.Abs(e.Y * scale.Y), MathF.Abs(e.Z * scale.Z))) < o.Width * 1.5f) return;
        var grow = new Vector3(Grow(e.X, scale.X, o.Width), Grow(e.Y, scale.Y, o.Width), Grow(e.Z, scale.Z, o.Width));
        var c = mesh.BoundsCenter;
        var hull = Matrix4x4.CreateTranslation(-c) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(c) * model;
        if (DynamicBatcher.Accepts(mesh))
        {
            _hulls.Add(mesh, hull, o.Color, true, 0f);
            return;
        }
        var shader = _shaders.Use(ShaderVariant.Flat);
        shader.SetObject(hull);
        shader.SetSurface(RaylibConvert.Rgba(o.Color), 0f);
        DrawMesh(mesh);
    }

    private static float Grow(float extent, float scale, float width)
    {
        float worldExtent = MathF.Abs(extent * scale);
        return worldExtent < 1e-4f ? 1f : 1f + width / worldExtent;
    }

    private static void CollectRenderers(GameObject go, List<MeshRenderer> into)
    {
        // Walks children by index: enumerating the read-only child list would allocate every frame.
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MeshRenderer r && r.IsActiveAndEnabled) into.Add(r);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf) CollectRenderers(child, into);
        }
    }

    private void DrawBlobShadows(RenderRegistry registry)
    {
        var shadows = registry.BlobShadows;
        if (shadows.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(_shadowTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < shadows.Count; i++) BlobShadowQuad(shadows[i]);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void BlobShadowQuad(BlobShadow s)
    {
        if (!s.IsPlaced) return;
        var from = s.Transform.Position;
        float groundY = s.GroundPoint.Y;
        float height = from.Y - groundY;
        if (height < -0.1f || height > s.MaxDistance) return;
        // Higher above the ground: a wider, fainter shadow.
        float spread = 1f + MathF.Max(height, 0f) * 0.08f;
        float r = s.Radius * spread;
        float alpha = Math.Clamp(s.Opacity / (spread * spread), 0f, 1f);
        float y = groundY + 0.03f;
        Rlgl.Color4ub(0, 0, 0, (byte)(alpha * 255f));
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(from.X - r, y, from.Z - r);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(from.X - r, y, from.Z + r);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(from.X + r, y, from.Z + r);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(from.X + r, y, from.Z - r);
    }

    /// <summary>
    /// See-through meshes, farthest first. Each is drawn twice: once into depth only, then in colour where it is the
    /// nearest surface, so a faded tree shows as one even veil instead of every leaf and the trunk stacking up. A mesh
    /// that stores its near faces first (the tornado's bands, a large part of the screen when one is close) gets the
    /// same veil from one pass with depth writes.
    /// </summary>
    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        SortFarthestFirst(_transparent);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        for (int i = 0; i < _transparent.Count; i++)
        {
            var r = _transparent[i].Renderer;
            var mesh = r.Mesh!;
            var model = r.Transform.LocalToWorldMatrix;
            if (mesh.NearFacesFirst)
            {
                DrawRenderer(r, mesh, model);
                continue;
            }
            Rlgl.ColorMask(false, false, false, false);
            DrawRenderer(r, mesh, model);
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableDepthMask();
            DrawRenderer(r, mesh, model);
            Rlgl.EnableDepthMask();
        }
        _shaders.Release();
        Rlgl.EnableDepthMask();
    }

    private Texture2D TextureFor(ParticleLook look) => look switch
    {
        ParticleLook.Confetti => _paperTexture,
        ParticleLook.Flame => _flameTexture,
        ParticleLook.Ring => _ringTexture,
        ParticleLook.Puff => _puffTexture,
        _ => _particleTexture,
    };

    /// <summary>Insertion sort, deepest first: the lists are short and mostly in last frame's order, and it allocates nothing.</summary>
    private static void SortFarthestFirst<T>(List<(float Depth, T Item)> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var entry = list[i];
            int j = i - 1;
            for (; j >= 0 && list[j].Depth < entry.Depth; j--) list[j + 1] = list[j];
            list[j + 1] = entry;
        }
    }

    /// <summary>
    /// Particle systems farthest first, so smoke in front of a fire veils it rather than the other way round; each
    /// with its own blending and the texture of its look.
    /// </summary>
    private void DrawParticles(RenderRegistry registry, EngineCamera camera)
    {
        var systems = registry.ParticleSystems;
        if (systems.Count == 0) return;
        var right = HavocIsle.Engine.Mathematics.Quat.Rotate(_viewRotation, System.Numerics.Vector3.UnitX);
        var up = HavocIsle.Engine.Mathematics.Quat.Rotate(_viewRotation, System.Numerics.Vector3.UnitY);
        _particles.Begin();
        _particleOrder.Clear();
        if (_particleRanges.Length < systems.Count) _particleRanges = new (int, int)[systems.Count * 2];
        for (int i = 0; i < systems.Count; i++)
        {
            _particleRanges[i] = _particles.Write(systems[i], right, up);
            if (_particleRanges[i].Count > 0) _particleOrder.Add((Vector3.Transform(systems[i].Transform.Position, _view).Z, i));
        }
        if (_particleOrder.Count == 0) return;
        SortFarthestFirst(_particleOrder);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        bool softFlashes = PlayerOptions.Current.IsOn(OptionKeys.ReducedMotion);
        for (int k = 0; k < _particleOrder.Count; k++)
        {
            int i = _particleOrder[k].System;
            var (first, count) = _particleRanges[i];
            // Raylib may flush its own batch when the blending changes, which unbinds our shader and texture.
            Rlgl.SetBlendMode(systems[i].Additive ? BlendMode.Additive : BlendMode.Alpha);
            _shaders.Release();
            var shader = _shaders.Use(ShaderVariant.FlatTextured);
            shader.SetObject(Matrix4x4.Identity);
            // Reduced motion softens flashes: additive light (blasts, sparks, pops) is drawn at a third of its strength.
            shader.SetSurface(systems[i].Additive && softFlashes ? SoftFlash : Vector4.One, 0f);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(TextureFor(systems[i].Look).Id);
            _particles.Draw(first, count);
            _stats.Particles += count;
        }
        Rlgl.DisableTexture();
        _shaders.Release();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
