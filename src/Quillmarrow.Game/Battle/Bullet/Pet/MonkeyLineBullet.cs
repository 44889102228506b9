namespace GamePlay;

/// <summary>A short-lived shot that, unless it hits, dies away with the "_death" form of its "track".</summary>
public class MonkeyLineBullet : MonsterSLineBullet
{
    private bool _needDisappear = true;

    public override void beginContactBySingle(Contact contact)
    {
        base.beginContactBySingle(contact);
        _needDisappear = false;
    }

    public override void presolveDelete()
    {
        base.presolveDelete();
        if (!_needDisappear)
            return;
        _needDeleteNode = false;
        node.runRemoveAction(playAnimation(config.getString("track") + "_death"));
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        triggerSurvive(config);
    }
}
