namespace GamePlay;

/// <summary>Gives the toad mother one look in her odd stages and another in her even ones.</summary>
public class ToadMomDisplay : OpenEndedSkill
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateStage(boss.stage);
    }

    public override void updateStage(int stage) => boss.setAnimeType(stage % 2 == 1 ? "1" : "2", "transform");
}
