/*
 * Encodes a filled GameData, damages the bytes in many random ways and requires SaveWireCheck and
 * WireCheckOracle to give the same verdict on each result.
 */
namespace OnAir.Game.Tests.Save;

/// <summary>The save's wire check against the walk it replaced, over a populated record and its mutations.</summary>
public class WireCheckOracleTests
{
    [Fact]
    public void MutatedSavesAreRefusedOrTakenExactlyAsBefore()
    {
        var data = new GameData();
        data.configueLanguage(new MemoryPreferences());
        data.InitGameData(new FixedClock(new DateTime(2024, 5, 1, 10, 30, 15)));
        data.PlayerName = "streamer";
        // Filled lists put nested records, enum values and repeated fields into the bytes, so
        // mutations can strike those branches too.
        for (var i = 0; i < 20; i++)
        {
            data.PostList.Add(new PostData { ID = 20000 + i, isLike = i % 2 == 0, TimeStamp = new DateTime(2024, 1, 1).AddHours(i) });
            var talk = new MessageData { AcccountID = 10002 + i, CurrentCID = 100 + i, CurrentMessageFile = "Message_" + i };
            talk.HistoryMessage.Add(new History { AccountID = talk.AcccountID, MessageContent = 500000 + i, Frame = MessageFrameType.NORMAL });
            data.MessageList.Add(talk);
            data.ItemBag[50000 + i] = i;
            data.playerCharacter!.CardPool.Add(new ActionCard { ID = 1 + i, Level = 2, Owner = CharacterType.Player, CurrentEquipSlot = -1 });
        }
        var bytes = SaveCodec.EncodeBytes(data);
        var schema = SaveWireSchema.For(typeof(GameData));
        // The undamaged bytes must pass first, otherwise agreement on refusals would prove little.
        Assert.True(SaveWireCheck.IsValid(bytes, schema));

        // The seed is fixed so that the mutation number in a failure message can be found again.
        var random = new Random(80);
        var taken = 0;
        for (var n = 0; n < 20_000; n++)
        {
            var cut = SaveMutations.Mutate(random, bytes, maxEdits: 4);
            var expected = WireCheckOracle.IsValid(cut, schema);
            Assert.True(expected == SaveWireCheck.IsValid(cut, schema), $"mutation {n}: the check answers {!expected}, the walk it replaced {expected}");
            if (expected) taken++;
        }
        // At least one mutation must be accepted and one refused; with a single verdict
        // throughout, a check that answered by constant would pass.
        Assert.InRange(taken, 1, 19_999);
    }
}
