namespace GamePlay;

public enum VikingSecondSkillStatus
{
    None,
    Prepare,
    PrepareOver,
    Stay,
    StayOver,
    Over,
}
