/*
 * Plays the chef's animation with ten separate food skeletons beside it. setAnimateStatus creates
 * them, and updateAnimate keeps each on its bone of the chef until HeldSeconds. From then on each
 * food runs by the sequence that createFood gave it, which slices and removes it without further
 * help from this class.
 */
namespace GamePlay;

/// <summary>The chef tosses ten pieces of food into the air and slices them.</summary>
[LoadsSkeletons("eft_boss_7")]
public class ChefActivate : AnimationActivate
{
    private const float HeldSeconds = 1.1f;
    private const float FrameSeconds = 1f / 30;
    /// <summary>
    /// Entry 0 belongs to food 1. Each frame must come after HeldSeconds (frame 33), because
    /// createFood waits for the difference: frame 35 is 1.167 s, which leaves 0.067 s.
    /// </summary>
    private static readonly int[] SliceFrames = [35, 47, 57, 66, 72, 38, 50, 60, 69, 75];

    private readonly List<ChefActivateObject> _sas = [];

    protected override void setAnimateStatus()
    {
        base.setAnimateStatus();
        for (var i = 0; i < SliceFrames.Length; i++)
            createFood((i + 1).ToKey(), SliceFrames[i] * FrameSeconds);
        var light = boss.addEffectBeside(boss.skeletonKey);
        light?.scaleX = boss.scaleX;
        light?.runRemoveActionByAnimation("showdown_light", delay: 1.2f, show: true);
    }

    protected override void updateAnimate(float dt)
    {
        base.updateAnimate(dt);
        foreach (var (food, bone) in _sas)
            food.position = boss.getBonePosition(bone) ?? food.position;
        // This only ends the following; the food itself stays until its sequence removes it.
        if (_timer.currentDelay >= HeldSeconds)
            _sas.Clear();
    }

    private void createFood(string number, float sliceTime)
    {
        if (boss.addEffectBeside("eft_boss_7") is not { } food)
            return;
        food.position = boss.getBonePosition("food" + number);
        food.scaleX = boss.scaleX;
        food.setAnimation("food_in_" + number);
        food.EventFired += (_, eventName) =>
        {
            if (eventName == "shake.shake.add")
                battleNode.shake("ChefActivate");
            else if (SkeletonEventType.soundOf(eventName) is { } sound)
                soundManager.addSound(sound);
        };
        food.sequence()
            .Wait(HeldSeconds)
            .Call(() => food.setAnimation("food" + number, loop: true))
            .Wait(sliceTime - HeldSeconds)
            .Call(slice)
            .Wait(food.getAnimationDuration("piece" + number))
            .WhenDone(food.removeFromParent);
        _sas.Add(new ChefActivateObject(food, boss.sa?.FindBone("food" + number)));

        void slice()
        {
            // The bone is read before the animation changes, so that the pieces start where the
            // food was.
            food.position = food.getBonePosition(battleNode, "food_y_ctrl");
            food.setAnimation("piece" + number);
        }
    }
}
