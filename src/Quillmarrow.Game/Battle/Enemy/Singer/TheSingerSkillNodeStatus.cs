/*
 * Names six states, None being the default value of the type.
 */
namespace GamePlay;

public enum TheSingerSkillNodeStatus
{
    None,
    Prepare,
    Effect,
    Warning,
    Bomb,
    Safe,
}
