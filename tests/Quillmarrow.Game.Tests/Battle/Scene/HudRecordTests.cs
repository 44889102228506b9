/*
 * Checks that, in operator mode, calls on the battle's display leave records for a watcher, kept
 * under the id of each operation. The test makes a call, then reads its record back and compares
 * the type and the value. The mode is shared by the whole game, so it is reset in a finally block.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Scene;

public sealed class HudRecordTests : GameTest
{
    [Fact]
    public void The_operator_records_what_a_watcher_must_repeat_with_only_the_values_that_it_needs()
    {
        var battle = TestBattle.Start();
        var (hud, records) = (battle.Node.baseUI, ProtocolUtils.Instance.buiProtocols);
        Director.Instance.operateMode = OperateMode.Operator;
        try
        {
            hud.heroAttackedEffect(false);
            Assert.Equal(ProtocolUtils.HeroAttackedEffect, records[ProtocolUtils.HeroAttackedEffect].operatorId);

            hud.heroNodeUpdateAnimation(2, isRelay: false);
            hud.eventRewardReward(3, 5);
            hud.friendNodeUpdatePercentage(0.457f);
            // 0.457 is recorded as 45, so the percentage is cut off, not rounded to 46.
            Assert.Equal(
                (2, 3, 45),
                (
                    Byte(ProtocolUtils.HeroNodeUpdateAnimation),
                    Byte(ProtocolUtils.EventRewardReward),
                    (int)Assert.IsType<BUIShortProtocol>(records[ProtocolUtils.FriendNodeUpdatePercentage]).shortObject
                )
            );

            // Only a banner that exists is shown and recorded.
            hud.eventStartAnimation(7);
            // No banner exists for 7, so the call must leave no record at all.
            Assert.False(records.ContainsKey(ProtocolUtils.EventStartAnimation));
            hud.eventStartAnimation(EventScene.Boss);
            Assert.Equal(EventScene.Boss, Byte(ProtocolUtils.EventStartAnimation));
        }
        finally
        {
            Director.Instance.operateMode = OperateMode.None;
        }

        // Fails if the record is missing or is not a byte record, so a value stored in the wrong
        // kind is noticed.
        int Byte(byte operatorId) => Assert.IsType<BUIByteProtocol>(records[operatorId]).byteObject;
    }
}
