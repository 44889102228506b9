namespace GamePlay;

/// <summary>Shakes the screen when the unit's animation asks for it.</summary>
public sealed class ShakeDisplay : OpenEndedSkill
{
    public override void runAnimationEvent(string eventName)
    {
        if (eventName == "shake.shake.add")
            battleNode.shakeNode.runMuleShakeAction();
    }
}
