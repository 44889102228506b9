namespace Desc_Base;

/// <summary>Connects to the social network; its reward wobbles.</summary>
public sealed class LoginButton : UI_LoginButton
{
    public override void Dispose()
    {
        m_icon2.stopAllActions();
        base.Dispose();
    }

    protected override void ConstructFromResource() => m_icon2.Wobble();
}
