namespace GamePlay;

public enum VikingFirstSkillStatus
{
    None,
    Stay,
    StayOver,
}
