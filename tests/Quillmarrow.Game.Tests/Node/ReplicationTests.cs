/*
 * Drives the replication of scene nodes, hud operations and room events from the operator to an
 * observer, through real bytes and shared singletons. Most node tests have one node's protocol
 * write a body and another node's protocol read it, then compare the two nodes. Writing is a step
 * with effect: it uses up the change marks, so a second body holds less than the first. The later
 * tests cover hud records, the compressed envelope and a room with two clients in the same
 * process.
 */
using CsCheck;

namespace Quillmarrow.Game.Tests.Nodes;

public class ReplicationTests : NodeTest, RoomClientDelegate
{
    /// <summary>
    /// Data is kept as hex text because tuples that hold byte arrays would compare them by
    /// reference.
    /// </summary>
    private readonly List<(byte Code, string Data)> _received = [];

    /// <summary>
    /// xUnit builds the class anew for each test, so every test starts as the operator with the
    /// room at Stay. Tests that need another mode or status set it themselves.
    /// </summary>
    public ReplicationTests()
    {
        Director.Instance.operateMode = OperateMode.Operator;
        RoomUtils.Instance.status = RoomUtilsStatus.Stay;
    }

    private static ProtocolUtils Registry => ProtocolUtils.Instance;

    void RoomClientDelegate.receiveMessage(byte eventCode, byte[] eventData) =>
        _received.Add((eventCode, Convert.ToHexString(eventData)));

    [Fact]
    public void A_body_carries_the_position_and_then_only_what_changed()
    {
        var node = CCNode.node();
        node.position = new Vector3(100.9f, -3.7f, 0);
        node.visible = false;
        node.scaleX = 1.234f;
        // Numbers travel as 16-bit little-endian values with the fraction cut off towards zero:
        // 100.9 becomes 64 00 and -3.7 becomes FD FF. Then comes the count of changes, two, which
        // leaves out the position. Code 3 carries the scale in hundredths, 123 or 7B 00, and code
        // 7 the visibility.
        Assert.Equal("6400FDFF" + "02" + "037B00" + "0700", Convert.ToHexString(node.protocol!.writeBytes()));
        // The first write cleared the marks, so only the position and a count of zero are left.
        Assert.Equal("6400FDFF" + "00", Convert.ToHexString(node.protocol.writeBytes()));
    }

    [Fact]
    public void Any_label_arrives_as_it_was_sent_to_the_wires_precision()
    {
        // A scale of 300 is 30000 hundredths, which still fits a signed 16-bit value. The
        // characters take one, two or three bytes in UTF-8, so a length counted in characters
        // would differ from one in bytes.
        Gen.Select(
                Gen.Float[-300, 300],
                Gen.Float[-720, 720],
                Gen.Int,
                Gen.Bool,
                Gen.String[Gen.Char["aé星 "], 0, 30],
                Gen.Int[1, 200]
            )
            .Sample(
                (scale, rotation, z, visible, text, size) =>
                {
                    // The copy starts with a text, font and size that the generator can't produce,
                    // so a match can only come from the body.
                    var (sent, copy) = (CCLabelTTF.label(text, "Fang", size), CCLabelTTF.label("?", null, 999));
                    (sent.scale, sent.rotation, sent.zOrder, sent.visible) = (scale, rotation, z, visible);
                    Apply(sent.protocol!.writeBytes(), copy);

                    Assert.Equal((z, visible, "Fang", size), (copy.zOrder, copy.visible, copy.fontName, copy.fontSize));
                    // An empty text doesn't overwrite what the copy shows: its "?" stays.
                    Assert.Equal(text.Length == 0 ? "?" : text, copy.str);
                    // Cutting to hundredths loses just under 0.01, and the rest of the tolerance
                    // is for float rounding.
                    Assert.Equal(scale, copy.scaleY, 0.011f);
                    Assert.Equal(rotation, copy.rotation, 0.011f);
                },
                threads: 1
            );
    }

    [Fact]
    public void What_does_not_fit_the_wire_is_cut_down_and_never_wraps()
    {
        var (layer, copy) = (CCNodeColor.nodeColor(Color.Black, 667, 375), CCNodeColor.nodeColor(Color.White, 1, 1));
        Apply(layer.protocol!.writeBytes(), copy);
        // In hundredths, 667 is 66700, above the 16-bit limit of 32767, so it arrives as 327.67.
        // Wrapped round it would arrive as 11.64.
        Assert.Equal((new Rect(0, 0, 327.67f, 327.67f), Color.Black), (copy.box, copy.fillColor));

        CCNode label = CCLabelTTF.label(new string('星', 400), new string('f', 400), 20);
        var figure = SkeletonInit.getSkeletonAnimation("flyer", 1)!;
        for (var i = 0; i < 300; i++)
            figure.setAnimation("idle");
        foreach (var record in new[] { label.protocol!, figure.protocol! })
        {
            // Marking each code in the range makes the record try to write everything it has at
            // once, on top of the overlong text or the 300 animations.
            for (var code = INodeProtocol.scaleXByte; code <= INodeProtocol.parentByte; code++)
                record.markDirty(code);
            // The upper bound is the largest length that one byte can count. The lower bound fails
            // if overlong content is dropped instead of shortened.
            Assert.InRange(record.writeBytes().Length, 200, 255);
        }
    }

    [Fact]
    public void A_skeletons_copy_joins_its_parent_and_plays_the_same_animation()
    {
        var holder = Add(Root, "holder");
        var (sent, copy) = (
            Add(holder, SkeletonInit.getSkeletonAnimation("flyer", 1)!),
            SkeletonInit.getSkeletonAnimation("flyer", 1)!
        );
        // Track 2 is played and then cleared before anything is written, so the copy must end with
        // the attack on track 0 and nothing on track 2.
        sent.setAnimation("hurt", track: 2);
        sent.clearTracks();
        sent.setAnimation("attack", loop: true);
        Apply(sent.protocol!.writeBytes(), copy);

        Assert.Equal((holder, "attack", null), (copy.parent, copy.getCurrent(0)?.Name, copy.getCurrent(2)));
        Assert.Equal("flyer", Registry.skeletonAnimeMap2[sent.skeletonDataAsset.skeletonNameId]);
    }

    [Fact]
    public void A_reused_node_is_announced_as_gone_and_then_sent_whole_under_a_new_id()
    {
        var first = CCLabelTTF.label("same", "Fang", 20);
        // The id is taken now because first and second turn out to be the same object, whose
        // protocol has a new id by the time of the checks.
        var firstId = first.protocol!.id;
        // This uses up the change marks. The text can reach the copy later only if reuse marks the
        // node as changed again.
        first.protocol.writeBytes();
        first.removeFromParent();

        var (second, copy) = (CCLabelTTF.label("same", "Fang", 20), CCLabelTTF.label("", null, 1));
        Apply(second.protocol!.writeBytes(), copy);

        Assert.Same(first, second);
        Assert.Equal([firstId], Registry.nodeRemoveProtocols);
        Assert.NotEqual(firstId, second.protocol.id);
        Assert.Equal("same", copy.str);
    }

    [Fact]
    public void Received_positions_are_glided_to_in_turn()
    {
        var node = CCNode.node();
        foreach (var x in (float[])[100, 110, 150])
            node.observerTransform(new Vector3(x, 0, 0));

        var path = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            node.observerUpdate(0.05f);
            path.Add(MathF.Round(node.position.X));
        }
        // The first position is taken at once, and each later one is reached in 0.1 seconds, or
        // two updates: 100 to 110 passes 105, and 110 to 150 passes 130. With nothing left to
        // glide to, the node stays at 150.
        Assert.Equal([105, 110, 130, 150, 150], path);
    }

    [Fact]
    public void Random_bodies_are_applied_or_refused_and_leave_the_tree_sound()
    {
        var holder = Add(Root, "holder");
        CCNode[] nodes =
        [
            holder,
            Add(holder, CCSprite.sprite()),
            Add(holder, CCLabelTTF.label("", null, 20)),
            Add(holder, CCNodeColor.nodeColor(Color.Black, 1, 1)),
            Add(holder, CCParticleSystem.paticle(null)),
            Add(holder, SkeletonInit.getSkeletonAnimation("flyer", 1)!),
        ];
        // Mixing in small bytes makes valid counts and codes likely, so that many bodies get past
        // the first read instead of failing there.
        Gen.Select(Gen.OneOfConst(nodes), Gen.OneOf(Gen.Byte[0, 3], Gen.Byte[0, 20], Gen.Byte).Array[0, 40])
            .Sample(
                (node, body) =>
                    Assert.Null(
                        Record.Exception(() => Apply(body, node)) is { } e and not EndOfStreamException ? e : null
                    ),
                iter: 5000,
                threads: 1
            );
        RunFrames();
        // A body can name a parent, so random ones may move nodes about. The walk from the root
        // must still find six, as many as were added.
        Assert.Equal(nodes.Length, Chain(Root).Count());
    }

    [Fact]
    public void Every_hud_record_reads_back_what_it_writes_and_refuses_a_cut_body()
    {
        Gen.Select(Gen.Byte[1, 26], Gen.Byte[0, 1].Array[16])
            .Sample(
                (operation, bytes) =>
                {
                    // Sixteen bytes have to be enough for each of the 26 operations, as reading
                    // past them would throw here.
                    var record = Registry.getBUIProtocol(operation)!;
                    record.readBytes(Reader(bytes));
                    var body = record.writeBytes();
                    // Records differ in length, so the body is compared with as many of the input
                    // bytes as it has. Each byte may be off by one.
                    Assert.Equal(bytes[..body.Length], body, (sent, back) => Math.Abs(sent - back) <= 1);
                    // A record without data has no last byte to cut off.
                    if (body.Length > 0)
                        Assert.Throws<EndOfStreamException>(() => record.readBytes(Reader(body[..^1])));
                },
                iter: 1000,
                threads: 1
            );
        Assert.Null(Registry.getBUIProtocol(27));
    }

    [Fact]
    public void Hud_operations_are_numbered_by_their_last_touch_and_only_on_the_operator()
    {
        Registry.addUIOperatorByte(ProtocolUtils.EventStartAnimation, 1);
        Registry.addUIOperatorByte(ProtocolUtils.HeroNodeUpdateAnimation, 2);
        Registry.addUIOperatorByte(ProtocolUtils.EventStartAnimation, 3);
        // The record is already the newest, so this call changes its value to 4 but keeps its
        // number at 3.
        Registry.addUIOperatorByte(ProtocolUtils.EventStartAnimation, 4);
        Director.Instance.operateMode = OperateMode.Observer;
        Registry.addUIOperator(ProtocolUtils.ResetEvent);

        Assert.Equal(
            ["0D0300" + "04", "050200" + "02"],
            Registry.buiProtocols.Values.Select(record =>
                Convert.ToHexString([.. ProtocolConvert.Written(record.prepareWriteBytes), .. record.writeBytes()])
            )
        );
    }

    [Fact]
    public void Compressed_events_round_trip_and_a_false_length_is_refused()
    {
        Gen.Byte.Array[0, 2000]
            .Sample(data => Assert.Equal(data, ProtocolUtils.Decompress(ProtocolUtils.Compress(data))));

        var packed = ProtocolUtils.Compress("abc"u8.ToArray());
        // A 32-bit little-endian length, here 3, stands before the gzip data, which begins with 1F
        // 8B.
        Assert.Equal([3, 0, 0, 0, 0x1F, 0x8B], packed[..6]);
        // One too few, one too many, negative and huge: a wrong claim must end in
        // InvalidDataException, not in cut data or a failed allocation.
        foreach (var claimed in (int[])[2, 4, -1, int.MaxValue])
            Assert.Throws<InvalidDataException>(() =>
                ProtocolUtils.Decompress([.. BitConverter.GetBytes(claimed), .. packed[4..]])
            );
        // The array may be empty, so a claimed length with nothing behind it has to be refused
        // too.
        Gen.Byte.Array[0, 40]
            .Sample(rubbish =>
                Assert.Throws<InvalidDataException>(() => ProtocolUtils.Decompress([200, 0, 0, 0, .. rubbish]))
            );
    }

    [Fact]
    public void Two_players_meet_pass_events_and_find_each_other_again_after_a_lost_link()
    {
        var (room, own) = (RoomUtils.Instance, (LocalRooms.Client)Platform.Rooms);
        var other = own.Rooms.NewClient();
        room.status = RoomUtilsStatus.None;
        room.addReceiveListener(this);
        // Adding the same listener twice must not deliver twice, which the single entries in
        // _received show at the end.
        room.addReceiveListener(this);
        room.connect();
        room.joinOrCreateRoom("den");
        RunFrames(3);
        Assert.Equal(RoomUtilsStatus.Prepare, room.status);

        other.Connect(RoomUtils.appVersion);
        other.Join("den");
        RunFrames(3);
        Assert.Equal(RoomUtilsStatus.Wait, room.status);

        room.status = RoomUtilsStatus.Stay;
        own.DropConnection();
        RunFrames(5);
        // Three bytes are too short even for the length in front of compressed data, so this event
        // must be dropped without stopping those after it. The same goes for the unknown code 77.
        other.Send(RoomUtils.EventCodeUnitUpdate, [9, 9, 9], false);
        other.Send(77, [1], false);
        other.Send(RoomUtils.EventCodeUnitUpdate, ProtocolUtils.Compress([1, 2]), false);
        other.Send(RoomUtils.EventCodeBuff, [3], false);
        RunFrames(3);

        Assert.Equal(RoomUtilsStatus.Stay, room.status);
        // Unit updates arrive unpacked, while the buff's single byte was sent uncompressed and
        // arrives as it is.
        Assert.Equal([(1, "0102"), (3, "03")], _received);
    }

    private static BinaryReader Reader(byte[] bytes) => new(new MemoryStream(bytes));

    /// <summary>
    /// Reads into an existing node, so whatever the body doesn't carry keeps its old value.
    /// </summary>
    private static void Apply(byte[] body, CCNode node) => node.protocol!.readBytes(Reader(body));
}
