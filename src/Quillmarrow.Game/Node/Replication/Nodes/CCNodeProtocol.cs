namespace Quillmarrow.Game.Nodes;

/// <summary>The record of a node that draws nothing itself.</summary>
public class CCNodeProtocol : INodeProtocol;
