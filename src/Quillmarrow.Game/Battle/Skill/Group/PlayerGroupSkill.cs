namespace GamePlay;

/// <summary>A damage group skill that hurts the enemies that its unit touches.</summary>
public abstract class PlayerGroupSkill : DamageGroupSkill
{
    public override void beginContactWithBoss(Contact contact) => beginContact(contact);

    public override void presolveContactWithBoss(Contact contact) => presolveContact(contact);

    public override void endContactWithBoss(Contact contact) => endContact(contact);
}
