namespace Quillmarrow.Game.Nodes;

/// <summary>A plain node that carries a percentage for its owner.</summary>
public class CCProgressNode : CCNode
{
    public float percentage { get; set; }
}
