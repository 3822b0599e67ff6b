using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>A component beside a graphic that changes the graphic's mesh each time it is built (outlines).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UiMesh mesh);

    /// <summary>Writes every value <see cref="ModifyMesh"/> reads, so that the graphic keeps its mesh while they stay.</summary>
    void AddMeshInputs(MeshInputs inputs);

    /// <summary>How many vertices a mesh of <paramref name="vertices"/> has after this modifier (room reserved ahead).</summary>
    int VerticesAfter(int vertices) => vertices;
}
