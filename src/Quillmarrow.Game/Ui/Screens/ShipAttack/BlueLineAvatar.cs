namespace Desc_SpaceShipBattle;

/// <summary>The opponent's picture and name, at the end of a line drawn from their ship.</summary>
public sealed class BlueLineAvatar : UI_BlueLineAvatar
{
    public void Reload(LooseMap opponent) => Opponents.ShowAvatar(m_userAvatarNode, opponent);

    public void AvatarAndNameFade() => m_userNameText.Scale = m_userAvatarNode.Scale = Vector2.Zero;

    public void AvatarAndNameShow() => m_userNameText.Scale = m_userAvatarNode.Scale = Vector2.One;

    /// <summary>The name and the picture pop: a little over their size and back, a tenth of a second each way.</summary>
    public void PlayAvatarScaleAnimation()
    {
        foreach (var part in new Widget[] { m_userNameText, m_userAvatarNode })
            part.sequence().Then(part.ScaleTo(1.1f, 0.1f)).Then(part.ScaleTo(1, 0.1f));
    }

    /// <summary>Shakes at the moment when the shot lands.</summary>
    public void PlayRotationAnimation()
    {
        var shake = this.sequence().Wait(3.8f).Then(this.RotateTo(10, 1f / 30));
        foreach (var angle in (ReadOnlySpan<float>)[-15, 12, -9, 2])
            shake.Then(this.RotateTo(angle, 0.1f));
        shake.Call(() => Rotation = 0);
    }

    protected override void ConstructFromResource() => m_userAvatarNode.Touchable = false;
}
