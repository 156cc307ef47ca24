using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a mesh with one material per slot (slot i draws sub-mesh i; extra slots draw the last sub-mesh again).
/// <see cref="Material"/> and <see cref="Materials"/> hand out this renderer's own copies, made on first use, so
/// changing them touches no other object; <see cref="SharedMaterial"/> and <see cref="SharedMaterials"/> do not copy.
/// An array given to <see cref="SharedMaterials"/> may be drawn by other renderers too, so it is never written: the
/// first change of one slot moves this renderer onto its own copy of the array.
/// </summary>
public sealed class MeshRenderer : Component, ILiveSetMember, IReusable
{
    private static readonly Material[] NoMaterials = Array.Empty<Material>();
    private Material[] _materials = NoMaterials;
    // Which slots hold this renderer's own copies; made when the first is (most renderers only draw shared ones).
    private bool[]? _owned;
    private bool _arrayIsOwn = true;
    private Material[]? _ownArray;
    private Bounds _worldBounds;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;

    // As built, for a copy used again: the slot array and what it held; the copies this renderer made of its slots
    // in this use, and those of the use before, which are filled again (once each) instead of made anew.
    // Only copies of reusable templates keep this, so other renderers carry one empty field for it.
    private AsBuilt? _built;
    private static readonly AsBuilt Unbuilt = new();

    private sealed class AsBuilt
    {
        public Material[] Array = NoMaterials;
        public bool ArrayIsOwn = true;
        public Material[] Materials = NoMaterials;
        public Material?[]? MadeCopies;
        public Material?[]? SpareCopies;
        public Mesh? Mesh;
        public bool CastShadows;
        public float ShadowScale = 1f;
    }

    int ILiveSetMember.LiveSetIndex { get; set; } = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>Casts a soft blob shadow on the ground beneath it.</summary>
    public bool CastShadows { get; set; }

    /// <summary>Scales the blob shadow relative to the renderer's footprint.</summary>
    public float ShadowScale { get; set; } = 1f;

    public int Layer => SceneObject.Layer;

    public Material[] SharedMaterials
    {
        get => _materials;
        set
        {
            // A replaced array of ours may be held by a caller now: the next one is made anew.
            if (ReferenceEquals(_materials, _ownArray)) _ownArray = null;
            _materials = value ?? NoMaterials;
            _arrayIsOwn = value == null;
            _owned = null;
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value == null)
            {
                SharedMaterials = NoMaterials;
                return;
            }
            if (_materials.Length == 0 || (_materials.Length == 1 && !_arrayIsOwn)) SharedMaterials = value.AsOnlySlot;
            else
            {
                if (!ReferenceEquals(_materials[0], value)) TakeOwnArray();
                _materials[0] = value;
                if (_owned != null) _owned[0] = false;
            }
        }
    }

    /// <summary>This renderer's own copy of slot 0 (made on first access); setting it stores the given material as is.</summary>
    public Material? Material
    {
        get
        {
            if (_materials.Length == 0) return null;
            return OwnSlot(0);
        }
        set
        {
            SharedMaterial = value;
            if (value != null) Owned[0] = true;
        }
    }

    /// <summary>This renderer's own copies of every slot; assigning replaces the slots (the array is kept as this renderer's).</summary>
    public Material[] Materials
    {
        get
        {
            for (var i = 0; i < _materials.Length; i++) OwnSlot(i);
            return _materials;
        }
        set
        {
            SharedMaterials = value;
            _arrayIsOwn = true;
            if (_materials.Length > 0) Array.Fill(Owned, true);
        }
    }

    /// <summary>The world box around the mesh, cached until the transform or the mesh changes.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null) return new Bounds(Transform.Position, Vector3.Zero);
            var t = Transform;
            if (_boundsTransformVersion != t.Version || _boundsMeshVersion != mesh.Version || !ReferenceEquals(_boundsMesh, mesh))
            {
                _worldBounds = mesh.Bounds.Transformed(t.LocalToWorld);
                _boundsTransformVersion = t.Version;
                _boundsMeshVersion = mesh.Version;
                _boundsMesh = mesh;
            }
            return _worldBounds;
        }
    }

    /// <summary>Whether a camera with <paramref name="cullingMask"/> draws this renderer.</summary>
    public bool IsVisibleTo(int cullingMask) => (cullingMask & (1 << (Layer & 31))) != 0;

    private bool[] Owned => _owned ??= new bool[_materials.Length];

    private Material OwnSlot(int i)
    {
        if (_owned == null || !_owned[i])
        {
            TakeOwnArray();
            var spares = _built?.SpareCopies;
            var spare = spares != null && i < spares.Length ? spares[i] : null;
            Material copy;
            if (spare != null)
            {
                spares![i] = null;
                spare.Name = _materials[i].Name;
                spare.CopyPropertiesFrom(_materials[i]);
                copy = spare;
            }
            else copy = new Material(_materials[i]);
            _materials[i] = copy;
            if (_built != null && i < _built.Array.Length)
            {
                _built.MadeCopies ??= new Material?[_built.Array.Length];
                _built.MadeCopies[i] = copy;
            }
            Owned[i] = true;
        }
        return _materials[i];
    }

    // Moves the slots onto an array of this renderer's before one is written (kept across uses of a reused copy).
    private void TakeOwnArray()
    {
        if (_arrayIsOwn) return;
        if (_ownArray == null || _ownArray.Length != _materials.Length) _ownArray = new Material[_materials.Length];
        Array.Copy(_materials, _ownArray, _materials.Length);
        _materials = _ownArray;
        _arrayIsOwn = true;
    }

    internal override void NoteBuiltForReuse()
    {
        var built = _built ??= new AsBuilt();
        built.Array = _materials;
        built.ArrayIsOwn = _arrayIsOwn;
        built.Materials = _materials.Length == 0 ? NoMaterials : (Material[])_materials.Clone();
        built.Mesh = Mesh;
        built.CastShadows = CastShadows;
        built.ShadowScale = ShadowScale;
    }

    void IReusable.ResetForReuse()
    {
        var asBuilt = _built ?? Unbuilt;
        var built = asBuilt.Materials;
        if (asBuilt.MadeCopies != null)
        {
            (asBuilt.SpareCopies, asBuilt.MadeCopies) = (asBuilt.MadeCopies, asBuilt.SpareCopies);
            if (asBuilt.MadeCopies != null) Array.Clear(asBuilt.MadeCopies);
        }
        _materials = asBuilt.Array;
        _arrayIsOwn = asBuilt.ArrayIsOwn;
        // Only slots written since the build are written back: the array may be one the template shares.
        for (var i = 0; i < built.Length; i++)
            if (!ReferenceEquals(_materials[i], built[i])) _materials[i] = built[i];
        if (_owned != null && _owned.Length == _materials.Length) Array.Clear(_owned);
        else _owned = null;
        Mesh = asBuilt.Mesh;
        CastShadows = asBuilt.CastShadows;
        ShadowScale = asBuilt.ShadowScale;
        _worldBounds = default;
        _boundsTransformVersion = -1;
        _boundsMeshVersion = -1;
        _boundsMesh = null;
    }

    protected override void OnEnable() => RenderRegistry.Renderers.Add(this);
    protected override void OnDisable() => RenderRegistry.Renderers.Remove(this);
}
