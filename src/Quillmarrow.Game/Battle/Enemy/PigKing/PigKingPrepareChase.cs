namespace GamePlay;

/// <summary>Shielded; after the king has turned black, it first shows the new form off.</summary>
public class PigKingPrepareChase : PrepareChase
{
    public const string BossTrackBlackPrepareChase = "BlackPrepareChase";

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        addLv1Defense();
        if (!boss.getBoolFromOtherInfo(PigKing.PrepareChaseTrack))
            return;
        boss.setOtherInfo(PigKing.PrepareChaseTrack, false);
        lastFor(boss.setTrack(BossTrackBlackPrepareChase));
    }

    public override void stop()
    {
        removeLv1Defense();
        base.stop();
    }
}
