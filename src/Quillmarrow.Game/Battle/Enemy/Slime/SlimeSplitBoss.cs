namespace GamePlay;

/// <summary>The slime's small body. Its hits fall on the big body, and it shows the big body's health.</summary>
public class SlimeSplitBoss : SplitBoss
{
    public override bool hurtWithObj(HurtObj obj) => mainBoss is { } main && main.hurtWithObj(obj);

    public override void triggerLivesDisplay() => triggerLivesDisplay("SimpleLivesDisplay");

    protected override void createNode()
    {
        base.createNode();
        loadDisplay("smallDisplay");
    }
}
