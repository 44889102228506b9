namespace Desc_Icon;

/// <summary>The badge of the captain's pass.</summary>
public sealed class VIPNode : UI_VIPNode;
