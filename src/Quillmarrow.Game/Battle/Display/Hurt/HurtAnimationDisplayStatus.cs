/*
 * Names the phases that HurtAnimationObject steps through, where Stay means that the mix is over.
 */
namespace GamePlay;

public enum HurtAnimationDisplayStatus
{
    None = 0,
    Mix = 1,
    MixOver = 2,
    Stay = 3,
}
