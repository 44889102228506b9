namespace Quillmarrow.Game.Tests.Ui;

public sealed class FlightResultTrayTests
{
    private const float Span = 2420;
    private const float Least = 60;

    [Theory]
    [InlineData(220, 912)] // one reward, a hero and a pet
    [InlineData(910, 912)] // four rewards
    [InlineData(1370, 1368)] // six rewards and three full teams: more than the tray holds
    [InlineData(220, 0)] // no hero flew
    [InlineData(0, 912)] // nothing earned
    [InlineData(0, 2800)] // nothing earned, and a team wider than the tray
    public void The_rewards_and_the_team_share_the_tray_with_even_room_round_them(float rewards, float team)
    {
        var (rewardsLeft, teamLeft, scale) = FlightShootEndWindow.SpreadTray(Span, rewards, team, Least);
        var teamWidth = team * scale;

        List<float> room = [];
        if (rewards > 0)
            room.Add(rewardsLeft);
        if (team > 0)
            room.Add(rewards > 0 ? teamLeft - rewardsLeft - rewards : teamLeft);
        room.Add(Span - (team > 0 ? teamLeft + teamWidth : rewardsLeft + rewards));

        Assert.All(room, gap => Assert.Equal(room[0], gap, 0.01f));
        Assert.True(room[0] >= Least - 0.01f, $"only {room[0]} round the groups");
        Assert.Equal(rewards + team + (room.Count * Least) <= Span, scale == 1);
    }
}
