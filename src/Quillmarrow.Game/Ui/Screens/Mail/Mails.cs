namespace Quillmarrow.Game.Ui;

/// <summary>What the mail screens read of a mail: its rewards come from the reward table, by the first id it holds.</summary>
public static class Mails
{
    public static LooseList Rewards(LooseMap mail) =>
        mail.getList("rewards") is { Count: > 0 } ids
            ? RewardDataHandler.Instance.GetRewardList(ids.getInt(0)) ?? []
            : [];

    public static LooseMap? FirstReward(LooseMap mail) => Rewards(mail).getMap(0);

    public static string IconOf(LooseMap reward) =>
        ObjectDataHandler.Instance.GetObjectUIConfig(reward.Text("key")).Text("url");

    public static string TitleOf(LooseMap reward) =>
        ObjectDataHandler.Instance.GetObjectUIConfig(reward.Text("key")).Text("title");
}
