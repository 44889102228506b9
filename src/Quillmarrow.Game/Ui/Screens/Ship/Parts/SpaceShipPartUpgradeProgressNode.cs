namespace Desc_SpaceShip;

/// <summary>A part's level as a bar of ten segments; the highest is cracked while the part is broken.</summary>
public sealed class SpaceShipPartUpgradeProgressNode : UI_SpaceShipPartUpgradeProgressNode
{
    private Loader[] _progresses = [];

    public static void MarkRewardSeen(SpaceShipPartData part) =>
        MessageDataHandler.Instance.ViewMessage(
            MessageDataHandler.MessageActionSpaceShipMaxReward,
            $"{part.PartId}claimedAnimation"
        );

    public void Show(SpaceShipPartData part)
    {
        for (var level = 1; level <= _progresses.Length; level++)
        {
            var broken = level == part.Level && part.Status == SpaceShipPartDataStatus.Broken;
            _progresses[level - 1].Url = GetUrl(level, broken ? "Broken" : "Level");
            _progresses[level - 1].Visible = level <= part.Level;
        }
    }

    /// <summary>Flashes the part's new level, and calls back only when that is its last.</summary>
    public void PlayUpgradeAnimation(SpaceShipPartData part, Action callback)
    {
        var segment = _progresses[Math.Clamp(part.Level, 1, _progresses.Length) - 1];
        GameAudio.SoundManager.playSFX("PartUpgrade");
        var flash = Add(
            new Loader
            {
                Url = GetUrl(part.Level, "Effect"),
                Position = segment.Position,
                Size = segment.Size,
                Alpha = 0,
            }
        );
        flash
            .sequence()
            .Wait(1f / 6)
            .Then(flash.FadeTo(1, 0.1f).Softly())
            .Then(flash.FadeTo(0, 37f / 30).Softly())
            .Call(flash.Dispose);
        if (part.IsMaxLevel())
            this.sequence().Wait(8f / 30).Call(() => MarkRewardSeen(part)).Call(callback);
    }

    protected override void ConstructFromResource() =>
        _progresses = [m_n1, m_n2, m_n3, m_n4, m_n5, m_n6, m_n7, m_n8, m_n9, m_n10];

    private string GetUrl(int level, string look) =>
        $"ui://Resource_SpaceShip/SpaceShipPart{look}{(level == 1 || level >= _progresses.Length ? "Side" : "Middle")}";
}
