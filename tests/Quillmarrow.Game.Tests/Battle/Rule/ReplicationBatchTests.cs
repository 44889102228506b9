/*
 * Checks that what ReplicationBatch and BuffProtocol write as bytes can be read back, and what is
 * rounded or refused on the way.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class ReplicationBatchTests : GameTest
{
    [Fact]
    public void Hud_records_arrive_in_the_order_in_which_they_were_made_and_a_cut_batch_is_refused()
    {
        // The record of operator 13 is listed first here, yet ReadHud is expected to return it
        // second, after that of operator 6, whose body is empty.
        var payload = ReplicationBatch.WriteHud([
            new BUIByteProtocol
            {
                operatorId = 13,
                id = 7,
                byteObject = 2,
            },
            new BUIProtocol { operatorId = 6, id = 3 },
        ]);

        Assert.Equal(
            ["6 3 ", "13 7 02"],
            ReplicationBatch
                .ReadHud(payload)
                .Select(record => $"{record.OperatorId} {record.Id} {Convert.ToHexString(record.Body)}")
        );
        // Tries a cut at each length from nothing to one byte short; none may pass as a shorter
        // batch.
        for (var length = 0; length < payload.Length; length++)
            Assert.Throws<EndOfStreamException>(() => ReplicationBatch.ReadHud(payload[..length]));
        Assert.Throws<EndOfStreamException>(() => ReplicationBatch.ReadRemovals([255, 255, 255, 127, 1, 0]));
    }

    [Fact]
    public void A_buff_travels_as_whole_pixels_and_hundredths_of_a_second()
    {
        // Coordinates are cut towards zero, so -12.7 becomes -12 and not -13; 7.5 s is a whole
        // number of hundredths and comes through unchanged.
        var bytes = new BuffProtocol("ice")
        {
            position = new Vector3(-12.7f, 300.9f, 0),
            timestamp = 7.5f,
        }.writeBytes();
        var received = new BuffProtocol();
        received.readBytes(bytes);

        Assert.Equal(
            (10, "ice", new Vector3(-12, 300, 0), 7.5f),
            (bytes.Length, received.key, received.position, received.timestamp)
        );
    }
}
