namespace GamePlay;

/// <summary>Animations that a pet plays.</summary>
public static class MonsterTrack
{
    public const string PetCombineMove = nameof(PetCombineMove);
    public const string PetCombineFloat = nameof(PetCombineFloat);
    public const string PetCombineMoveToFloat = nameof(PetCombineMoveToFloat);
    public const string PetCombineFloatToMove = nameof(PetCombineFloatToMove);
    public const string PetFollow = nameof(PetFollow);
    public const string PetAppearShow = "PetAppear";
    public const string PetDisappearShow = "PetDisappear";
    public const string PetMove = nameof(PetMove);
    public const string PetMoveToFollow = nameof(PetMoveToFollow);
    public const string PetFollowToMove = nameof(PetFollowToMove);
    public const string EventActivate = nameof(EventActivate);
    public const string EventDeactivate = nameof(EventDeactivate);
    public const string PetShoot = nameof(PetShoot);
    public const string PetAttackPrepare = nameof(PetAttackPrepare);
    public const string PetAttack = nameof(PetAttack);
    public const string PetAttackOver = nameof(PetAttackOver);
    public const string PetSkill1 = nameof(PetSkill1);
    public const string PetSkill2 = nameof(PetSkill2);
    public const string PetSkill3 = nameof(PetSkill3);
    public const string PetSkill4 = nameof(PetSkill4);
    public const string PetSkill5 = nameof(PetSkill5);
    public const string PetSkill6 = nameof(PetSkill6);
    public const string PetSkill7 = nameof(PetSkill7);
}
