using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class BattleCodeTests
{
    // A method that the runtime refuses to compile alone, such as a generic one, would stop the compiling half way.
    [Fact]
    public async Task All_of_the_games_and_the_engines_own_code_is_compiled_ahead()
    {
        var compiled = await BattleCode.Compile();
        Assert.True(compiled > 1000, $"Only {compiled} methods were compiled.");
        Assert.Same(BattleCode.Compile(), BattleCode.Compile());
    }
}
