using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;

namespace Ironshift.Engine.Rendering;

/// <summary>Draws a <see cref="mesh"/> at its object's pose with its materials, while enabled
/// on an active object. <see cref="sharedMaterial"/> is the material shared with other
/// renderers; reading <see cref="material"/> gives this renderer a copy of its own first, so
/// changing it changes only this one (the usual way to flash one enemy red).</summary>
public sealed class MeshRenderer : Behaviour, IOnEnable, IOnDisable, IRecyclable
{
    static readonly Material[] None = [];
    Mesh? shape;
    Material[] mats = None;
    bool[] ownCopies = [];
    RenderRegistry? registry;
    internal int registryIndex = -1;

    /// <summary>What the drawing host keeps for this renderer between frames (its uploaded
    /// mesh and draw groups). The engine and the game never read or set it; headless it stays null.</summary>
    public object? hostSlot { get; set; }

    public Mesh? mesh
    {
        get => shape;
        set { if (!ReferenceEquals(shape, value)) { shape = value; setupVersion++; } }
    }

    /// <summary>Counts changes of the mesh and material references.</summary>
    public int setupVersion { get; private set; }

    public bool castShadows { get; set; } = true;

    float opacityValue = 1f;

    /// <summary>How solid the renderer is drawn, 0 to 1 (1, the default, as its materials say).
    /// Below 1 it is drawn see-through, after the solid surfaces, at that share of its materials'
    /// alpha, without touching the shared materials (a camera fades a post standing in front of
    /// the player this way); at 0 it is not drawn. Anything else is brought into range, NaN to 1.
    /// It still casts its shadow.</summary>
    public float opacity
    {
        get => opacityValue;
        set => opacityValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public bool receiveShadows { get; set; } = true;

    public Material? sharedMaterial
    {
        get => mats.Length > 0 ? mats[0] : null;
        set
        {
            if (value is null) SetMaterials(None);
            else if (mats.Length == 0) SetMaterials([value]);
            else if (!ReferenceEquals(mats[0], value))
            {
                var copy = (Material[])mats.Clone();
                copy[0] = value;
                SetMaterials(copy);
            }
        }
    }

    /// <summary>A copy of the material list; assign a new array to change it.</summary>
    public Material[] sharedMaterials
    {
        get => (Material[])mats.Clone();
        set => SetMaterials(value is null ? None : (Material[])value.Clone());
    }

    /// <summary>This renderer's own copy of its first material (made on first read).</summary>
    public Material? material
    {
        get
        {
            if (mats.Length == 0) return null;
            MakeOwn(0);
            return mats[0];
        }
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material[] materials
    {
        get
        {
            for (int i = 0; i < mats.Length; i++) MakeOwn(i);
            return (Material[])mats.Clone();
        }
        set => sharedMaterials = value;
    }

    /// <summary>The materials as the host reads them (no copy).</summary>
    public ReadOnlySpan<Material> materialSpan => mats;

    /// <summary>The box around the drawn shape in world space.</summary>
    public Bounds bounds
    {
        get
        {
            if (shape is null) return new Bounds(transform.position, Vector3.Zero);
            var local = shape.bounds;
            var m = transform.localToWorldMatrix;
            var centre = Vector3.Transform(local.center, m);
            var e = local.extents;
            // Extents of a transformed box: the absolute matrix applied to the half sizes.
            var world = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            return new Bounds(centre, world * 2f);
        }
    }

    void SetMaterials(Material[] list)
    {
        for (int i = 0; i < list.Length; i++)
            if (list[i] is null) throw new ArgumentException($"Material {i} of '{name}' is missing", nameof(list));
        mats = list;
        ownCopies = new bool[list.Length];
        setupVersion++;
    }

    void MakeOwn(int i)
    {
        if (ownCopies[i]) return;
        mats[i] = new Material(mats[i]) { name = mats[i].name + " (Instance)" };
        ownCopies[i] = true;
        setupVersion++;
    }

    void IOnEnable.OnEnable()
    {
        registry ??= RenderRegistry.For(gameObject.world);
        registry.Add(this);
    }

    void IOnDisable.OnDisable() => registry?.Remove(this);

    Mesh? builtMesh;
    Material[] builtMaterials = None;
    bool builtCastShadows;
    bool builtReceiveShadows;
    float builtOpacity = 1f;

    void IRecyclable.KeepBuiltState()
    {
        builtMesh = shape;
        builtMaterials = (Material[])mats.Clone();
        builtCastShadows = castShadows;
        builtReceiveShadows = receiveShadows;
        builtOpacity = opacityValue;
    }

    void IRecyclable.RestoreBuiltState()
    {
        mesh = builtMesh;
        // Back to the shared materials; own copies made in the last life are let go.
        if (mats.Length == builtMaterials.Length)
        {
            Array.Copy(builtMaterials, mats, mats.Length);
            Array.Clear(ownCopies);
            setupVersion++;
        }
        else SetMaterials((Material[])builtMaterials.Clone());
        castShadows = builtCastShadows;
        receiveShadows = builtReceiveShadows;
        opacityValue = builtOpacity;
    }
}
