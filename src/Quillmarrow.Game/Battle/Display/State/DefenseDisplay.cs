namespace GamePlay;

/// <summary>Shields an enemy from ordinary hits while the mark is on.</summary>
public sealed class DefenseDisplay : StateDisplay
{
    protected override void addStateDisplay() => boss.updateOption(BossOption.AddLv1Defense);

    protected override void removeStateDisplay() => boss.updateOption(BossOption.RemoveLv1Defense);
}
