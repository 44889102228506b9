namespace GamePlay;

/// <summary>Hops along its "path", half seen and out of reach of ordinary shots, firing as it goes.</summary>
public class FrogSecondSkill : FrogSkill
{
    private bool _hidden;

    protected override bool walksPath => true;

    public override void pathStart(LooseMap pathObj)
    {
        if (_hidden)
            return;
        boss.addStealth(0.5f);
        _hidden = true;
    }

    public override void pathStop() => comeOut();

    public override void stop()
    {
        comeOut();
        base.stop();
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        base.createOtherBullet(bulletObj, key);
        if (key == "call")
            soundManager.addSound("BossCounterFrog_5");
    }

    private void comeOut()
    {
        if (_hidden)
            boss.removeStealth();
        _hidden = false;
    }
}
