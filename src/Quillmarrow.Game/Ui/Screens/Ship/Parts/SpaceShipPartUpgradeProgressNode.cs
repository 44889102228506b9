namespace Desc_SpaceShip;

/// <summary>A part's level as a bar of ten segments; the highest is cracked while the part is broken.</summary>
public sealed class SpaceShipPartUpgradeProgressNode : UI_SpaceShipPartUpgradeProgressNode
{
    private Loader[] _progresses = [];

    /// <summary>The part shown; setting it draws the bar again.</summary>
    public SpaceShipPartData? PartData
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public static void MarkRewardSeen(SpaceShipPartData part) =>
        MessageDataHandler.Instance.ViewMessage(
            MessageDataHandler.MessageActionSpaceShipMaxReward,
            $"{part.PartId}claimedAnimation"
        );

    public void Reload()
    {
        m_iconNode.Visible = false;
        if (PartData is not { } part)
            return;
        var normal = part.Status == SpaceShipPartDataStatus.Normal;
        for (var level = 1; level <= _progresses.Length; level++)
        {
            _progresses[level - 1].Url = GetUrl(level, normal);
            _progresses[level - 1].Visible = level <= part.Level;
        }
    }

    /// <summary>The lit picture of a level's segment; the cracked one for the part's own level when it is not sound.</summary>
    public string GetUrl(int level, bool normal) =>
        $"ui://Resource_SpaceShip/SpaceShipPart{(!normal && level == PartData?.Level ? "Broken" : "Level")}{Shape(level)}";

    /// <summary>Flashes the segment of the new level, and calls back only when that is the part's last.</summary>
    public void PlayUpgradeAnimation(int level, Action callback)
    {
        var segment = _progresses[Math.Clamp(level, 1, _progresses.Length) - 1];
        GameAudio.SoundManager.playSFX("PartUpgrade");
        // The flash sits on the segment's centre at the segment's scale, and faces the way the segment does.
        var flash = Add(
            new Loader
            {
                Url = $"ui://Resource_SpaceShip/SpaceShipPartEffect{Shape(level)}",
                Scale = segment.Scale,
                Flip = segment.Flip,
                Alpha = 0,
            }
        );
        flash.SetPivot(0.5f, 0.5f, asAnchor: true);
        flash.Position =
            segment.Position + new Vector2(segment.Scale.X * segment.Width / 2, segment.Scale.Y * segment.Height / 2);
        segment.Visible = false;
        this.sequence()
            .Wait(1f / 6)
            .Call(() => segment.Visible = true)
            .Then(flash.FadeTo(1, 0.1f).Softly())
            .Then(flash.FadeTo(0, 37f / 30).Softly())
            .Call(flash.Dispose);
        this.sequence().Wait(8f / 30).Call(() => PlayGetMaxLevelReward(level, callback));
    }

    /// <summary>
    /// At the part's top level, its full-level mark is seen and the upgrade is over. The top level is the bar's last
    /// segment for every part today; a part that stopped short of it would otherwise leave the ship window waiting.
    /// </summary>
    public void PlayGetMaxLevelReward(int level, Action callback)
    {
        if (PartData is not { } part || level < part.MaxLevel)
            return;
        MarkRewardSeen(part);
        callback();
    }

    protected override void ConstructFromResource() =>
        _progresses = [m_n1, m_n2, m_n3, m_n4, m_n5, m_n6, m_n7, m_n8, m_n9, m_n10];

    private string Shape(int level) => level == 1 || level >= _progresses.Length ? "Side" : "Middle";
}
