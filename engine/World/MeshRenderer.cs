namespace Engine;

/// <summary>Draws the mesh of the object's mesh filter, tinted, with simple light from above.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Color color = Color.white;
    /// <summary>0: lit by the sky light; 1: glows at full colour whatever the light.</summary>
    public float emission;
    /// <summary>Stands still behind the show (hills, a tree line): the window host draws it once into the
    /// night's backdrop, again only when the view changes, and the sky's glow never lights it.</summary>
    public bool backdrop;

    protected override void OnEnable() => WorldRegistry<MeshRenderer>.Add(this);
    protected override void OnDisable() => WorldRegistry<MeshRenderer>.Remove(this);
    protected override void OnDestroy() => WorldRegistry<MeshRenderer>.Remove(this);
}
