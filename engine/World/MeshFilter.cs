namespace Engine;

public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;

    /// <summary>The mesh; reading it gives this filter its own copy of a shared mesh first.</summary>
    public Mesh? mesh
    {
        get
        {
            if (sharedMesh is null || ownsMesh) return sharedMesh;
            var copy = new Mesh { name = sharedMesh.name + " Instance" };
            copy.SetRaw(sharedMesh.vertices, sharedMesh.triangles, sharedMesh.colors, sharedMesh.uv, sharedMesh.normals);
            sharedMesh = copy;
            ownsMesh = true;
            return copy;
        }
        set { sharedMesh = value; ownsMesh = value is not null; }
    }

    private bool ownsMesh;
}
