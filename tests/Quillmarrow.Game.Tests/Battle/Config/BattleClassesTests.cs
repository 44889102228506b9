using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class BattleClassesTests
{
    [Theory]
    [InlineData("BuffProtocol", null)]
    [InlineData("buffProtocol", "there is no battle class named \"buffProtocol\"; expected a kind of BuffProtocol")]
    [InlineData("WavePlanner", "\"WavePlanner\" is not a kind of BuffProtocol")]
    public void A_wrong_class_name_is_explained(string name, string? problem) =>
        Assert.Equal(problem, BattleClasses.Problem<BuffProtocol>(name));
}
