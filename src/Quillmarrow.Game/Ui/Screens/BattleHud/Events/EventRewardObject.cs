/*
 * Moves one marker through a fixed chain of states: Stay, Reward, Move, Disappear, Over. Claim
 * starts the chain, and update counts _secondsLeft down and enters the next state when it runs
 * out. One follower at a time, first the amount and then the trail, is kept on a bone of the
 * skeleton. Remove can end the chain from any state, after which the owner drops the object by its
 * IsOver.
 */
using System.Globalization;

namespace AttackUI;

/// <summary>A reward on the event bar. Once claimed it shows its amount and flies to the counter that it pays into.</summary>
internal sealed class EventRewardObject
{
    private const float FlightSeconds = 1;

    private readonly EventRewardLook _look;
    private readonly SkeletonAnimation _sa;
    private readonly Panel _hud;
    private readonly Widget _counter;
    private EventRewardObjectStatus _status;
    private float _secondsLeft;

    // The amount, and later the trail, each on a bone of the marker.
    private (Widget View, string Bone)? _follower;

    public EventRewardObject(byte id, EventRewardLook look, SkeletonAnimation sa, Panel hud, Widget counter)
    {
        (this.id, _look, _sa, _hud, _counter) = (id, look, sa, hud, counter);
        sa.setAnimation(look.StayName);
    }

    private enum EventRewardObjectStatus
    {
        /// <summary>
        /// First, and so the default value: a new marker waits without its status being set.
        /// </summary>
        Stay,
        Reward,
        Move,
        Disappear,
        Over,
    }

    public byte id { get; }
    public bool IsWaiting => _status == EventRewardObjectStatus.Stay;
    public bool IsOver => _status == EventRewardObjectStatus.Over;

    /// <summary>
    /// setAnimation returns the length of the animation, which becomes the length of the state. The
    /// status is not checked here, so the caller must pass over markers that are no longer waiting.
    /// </summary>
    public void Claim(float count)
    {
        (_status, _secondsLeft) = (EventRewardObjectStatus.Reward, _sa.setAnimation(_look.Name + "1"));
        var label = UI_EventRewardLabel.CreateInstance();
        label.m_label.Text = string.Create(CultureInfo.InvariantCulture, $"+{count}");
        Lead(label, "score_ctrl");
    }

    public void update(float dt)
    {
        if (IsWaiting || IsOver)
            return;
        // Bones move with the animation, so the follower is placed again at each update, before
        // the state can change and replace it.
        if (_follower is var (view, bone))
            view.Position = _sa.getBonePosition(_hud, bone);
        _secondsLeft -= dt;
        if (_secondsLeft > 0)
            return;
        if (_status == EventRewardObjectStatus.Reward)
            Fly();
        else if (_status == EventRewardObjectStatus.Move)
            (_status, _secondsLeft) = (EventRewardObjectStatus.Disappear, _sa.setAnimation(_look.DisappearName));
        else
            Remove();
    }

    public void Remove()
    {
        // Makes a second call harmless, so the follower and the skeleton are not disposed twice.
        if (IsOver)
            return;
        _status = EventRewardObjectStatus.Over;
        // The follower is a child of the HUD, not of the skeleton, and has to be disposed on its
        // own.
        _follower?.View.Dispose();
        _sa.RemoveWithGraph();
    }

    private void Fly()
    {
        (_status, _secondsLeft) = (EventRewardObjectStatus.Move, FlightSeconds);
        // Looped because the flight lasts FlightSeconds whatever the length of the animation.
        _sa.setAnimation(_look.Name + "2", loop: true);
        // The counter's position is given within its parent, so it is converted to the HUD's
        // space, in which the marker moves. The move takes as long as the state, so Disappear
        // starts at the counter.
        _sa.graph?.MoveTo(_counter.Parent!.LocalTo(_hud, _counter.Position), FlightSeconds);
        Lead(ParticleSystem_Init.getParticleSystemGGraph(_look.ParticleName), "eft_ctrl");
    }

    private void Lead(Widget view, string bone)
    {
        // The trail takes the place of the amount here; without the disposal the amount would stay
        // on the HUD with nothing left to move it.
        _follower?.View.Dispose();
        _follower = (view, bone);
        _hud.Add(view).Position = _sa.getBonePosition(_hud, bone);
    }
}
