namespace Game.Blob;

/// <summary>
/// Put by the sphere rig on the node of an elastic root bone: when it starts, it collects that node and every node
/// below it as the build left them, and from then on swings them springily behind the bones.
/// </summary>
public sealed class ElasticTreeNode : ElasticChainBehaviour
{
    protected override void Start() => CreateLogic();
}
