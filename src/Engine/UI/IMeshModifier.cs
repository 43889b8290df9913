namespace Engine.UI;

/// <summary>A component beside a graphic that may rewrite the graphic's triangles before they are drawn.</summary>
public interface IMeshModifier
{
    void ModifyMesh(MeshBuilder mesh);
}
