using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the rendering model: for each camera (in depth order) the background, the visible renderers batched into
/// instanced runs per shader, texture and mesh, the blob shadows, blended things far to near, and particles.
/// What lies outside a camera's view is skipped.
/// </summary>
internal sealed unsafe class SceneRenderer
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly InstanceBuffer _instances = new();
    private readonly SkyPainter _sky = new();
    private readonly BlobShadowPainter _shadows = new();
    private readonly ParticlePainter _particles = new();
    private readonly FloatingNumberPainter _numbers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _targetCameras = new();
    private readonly HashSet<RenderTexture> _targetsThisFrame = new(ReferenceEqualityComparer.Instance);
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _blended = new DrawItem[64];
    private int _opaqueCount, _blendedCount;
    private const int Lit = 0, Unlit = 1, Liquid = 2;
    /// <summary>Per family (lit, unlit, liquid) four variants: textured or not, fog or not; compiled on first use.</summary>
    private readonly SceneShader?[] _shaders = new SceneShader?[12];
    private uint _white;
    private int _frame;
    /// <summary>
    /// Nothing has been drawn with depth on the surface since it was cleared, so a camera needs no depth clear of
    /// its own: on software GL a clear is a pass over every pixel.
    /// </summary>
    private bool _depthClear;

    /// <summary>Draw calls and instances of the last frame, for measuring.</summary>
    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }

    public void Load()
    {
        _white = Rlgl.GetTextureIdDefault();
        _shadows.Load();
    }

    public void Unload()
    {
        GpuRenderTargets.UnloadAll();
        _meshes.Clear();
        _textures.Clear();
        _instances.Unload();
        _shadows.Unload();
        for (var i = 0; i < _shaders.Length; i++)
        {
            _shaders[i]?.Unload();
            _shaders[i] = null;
        }
    }

    /// <summary>Clears the whole window, colour and depth; call at the start of the window's frame.</summary>
    public void ClearWindow(Raylib_cs.Color color)
    {
        Raylib.ClearBackground(color);
        _depthClear = true;
    }

    /// <summary>
    /// Draws every screen camera into the viewport (window pixels, top-left origin) of a window of the given size;
    /// with <paramref name="hidden"/> (the UI covers the whole view) only the frame's bookkeeping is done.
    /// </summary>
    public void Draw(Viewport vp, int windowWidth, int windowHeight, Vector3 viewOffset, bool hidden = false)
    {
        _frame++;
        DrawCalls = 0;
        Instances = 0;
        if (!hidden) DrawScreenCameras(vp, windowWidth, windowHeight, viewOffset);
        _meshes.FreeUnused(_frame);
        _textures.FreeUnused(_frame);
        GpuRenderTargets.EndFrame();
    }

    private void DrawScreenCameras(Viewport vp, int windowWidth, int windowHeight, Vector3 viewOffset)
    {
        _cameras.Clear();
        var cams = RenderRegistry.Cameras;
        for (var i = 0; i < cams.Count; i++)
            if (cams[i].TargetTexture == null) _cameras.Add(cams[i]);
        SortByDepth(_cameras);
        if (_cameras.Count == 0)
            Raylib.DrawRectangle(vp.X, vp.Y, vp.Width, vp.Height, ColorConversion.ToRl(new Color(0.1f, 0.1f, 0.12f)));
        for (var i = 0; i < _cameras.Count; i++) DrawCamera(_cameras[i], vp, windowWidth, windowHeight, viewOffset);
        var main = Camera.Main;
        if (main != null) _numbers.Draw(main, vp);
    }

    /// <summary>
    /// Draws the cameras that target a <see cref="RenderTexture"/> into their own GPU pictures, in depth order, reading
    /// them back when readable. The first camera onto a target this frame starts from a clear, transparent picture;
    /// a later one keeps what is there unless it clears it itself. Call before the window frame is drawn.
    /// </summary>
    public void DrawTargets()
    {
        _targetCameras.Clear();
        _targetsThisFrame.Clear();
        var cams = RenderRegistry.Cameras;
        for (var i = 0; i < cams.Count; i++)
            if (cams[i].TargetTexture != null) _targetCameras.Add(cams[i]);
        if (_targetCameras.Count == 0) return;
        SortByDepth(_targetCameras);
        for (var i = 0; i < _targetCameras.Count; i++)
        {
            var camera = _targetCameras[i];
            var target = camera.TargetTexture!;
            var gpu = GpuRenderTargets.ForDrawing(target);
            Raylib.BeginTextureMode(gpu);
            // The first camera onto a target starts from a clear picture: its own opaque background clears it whole.
            _depthClear = _targetsThisFrame.Add(target) && !HasOpaqueBackground(camera);
            if (_depthClear) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            DrawCamera(camera, new Viewport(0, 0, target.Width, target.Height), target.Width, target.Height, Vector3.Zero);
            Raylib.EndTextureMode();
            if (target.Readable && IsLastOnto(target, i)) ReadBack(gpu, target);
        }
    }

    private static bool HasOpaqueBackground(Camera camera) =>
        camera.ClearFlags == CameraClearFlags.SolidColor && ColorConversion.ToRl(camera.BackgroundColor).A == 255;

    private bool IsLastOnto(RenderTexture target, int index)
    {
        for (var j = index + 1; j < _targetCameras.Count; j++)
            if (ReferenceEquals(_targetCameras[j].TargetTexture, target)) return false;
        return true;
    }

    private static void ReadBack(RenderTexture2D gpu, RenderTexture target)
    {
        var image = Raylib.LoadImageFromTexture(gpu.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = target.Contents.Pixels;
            var row = target.Width * 4;
            var src = (byte*)image.Data;
            // GL pictures start at the bottom row; ours start at the top.
            for (var y = 0; y < target.Height; y++)
                new ReadOnlySpan<byte>(src + (target.Height - 1 - y) * row, row).CopyTo(pixels.AsSpan(y * row, row));
            target.Contents.MarkChanged();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void SortByDepth(List<Camera> cameras)
    {
        // Few cameras: an insertion sort by depth keeps this allocation-free.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    private void DrawCamera(Camera camera, Viewport vp, int surfaceWidth, int windowHeight, Vector3 viewOffset)
    {
        var aspect = vp.Width / (float)vp.Height;
        var view = camera.ViewMatrix(viewOffset);
        var proj = camera.Projection(aspect);

        // The sky is painted after the opaque objects, behind them (see SkyPainter).
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            if (ClearTo(camera.BackgroundColor, vp)) _depthClear = true;
        }
        // Every camera starts from a clear depth, so one drawn over another is never hidden behind what that one drew.
        if (!_depthClear) ClearDepth();
        _depthClear = false;

        Collect(camera, view, camera.Transform.Position + viewOffset);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vp.X, windowHeight - (vp.Y + vp.Height), vp.Width, vp.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        var uniforms = Uniforms(camera, view * proj, viewOffset);
        WriteInstances();
        DrawRuns(_opaque, 0, _opaqueCount, uniforms);
        if (camera.ClearFlags == CameraClearFlags.Skybox) _sky.DrawBehind(camera, RenderSettings.Skybox, vp, view, proj);

        _shadows.Draw(camera, view, aspect);

        if (_blendedCount > 0)
        {
            Rlgl.DisableDepthMask();
            DrawRuns(_blended, _opaqueCount, _blendedCount, uniforms);
            Rlgl.EnableDepthMask();
        }

        _particles.Draw(camera, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, surfaceWidth, windowHeight);
    }

    /// <summary>
    /// Fills the viewport with a background colour. An opaque one is a clear of colour and depth (the scissor or the
    /// target bounds it), far cheaper on software GL than a blended rectangle; a fully transparent one leaves the
    /// picture as it is. True when it cleared.
    /// </summary>
    private static bool ClearTo(Color background, Viewport vp)
    {
        var c = ColorConversion.ToRl(background);
        if (c.A == 0) return false;
        if (c.A < 255)
        {
            Raylib.DrawRectangle(vp.X, vp.Y, vp.Width, vp.Height, c);
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(c);
        return true;
    }

    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private FrameUniforms Uniforms(Camera camera, Matrix4x4 viewProjection, Vector3 viewOffset)
    {
        var sun = DirectionalLight.Sun;
        var lightDir = LightDirection();
        var lightColor = sun != null ? ColorConversion.ToVec3(sun.Color) * sun.Intensity : new Vector3(0.9f);
        return new FrameUniforms
        {
            ViewProjection = viewProjection,
            Time = Clock.Time,
            LightDirection = lightDir,
            LightColor = lightColor,
            Ambient = ColorConversion.ToVec3(RenderSettings.AmbientColor),
            CameraPosition = camera.Transform.Position + viewOffset,
            Fog = new Vector4(RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.Fog ? 1f : 0f, 0f),
            FogColor = ColorConversion.ToVec3(RenderSettings.FogColor),
        };
    }

    private static Vector3 LightDirection()
    {
        var sun = DirectionalLight.Sun;
        return sun != null ? sun.Direction : Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
    }

    private void Collect(Camera camera, in Matrix4x4 view, Vector3 eye)
    {
        _opaqueCount = 0;
        _blendedCount = 0;
        _shadows.Begin(LightDirection());
        var mask = camera.CullingMask;
        var renderers = RenderRegistry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || !r.IsVisibleTo(mask)) continue;
            var bounds = r.WorldBounds;
            var radius = bounds.Extents.Length();
            if (!camera.SphereInView(view, bounds.Center, radius + 1.5f)) continue;
            if (r.CastShadows) _shadows.Add(bounds, r.ShadowScale);
            if (!camera.SphereInView(view, bounds.Center, radius)) continue;
            var depth = Vector3.Transform(bounds.Center, view).Z;
            // Opaque draws are ordered by their nearest point: a road lying on a wide ground is nearer the camera
            // above than the ground is, though the ground's middle may be the nearer one.
            var nearest = Vector3.Distance(eye, bounds.ClosestPoint(eye));
            // Fog starts at a distance: a renderer wholly nearer than that is drawn without the fog's per-pixel work.
            var fogged = RenderSettings.Fog && FarthestDistance(bounds, eye) > RenderSettings.FogStart;
            var mats = r.SharedMaterials;
            for (var slot = 0; slot < mats.Length; slot++)
            {
                var mat = mats[slot];
                if (mat == null || mat.Shader == ShaderKind.Sky) continue;
                var sub = _meshes.Get(mesh, slot, _frame);
                if (sub == null) continue;
                var item = new DrawItem
                {
                    Renderer = r,
                    Material = mat,
                    Mesh = sub,
                    Depth = depth,
                    Nearest = nearest,
                };
                var tex = _textures.Get(mat.MainTexture, _frame);
                var textured = tex != 0;
                item.Texture = textured ? tex : _white;
                int family;
                switch (mat.Shader)
                {
                    case ShaderKind.Liquid:
                        family = Liquid;
                        textured = false;
                        item.DoubleSided = true;
                        break;
                    case ShaderKind.Unlit:
                        family = Unlit;
                        break;
                    case ShaderKind.Transparent:
                        family = Unlit;
                        item.Blended = true;
                        break;
                    case ShaderKind.LitTransparent:
                        family = Lit;
                        item.Blended = true;
                        break;
                    default:
                        family = Lit;
                        break;
                }
                var shaderIndex = ShaderIndex(family, textured, fogged);
                item.Shader = Shader(shaderIndex);
                item.DoubleSided |= mat.DoubleSided;
                if (item.Blended) Push(ref _blended, ref _blendedCount, item);
                else
                {
                    item.Key = ((ulong)shaderIndex << 60) | ((item.DoubleSided ? 1UL : 0UL) << 59) | ((ulong)(item.Texture & 0x7FFFFFF) << 32) | (uint)sub.Id;
                    Push(ref _opaque, ref _opaqueCount, item);
                }
            }
        }
        OrderOpaque();
        _blended.AsSpan(0, _blendedCount).Sort(DrawItemOrder.FarToNear);
    }

    private static float FarthestDistance(in Bounds bounds, Vector3 eye)
    {
        var far = Vector3.Max(Vector3.Abs(eye - bounds.Min), Vector3.Abs(eye - bounds.Max));
        return far.Length();
    }

    private static int ShaderIndex(int family, bool textured, bool fog) => family * 4 + (textured ? 2 : 0) + (fog ? 1 : 0);

    private SceneShader Shader(int index)
    {
        if (_shaders[index] is { } shader) return shader;
        var family = index / 4;
        var source = family switch { Lit => ShaderSources.Lit, Unlit => ShaderSources.Unlit, _ => ShaderSources.Liquid };
        shader = new SceneShader(ShaderSources.Variant(source, textured: (index & 2) != 0, fog: (index & 1) != 0), family == Liquid);
        if (!shader.IsValid) Log.Error("A scene shader did not compile; some objects will not show.");
        _shaders[index] = shader;
        return shader;
    }

    /// <summary>Groups the opaque draws into runs, then orders the runs by their nearest draw (see <see cref="DrawItemOrder.NearRunsFirst"/>).</summary>
    private void OrderOpaque()
    {
        var items = _opaque.AsSpan(0, _opaqueCount);
        items.Sort(DrawItemOrder.ByKey);
        for (var i = 0; i < items.Length;)
        {
            var end = i + 1;
            var nearest = items[i].Nearest;
            while (end < items.Length && items[end].Key == items[i].Key)
            {
                nearest = MathF.Min(nearest, items[end].Nearest);
                end++;
            }
            for (var k = i; k < end; k++) items[k].RunDepth = nearest;
            i = end;
        }
        items.Sort(DrawItemOrder.NearRunsFirst);
    }

    private static void Push(ref DrawItem[] array, ref int count, in DrawItem item)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = item;
    }

    private void WriteInstances()
    {
        var total = _opaqueCount + _blendedCount;
        _instances.EnsureCapacity(total);
        var data = _instances.Data;
        for (var i = 0; i < _opaqueCount; i++) WriteInstance(data, i, _opaque[i]);
        for (var i = 0; i < _blendedCount; i++) WriteInstance(data, _opaqueCount + i, _blended[i]);
        _instances.Upload(total);
    }

    private static void WriteInstance(float[] data, int index, in DrawItem item)
    {
        var o = index * InstanceBuffer.Floats;
        var m = item.Renderer.Transform.LocalToWorld;
        fixed (float* d = &data[o]) *(Matrix4x4*)d = m;
        var mat = item.Material;
        if (mat.Shader == ShaderKind.Liquid)
        {
            WriteColor(data, o + 16, mat.GetColor(ShaderProperties.LiquidColor));
            WriteVec4(data, o + 20, new Vector4(0f, 0f, 1f, 1f));
            WriteVec4(data, o + 24, new Vector4(mat.GetFloat(ShaderProperties.Fill), mat.GetFloat(ShaderProperties.WobbleX), mat.GetFloat(ShaderProperties.WobbleZ), mat.GetFloat(ShaderProperties.FresnelPower)));
            WriteColor(data, o + 28, mat.GetColor(ShaderProperties.SurfaceColor));
            WriteColor(data, o + 32, mat.GetColor(ShaderProperties.FresnelColor));
            return;
        }
        WriteColor(data, o + 16, mat.GetColor(ShaderProperties.BaseColor));
        var offset = mat.GetTextureOffset(ShaderProperties.BaseMap);
        var scale = mat.GetTextureScale(ShaderProperties.BaseMap);
        WriteVec4(data, o + 20, new Vector4(offset.X, offset.Y, scale.X, scale.Y));
        var speed = mat.GetVector(ShaderProperties.Speed);
        WriteVec4(data, o + 24, new Vector4(mat.GetFloat(ShaderProperties.Emission), mat.GetFloat(ShaderProperties.Glossiness), speed.X, speed.Y));
    }

    private void DrawRuns(DrawItem[] items, int firstInstance, int count, in FrameUniforms uniforms)
    {
        SceneShader? bound = null;
        var blended = false;
        for (var i = 0; i < count;)
        {
            var item = items[i];
            var end = i + 1;
            while (end < count && SameRun(items[end], item)) end++;
            if (!ReferenceEquals(bound, item.Shader))
            {
                item.Shader.Begin(uniforms);
                bound = item.Shader;
            }
            if (item.DoubleSided) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullFront);
            }
            if (item.Blended != blended)
            {
                blended = item.Blended;
                Rlgl.SetBlendMode(BlendMode.Alpha);
            }
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(item.Texture);
            if (Rlgl.EnableVertexArray(item.Mesh.Vao))
            {
                _instances.Bind(firstInstance + i);
                Rlgl.DrawVertexArrayElementsInstanced(0, item.Mesh.IndexCount, null, end - i);
                Rlgl.DisableVertexArray();
                DrawCalls++;
                Instances += end - i;
            }
            i = end;
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static bool SameRun(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.Mesh, b.Mesh) && ReferenceEquals(a.Shader, b.Shader) && a.Texture == b.Texture && a.DoubleSided == b.DoubleSided;

    private static void WriteColor(float[] d, int o, Color c)
    {
        d[o] = c.R;
        d[o + 1] = c.G;
        d[o + 2] = c.B;
        d[o + 3] = c.A;
    }

    private static void WriteVec4(float[] d, int o, Vector4 v)
    {
        d[o] = v.X;
        d[o + 1] = v.Y;
        d[o + 2] = v.Z;
        d[o + 3] = v.W;
    }
}
