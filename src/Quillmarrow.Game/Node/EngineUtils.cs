namespace Quillmarrow.Game.Nodes;

/// <summary>Answers the battle's questions about the device.</summary>
public sealed class EngineUtils : SingletonData<EngineUtils>
{
    /// <summary>The picture has one shape on every device, so the tablet layout is never used.</summary>
    public static bool IsPad => false;

    protected override void OnInit() { }
}
