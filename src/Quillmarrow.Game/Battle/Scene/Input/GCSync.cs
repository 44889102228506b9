namespace GamePlay;

/// <summary>The hub between keys or a game pad and whoever is steered by them.</summary>
public sealed class GCSync : SingletonData<GCSync>
{
    public GCSyncMoveDelegate? moveListener { get; set; }
    public GCSyncTouchDelegate? touchListener { get; set; }

    protected override void OnInit() { }
}
