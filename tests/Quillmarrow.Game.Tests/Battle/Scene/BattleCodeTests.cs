using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class BattleCodeTests
{
    // A method that the runtime refuses to compile alone, such as a generic one, would stop the compiling half way.
    [Fact]
    public async Task All_of_the_games_and_the_engines_own_code_is_compiled_ahead()
    {
        var fight = await BattleCode.Compile();
        var compiled = await BattleCode.CompileAll();
        Assert.True(fight > 1000, $"Only {fight} methods of the battle's were compiled first.");
        Assert.True(compiled > fight, $"Nothing was compiled after the battle's {fight} methods.");
        Assert.Same(BattleCode.Compile(), BattleCode.Compile());
        Assert.Same(BattleCode.CompileAll(), BattleCode.CompileAll());
    }
}
