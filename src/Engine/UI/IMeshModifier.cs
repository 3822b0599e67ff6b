using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>A component beside a graphic that changes the graphic's mesh each time it is built (outlines).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UiMesh mesh);

    /// <summary>Writes every value <see cref="ModifyMesh"/> reads, so that the graphic keeps its mesh while they stay.</summary>
    void AddMeshInputs(MeshInputs inputs);
}
