using System.Numerics;
using Jellyhop.Engine;
using Raylib_cs;
using EngineMaterial = Jellyhop.Engine.Material;
using EngineMesh = Jellyhop.Engine.Mesh;

namespace Jellyhop.Desktop.Rendering;

// Grouping of the frame's renderers: the static bake, the instanced groups and the sorted translucent list.
internal sealed unsafe partial class RaylibRenderer
{
    /// <summary>Below this many copies of one mesh+material a group is drawn one by one.</summary>
    private const int InstanceThreshold = 3;

    /// <summary>
    /// Static geometry is baked in cells this wide along the level (world x), so a long level's room is not sent
    /// whole every frame: only the cells the camera sees are drawn, each lit only by the lamps that reach it.
    /// </summary>
    private const float BakeSliceWidth = 12f;

    /// <summary>
    /// ... and this deep across it (world z), so that the floor in front of the counters, the counters and the wall
    /// behind them are separate draws that go down nearest first, and each is given only the lamps near it.
    /// </summary>
    private const float BakeBandDepth = 4f;

    private sealed class BakedGroup
    {
        public EngineMaterial material = null!;
        public int layer;
        public readonly List<EngineMesh> meshes = new();
    }

    private sealed class InstanceGroup
    {
        public EngineMesh mesh = null!;
        public EngineMaterial material = null!;
        public Matrix4x4[] matrices = new Matrix4x4[16];
        public int count;
        /// <summary>World box around this frame's copies.</summary>
        public Vector3 min, max;
    }

    private struct DrawItem
    {
        public EngineMesh mesh;
        public EngineMaterial material;
        public Matrix4x4 world;
        public float depth;
    }

    // Insertion sort: a handful of items, nearly in last frame's order, and no comparer to box.
    private static void SortFarthestFirst(DrawItem[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].depth < x.depth) { items[j + 1] = items[j]; j--; }
            items[j + 1] = x;
        }
    }

    private readonly List<BakedGroup> _baked = new();
    private int _bakedVersion = -1;
    private readonly Dictionary<(EngineMesh, EngineMaterial), InstanceGroup> _groups = new();
    private readonly List<InstanceGroup> _activeGroups = new();
    private DrawItem[] _singles = new DrawItem[64];
    private int _singleCount;
    private DrawItem[] _decals = new DrawItem[16];
    private int _decalCount;
    private DrawItem[] _translucent = new DrawItem[16];
    private int _translucentCount;

    /// <summary>What the last frame drew besides the bake, for the bench: instanced groups, single draws, blended draws.</summary>
    public int instanceGroupCount => _activeGroups.Count;
    public int singleDrawCount => _singleCount;
    public int blendedDrawCount => _decalCount + _translucentCount;

    public int bakedMeshCount
    {
        get { int n = 0; foreach (var g in _baked) n += g.meshes.Count; return n; }
    }

    private bool _bakeRequested;

    /// <summary>Times the static geometry was baked (a steady scene bakes once).</summary>
    public int bakes { get; private set; }

    private readonly List<(EngineMesh, EngineMaterial)> _staleGroups = new();

    // An instance group holds its mesh and material; once the mesh is released the group would only keep a
    // finished level's objects alive.
    private void ForgetGroups(EngineMesh mesh)
    {
        if (_groups.Count == 0) return;
        foreach (var key in _groups.Keys)
            if (ReferenceEquals(key.Item1, mesh)) _staleGroups.Add(key);
        for (int i = 0; i < _staleGroups.Count; i++) _groups.Remove(_staleGroups[i]);
        _staleGroups.Clear();
    }

    private void RebakeIfNeeded(in ViewSetup view)
    {
        if (_bakedVersion == RenderRegistry.staticVersion && !_bakeRequested) return;
        bakes++;
        _bakedVersion = RenderRegistry.staticVersion;
        _bakeRequested = false;
        FreeBaked();
        // Each material's pieces into world space, those cut into slices by triangle, and each slice's cuts joined.
        var parts = new Dictionary<(EngineMaterial, int), List<CombineInstance>>();
        var order = new List<(EngineMaterial, int)>();
        var renderers = RenderRegistry.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.baked = false; r.bakedMaterial = null;
            if (!Bakeable(r)) continue;
            var m = r.sharedMaterial!;
            var key = (m, r.layer);
            if (!parts.TryGetValue(key, out var list)) { parts[key] = list = new List<CombineInstance>(); order.Add(key); }
            list.Add(new CombineInstance(r.mesh!, r.worldMatrix));
            r.baked = true; r.bakedMaterial = m;
        }
        var whole = new List<EngineMesh>();
        var cuts = new List<(MeshSlicer.Cell cell, EngineMesh mesh)>();
        var bySlice = new SortedDictionary<MeshSlicer.Cell, List<CombineInstance>>();
        // Each cell's triangles nearest first as the view that bakes sees them; any other view draws the same picture.
        Vector3 forward = view.forward;
        foreach (var key in order)
        {
            whole.Clear(); cuts.Clear(); bySlice.Clear();
            MeshCombiner.Combine(parts[key], whole);
            foreach (var w in whole) MeshSlicer.Slice(w, BakeSliceWidth, BakeBandDepth, cuts);
            foreach (var (slice, cut) in cuts)
            {
                if (!bySlice.TryGetValue(slice, out var list)) bySlice[slice] = list = new List<CombineInstance>();
                list.Add(new CombineInstance(cut, Matrix4x4.Identity));
            }
            var g = new BakedGroup { material = key.Item1, layer = key.Item2 };
            foreach (var list in bySlice.Values) MeshCombiner.Combine(list, g.meshes);
            foreach (var m in g.meshes) MeshSlicer.SortAlong(m, forward);
            // Every slice goes up now, with the bake, not when the camera first reaches it.
            foreach (var m in g.meshes) GpuMesh.For(m);
            _baked.Add(g);
        }
        // Room for every cell in view at once: grown in the middle of play it would be a frame's allocation.
        if (_bakedInView.Length < bakedMeshCount) _bakedInView = new DrawItem[bakedMeshCount];
        PrepareDynamic();
    }

    // What the frames after a bake will want, made with it: a group for every mesh and material that is not baked
    // (made the first time it came into view, it cost a kilobyte then), and the shader variants for the lamps the
    // scene has and a couple more that switch on in play (the jelly's own light, a screen). Renderers on objects
    // that are hidden now and shown in play (a bottle's shards, kept aside until it bursts) count too, and their
    // meshes go up now: the first frame they were there made the mesh's GPU copy (144 bytes, and an upload).
    private void PrepareDynamic()
    {
        var counts = new Dictionary<(EngineMesh, EngineMaterial), int>();
        int decals = 0, translucent = 0;
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>(includeInactive: true))
        {
            if (r.baked || r.mesh is not { } mesh || r.sharedMaterial is not { } mat) continue;
            if (!r.isActiveAndEnabled) GpuMesh.For(mesh);
            if (mat.shader == ShaderKind.Decal) { decals++; continue; }
            if (mat.shader == ShaderKind.Transparent) { translucent++; continue; }
            counts[(mesh, mat)] = counts.GetValueOrDefault((mesh, mat)) + 1;
        }
        // The lists of a frame's draws have room for all of them in view at once: the list of groups in view grew
        // the first time more than 32 were (536 bytes, near the end of a long level).
        _activeGroups.EnsureCapacity(_groups.Count + counts.Count);
        if (_decals.Length < decals) Array.Resize(ref _decals, decals);
        if (_translucent.Length < translucent) Array.Resize(ref _translucent, translucent);
        _groups.EnsureCapacity(_groups.Count + counts.Count);
        foreach (var (key, n) in counts)
        {
            // Room for twice the copies there are now: pieces of the same kind may come in later (a rebuilt stretch).
            int room = Math.Max(16, 2 * n);
            if (_groups.TryGetValue(key, out var g))
            {
                if (g.matrices.Length < room) Array.Resize(ref g.matrices, room);
                continue;
            }
            _groups[key] = new InstanceGroup { mesh = key.Item1, material = key.Item2, matrices = new Matrix4x4[room] };
        }
        int singles = 0;
        foreach (var n in counts.Values) if (n < InstanceThreshold) singles += n;
        if (_singles.Length < singles) Array.Resize(ref _singles, singles);
        int points = 0;
        var lights = RenderRegistry.lights;
        for (int i = 0; i < lights.Count; i++) if (lights[i].type != LightType.Directional) points++;
        _single.Prepare(points + 2);
        _instanced.Prepare(points + 2);
    }

    private static bool Bakeable(MeshRenderer r) =>
        r.isStatic && r.isActiveAndEnabled && r.mesh != null && r.sharedMaterial is { } m &&
        m.shader != ShaderKind.Transparent && m.shader != ShaderKind.Decal;

    private void FreeBaked()
    {
        foreach (var g in _baked) foreach (var m in g.meshes) Release(m);
        _baked.Clear();
    }

    private ViewFrustum _frustum;

    private bool InView(EngineMesh mesh, in Matrix4x4 world, out Vector3 min, out Vector3 max)
    {
        ViewFrustum.WorldBounds(mesh.boundsMin, mesh.boundsMax, world, out min, out max);
        return _frustum.Overlaps(min, max);
    }

    private static bool Visible(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;

    private void CollectDynamic(in ViewSetup view)
    {
        foreach (var g in _activeGroups) g.count = 0;
        _activeGroups.Clear();
        _singleCount = _decalCount = _translucentCount = 0;
        Vector3 eye = view.position, fwd = view.forward;
        var renderers = RenderRegistry.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.mesh; var mat = r.sharedMaterial;
            if (mesh == null || mat == null) continue;
            if (r.baked)
            {
                // Drawn by the bake unless it stopped being bakeable or changed material since.
                if (Bakeable(r) && ReferenceEquals(mat, r.bakedMaterial)) continue;
                _bakeRequested = true;
            }
            else if (Bakeable(r)) _bakeRequested = true; // came in after the bake: draw it alone this frame
            // Uploaded the first frame it is there, seen or not: a first upload the moment it comes into view is a
            // hitch in the middle of play.
            if (mesh.gpuHandle == null) GpuMesh.For(mesh);
            if (!Visible(view.cullingMask, r.layer)) continue;
            bool blended = mat.shader == ShaderKind.Transparent || mat.shader == ShaderKind.Decal;
            Matrix4x4 world = r.worldMatrix;
            if (!InView(mesh, world, out var min, out var max)) continue;
            if (blended)
            {
                var item = new DrawItem { mesh = mesh, material = mat, world = world, depth = Vector3.Dot(world.Translation - eye, fwd) };
                if (mat.shader == ShaderKind.Decal) Push(ref _decals, ref _decalCount, item);
                else Push(ref _translucent, ref _translucentCount, item);
                continue;
            }
            if (!_groups.TryGetValue((mesh, mat), out var group))
            {
                group = new InstanceGroup { mesh = mesh, material = mat };
                _groups[(mesh, mat)] = group;
            }
            if (group.count == 0) { _activeGroups.Add(group); group.min = min; group.max = max; }
            else { group.min = Vector3.Min(group.min, min); group.max = Vector3.Max(group.max, max); }
            if (group.count == group.matrices.Length) Array.Resize(ref group.matrices, group.count * 2);
            // raylib wants column-vector matrices; System.Numerics keeps row vectors.
            group.matrices[group.count++] = Matrix4x4.Transpose(world);
        }
        // Small groups are not worth an instanced draw; move them to the single list.
        for (int i = _activeGroups.Count - 1; i >= 0; i--)
        {
            var g = _activeGroups[i];
            if (g.count >= InstanceThreshold) continue;
            for (int k = 0; k < g.count; k++)
                Push(ref _singles, ref _singleCount, new DrawItem { mesh = g.mesh, material = g.material, world = Matrix4x4.Transpose(g.matrices[k]) });
            g.count = 0;
            _activeGroups.RemoveAt(i);
        }
        SortFarthestFirst(_translucent, _translucentCount);
        SortFarthestFirst(_decals, _decalCount);
    }

    private static void Push(ref DrawItem[] array, ref int count, in DrawItem item)
    {
        if (count == array.Length) Array.Resize(ref array, count * 2);
        array[count++] = item;
    }

    private DrawItem[] _bakedInView = new DrawItem[64];

    // Nearest first (by the point of each cell's box nearest the eye), so the depth test throws away what the front
    // props hide before it is shaded: the rasteriser is software here, and the back wall and floor behind everything
    // are most of the screen.
    private void DrawBaked(in ViewSetup view)
    {
        int n = 0;
        Vector3 eye = view.position;
        foreach (var g in _baked)
        {
            if (!Visible(view.cullingMask, g.layer)) continue;
            foreach (var m in g.meshes)
            {
                if (!_frustum.Overlaps(m.boundsMin, m.boundsMax)) continue;
                var item = new DrawItem { mesh = m, material = g.material, world = Matrix4x4.Identity, depth = -Vector3.DistanceSquared(Vector3.Clamp(eye, m.boundsMin, m.boundsMax), eye) };
                Push(ref _bakedInView, ref n, item);
            }
        }
        // SortFarthestFirst on negated distances puts the nearest first.
        SortFarthestFirst(_bakedInView, n);
        for (int i = 0; i < n; i++) DrawBakedCell(_bakedInView[i].mesh, _bakedInView[i].material);
        for (int i = 0; i < n; i++) _bakedInView[i] = default;
    }

    /// <summary>The picture is cut into this many columns for the lamps of the draws that cross it.</summary>
    private const int LightColumns = 4;

    /// <summary>
    /// A cell with no more triangles than this is drawn once per run of columns that its lamps differ in: sending a
    /// few big triangles again costs less than shading the pixels of the rest of the picture with a lamp that does
    /// not reach them (the wall, the floor and the path's long tops are a handful of triangles over half the screen).
    /// </summary>
    private const int ColumnSplitTriangles = 512;

    private readonly ViewFrustum[] _columns = new ViewFrustum[LightColumns];
    private readonly int[] _columnLights = new int[LightColumns];
    private readonly int[] _columnPixel = new int[LightColumns + 1];
    private readonly int[] _cellColumnLights = new int[LightColumns];
    private int _framebufferHeight;

    private int LightsTouching(in ViewFrustum f)
    {
        int mask = 0;
        for (int i = 0; i < _lighting.pointCount; i++)
        {
            var p = _lighting.pointPositionRange[i];
            if (f.Touches(new Vector3(p.X, p.Y, p.Z), p.W)) mask |= 1 << i;
        }
        return mask;
    }

    // Each column is a whole number of pixels of the target; its frustum reaches a pixel beyond both its edges, so a
    // lamp that misses it lights none of its pixels.
    private void SetColumns(in Matrix4x4 viewProjection, int pixelWidth, int pixelHeight)
    {
        int w = Math.Max(1, pixelWidth);
        _framebufferHeight = Math.Max(1, pixelHeight);
        for (int c = 0; c <= LightColumns; c++) _columnPixel[c] = c * w / LightColumns;
        for (int c = 0; c < LightColumns; c++)
        {
            float left = 2f * (_columnPixel[c] - 1) / w - 1f, right = 2f * (_columnPixel[c + 1] + 1) / w - 1f;
            _columns[c] = ViewFrustum.Columns(viewProjection, left, right);
            _columnLights[c] = LightsTouching(_columns[c]) & _lighting.inViewMask;
        }
    }

    // A cell lit alike all across is drawn once; one of few triangles whose lamps differ between columns is drawn
    // once per run of columns lit alike, each cut to its columns and given only their lamps. The same triangles are
    // rasterised to the same pixels either way: the cut only chooses which of them each draw writes.
    private void DrawBakedCell(EngineMesh mesh, EngineMaterial material)
    {
        Vector3 min = mesh.boundsMin, max = mesh.boundsMax;
        int reaching = _lighting.PointsReaching(min, max);
        int first = -1, last = -1, all = 0;
        bool differ = false;
        for (int c = 0; c < LightColumns; c++)
        {
            _cellColumnLights[c] = -1;
            if (!_columns[c].Overlaps(min, max)) continue;
            int m = reaching & _columnLights[c];
            _cellColumnLights[c] = m;
            if (first < 0) first = c;
            else if (m != _cellColumnLights[last]) differ = true;
            last = c;
            all |= m;
        }
        var gpu = GpuMesh.For(mesh);
        if (!differ || gpu.mesh.TriangleCount > ColumnSplitTriangles || first < 0)
        {
            DrawLit(gpu, material, first < 0 ? reaching : all, Matrix4x4.Identity);
            return;
        }
        Rlgl.EnableScissorTest();
        for (int c = first; c <= last;)
        {
            int m = _cellColumnLights[c], end = c + 1;
            while (end <= last && _cellColumnLights[end] == m) end++;
            if (m >= 0)
            {
                Rlgl.Scissor(_columnPixel[c], 0, _columnPixel[end] - _columnPixel[c], _framebufferHeight);
                DrawLit(gpu, material, m, Matrix4x4.Identity);
            }
            c = end;
        }
        Rlgl.DisableScissorTest();
    }

    private void DrawInstanceGroups()
    {
        foreach (var g in _activeGroups)
        {
            var gpu = GpuMesh.For(g.mesh);
            var s = Surface(_instanced, g.material, g.min, g.max);
            fixed (Matrix4x4* p = g.matrices) Raylib.DrawMeshInstanced(gpu.mesh, s.material, p, g.count);
            Counted(gpu.mesh.TriangleCount * g.count);
        }
    }

    private void DrawSingles()
    {
        for (int i = 0; i < _singleCount; i++) Draw(_singles[i].mesh, _singles[i].material, _singles[i].world);
    }

    private void DrawDecals()
    {
        for (int i = 0; i < _decalCount; i++) Draw(_decals[i].mesh, _decals[i].material, _decals[i].world);
    }

    // Back faces first, then front faces: the far side of a jelly shows through its near side.
    private void DrawTranslucent()
    {
        for (int i = 0; i < _translucentCount; i++)
        {
            ref var t = ref _translucent[i];
            Rlgl.SetCullFace(CullFront);
            Draw(t.mesh, t.material, t.world);
            Rlgl.SetCullFace(CullBack);
            Draw(t.mesh, t.material, t.world);
        }
    }
}
