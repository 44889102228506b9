/*
 * Tells whether an ExchangeLocus is flying a leg or resting.
 */
namespace GamePlay;

public enum ExchangeLocusStatus
{
    None = 0,
    Move = 1,
    Stay = 2,
}
