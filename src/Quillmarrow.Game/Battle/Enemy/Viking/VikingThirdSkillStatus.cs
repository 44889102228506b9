namespace GamePlay;

public enum VikingThirdSkillStatus
{
    None,
    Prepare,
    PrepareOver,
    Stay,
    Wait,
    WaitOver,
    Over,
}
