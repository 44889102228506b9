/*
 * NinjaTransformChase advances by adding one, so the order matters.
 */
namespace GamePlay;

public enum NinjaTranformChaseStatus
{
    None,
    Prepare,
    Stay,
    Over,
}
