namespace GamePlay;

/// <summary>The game boy's attacks, which "call" waves of enemies and keep count of them.</summary>
[LoadsSkeletons("eft_boss_1")]
public abstract class GameBoySkill : StageCounter
{
    /// <summary>The enemies called and still standing.</summary>
    protected readonly List<Unit> _minions = [];

    /// <summary>The size of the latest call, less those of it gone since: it counts the called before they appear.</summary>
    protected int _minionCount;

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "call")
            createCall(bulletObj);
    }

    protected void createCall(LooseMap bulletObj) => createCall(bulletObj, ref _minionCount, _minions);
}
